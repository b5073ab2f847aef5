using Cryptogram.Data;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;
using Cryptogram.Puzzle;
using Cryptogram.UI;
using Cryptogram.UI.Building;
using Cryptogram.UI.Look;
using Cryptogram.UI.Splash;
using Varnu;

namespace Cryptogram.Tests.UI;

/// <summary>
/// Headless runs of the game one after another over one data folder on disk, the stores files
/// there, each started as the executable starts it. The log's lines are kept for the tests to read.
/// </summary>
public abstract class SavedRuns : IDisposable
{
    private HeadlessHost? _host;

    protected SavedRuns(string name)
    {
        Folder = Path.Combine(Path.GetTempPath(), "cryptogram-" + name + "-" + Guid.NewGuid().ToString("N"));
        Logs.MessageLogged += Capture;
    }

    /// <summary>The data folder every run plays on.</summary>
    protected string Folder { get; }

    /// <summary>What the runs logged, in order.</summary>
    protected List<string> Lines { get; } = [];

    protected HeadlessHost Host => _host!;
    protected static HUD Hud => HUD.Instance!;
    protected static CryptoGameController Puzzle => CryptoGameController.Instance!;
    protected static CryptoItemData FirstCategory => DataManager.Instance!.CryptoDataInGame.Category[0];
    protected string PrefsFile => Path.Combine(Folder, JsonPreferences.FileName);

    private void Capture(LogMessage line)
    {
        // Lines of the worlds of tests running beside this one are theirs.
        if (line.World is null || line.World != _host?.World) return;
        lock (Lines) Lines.Add(line.Message);
    }

    /// <summary>A run of the game as the executable starts it (the rating prompt answered, so it covers nothing): the managers, the game scene, the records loaded.</summary>
    protected void Run()
    {
        _host?.Dispose();
        _host = new HeadlessHost(new HeadlessOptions { DefaultFont = Theme.Medium, Preferences = new JsonPreferences(Folder, new ManualCalendarClock(DateTime.UtcNow)) });
        Host.OperatingSystem.DataFolder = Folder;
        Host.Services.Preferences.SetInt(TutKey.TutPlay, 1);
        // The file store stands in for the host's memory one, so the rating answer goes in by hand.
        Host.Services.Preferences.SetInt(Kelo.Rate.RateManager.FirstShowRateKey, 1);
        Host.Services.SaveStore.SetInt(Kelo.Rate.RateManager.IsRatedKey, 1);
        SplashScene.PlaceManagers(GameStartup.LoadRemoteVariables());
        SaveLoad.Instance!.Load();
        var art = new Art(1);
        Host.World.Scenes.LoadScene(GameScene.Name, scene => GameScene.Build(scene, art));
        Host.Step();
        Host.StepSeconds(HUD.NavigationLockSeconds + 0.05);
    }

    /// <summary>The run is over, its world gone, before the next begins (the files may be edited in between).</summary>
    protected void EndRun()
    {
        _host?.Dispose();
        _host = null;
    }

    /// <summary>Home's Play, and the board once its first selection came.</summary>
    protected void PlayFromHome()
    {
        Host.Tap(Hud.Home.btnStart.SceneObject);
        Host.StepSeconds(1.5);
        Assert.Same(Hud.Ingame, Hud.current);
        Assert.True(Puzzle.IsPlaying);
    }

    public void Dispose()
    {
        Logs.MessageLogged -= Capture;
        _host?.Dispose();
        // The log is written in the background: its last lines land before the folder goes.
        Logs.Flush();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
