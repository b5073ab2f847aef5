using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Cryptogram.Engine.Desktop.Hosting;
using Cryptogram.Engine.Desktop.Services;
using Cryptogram.UI.Building;
using Cryptogram.UI.Look;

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
        var options = new DesktopHostOptions
        {
            // Before the window opens: a missing font stops start-up with its name and nothing on screen.
            DefaultFont = Theme.Medium,
            Build = world => StartupTimer.Start(world, started, warmup, launch.Show),
            DataFolder = dataFolder,
            CacheFolder = launch.DataFolder is null ? DataFolders.DefaultCacheFolder() : Path.Combine(dataFolder, "cache"),
            FrameLimit = launch.FrameLimit,
            ScreenshotPath = launch.ScreenshotPath,
            Version = version,
        };

        using var host = new DesktopHost(options);
        host.Run();

        Logs.Log($"Quit after {host.FramesDrawn} frames", forceLog: true);
        if (launch.FrameLimit is not null)
        {
            var t = host.Timings;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Drew {host.FramesDrawn} frames. Median per frame: update {t.MedianUpdateMilliseconds:0.000} ms, render {t.MedianRenderMilliseconds:0.000} ms, whole draw {t.MedianDrawMilliseconds:0.000} ms. Sound {(host.SoundAvailable ? "on" : "off")}."));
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
