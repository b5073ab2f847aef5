/*
 * Guards the table of shown texts from two sides. The source tests read each C# file under
 * src/Cryptogram, blank its line comments without moving any character, and search what is left
 * with regular expressions and a small bracket-counting scanner. One reports wording written where
 * it is shown; the other compares the keys passed to Texts.Get and Texts.Format with the table's
 * keys. Positions stay valid through every step, so a finding can name its file and line. The
 * remaining tests call Texts.Read and Texts.Get directly and check how they refuse bad input.
 */
using System.Text.RegularExpressions;
using Cryptogram.Data;

namespace Cryptogram.Tests.Data;

/// <summary>
/// Every text the player reads comes from the table: the source is scanned for texts spelled out
/// where they are shown, and the keys the code asks for are matched against the table both ways.
/// </summary>
public sealed partial class TextsTests
{
    /// <summary>Calls that put a text on screen, which of their arguments is the text (null: any), and where a helper of that name lives.</summary>
    private static readonly (string? File, string Call, int? Argument)[] TextCalls =
    [
        (null, "Ui.Label", 2),
        (null, "Ui.TextOn", 1),
        (null, "Buttons.Pill", 2),
        (null, "string.Format", null),
        (null, "PopupFrame.Build", 2),
        (null, "ScreenFrame.Build", 2),
        (null, "frame.Action", 1),
        (null, "ShopBuilder.Action", 2),
        ("UI/Building/ShopBuilder.cs", "Action", 2),
        ("UI/Building/ShopBuilder.cs", "Tab", 2),
        ("UI/Building/OfferPopupsBuilder.cs", "Yes", 2),
        ("UI/Building/OfferPopupsBuilder.cs", "Body", 1),
        ("UI/Building/PauseBuilder.cs", "Row", 2),
        ("UI/Building/NavigationBuilder.cs", "Item", 3),
        ("UI/Building/RewardPopupsBuilder.cs", "Group", 2),
        ("UI/Building/PrepareBuilder.cs", "State", 3),
        ("UI/Building/StatisticsBuilder.cs", "Heading", 2),
        ("UI/Building/StatisticsBuilder.cs", "Chart", 4),
        ("UI/Building/StatisticsBuilder.cs", "Chart", 5),
        ("UI/Building/StatisticsBuilder.cs", "Row", null),
        ("UI/Building/SolvingAidsBuilder.cs", "Aid", null),
        ("UI/Building/PanelRatingBuilder.cs", "Pill", 2),
    ];

    /// <summary>Files that hold nothing but shown texts: every literal with a letter in them is one.</summary>
    private static readonly HashSet<string> TextFiles =
    [
        "Puzzle/Solving/StepWriter.cs",
        "UI/Focus/KeysOverlay.cs",
        "Puzzle/DifficultyPreference.cs",
    ];

    /// <summary>Literals with letters that are not interface texts: log lines, keys, the keyboard's rows, typed sample input.</summary>
    private static readonly HashSet<(string File, string Literal)> NotTexts =
    [
        ("Kelo/Rate/StorePage.cs", "No store page address is set: the store page was not opened."),
        ("Puzzle/CryptoGameController.Resume.cs", "A kept level no longer matches its content and was dropped: "),
        ("Puzzle/CryptoGameController.Resume.cs", "A kept level was put back: "),
        ("Services/PanelNoInternet.cs", "The network settings could not be opened."),
        ("UI/HUD.cs", "Game scene shown: the router opens Home"),
        ("Showcase/ShowcaseDirector.cs", "More quotes from poets, please"),
        ("UI/Currency/CurrencyItem.cs", "czc{0}"),
        ("Puzzle/DifficultyPreference.cs", "difficulty"),
        ("Puzzle/Building/KeyBoardBuilder.cs", "QWERTYUIOP"),
        ("Puzzle/Building/KeyBoardBuilder.cs", "ASDFGHJKL"),
        ("Puzzle/Building/KeyBoardBuilder.cs", "ZXCVBNM"),
    ];

