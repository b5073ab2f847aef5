using Cryptogram.Engine.Services.Ads;
using Cryptogram.Services;
using Cryptogram.Engine.Hosting;
using Cryptogram.UI;
using Cryptogram.UI.Building;
using Cryptogram.UI.Look;
using Cryptogram.UI.Splash;
using Varnu;

namespace Cryptogram.Tests.UI;

/// <summary>
/// A headless world with the game scene and its managers (without the splash), stepped past the
/// opening input lock, and the log lines written meanwhile.
/// </summary>
public abstract class RouterFixture : IDisposable
{
    protected RouterFixture(HeadlessOptions? options = null)
    {
        // The game's font, as the desktop host has it, unless the test brings options of its own.
        Host = new HeadlessHost(options ?? new HeadlessOptions { DefaultFont = Theme.Medium });
        Host.OperatingSystem.DataFolder = Path.Combine(Path.GetTempPath(), "cryptogram-router-" + Guid.NewGuid().ToString("N"));
        Logs.MessageLogged += Capture;
    }

    protected HeadlessHost Host { get; }

    protected HUD Hud => HUD.Instance!;

    protected List<string> Lines { get; } = [];

    /// <summary>
    /// Builds the game scene; by default the in-game tutorial counts as played, so adverts are asked
    /// for, and the rating prompt as answered, so it does not cover the screens under test.
    /// </summary>
    protected void StartGameScene(bool tutorialDone = true, bool ratingAnswered = true, TimeProvider? advertTime = null)
    {
        if (tutorialDone) Host.Services.Preferences.SetInt(Cryptogram.Puzzle.TutKey.TutPlay, 1);
        if (ratingAnswered) Fixtures.RatingPromptAnswered(Host);
        SplashScene.PlaceManagers(GameStartup.LoadRemoteVariables(), advertTime: advertTime);
        var art = new Art(1);
        Host.World.Scenes.LoadScene(GameScene.Name, scene => GameScene.Build(scene, art));
        Host.Step();
        PassLock();
    }

    /// <summary>Plays the first category and wins its current level: win overlay, then the completed popup once it takes input.</summary>
    protected Cryptogram.Puzzle.AData WinFirstCategoryLevel()
    {
        var data = Cryptogram.Data.DataManager.Instance!;
        Cryptogram.Puzzle.CryptoGameController.Instance!.InitData(data.CryptoCategory.Data[0]);
        Host.StepSeconds(1);
        var level = data.CryptoDataInGame.Category[0].GetCurrentLevel();
        Hud.OpenCompleted(level);
        Host.StepSeconds(HUD.CompletedDelaySeconds + Cryptogram.UI.Screens.CompletedPopup.UnlockSeconds + 0.5);
        Assert.True(Hud.Completed.IsOpen);
        return level;
    }

    /// <summary>Steps past the 0.8-second lock of a navigation route.</summary>
    protected void PassLock() => Host.StepSeconds(HUD.NavigationLockSeconds + 0.05);

    /// <summary>Quarter-second frames: exact in binary, and under the clock's cap on one frame's time.</summary>
    protected void StepWholeSeconds(int seconds)
    {
        for (int i = 0; i < seconds * 4; i++) Host.StepExactly(0.25);
    }

    /// <summary>The open screens from the bottom of the stack to its top.</summary>
    protected string[] Stack() => Hud.ui.Reverse().Select(s => s.Name).ToArray();

    protected bool InputLocked => !Host.World.Events.Enabled;

    /// <summary>
    /// The mediation double fills every load and plays a shown advert through at once, earning the
    /// reward or closed before it; a rewarded advert is ready from now on.
    /// </summary>
    protected void ServeRewarded(bool earned)
    {
        var sdk = Host.Mediation;
        sdk.FillAtOnce = true;
        sdk.FinishAtOnce = true;
        sdk.EarnOnFinish = earned;
        var unit = Cryptogram.Settings.GameSettings.Current.AdNetwork.RewardedAdUnitId;
        if (!sdk.IsAdReady(AdFormat.Rewarded, unit)) sdk.LoadAd(AdFormat.Rewarded, unit);
    }

    /// <summary>
    /// A rewarded advert is ready and, once shown, stays on screen until the test plays it out
    /// through the mediation double (displayed, earned, closed, in the order the test wants).
    /// </summary>
    protected void ServeRewardedLater()
    {
        ServeRewarded(earned: false);
        Host.Mediation.FinishAtOnce = false;
    }

    /// <summary>No rewarded advert is ready and none fills: a request finds nothing to show.</summary>
    protected void ServeNoRewarded()
    {
        Host.Mediation.FillAtOnce = false;
        Host.Mediation.Expire(AdFormat.Rewarded);
    }

    /// <summary>Steps until the advert after a closed one has loaded (its load starts half a second after the close).</summary>
    protected void AwaitNextAdvert() => Host.StepSeconds(AdsManager.NextLoadDelay + 0.1);

    /// <summary>The placements of every rewarded request so far, in order.</summary>
    protected List<string> RewardedPlacements
    {
        get
        {
            const string call = AnalyticsManager.LinePrefix + "rewarded_call_show placement=";
            lock (Lines)
                return Lines.Where(l => l.StartsWith(call, StringComparison.Ordinal))
                    .Select(l => l[call.Length..].Split(' ')[0]).ToList();
        }
    }

    private void Capture(LogMessage line)
    {
        // Lines of the worlds of tests running beside this one are theirs.
        if (line.World != Host.World) return;
        lock (Lines) Lines.Add(line.Message);
    }

    public virtual void Dispose()
    {
        Logs.MessageLogged -= Capture;
        Host.Dispose();
        // The log is written in the background: its last lines land before the folder goes.
        Varnu.Logs.Flush();
        if (Directory.Exists(Host.OperatingSystem.DataFolder)) Directory.Delete(Host.OperatingSystem.DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
