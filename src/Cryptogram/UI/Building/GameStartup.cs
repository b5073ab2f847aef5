using Cryptogram.Engine.Hosting;
using Cryptogram.Services;
using Cryptogram.UI.Look;
using Cryptogram.UI.Splash;

namespace Cryptogram.UI.Building;

/// <summary>The game's start: the content and art it needs, then the splash scene, which brings in the game scene.</summary>
public static class GameStartup
{
    public static readonly string ContentFolder = "Content";

    /// <summary>Builds the splash scene now. A missing or broken content file stops with its name.</summary>
    public static void Start(World world, StartupWarmup? warmup = null)
    {
        warmup ??= StartupWarmup.Begin();
        var remote = warmup.RemoteVariables;
        var content = warmup.Content;
        Bootstrapper3rd.Execute(warmup.Reminders);
        warmup.WaitForFontAndSounds();
        var art = new Art(world.Screen.ScaleFactor);
        world.Scenes.LoadScene(SplashScene.Name, scene => SplashScene.Build(scene, art, remote, content, game => GameScene.BuildSteps(game, art)));
    }

    /// <summary>The shipped reminder texts.</summary>
    public static NotificationConfig LoadReminders() =>
        NotificationConfig.FromFile(Path.Combine(AppContext.BaseDirectory, ContentFolder, NotificationConfig.FileName));

    /// <summary>The shipped data asset of the remote variables.</summary>
    public static RemoteVariableInfoSO LoadRemoteVariables() =>
        RemoteVariableInfoSO.FromFile(Path.Combine(AppContext.BaseDirectory, ContentFolder, RemoteVariableInfoSO.FileName));
}