    [Fact]
    public void No_text_is_spelled_out_where_it_is_shown()
    {
        // Findings are gathered first and asserted once, so a single failing run lists them all.
        var found = new List<string>();
        foreach (var (file, source) in Sources())
        {
            // An exemption counts only for that file and that exact spelling: editing an exempted
            // literal or moving it to another file brings it back as a finding.
            foreach (var (literal, line) in ShownLiterals(file, source))
                if (!NotTexts.Contains((file, literal)))
                    found.Add($"{file}:{line}: \"{literal}\"");
        }
        Assert.True(found.Count == 0, "texts shown from code instead of " + Texts.FileName + ":\n" + string.Join("\n", found));
    }

    [Fact]
    public void Every_key_asked_for_is_in_the_table_and_every_key_in_the_table_is_asked_for()
    {
        // Ordinal, so a key that differs only in case counts as a different key.
        var asked = new HashSet<string>(StringComparer.Ordinal);
        var notLiteral = new List<string>();
        foreach (var (file, source) in Sources())
        {
            foreach (Match m in Lookup().Matches(source))
            {
                // A match without the key group is a lookup whose argument does not start with a
                // plain quote, such as Texts.Get(name) or Texts.Get($"shop.{x}"). Its key cannot
                // be known from the source, so its place is reported instead.
                if (m.Groups["key"].Success) asked.Add(m.Groups["key"].Value);
                else notLiteral.Add($"{file}:{LineOf(source, m.Index)}");
            }
        }

        // Checked before the comparisons: a computed key is absent from the asked set, and its
        // table entry would then look unused below.
        Assert.True(notLiteral.Count == 0, "keys must be written out so they can be checked:\n" + string.Join("\n", notLiteral));
        // First the keys asked for but absent from the table, then the entries nobody asks for.
        // Sorting keeps the failure output steady.
        Assert.Empty(asked.Except(Texts.Table.Keys).Order());
        Assert.Empty(Texts.Table.Keys.Except(asked).Order());
    }

