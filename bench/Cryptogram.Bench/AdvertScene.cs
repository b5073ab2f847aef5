using Cryptogram.Data;
using Cryptogram.Engine.Hosting;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.Services.House;
using Cryptogram.Settings;
using Cryptogram.UI.Building;
using Cryptogram.UI.Look;
using Cryptogram.UI.Splash;

namespace Cryptogram.Bench;

/// <summary>The game scene on the house advert network (loads with no latency, timers on the system's threads), a level of the longest phrase under way.</summary>
public static class AdvertScene
{
    public static HeadlessHost Start()
    {
        GameSettings.Current = new GameSettings { AdNetwork = { LatencySeconds = 0 } };
        var host = new HeadlessHost(new HeadlessOptions { DefaultFont = Theme.Medium, AdDoubles = false, CheckSkippedWork = false });
        host.OperatingSystem.DataFolder = Path.Combine(Path.GetTempPath(), "cryptogram-bench-adverts-" + Guid.NewGuid().ToString("N"));
        host.Preferences.SetInt(TutKey.TutPlay, 1);
        SplashScene.PlaceManagers(GameStartup.LoadRemoteVariables());
        var art = new Art(host.World.Screen.ScaleFactor);
        host.World.Scenes.LoadScene(GameScene.Name, scene => GameScene.Build(scene, art));
        host.StepSeconds(2);
        Until(host, () => AdsManager.Instance is { IsInterstitialReady: true, IsRewardedReady: true, IsMrecLoaded: true });
        var level = DataManager.Instance!.CryptoDataInGame.Category.SelectMany(c => c.Lv).MaxBy(l => l.Answer.Length)!;
        var category = new CryptoItemData();
        category.Lv.Add(level);
        CryptoGameController.Instance!.InitData(category);
        host.StepSeconds(5);
        if (HouseAdLayer.Instance!.Banner is not { IsShowing: true }) throw new InvalidOperationException("The banner is not on screen.");
        return host;
    }

    /// <summary>Steps frames until the network's worker threads have answered.</summary>
    public static void Until(HeadlessHost host, Func<bool> done)
    {
        for (int i = 0; i < 10_000 && !done(); i++)
        {
            host.Step();
            Thread.Sleep(1);
        }
        if (!done()) throw new InvalidOperationException("The house network did not answer.");
    }
}
