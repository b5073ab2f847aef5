using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Cryptogram.Engine.Hosting;
using Cryptogram.UI.Building;
using Cryptogram.UI.Look;
using Cryptogram.UI.Splash;

namespace Cryptogram.Bench;

/// <summary>
/// A first start, headless, with the shipped number of categories and with a thousand: the splash
/// built, the game scene built behind it and handed over, the first nine seconds of frames. One
/// start per process; the line printed after it gives the longest frame (update, layout, draw list)
/// and the frames over 20 ms, each by its number and length.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 3, iterationCount: 1, invocationCount: 1)]
public class StartupBench
{
    private const double HitchMilliseconds = 20;

    [Params(14, 1000)]
    public int Categories { get; set; }

    [Benchmark]
    public void FirstStart()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DefaultFont = Theme.Medium, CheckSkippedWork = false });
        host.OperatingSystem.DataFolder = Path.Combine(Path.GetTempPath(), "cryptogram-bench-start-" + Guid.NewGuid().ToString("N"));
        var content = Catalogues.Repeated(Categories);
        var art = new Art(host.World.Screen.ScaleFactor);
        long start = Stopwatch.GetTimestamp();
        host.World.Scenes.LoadScene(SplashScene.Name,
            scene => SplashScene.Build(scene, art, GameStartup.LoadRemoteVariables(), content, game => GameScene.BuildSteps(game, art)));
        double build = Stopwatch.GetElapsedTime(start).TotalMilliseconds, longest = 0;
        int over = 0, frames = (int)(9 / host.Options.FrameSeconds), longestAt = 0, longestFull = 0;
        double longestPause = 0;
        var hitches = new List<string>();
        for (int i = 1; i <= frames; i++)
        {
            int full = GC.CollectionCount(2);
            var paused = GC.GetTotalPauseDuration();
            long frame = Stopwatch.GetTimestamp();
            host.Step();
            double ms = Stopwatch.GetElapsedTime(frame).TotalMilliseconds;
            if (ms > HitchMilliseconds)
            {
                over++;
                hitches.Add(string.Create(CultureInfo.InvariantCulture, $"{i}: {ms:0.0}"));
            }
            if (ms > longest)
                (longest, longestAt, longestFull, longestPause) = (ms, i, GC.CollectionCount(2) - full, (GC.GetTotalPauseDuration() - paused).TotalMilliseconds);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// Start ({Categories} categories): splash built in {build:0.0} ms; {frames} frames, longest {longest:0.0} ms (frame {longestAt}; {longestPause:0.0} ms of it paused by the collector, {longestFull} full collections), {over} over {HitchMilliseconds:0} ms ({string.Join(", ", hitches)}); {GC.CollectionCount(2)} full collections in the process"));
    }
}