    [Theory]
    [InlineData("{ \"Exit\": \"Leave\" }", "strings.json: \"Exit\": a key is lower-case words")]
    [InlineData("{ \"exit.title\": \"\" }", "strings.json: \"exit.title\": must be a text that is not empty.")]
    [InlineData("{ \"exit.title\": 3 }", "strings.json: \"exit.title\": must be a text that is not empty.")]
    [InlineData("{ \"shop.left\": \"{1} left\" }", "strings.json: \"shop.left\": uses placeholder {1} without {0}.")]
    [InlineData("{ \"shop.left\": \"{count} left\" }", "strings.json: \"shop.left\": \"{\" is not a placeholder")]
    [InlineData("[ \"Leave\" ]", "strings.json: is not a JSON object.")]
    [InlineData("{ \"exit.title\": ", "strings.json: is not valid JSON")]
    public void A_broken_table_is_refused_naming_the_file_and_the_entry(string json, string message)
    {
        // Read takes the JSON itself, so no broken file is needed on disk. The expected message is
        // only a beginning, which leaves room for further detail after it.
        var error = Assert.Throws<InvalidDataException>(() => Texts.Read(json));
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void A_key_missing_from_the_table_is_refused_naming_the_file_and_the_key()
    {
        // A missing key throws; it does not fall back to the key or an empty text. Here the whole
        // message is compared.
        var error = Assert.Throws<KeyNotFoundException>(() => Texts.Get("no.such-text"));
        Assert.Equal("strings.json: has no text \"no.such-text\".", error.Message);
    }

    /// <summary>String literals with a letter in them where a text is shown: a text call's text, a <c>.Value =</c>, a text constant or list.</summary>
    private static IEnumerable<(string Literal, int Line)> ShownLiterals(string file, string source)
    {
        // A key asked of the table is no text.
        source = Lookup().Replace(source, m => m.Groups["key"].Success ? m.Value.Replace(m.Groups["key"].Value, new string(' ', m.Groups["key"].Length), StringComparison.Ordinal) : m.Value);
        // The keys were overwritten with equally many spaces, so indexes and line numbers still
        // hold, and a blanked key has no letter left for Literals to report.
        if (TextFiles.Contains(file))
        {
            foreach (var literal in Literals(source, 0, source.Length))
                yield return (literal.Text, LineOf(source, literal.Start));
            // Stops here because the patterns below would report the same literals a second time.
            yield break;
        }
        // The passes may overlap: a literal in a string.Format inside a Ui.Label text is returned
        // for both calls. That repeats a line in the report but does not change whether the test
        // passes.
        foreach (var (only, call, argument) in TextCalls)
        {
            if (only is not null && only != file) continue;
            // The lookbehind refuses a name that follows a dot or a word character, so the bare
            // entry "Action" does not match inside ShopBuilder.Action( or DoAction(. Type
            // arguments may stand between name and parenthesis.
            foreach (Match m in Regex.Matches(source, @"(?<![\w.])" + Regex.Escape(call) + @"(?:<[\w, ]+>)?\("))
            {
                var arguments = Arguments(source, m.Index + m.Length);
                // Positions count from zero, so 2 means the third argument; null takes the
                // literals of every argument.
                for (int i = 0; i < arguments.Count; i++)
                    if (argument is null || argument == i)
                        foreach (var literal in Literals(source, arguments[i].Start, arguments[i].End))
                            yield return (literal.Text, LineOf(source, literal.Start));
            }
        }
        // Takes the expression assigned, up to the first semicolon; a comparison with == is not
        // matched.
        foreach (Match m in Assignment().Matches(source))
            foreach (var literal in Literals(source, m.Groups["value"].Index, m.Groups["value"].Index + m.Groups["value"].Length))
                yield return (literal.Text, LineOf(source, literal.Start));
        // Reports the line of the declaration, so every text of a list spread over several lines
        // carries the line the list starts on.
        foreach (Match m in TextConstant().Matches(source))
            foreach (var literal in Literals(source, m.Groups["value"].Index, m.Groups["value"].Index + m.Groups["value"].Length))
                yield return (literal.Text, LineOf(source, m.Index));
    }

    /// <summary>The top-level arguments of a call, from just after its opening parenthesis.</summary>
    private static List<(int Start, int End)> Arguments(string source, int from)
    {
        // Depth is zero between the call's own parentheses. From Ui.Label(a, F(b, c), "Hi") it
        // returns three spans, because the comma between b and c is met at depth 1.
        var list = new List<(int, int)>();
        int depth = 0, start = from;
        for (int i = from; i < source.Length; i++)
        {
            char c = source[i];
            if (c == '"')
            {
                // Jumps to the closing quote, so commas and brackets inside a text neither split
                // arguments nor change the depth.
                i = EndOfLiteral(source, i);
                continue;
            }
            if (c is '(' or '[' or '{') depth++;
            else if (c is ')' or ']' or '}')
            {
                // Compares before it decrements: a closing bracket met at depth 0 is the one that
                // ends the call.
                if (depth-- == 0)
                {
                    list.Add((start, i));
                    return list;
                }
            }
            else if (c == ',' && depth == 0)
            {
                list.Add((start, i));
                start = i + 1;
            }
        }
        // Reached only when the source ends before the call is closed; the unfinished last
        // argument is left out.
        return list;
    }

    /// <summary>
    /// Index of the quote that closes the literal opened at the given index. A backslash skips the
    /// character after it, so \" does not end the text. Without a closing quote it returns the
    /// source's length, which ends the callers' loops.
    /// </summary>
    private static int EndOfLiteral(string source, int quote)
    {
        for (int i = quote + 1; i < source.Length; i++)
        {
            if (source[i] == '\\') i++;
            else if (source[i] == '"') return i;
        }
        return source.Length;
    }

    /// <summary>Literals with a letter outside their placeholders; "{0}/5" or "+" carry no wording.</summary>
    private static IEnumerable<(string Text, int Start)> Literals(string source, int start, int end)
    {
        // Matches on the whole source from the start index, not on a substring, so m.Index can go
        // straight to LineOf. The end limits only where a literal begins: one cut by the semicolon
        // in .Value = "Wait; then go"; is still read whole.
        for (var m = Literal().Match(source, start); m.Success && m.Index < end; m = m.NextMatch())
        {
            var text = m.Groups["text"].Value;
            // The letter test runs without the placeholders, but the literal is returned with
            // them: "{0} left" leaves " left" and is reported as written.
            if (Placeholder().Replace(text, "").Any(char.IsLetter)) yield return (text, m.Index);
        }
    }

    /// <summary>
    /// Lines count from one: the newlines before the index, plus one.
    /// </summary>
    private static int LineOf(string source, int index) => source.AsSpan(0, index).Count('\n') + 1;

    private static IEnumerable<(string File, string Source)> Sources()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Cryptogram");
        // A fixed ordinal order keeps reports the same from run to run.
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Forward slashes on every system, because TextCalls, TextFiles and NotTexts spell
            // their paths that way.
            var file = Path.GetRelativePath(root, path).Replace('\\', '/');
            // Build output can hold generated C# files, which are not the game's own source.
            if (file.StartsWith("bin/", StringComparison.Ordinal) || file.StartsWith("obj/", StringComparison.Ordinal)) continue;
            yield return (file, WithoutComments(File.ReadAllText(path)));
        }
    }

    /// <summary>The source with its comments blanked (lengths and lines kept), so a quoted example in a comment is not read as code.</summary>
    private static string WithoutComments(string source)
    {
        var text = source.ToCharArray();
        for (int i = 0; i < text.Length; i++)
        {
            // Strings and character literals are skipped before a comment is looked for, so //
            // inside a text survives and the quote in '"' opens no string. After a backslash the
            // closing mark is sought one place further on, which reads '\'' correctly. Blanking
            // stops at the newline, so line numbers stay.
            if (text[i] == '"') i = EndOfLiteral(source, i);
            else if (text[i] == '\'' && i + 2 < text.Length)
                i = source.IndexOf('\'', i + (source[i + 1] == '\\' ? 3 : 2)) is var close and >= 0 ? close : i;
            else if (text[i] == '/' && i + 1 < text.Length && text[i + 1] == '/')
                for (; i < text.Length && text[i] != '\n'; i++) text[i] = ' ';
        }
        return new string(text);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder to the first folder holding Cryptogram.slnx. Above
        // the drive's root Parent is null, which ends the loop and throws, so the tests must run
        // from somewhere inside the repository.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Cryptogram.slnx"))) folder = folder.Parent;
        return folder?.FullName ?? throw new DirectoryNotFoundException("no Cryptogram.slnx above the tests");
    }

    /// <summary>
    /// The text group leaves out the quotes and any $ or @ before them, takes a backslash with its
    /// next character, and does not cross a line.
    /// </summary>
    [GeneratedRegex(@"\$?@?""(?<text>(?:[^""\\\n]|\\.)*)""")]
    private static partial Regex Literal();

    [GeneratedRegex(@"\{[^{}]*\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"\.Value\s*=(?!=)(?<value>[^;]*);")]
    private static partial Regex Assignment();

    /// <summary>A constant whose name says it is shown (ClaimText, OfferLabel), one holding a sentence, a text property, or a list of texts.</summary>
    [GeneratedRegex("""const string \w*(?:Text|Label|Title|Heading|Question|Note|Detail|Notice|Phrase|Format)\s*=\s*(?<value>"[^"]*")|const string \w+\s*=\s*(?<value>"[^"]*\w \w[^"]*")\s*;|static string \w+\s*=>\s*(?<value>\$?"[^"]*")|static readonly string\[\] \w+\s*=\s*(?<value>\[[^\]]*\])""")]
    private static partial Regex TextConstant();

    /// <summary>
    /// Either a quoted key, captured, or any other first character except a closing parenthesis,
    /// which marks a key that is not written out.
    /// </summary>
    [GeneratedRegex("""Texts\.(?:Get|Format)\(\s*(?:"(?<key>[^"]+)"|[^")])""")]
    private static partial Regex Lookup();
}
