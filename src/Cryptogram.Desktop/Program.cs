using System.Diagnostics;
using System.Globalization;
using System.Runtime.ExceptionServices;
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
        // Launch is the start of Main, as the bare app measures it: the arguments' reading counts.
        long started = Stopwatch.GetTimestamp();
        // The log's writers are made while the arguments are read and the folders taken.
        Logs.Prepare();
        var parsed = CommandLine.Parse(args);
        switch (parsed.Action)
        {
            case CommandLineAction.Help:
                Console.Out.Write(CommandLine.Usage);
                return 0;
            case CommandLineAction.Version:
                Console.Out.WriteLine($"{AppIdentity.Name} {AppIdentity.Version}");
                return 0;
            case CommandLineAction.Error:
                Console.Error.WriteLine($"Cryptogram: {parsed.Error}; try --help");
                return 2;
        }

        try
        {
            var launch = parsed.Options;
            if (launch.SaveLoop) return RunSaveLoop(launch);
            if (launch.Events) return EventSummary.Print(EventFolder(launch), new SystemCalendarClock(), Console.Out);
            if (launch.Stats) return StatsPrinter.Print(launch.DataFolder ?? DataFolders.DefaultDataFolder(), launch.Csv, new SystemCalendarClock(), Console.Out);
            if (launch.DeliverReminders) return RunDeliverReminders(launch);
            if (launch.IconFolder is { } icons) return WriteIcons(icons);
            return Run(launch, started);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or InvalidDataException or UnauthorizedAccessException)
        {
            // A missing or broken content file, or a save the game may not read: say which, without a stack trace.
            Console.Error.WriteLine($"Cryptogram cannot start: {e.Message}");
            return 1;
        }
    }

    private static int WriteIcons(string folder)
    {
        try
        {
            foreach (var path in IconFiles.Write(folder)) Console.Out.WriteLine(path);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cryptogram could not write the icons into {folder}: {e.Message}");
            return 1;
        }
    }

    private static int Run(LaunchOptions launch, long started)
    {
        using var signals = QuitSignals.Listen();
        Logs.Settings.Verbose = launch.Verbose;
        // The player's own game is one on the session bus too: a second start brings it to the front there.
        bool playersOwn = IsPlayersOwnFolder(launch.DataFolder);
        var folders = FoldersFor(launch.DataFolder, playersOwn);
        var dataFolder = folders.Data;
        var cacheFolder = folders.Cache;
        if (playersOwn && ApplicationBus.TryActivateRunningAsync(null, AppIdentity.Id, launch.Reminder, RaiseAnswerWait).GetAwaiter().GetResult())
            return 0;
        using var folderLock = TakeDataFolder(folders, out int refused, askToRaise: true);
        if (folderLock is null) return refused;
        CompileAheadOnOtherCores(cacheFolder);

        // What the old single folder held moves first: settings.json among it.
        var moved = FolderMigration.Run(folders, new SystemCalendarClock().Now);
        // Read before the warm-up's workers start, which made its first JSON cost 15-20 ms instead
        // of 2-3; a broken file still stops the start after the log's first lines.
        var loaded = LoadSettings(folders.Config, out var settingsFailure);
        // Content, sounds and fonts are read and made while the window opens.
        var warmup = StartupWarmup.Begin();
        // One log for the whole run: the framework's writer also hears the engine's lines.
        Logs.Folder = folders.State;
        Logs.Attach();
        foreach (var line in moved) Logs.Log(line, forceLog: true);
        NoteKeptAside(folderLock);
        var version = AppIdentity.Version;
        Logs.Log($"Cryptogram {version} starting, data folder {dataFolder}", forceLog: true);
        settingsFailure?.Throw();
        var settings = loaded!;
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
            AppId = AppIdentity.Id,
            Icon = IconFiles.Image(IconFiles.WindowIconSize),
            Services = new DesktopServiceOptions
            {
                RemoteConfigAddress = settings.RemoteConfig.Address,
                AnalyticsCollectorAddress = settings.Analytics.CollectorAddress,
                OpenedWithReminder = launch.Reminder,
                DeliverRemindersCommand = [.. SelfCommand(), "--deliver-reminders", "--data-dir", dataFolder],
                DeliverRemindersFromBuildFolder = InstalledLauncher() is null,
                StateFolder = folders.State,
                RemoteConfigFolder = folders.RemoteConfig,
            },
        };

        using var host = new DesktopHost(options);
        signals.Route(host.RequestQuit);
        using var raises = WatchRaiseRequests(dataFolder, host);
        using var bus = playersOwn ? OwnApplicationId(host) : null;
        host.Run();

        Logs.Log($"Quit after {host.FramesRun} frames, {host.FramesDrawn} of them drawn ({host.DamageFramesDrawn} only where they changed){(signals.Requested ? ", on a quit signal" : "")}; {timer.CompiledInFrames()}", forceLog: true);
        Logs.Flush();
        if (launch.FrameLimit is not null)
        {
            var t = host.Timings;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Ran {host.FramesRun} frames, drew {host.FramesDrawn} ({host.DamageFramesDrawn} only where they changed). Median per frame: update {t.MedianUpdateMilliseconds:0.000} ms, render {t.MedianRenderMilliseconds:0.000} ms, whole draw with the swap {t.MedianDrawMilliseconds:0.000} ms; longest update {t.LongestUpdateMilliseconds:0.0} ms, longest draw {t.LongestDrawMilliseconds:0.0} ms. Sound {(host.SoundAvailable ? "on" : "off")}."));
            Console.Out.WriteLine(HitchLine(t));
            Console.Out.WriteLine(MemoryLine.Now());
        }
        if (host.ScreenshotError is { } error)
        {
            Console.Error.WriteLine($"Cryptogram could not write the screenshot {launch.ScreenshotPath}: {error}");
            return 1;
        }
        return 0;
    }

    private static GameSettings? LoadSettings(string configFolder, out ExceptionDispatchInfo? failure)
    {
        failure = null;
        try
        {
            return SettingsLoader.Load(AppContext.BaseDirectory, configFolder);
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
            return null;
        }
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
        Logs.Settings.Verbose = launch.Verbose;
        var folders = GameFolders.InOne(launch.DataFolder!);
        var dataFolder = folders.Data;
        var cacheFolder = folders.Cache;
        using var folderLock = TakeDataFolder(folders, out int refused, askToRaise: false);
        if (folderLock is null) return refused;
        Logs.Folder = folders.State;
        // No start line: the log's writers are made on the first line, which costs a tenth of a second
        // a start, and the kill test starts the loop 200 times. A record kept aside is still logged.
        Logs.Attach();
        NoteKeptAside(folderLock);
        return SaveLoop.Run(dataFolder, cacheFolder, AppIdentity.Version, Console.Out, () => signals.Requested);
    }

    /// <summary>
    /// Creates the data and (when given) cache folders and takes the data folder's lock, which also proves the
    /// folder writable. Null, with the exit code, when the folder cannot be used (code 1, with one
    /// line) or another running game holds it (code 3): that game is asked to bring its window to
    /// the front, and when it does not answer, one line says it runs.
    /// </summary>
    private static DataFolderLock? TakeDataFolder(GameFolders folders, out int exitCode, bool askToRaise)
    {
        var dataFolder = folders.Data;
        var making = dataFolder;
        try
        {
            DataFolders.Ensure(dataFolder);
            DataFolders.Ensure(making = folders.State);
            if (!DataFolders.TryEnsure(folders.Cache, out var problem))
                Console.Error.WriteLine($"Cryptogram: the cache folder {folders.Cache} cannot be written ({problem}); the game runs without it.");
            var taken = DataFolderLock.TryTake(folders.State);
            exitCode = taken is null ? AlreadyRunningExitCode : 0;
            if (taken is null && !(askToRaise && RaiseRequests.Ask(dataFolder, RaiseAnswerWait)))
                Console.Error.WriteLine(AlreadyRunningLine + dataFolder);
            return taken;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cryptogram cannot use the {(making == dataFolder ? "data" : "state")} folder {making}: {e.Message}");
            exitCode = 1;
            return null;
        }
    }

    private static void NoteKeptAside(DataFolderLock folderLock)
    {
        if (folderLock.KeptAside is { } aside)
            Logs.LogError($"{DataFolderLock.FileName} was a link or not a regular file; kept it as {Path.GetFileName(aside)} and made a new one.", true);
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

    /// <summary>
    /// Takes the application id on the session bus, where desktops that start the game through its
    /// entry, and later starts, ask it to come to the front. Only for the player's own data folder:
    /// games on other folders (tests, checks) stay off the bus. A reminder's action that brings the
    /// game to the front counts as opening it from that reminder, as a start with it does.
    /// </summary>
    private static ApplicationBus? OwnApplicationId(DesktopHost host)
    {
        var bus = ApplicationBus.TryOwnAsync(null, AppIdentity.Id,
            intent => host.RequestRaise(() =>
            {
                Logs.Log(intent is null ? RaisedOnBusLine : $"{RaisedOnBusLine}, on reminder {intent}", forceLog: true);
                if (!string.IsNullOrEmpty(intent) && host.World.Services.Notifications is DesktopNotifications notifications)
                    notifications.Open(intent);
            }),
            message => Logs.Log(message, forceLog: true)).GetAwaiter().GetResult();
        if (bus is not null) Logs.Log(OnBusLine + AppIdentity.Id, forceLog: true);
        return bus;
    }

    /// <summary>The log line of a game that took its application id on the session bus, with the id.</summary>
    public const string OnBusLine = "On the session bus as ";

    /// <summary>
    /// The player's own folder, named or not, keeps each kind of file in its XDG folder; any other
    /// <c>--data-dir</c> keeps everything in that one folder.
    /// </summary>
    private static GameFolders FoldersFor(string? dataFolder, bool playersOwn) =>
        playersOwn || dataFolder is null ? GameFolders.Default() : GameFolders.InOne(dataFolder);

    /// <summary>The default data folder, named or not (the reminder timer names it).</summary>
    private static bool IsPlayersOwnFolder(string? dataFolder)
    {
        if (dataFolder is null) return true;
        try
        {
            return string.Equals(Path.TrimEndingDirectorySeparator(dataFolder), Path.TrimEndingDirectorySeparator(DataFolders.DefaultDataFolder()), StringComparison.Ordinal);
        }
        catch (DirectoryNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The log line of a running game that came to the front when asked on the session bus.</summary>
    public const string RaisedOnBusLine = "Brought the window to the front when asked on the session bus";

    /// <summary>The reminder timer's run: show what is due, wait for a click, open the game on it.</summary>
    private static int RunDeliverReminders(LaunchOptions launch)
    {
        Logs.Settings.Verbose = launch.Verbose;
        var folders = FoldersFor(launch.DataFolder, IsPlayersOwnFolder(launch.DataFolder));
        var dataFolder = folders.Data;
        // The lock is for the saves, and this run writes only the schedule: with the game running it
        // delivers beside it (or the hourly timer would fail through every hour of play). Taken, the
        // lock is let go of before the wait for a click.
        DataFolderLock? folderLock;
        try
        {
            DataFolders.Ensure(dataFolder);
            DataFolders.Ensure(folders.State);
            folderLock = DataFolderLock.TryTake(folders.State);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cryptogram cannot use the data folder {dataFolder}: {e.Message}");
            return 1;
        }
        using var _ = folderLock;
        Logs.Folder = folders.State;
        Logs.Attach();
        if (folderLock is not null) NoteKeptAside(folderLock);
        Action<string> log = message => Logs.Log(message, forceLog: true);
        var clock = new SystemCalendarClock();
        var delivery = new ReminderDelivery(new ReminderSchedule(dataFolder, clock, log), clock, log,
            intent => StartGame([.. SelfCommand(), "--reminder", intent, "--data-dir", dataFolder], log),
            InstalledLauncher() is null ? null : AppIdentity.Id);
        // Stopped (the session ends), the run takes its notices back before it goes.
        using var signals = QuitSignals.Listen();
        using var stop = new CancellationTokenSource();
        signals.Route(stop.Cancel);
        delivery.RunAsync(null, ReminderWait, stop.Token, scheduleDone: () => folderLock?.Dispose()).GetAwaiter().GetResult();
        Logs.Flush();
        return 0;
    }

    /// <summary>
    /// How long a delivery run waits for a click on a notice that does not expire: as long as a
    /// reminder is worth showing at all. Reminders are a day apart, so the wait never holds up the
    /// next one; the timer starts no second run while this one waits.
    /// </summary>
    public static readonly TimeSpan ReminderWait = ReminderDelivery.Stale;

    private static string EventFolder(LaunchOptions launch) =>
        Path.Combine(launch.DataFolder ?? DataFolders.DefaultDataFolder(), EventLog.FolderName);

    /// <summary>The variable the installed launcher sets to its own path.</summary>
    public const string LauncherVariable = "CRYPTOGRAM_LAUNCHER";

    /// <summary>
    /// How this program is started again: the installed launcher that started it, which stays
    /// put when a new version moves the program; else its own executable, or the .NET host with
    /// its assembly (a build folder).
    /// </summary>
    public static string[] SelfCommand()
    {
        if (InstalledLauncher() is { } launcher) return [launcher];
        var process = Environment.ProcessPath ?? "dotnet";
        var assembly = typeof(Program).Assembly.Location;
        return string.Equals(Path.GetFileNameWithoutExtension(process), "dotnet", StringComparison.OrdinalIgnoreCase) && assembly.Length > 0
            ? [process, assembly]
            : [process];
    }

    /// <summary>The launcher named by <see cref="LauncherVariable"/>, when it is a whole path to a file that is there.</summary>
    public static string? InstalledLauncher()
    {
        var launcher = Environment.GetEnvironmentVariable(LauncherVariable);
        return !string.IsNullOrEmpty(launcher) && Path.IsPathFullyQualified(launcher) && File.Exists(launcher) ? launcher : null;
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
}
