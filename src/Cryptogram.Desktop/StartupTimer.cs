using System.Diagnostics;
using System.Globalization;
using Cryptogram.Engine.Diagnostics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Showcase;
using Cryptogram.UI.Building;

namespace Cryptogram.Desktop;

/// <summary>Starts the game and writes to the log how long it took from launch to the first drawn frame.</summary>
public sealed class StartupTimer : Component
{
    private long _launched;
    private int _updates;

    /// <summary>The game's start-up, timed from <paramref name="launched"/> (a <see cref="Stopwatch"/> timestamp).</summary>
    public static void Start(World world, long launched, StartupWarmup warmup, ShowcaseScreen? show = null)
    {
        long built = Stopwatch.GetTimestamp();
        if (show is { } screen) ShowcaseDirector.Place(world, screen);
        GameStartup.Start(world, warmup);
        EngineLog.Info(Milliseconds("Splash scene built in", built));
        var timer = new SceneObject(nameof(StartupTimer));
        world.Scenes.MarkPersistent(timer);
        timer.AddComponent<StartupTimer>()._launched = launched;
    }

    // The first frame is drawn right after the first update: the second update sees it on screen.
    protected override void Update()
    {
        if (++_updates < 2) return;
        EngineLog.Info(Milliseconds("First frame drawn", _launched) + " after launch");
        SceneObject.Destroy();
    }

    private static string Milliseconds(string what, long since) =>
        string.Create(CultureInfo.InvariantCulture, $"{what} {Stopwatch.GetElapsedTime(since).TotalMilliseconds:0} ms");
}
