using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Cryptogram.Engine.Desktop.Hosting;
using Cryptogram.Engine.Desktop.Services;
using Cryptogram.UI.Building;

using Varnu;

namespace Cryptogram.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        switch (parsed.Action)
        {
            case CommandLineAction.Help:
                Console.Out.Write(CommandLine.Usage);
                return 0;
            case CommandLineAction.Error:
                Console.Error.WriteLine($"Cryptogram: {parsed.Error}");
                Console.Error.Write(CommandLine.Usage);
                return 2;
        }

        try
        {
            return parsed.Options.SaveLoop ? RunSaveLoop(parsed.Options) : Run(parsed.Options);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or InvalidDataException)
        {
            // A missing or broken content file: say which, without a stack trace.
            Console.Error.WriteLine($"Cryptogram cannot start: {e.Message}");
            return 1;
        }
    }

    private static int Run(LaunchOptions launch)
    {
        long started = Stopwatch.GetTimestamp();
        // Content, sounds and fonts are read and made while the window opens.
        var warmup = StartupWarmup.Begin();
        var dataFolder = DataFolders.Ensure(launch.DataFolder ?? DataFolders.DefaultDataFolder());
        // One log for the whole run: the framework's writer also hears the engine's lines.
        Logs.StartupFolder = dataFolder;
        Logs.Attach();
        var version = Version();
        Logs.Log($"Cryptogram {version} starting, data folder {dataFolder}", forceLog: true);
        var timer = new StartupTimer(started);
        var options = new DesktopHostOptions
        {
            Build = world => timer.Start(world, warmup, launch.Show),
            FirstFrameDrawn = timer.FirstFrameDrawn,
            DataFolder = dataFolder,
            CacheFolder = launch.DataFolder is null ? DataFolders.DefaultCacheFolder() : Path.Combine(dataFolder, "cache"),
            FrameLimit = launch.FrameLimit,
            ScreenshotPath = launch.ScreenshotPath,
            Version = version,
        };

        using var host = new DesktopHost(options);
        host.Run();

        Logs.Log($"Quit after {host.FramesRun} frames, {host.FramesDrawn} of them drawn", forceLog: true);
        if (launch.FrameLimit is not null)
        {
            var t = host.Timings;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Ran {host.FramesRun} frames, drew {host.FramesDrawn}. Median per frame: update {t.MedianUpdateMilliseconds:0.000} ms, render {t.MedianRenderMilliseconds:0.000} ms, whole draw {t.MedianDrawMilliseconds:0.000} ms; longest update {t.LongestUpdateMilliseconds:0.0} ms, longest draw {t.LongestDrawMilliseconds:0.0} ms. Sound {(host.SoundAvailable ? "on" : "off")}."));
        }
        return 0;
    }

    /// <summary>The save reliability check: no window, saving in the given folder until killed.</summary>
    private static int RunSaveLoop(LaunchOptions launch)
    {
        var dataFolder = DataFolders.Ensure(launch.DataFolder!);
        Logs.StartupFolder = dataFolder;
        // No start line: the log's writers are made on the first line, which costs a tenth of a second
        // a start, and the kill test starts the loop 200 times. A record kept aside is still logged.
        Logs.Attach();
        return SaveLoop.Run(dataFolder, Version(), Console.Out);
    }

    private static string Version() =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";
}
