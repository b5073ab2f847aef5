using System.CommandLine;
using System.CommandLine.Parsing;

namespace Cryptogram.Desktop;

/// <summary>
/// Reads the executable's arguments with System.CommandLine: <c>--name value</c>, <c>--name=value</c>
/// and <c>--name:value</c>. Its errors are said in the game's own words, one at a time.
/// </summary>
public static class CommandLine
{
    private static readonly CommandLineOptions Options = new();
    private static readonly RootCommand Root = Options.Command();

    // No "@file" response files: an argument is never read as a path to more arguments.
    private static readonly ParserConfiguration Configuration = new() { EnablePosixBundling = false, ResponseFileTokenReplacer = null };

    // Built when asked for: a start that plays never shows it.
    private static readonly Lazy<string> UsageBuilt = new(() => UsageText.Build(Options.All));

    public static string Usage => UsageBuilt.Value;

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // The desktop's own start gives none, and the library's first parse costs a start 15 ms.
        if (args.Count == 0) return new CommandLineResult(CommandLineAction.Run, new LaunchOptions());
        var parse = Root.Parse(args, Configuration);
        // Asking for help beats any mistake.
        if (CommandLineOptions.Given(parse, Options.Help)) return new CommandLineResult(CommandLineAction.Help, new LaunchOptions());
        if (CommandLineOptions.Given(parse, Options.Version))
            return args is ["--version"] ? new CommandLineResult(CommandLineAction.Version, new LaunchOptions()) : CommandLineResult.Failed("--version goes alone");
        if (FirstError(parse) is { } error) return CommandLineResult.Failed(error);

        var options = Options.Read(parse);
        if (options.IconFolder is not null && options with { IconFolder = null, Verbose = false } != new LaunchOptions())
            return CommandLineResult.Failed("--write-icons goes alone");
        var problem = SaveLoopError(options) ?? ShowError(options) ?? ModeError(options);
        return problem is not null ? CommandLineResult.Failed(problem) : new CommandLineResult(CommandLineAction.Run, options);
    }

    /// <summary>What is wrong with the options themselves first, then a word no option knows.</summary>
    private static string? FirstError(ParseResult parse)
    {
        foreach (var option in Options.All)
            if (parse.GetResult(option) is { IdentifierTokenCount: > 1 })
                return $"{option.Name} is given more than once";
        foreach (var error in parse.Errors)
            if (error.SymbolResult is OptionResult option)
                return option.Tokens.Count == 0 ? OptionValues.NeedsValue(option.Option.Name) : error.Message;
        foreach (var error in parse.Errors)
            if (error.SymbolResult is ArgumentResult)
                return error.Message;
        if (parse.UnmatchedTokens.Count > 0)
        {
            string word = parse.UnmatchedTokens[0];
            return word.StartsWith('-') ? $"unknown option '{word.Split('=', ':')[0]}'" : $"unexpected argument '{word}'";
        }
        return parse.Errors.Count > 0 ? parse.Errors[0].Message.TrimEnd('.') : null;
    }

    /// <summary>The showcase plays on the saves it finds, so, like the save loop, never on the player's own folder.</summary>
    private static string? ShowError(LaunchOptions options) =>
        options.Show is not null && options.DataFolder is null
            ? "--show needs --data-dir: it plays on the saves it finds there"
            : null;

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
}
