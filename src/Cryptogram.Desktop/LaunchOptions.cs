using Cryptogram.Showcase;

namespace Cryptogram.Desktop;

/// <summary>What the command line asked for. Paths are already made absolute.</summary>
public sealed record LaunchOptions
{
    /// <summary>Where the stores and the log go; null means the user's data folder.</summary>
    public string? DataFolder { get; init; }
    /// <summary>Quit through the normal quit path after this many drawn frames.</summary>
    public int? FrameLimit { get; init; }
    /// <summary>Write the last drawn frame here as PNG before quitting.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Run the save reliability check instead of the game: no window, saving in a loop until killed.</summary>
    public bool SaveLoop { get; init; }
    /// <summary>Play on its own up to this screen and stay there.</summary>
    public ShowcaseScreen? Show { get; init; }
    /// <summary>Print a summary of the local event log and exit.</summary>
    public bool Events { get; init; }
    /// <summary>Print the play statistics and exit.</summary>
    public bool Stats { get; init; }
    /// <summary>With <see cref="Stats"/>: print the history as CSV instead.</summary>
    public bool Csv { get; init; }
    /// <summary>Show the reminders that are due as desktop notifications and exit (the reminder timer's run).</summary>
    public bool DeliverReminders { get; init; }
    /// <summary>The game was started from the reminder with this intent data.</summary>
    public string? Reminder { get; init; }
    /// <summary>Every log line on standard output, not only warnings and errors.</summary>
    public bool Verbose { get; init; }
    /// <summary>Write the program's icons as PNG files into this folder and exit.</summary>
    public string? IconFolder { get; init; }
}
