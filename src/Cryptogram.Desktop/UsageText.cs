using System.CommandLine;
using System.Text;

namespace Cryptogram.Desktop;

/// <summary>The usage <c>--help</c> prints: the options from their own descriptions, between the game's notes.</summary>
internal static class UsageText
{
    private const int Width = 95;
    private const int DescriptionColumn = 21;

    private const string Head =
        """
        Usage: Cryptogram.Desktop [options]
           or: dotnet run -c Release --project src/Cryptogram.Desktop -- [options]

        Options:

        """;

    private const string Tail =
        """

        Keys: letters type into the selected cell, arrows and Tab / Shift+Tab move the selection,
        Escape goes back, F11 toggles full screen.

        One game runs per data folder: a second start brings the running window to the front
        (on the player's own folder, through the session bus).
        SIGTERM, SIGINT and SIGHUP quit as closing the window does, everything saved;
        a second one, while that quit is under way, ends the game at once.

        Exit codes: 0 after a normal quit; 1 when the game cannot start (a content file, the data
        folder or the screenshot cannot be read or written); 2 for wrong arguments; 3 when a game
        is already running on the data folder.

        """;

    public static string Build(IEnumerable<Option> options)
    {
        var text = new StringBuilder(Head);
        foreach (var option in options)
        {
            string name = CommandLineOptions.ValueName(option) is { } value ? $"{option.Name} {value}" : option.Name;
            text.Append("  ").Append(name);
            // A name too long for its column puts the description on the lines below it.
            int column = 2 + name.Length;
            if (column + 1 > DescriptionColumn)
            {
                text.Append('\n');
                column = 0;
            }
            foreach (string line in Wrap(option.Description ?? "", Width - DescriptionColumn))
            {
                text.Append(' ', DescriptionColumn - column).Append(line).Append('\n');
                column = 0;
            }
        }
        return text.Append(Tail).ToString();
    }

    private static IEnumerable<string> Wrap(string text, int width)
    {
        var line = new StringBuilder();
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                yield return line.ToString();
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        if (line.Length > 0) yield return line.ToString();
    }
}
