using System.Globalization;
using Cryptogram.Showcase;

namespace Cryptogram.Desktop;

/// <summary>Reads the executable's arguments. Both <c>--name value</c> and <c>--name=value</c> are accepted.</summary>
public static class CommandLine
{
    public const int MaxFrames = 10_000_000;

    public const string Usage =
        """
        Usage: Cryptogram.Desktop [options]
           or: dotnet run -c Release --project src/Cryptogram.Desktop -- [options]

        Options:
          --help             Show this help and exit.
          --version          Print the version and exit.
          --data-dir DIR     Keep the saves, settings, log and caches all in DIR instead of the
                             user's folders ($XDG_DATA_HOME/cryptogram for saves,
                             $XDG_CONFIG_HOME/cryptogram for settings.json, $XDG_STATE_HOME/cryptogram
                             for the log, $XDG_CACHE_HOME/cryptogram for caches).
          --verbose          Print every log line on standard output, not only warnings and errors.
          --frames N         Quit (saving as usual) after N frames; N is a positive integer.
          --screenshot FILE  Write the last drawn frame to FILE as PNG before quitting.
          --save-loop        Reliability check, with no window and only with --data-dir: load the
                             saves in DIR, then add a coin and save every record, over and over
                             until killed, printing "saved N" (N the coins saved) after each save.
          --show SCREEN      Play on its own up to SCREEN and stay there, for a look or a screenshot:
                             home, categories, progress, shop, prepare, ingame, pause, completed,
                             failed, shop-currency, gift, wheel, exit, rating, offline (the
                             offline gate as if the network were gone), interstitial, rewarded,
                             mrec (a popup with its advert), aids (a level with every solving aid
                             on and a mistake made), aid-settings or statistics. It plays on the
                             saves it finds, so it needs --data-dir.
          --events           Print a summary of the local event log (events per name, the advert
                             and level funnels of the last 7 days) and exit.
          --stats            Print the play statistics (levels solved, times, mistakes, streaks,
                             the last 30 days, each category) and exit.
          --csv              With --stats: print every finished level in the history as CSV.
          --deliver-reminders
                             Show the reminders that are due as desktop notifications, wait a while
                             for a click on Play, and exit. The reminder timer runs this every hour.
          --reminder K       Start the game as opened from reminder K (what a click on Play does).
          --write-icons DIR  Write the program's icons as PNG files, one a size (16 to 512 px), into
                             DIR and exit: what the packages install under the hicolor theme.

        Keys: letters type into the selected cell, arrows and Tab / Shift+Tab move the selection,
        Escape goes back, F11 toggles full screen.

        One game runs per data folder: a second start brings the running window to the front
        (on the player's own folder, through the session bus).
        SIGTERM, SIGINT and SIGHUP quit as closing the window does, everything saved.

        Exit codes: 0 after a normal quit; 1 when the game cannot start (a content file, the data
        folder or the screenshot cannot be read or written); 2 for wrong arguments; 3 when a game
        is already running on the data folder.

        """;

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Any(a => a is "--help" or "-h")) return new CommandLineResult(CommandLineAction.Help, new LaunchOptions());
        if (args.Any(a => a is "--version"))
            return args.Count == 1 ? new CommandLineResult(CommandLineAction.Version, new LaunchOptions()) : CommandLineResult.Failed("--version goes alone");

        var options = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? value = null;
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
            }

            if (name is not ("--data-dir" or "--frames" or "--screenshot" or "--save-loop" or "--show" or "--events"
                or "--stats" or "--csv" or "--deliver-reminders" or "--reminder" or "--write-icons" or "--verbose"))
                return CommandLineResult.Failed(arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'");
            if (!seen.Add(name)) return CommandLineResult.Failed($"{name} is given more than once");

            if (name is "--save-loop" or "--events" or "--stats" or "--csv" or "--deliver-reminders" or "--verbose")
            {
                if (value is not null) return CommandLineResult.Failed($"{name} takes no value");
                options = name switch
                {
                    "--save-loop" => options with { SaveLoop = true },
                    "--events" => options with { Events = true },
                    "--stats" => options with { Stats = true },
                    "--csv" => options with { Csv = true },
                    "--verbose" => options with { Verbose = true },
                    _ => options with { DeliverReminders = true },
                };
                continue;
            }

            if (value is null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return CommandLineResult.Failed($"{name} needs a value");
                value = args[++i];
            }

            string? error;
            switch (name)
            {
                case "--data-dir":
                    error = Folder(name, value, out var folder);
                    options = options with { DataFolder = folder };
                    break;
                case "--frames":
                    error = Frames(value, out int frames);
                    options = options with { FrameLimit = frames };
                    break;
                case "--show":
                    error = Show(value, out var screen);
                    options = options with { Show = screen };
                    break;
                case "--reminder":
                    error = Reminder(value);
                    options = options with { Reminder = value };
                    break;
                case "--write-icons":
                    error = Folder(name, value, out var icons);
                    options = options with { IconFolder = icons };
                    break;
                default:
                    error = Screenshot(value, out var file);
                    options = options with { ScreenshotPath = file };
                    break;
            }
            if (error is not null) return CommandLineResult.Failed(error);
        }
        if (options.IconFolder is not null && options with { IconFolder = null, Verbose = false } != new LaunchOptions())
            return CommandLineResult.Failed("--write-icons goes alone");
        var problem = SaveLoopError(options) ?? ShowError(options) ?? ModeError(options);
        return problem is not null ? CommandLineResult.Failed(problem) : new CommandLineResult(CommandLineAction.Run, options);
    }

    /// <summary>The showcase plays on the saves it finds, so, like the save loop, never on the player's own folder.</summary>
    private static string? ShowError(LaunchOptions options) =>
        options.Show is not null && options.DataFolder is null
            ? "--show needs --data-dir: it plays on the saves it finds there"
            : null;

    private static string? Show(string value, out ShowcaseScreen? screen)
    {
        screen = ShowcaseNames.Parse(value);
        if (screen is not null) return null;
        string names = string.Join(", ", Enum.GetValues<ShowcaseScreen>().Select(ShowcaseNames.Of));
        return $"--show takes one of {names}, not '{value}'";
    }

    /// <summary>The loop rewrites the saves it finds, so it never runs on the player's own folder; and it draws nothing.</summary>
    private static string? SaveLoopError(LaunchOptions options)
    {
        if (!options.SaveLoop) return null;
        if (options.DataFolder is null) return "--save-loop needs --data-dir: it keeps changing the saves it finds there";
        if (options.FrameLimit is not null || options.ScreenshotPath is not null)
            return "--save-loop opens no window, so --frames and --screenshot do not go with it";
        return null;
    }

    /// <summary>The modes that print or deliver and exit open no window and go with nothing but --data-dir.</summary>
    private static string? ModeError(LaunchOptions options)
    {
        if (options.Csv && !options.Stats) return "--csv goes with --stats only";
        string? mode = options.Events ? "--events" : options.Stats ? "--stats" : options.DeliverReminders ? "--deliver-reminders" : null;
        if (mode is null) return null;
        if ((options.Events ? 1 : 0) + (options.Stats ? 1 : 0) + (options.DeliverReminders ? 1 : 0) > 1)
            return "--events, --stats and --deliver-reminders do not go together";
        if (options.FrameLimit is not null || options.ScreenshotPath is not null || options.Show is not null || options.SaveLoop || options.Reminder is not null)
            return $"{mode} opens no window: it goes with --data-dir only" + (options.Stats ? " (and --csv)" : "");
        return null;
    }

    /// <summary>A reminder is named by its text's place in the list, counted from 1.</summary>
    private static string? Reminder(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int k) && k is > 0 and <= 9999 && value == k.ToString(CultureInfo.InvariantCulture)
            ? null
            : $"--reminder needs the reminder's number (a whole number from 1), not '{value}'";

    private static string? Frames(string value, out int frames)
    {
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames is > 0 and <= MaxFrames)
            return null;
        return $"--frames needs a positive whole number of frames (at most {MaxFrames}), not '{value}'";
    }

    private static string? Folder(string name, string value, out string folder)
    {
        if (!TryFullPath(value, out folder)) return $"{name} '{value}' is not a usable folder path";
        if (File.Exists(folder)) return $"{name} '{value}' is a file, not a folder";
        return null;
    }

    private static string? Screenshot(string value, out string file)
    {
        if (!TryFullPath(value, out file) || Path.EndsInDirectorySeparator(value))
            return $"--screenshot '{value}' is not a usable file path";
        if (!string.Equals(Path.GetExtension(file), ".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot writes PNG: the file name must end in .png, not '{Path.GetFileName(file)}'";
        if (Directory.Exists(file)) return $"--screenshot '{value}' is a folder";
        return null;
    }

    private static bool TryFullPath(string value, out string full)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(value) || value.Contains('\0')) return false;
        try
        {
            full = Path.GetFullPath(value);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}
