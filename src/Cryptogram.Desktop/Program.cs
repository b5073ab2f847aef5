using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Cryptogram.Engine.Desktop.Hosting;
using Cryptogram.Engine.Desktop.Services;
using Cryptogram.Engine.Timing;
using Cryptogram.Settings;
using Cryptogram.UI.Building;
using Cryptogram.UI.Look;

using Varnu;

namespace Cryptogram.Desktop;

public static class Program
{
    /// <summary>The exit code of a start on a data folder another running game holds.</summary>
    public const int AlreadyRunningExitCode = 3;

    /// <summary>The line a start on a folder another running game holds prints, with the folder.</summary>
    public const string AlreadyRunningLine = "Cryptogram is already running on ";

    /// <summary>The log line of a running game that brought its window to the front for another start.</summary>
    public const string RaisedLine = "Brought the window to the front for another start on this data folder";

    /// <summary>How long a second start waits for the running game to bring its window to the front.</summary>
    /// <summary>The frames a player would feel, by the number of their update: "update 1 81.9 ms, draw 1 103.0 ms".</summary>
    private static string HitchLine(FrameTimings t)
    {
        var listed = string.Join(", ", t.Hitches.Select(h => string.Create(CultureInfo.InvariantCulture,
            $"{(h.Draw ? "draw" : "update")} {h.Frame} {h.Milliseconds:0.0} ms ({h.CompileMilliseconds:0} compiling)")));
        var more = t.HitchCount > t.Hitches.Count ? $" and {t.HitchCount - t.Hitches.Count} more" : "";
        return t.HitchCount == 0
            ? $"No frame over {FrameTimings.HitchMilliseconds:0} ms."
            : $"{t.HitchCount} over {FrameTimings.HitchMilliseconds:0} ms: {listed}{more}.";
    }

    private static readonly TimeSpan RaiseAnswerWait = TimeSpan.FromSeconds(2);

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
            var launch = parsed.Options;
            if (launch.SaveLoop) return RunSaveLoop(launch);
            if (launch.Events) return EventSummary.Print(EventFolder(launch), new SystemCalendarClock(), Console.Out);
            if (launch.DeliverReminders) return RunDeliverReminders(launch);
            return Run(launch);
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
        using var signals = QuitSignals.Listen();
        var dataFolder = launch.DataFolder ?? DataFolders.DefaultDataFolder();
        var cacheFolder = launch.DataFolder is null ? DataFolders.DefaultCacheFolder() : Path.Combine(dataFolder, "cache");
        using var folderLock = TakeDataFolder(dataFolder, cacheFolder, out int refused, askToRaise: true);
        if (folderLock is null) return refused;
        CompileAheadOnOtherCores(cacheFolder);

        // Content, sounds and fonts are read and made while the window opens.
        var warmup = StartupWarmup.Begin();
        // One log for the whole run: the framework's writer also hears the engine's lines.
        Logs.StartupFolder = dataFolder;
        Logs.Attach();
        var version = Version();
        Logs.Log($"Cryptogram {version} starting, data folder {dataFolder}", forceLog: true);
        var settings = SettingsLoader.Load(AppContext.BaseDirectory, dataFolder);
        GameSettings.Current = settings;
        var timer = new StartupTimer(started);
        var options = new DesktopHostOptions
        {
            // Before the window opens: a missing font stops start-up with its name and nothing on screen.
            DefaultFont = Theme.Medium,
            Build = world => timer.Start(world, warmup, launch.Show),
            FirstFrameDrawn = timer.FirstFrameDrawn,
            DataFolder = dataFolder,
            CacheFolder = cacheFolder,
            FrameLimit = launch.FrameLimit,
            ScreenshotPath = launch.ScreenshotPath,
            Version = version,
            Services = new DesktopServiceOptions
            {
                RemoteConfigAddress = settings.RemoteConfig.Address,
                AnalyticsCollectorAddress = settings.Analytics.CollectorAddress,
                OpenedWithReminder = launch.Reminder,
                DeliverRemindersCommand = [.. SelfCommand(), "--deliver-reminders", "--data-dir", dataFolder],
            },
        };

        using var host = new DesktopHost(options);
        signals.Route(host.RequestQuit);
        using var raises = WatchRaiseRequests(dataFolder, host);
        host.Run();

