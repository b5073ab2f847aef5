using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using Cryptogram.Showcase;

namespace Cryptogram.Desktop;

/// <summary>
/// The options the game takes, each with its value reader and its usage text, and how a parse
/// becomes <see cref="LaunchOptions"/>. A new option is a field here, a line in <see cref="All"/>
/// and one in <see cref="Read"/>; the usage lists it from its description.
/// </summary>
internal sealed class CommandLineOptions
{
    public readonly HelpOption Help = new("--help", "-h") { Description = "Show this help and exit." };
    public readonly Option<string> Version = Flag("--version", "Print the version and exit.");
    public readonly Option<string?> DataDir = Value<string?>("--data-dir", "DIR", OptionValues.Folder,
        "Keep the saves, settings, log and caches all in DIR instead of the user's folders ($XDG_DATA_HOME/cryptogram for saves, $XDG_CONFIG_HOME/cryptogram for settings.json, $XDG_STATE_HOME/cryptogram for the log, $XDG_CACHE_HOME/cryptogram for caches).");
    public readonly Option<string> Verbose = Flag("--verbose", "Print every log line on standard output, not only warnings and errors.");
    public readonly Option<int?> Frames = Value("--frames", "N", OptionValues.Frames,
        "Quit (saving as usual) after N frames; N is a positive integer.");
    public readonly Option<string?> Screenshot = Value<string?>("--screenshot", "FILE", OptionValues.Screenshot,
        "Write the last drawn frame to FILE as PNG before quitting.");
    public readonly Option<string> SaveLoop = Flag("--save-loop",
        "Reliability check, with no window and only with --data-dir: load the saves in DIR, then add a coin and save every record, over and over until killed, printing \"saved N\" (N the coins saved) after each save.");
    public readonly Option<ShowcaseScreen?> Show = Value("--show", "SCREEN", OptionValues.Show,
        "Play on its own up to SCREEN and stay there, for a look or a screenshot: home, categories, progress, shop, prepare, ingame, pause, completed, failed, shop-currency, gift, wheel, exit, rating, offline (the offline gate as if the network were gone), interstitial, rewarded, mrec (a popup with its advert), aids (a level with every solving aid on and a mistake made), aid-settings or statistics. It plays on the saves it finds, so it needs --data-dir.");
    public readonly Option<string> Events = Flag("--events",
        "Print a summary of the local event log (events per name, the advert and level funnels of the last 7 days) and exit.");
    public readonly Option<string> Stats = Flag("--stats",
        "Print the play statistics (levels solved, times, mistakes, streaks, the last 30 days, each category) and exit.");
    public readonly Option<string> Csv = Flag("--csv", "With --stats: print every finished level in the history as CSV.");
    public readonly Option<string> DeliverReminders = Flag("--deliver-reminders",
        "Show the reminders that are due as desktop notifications, wait a while for a click on Play, and exit. The reminder timer runs this every hour.");
    public readonly Option<string?> Reminder = Value<string?>("--reminder", "K", OptionValues.Reminder,
        "Start the game as opened from reminder K (what a click on Play does).");
    public readonly Option<string?> WriteIcons = Value<string?>("--write-icons", "DIR", OptionValues.Folder,
        "Write the program's icons as PNG files, one a size (16 to 512 px), and as scalable.svg into DIR and exit: what the packages install under the hicolor theme.");

    /// <summary>Every option, in the usage's order.</summary>
    public IReadOnlyList<Option> All =>
        [Help, Version, DataDir, Verbose, Frames, Screenshot, SaveLoop, Show, Events, Stats, Csv, DeliverReminders, Reminder, WriteIcons];

    /// <summary>The command they make: no arguments, no directives, no response files.</summary>
    public RootCommand Command()
    {
        var root = new RootCommand("Cryptogram");
        root.Options.Clear();
        root.Directives.Clear();
        foreach (var option in All) root.Options.Add(option);
        return root;
    }

    /// <summary>The options of a parse that has no errors.</summary>
    public LaunchOptions Read(ParseResult parse) => new()
    {
        DataFolder = parse.GetValue(DataDir),
        Verbose = Given(parse, Verbose),
        FrameLimit = parse.GetValue(Frames),
        ScreenshotPath = parse.GetValue(Screenshot),
        SaveLoop = Given(parse, SaveLoop),
        Show = parse.GetValue(Show),
        Events = Given(parse, Events),
        Stats = Given(parse, Stats),
        Csv = Given(parse, Csv),
        DeliverReminders = Given(parse, DeliverReminders),
        Reminder = parse.GetValue(Reminder),
        IconFolder = parse.GetValue(WriteIcons),
    };

    public static bool Given(ParseResult parse, Option option) => parse.GetResult(option) is { Implicit: false };

    /// <summary>The name a value is shown by in the usage ("DIR"), or null for a flag.</summary>
    public static string? ValueName(Option option) => option.Arity.MinimumNumberOfValues > 0 ? option.HelpName : null;

    private static Option<string> Flag(string name, string description) => new(name)
    {
        Description = description,
        // Zero or one, so that "--stats=yes" reaches the reader and is refused by name.
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = OptionValues.Flag,
    };

    private static Option<T> Value<T>(string name, string valueName, Func<ArgumentResult, T> read, string description) => new(name)
    {
        Description = description,
        HelpName = valueName,
        Arity = ArgumentArity.ExactlyOne,
        CustomParser = read,
    };
}
