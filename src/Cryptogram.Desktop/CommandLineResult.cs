namespace Cryptogram.Desktop;

/// <summary>The parsed command line: run with options, show the usage, or an error to print on one line.</summary>
public sealed record CommandLineResult(CommandLineAction Action, LaunchOptions Options, string? Error = null)
{
    public static CommandLineResult Failed(string error) => new(CommandLineAction.Error, new LaunchOptions(), error);
}
