using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Cryptogram.Engine.Hosting;
using Cryptogram.Showcase;
using Cryptogram.UI.Building;
using Varnu;

namespace Cryptogram.Desktop;

/// <summary>
/// Starts the game and writes to the log how long it took from launch to the first drawn frame.
/// Both lines are written whatever the log settings, so every start leaves its timing.
/// </summary>
public sealed class StartupTimer
{
    private readonly long _launched;

    /// <param name="launched">A <see cref="Stopwatch"/> timestamp taken at launch.</param>
    public StartupTimer(long launched) => _launched = launched;

    /// <summary>Builds the splash scene (placed on <paramref name="show"/>'s path when given).</summary>
    public void Start(World world, StartupWarmup warmup, ShowcaseScreen? show = null)
    {
        long built = Stopwatch.GetTimestamp();
        if (show is { } screen) ShowcaseDirector.Place(world, screen);
        GameStartup.Start(world, warmup);
        Logs.Log(Milliseconds("Splash scene built in", built), forceLog: true);
    }

    private long _methodsAtFirstFrame = -1;
    private TimeSpan _compilingAtFirstFrame;

    /// <summary>The host has put the first frame on screen.</summary>
    public void FirstFrameDrawn()
    {
        _methodsAtFirstFrame = JitInfo.GetCompiledMethodCount(currentThread: true);
        _compilingAtFirstFrame = JitInfo.GetCompilationTime(currentThread: true);
        Logs.Log(Milliseconds("First frame drawn", _launched) + " after launch", forceLog: true);
    }

    /// <summary>
    /// What the frame thread compiled after the first frame, as the quit line says it: with the
    /// composite image of the game and its runtime, close to nothing in a timed run from launch.
    /// </summary>
    public string CompiledInFrames()
    {
        if (_methodsAtFirstFrame < 0) return "no frame drawn";
        long methods = JitInfo.GetCompiledMethodCount(currentThread: true) - _methodsAtFirstFrame;
        double ms = (JitInfo.GetCompilationTime(currentThread: true) - _compilingAtFirstFrame).TotalMilliseconds;
        return string.Create(CultureInfo.InvariantCulture, $"{methods} method{(methods == 1 ? "" : "s")} compiled in the frames after the first ({ms:0.0} ms)");
    }

    private static string Milliseconds(string what, long since) =>
        string.Create(CultureInfo.InvariantCulture, $"{what} {Stopwatch.GetElapsedTime(since).TotalMilliseconds:0} ms");
}