        Logs.Log($"Quit after {host.FramesRun} frames, {host.FramesDrawn} of them drawn{(signals.Requested ? ", on a quit signal" : "")}", forceLog: true);
        if (launch.FrameLimit is not null)
        {
            var t = host.Timings;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Ran {host.FramesRun} frames, drew {host.FramesDrawn}. Median per frame: update {t.MedianUpdateMilliseconds:0.000} ms, render {t.MedianRenderMilliseconds:0.000} ms, whole draw with the swap {t.MedianDrawMilliseconds:0.000} ms; longest update {t.LongestUpdateMilliseconds:0.0} ms, longest draw {t.LongestDrawMilliseconds:0.0} ms. Sound {(host.SoundAvailable ? "on" : "off")}."));
            Console.Out.WriteLine(HitchLine(t));
        }
        if (host.ScreenshotError is { } error)
        {
            Console.Error.WriteLine($"Cryptogram could not write the screenshot {launch.ScreenshotPath}: {error}");
            return 1;
        }
        return 0;
    }

    /// <summary>
    /// The little code a start still compiles (what the ahead-of-time image leaves out: calls into
    /// native code, reflection's stubs, code for wider vector instructions than the image targets;
    /// in a Debug build, everything) is noted in the cache folder, and the next start compiles it
    /// on other cores before the frames ask for it.
    /// </summary>
    private static void CompileAheadOnOtherCores(string cacheFolder)
    {
        try
        {
            Directory.CreateDirectory(cacheFolder);
            System.Runtime.ProfileOptimization.SetProfileRoot(cacheFolder);
            System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a speed-up: a cache folder that can't be written costs nothing else.
        }
    }

    /// <summary>The save reliability check: no window, saving in the given folder until killed or signalled.</summary>
    private static int RunSaveLoop(LaunchOptions launch)
    {
        using var signals = QuitSignals.Listen();
        var dataFolder = launch.DataFolder!;
        var cacheFolder = Path.Combine(dataFolder, "cache");
        using var folderLock = TakeDataFolder(dataFolder, cacheFolder, out int refused, askToRaise: false);
        if (folderLock is null) return refused;
        Logs.StartupFolder = dataFolder;
        // No start line: the log's writers are made on the first line, which costs a tenth of a second
        // a start, and the kill test starts the loop 200 times. A record kept aside is still logged.
        Logs.Attach();
        return SaveLoop.Run(dataFolder, cacheFolder, Version(), Console.Out, () => signals.Requested);
    }

    /// <summary>
    /// Creates the data and (when given) cache folders and takes the data folder's lock, which also proves the
    /// folder writable. Null, with the exit code, when the folder cannot be used (code 1, with one
    /// line) or another running game holds it (code 3): that game is asked to bring its window to
    /// the front, and when it does not answer, one line says it runs.
    /// </summary>
    private static DataFolderLock? TakeDataFolder(string dataFolder, string? cacheFolder, out int exitCode, bool askToRaise)
    {
        try
        {
            DataFolders.Ensure(dataFolder);
            if (cacheFolder is not null) DataFolders.Ensure(cacheFolder);
            var taken = DataFolderLock.TryTake(dataFolder);
            exitCode = taken is null ? AlreadyRunningExitCode : 0;
            if (taken is null && !(askToRaise && RaiseRequests.Ask(dataFolder, RaiseAnswerWait)))
                Console.Error.WriteLine(AlreadyRunningLine + dataFolder);
            return taken;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cryptogram cannot use the data folder {dataFolder}: {e.Message}");
            exitCode = 1;
            return null;
        }
    }

    /// <summary>A later start on this folder brings this window to the front; without a file watcher it says the game runs instead.</summary>
    private static RaiseRequests? WatchRaiseRequests(string dataFolder, DesktopHost host)
    {
        RaiseRequests? raises = null;
        try
        {
            raises = RaiseRequests.Watch(dataFolder, () => host.RequestRaise(() =>
            {
                raises?.Done();
                Logs.Log(RaisedLine, forceLog: true);
            }));
            return raises;
        }
        catch (Exception e) when (e is IOException or PlatformNotSupportedException or ArgumentException)
        {
            Logs.LogError($"A second start on this folder cannot bring this window to the front: {e.Message}", true);
            return null;
        }
    }

    /// <summary>The reminder timer's run: show what is due, wait for a click, open the game on it.</summary>
    private static int RunDeliverReminders(LaunchOptions launch)
    {
        var dataFolder = launch.DataFolder ?? DataFolders.DefaultDataFolder();
        // The running game keeps the schedule itself; the lock is let go of before the wait for a click.
        var folderLock = TakeDataFolder(dataFolder, cacheFolder: null, out int refused, askToRaise: false);
        if (folderLock is null) return refused;
        using var _ = folderLock;
        Logs.StartupFolder = dataFolder;
        Logs.Attach();
        Action<string> log = message => Logs.Log(message, forceLog: true);
        var clock = new SystemCalendarClock();
        var delivery = new ReminderDelivery(new ReminderSchedule(dataFolder, clock, log), clock, log,
            intent => StartGame([.. SelfCommand(), "--reminder", intent, "--data-dir", dataFolder], log));
        delivery.RunAsync(null, ReminderWait, scheduleDone: folderLock.Dispose).GetAwaiter().GetResult();
        return 0;
    }

    /// <summary>How long a delivery run waits for a click: less than the timer's hour.</summary>
    public static readonly TimeSpan ReminderWait = TimeSpan.FromMinutes(50);

    private static string EventFolder(LaunchOptions launch) =>
        Path.Combine(launch.DataFolder ?? DataFolders.DefaultDataFolder(), EventLog.FolderName);

    /// <summary>How this program is started again: its own executable, or the .NET host with its assembly.</summary>
    public static string[] SelfCommand()
    {
        var process = Environment.ProcessPath ?? "dotnet";
        var assembly = typeof(Program).Assembly.Location;
        return string.Equals(Path.GetFileNameWithoutExtension(process), "dotnet", StringComparison.OrdinalIgnoreCase) && assembly.Length > 0
            ? [process, assembly]
            : [process];
    }

    private static void StartGame(IReadOnlyList<string> command, Action<string> log)
    {
        var start = new ProcessStartInfo(command[0]) { UseShellExecute = false };
        foreach (var argument in command.Skip(1)) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log($"Reminders: the game could not be started ({e.Message}).");
        }
    }

    private static string Version() =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";
}
