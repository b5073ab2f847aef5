using Cryptogram.Desktop;

namespace Cryptogram.Desktop.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData("", null, null, null)]
    [InlineData("--frames 30", null, 30, null)]
    [InlineData("--frames=7", null, 7, null)]
    [InlineData("--frames:7", null, 7, null)]
    [InlineData("--data-dir saves", "saves", null, null)]
    [InlineData("--data-dir=saves --screenshot shots/last.png --frames 1", "saves", 1, "shots/last.png")]
    [InlineData("--screenshot SHOT.PNG", null, null, "SHOT.PNG")]
    [InlineData("--save-loop --data-dir saves", "saves", null, null)]
    [InlineData("--data-dir=saves --save-loop", "saves", null, null)]
    public void Reads_the_options_to_run_with(string line, string? dataDir, int? frames, string? screenshot)
    {
        var result = CommandLine.Parse(Split(line));

        Assert.Equal(CommandLineAction.Run, result.Action);
        Assert.Null(result.Error);
        Assert.Equal(dataDir is null ? null : Path.GetFullPath(dataDir), result.Options.DataFolder);
        Assert.Equal(frames, result.Options.FrameLimit);
        Assert.Equal(screenshot is null ? null : Path.GetFullPath(screenshot), result.Options.ScreenshotPath);
        Assert.Equal(line.Contains("--save-loop"), result.Options.SaveLoop);
    }

    [Fact]
    public void No_arguments_run_the_players_own_game_with_every_default()
    {
        var result = CommandLine.Parse([]);

        Assert.Equal(new CommandLineResult(CommandLineAction.Run, new LaunchOptions()), result);
    }

    [Theory]
    [InlineData("--events", true, false, null)]
    [InlineData("--events --data-dir saves", true, false, null)]
    [InlineData("--deliver-reminders --data-dir saves", false, true, null)]
    [InlineData("--reminder 3", false, false, "3")]
    [InlineData("--reminder=12 --data-dir saves --frames 2", false, false, "12")]
    [InlineData("--verbose --deliver-reminders", false, true, null, true)]
    [InlineData("--frames 2 --verbose", false, false, null, true)]
    public void Reads_the_service_modes(string line, bool events, bool deliver, string? reminder, bool verbose = false)
    {
        var result = CommandLine.Parse(Split(line));

        Assert.Equal(CommandLineAction.Run, result.Action);
        Assert.Equal((events, deliver, reminder, verbose), (result.Options.Events, result.Options.DeliverReminders, result.Options.Reminder, result.Options.Verbose));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames 30 --help")]
    [InlineData("--bogus --help")]   // asking for help beats any mistake
    public void Help_wins(string line) => Assert.Equal(CommandLineAction.Help, CommandLine.Parse(Split(line)).Action);

    [Fact]
    public void Version_and_the_icon_folder_are_read_alone()
    {
        Assert.Equal(CommandLineAction.Version, CommandLine.Parse(["--version"]).Action);
        var icons = CommandLine.Parse(["--write-icons", "icons"]);
        Assert.Equal((CommandLineAction.Run, Path.GetFullPath("icons")), (icons.Action, icons.Options.IconFolder));
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--bogus=1", "unknown option '--bogus'")]
    [InlineData("play", "unexpected argument 'play'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --data-dir x", "--frames needs a value")]
    [InlineData("--frames 0", "positive whole number")]
    [InlineData("--frames -3", "positive whole number")]
    [InlineData("--frames 2.5", "positive whole number")]
    [InlineData("--frames ten", "positive whole number")]
    [InlineData("--frames 99999999999", "positive whole number")]
    [InlineData("--frames=", "--frames needs a value")]   // the parser drops an empty value
    [InlineData("--frames 3 --frames 4", "--frames is given more than once")]
    [InlineData("--data-dir=", "--data-dir needs a value")]
    [InlineData("--data-dir a\0b", "not a usable folder path")]
    [InlineData("@more.rsp", "unexpected argument '@more.rsp'")]   // never read as a file of arguments
    [InlineData("-?", "unknown option '-?'")]
    [InlineData("--version=1", "--version goes alone")]
    [InlineData("--screenshot shot.jpg", "must end in .png")]
    [InlineData("--screenshot shots/", "not a usable file path")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--save-loop", "--save-loop needs --data-dir")]
    [InlineData("--save-loop=yes --data-dir x", "--save-loop takes no value")]
    [InlineData("--save-loop --save-loop --data-dir x", "--save-loop is given more than once")]
    [InlineData("--save-loop --data-dir x --frames 3", "opens no window")]
    [InlineData("--screenshot s.png --save-loop --data-dir x", "opens no window")]
    [InlineData("--show home", "--show needs --data-dir")]
    [InlineData("--show lobby --data-dir x", "--show takes one of home, categories")]
    [InlineData("--show 3 --data-dir x", "not '3'")]
    [InlineData("--events --frames 3", "--events opens no window")]
    [InlineData("--deliver-reminders --screenshot s.png", "--deliver-reminders opens no window")]
    [InlineData("--events --deliver-reminders", "do not go together")]
    [InlineData("--events=1", "--events takes no value")]
    [InlineData("--verbose=yes", "--verbose takes no value")]
    [InlineData("--csv", "--csv goes with --stats only")]
    [InlineData("--stats --events", "do not go together")]
    [InlineData("--stats --csv --frames 2", "--stats opens no window")]
    [InlineData("--reminder", "--reminder needs a value")]
    [InlineData("--version --frames 3", "--version goes alone")]
    [InlineData("--write-icons icons --data-dir x", "--write-icons goes alone")]
    [InlineData("--frames 3 --write-icons=icons", "--write-icons goes alone")]
    [InlineData("--write-icons", "--write-icons needs a value")]
    [InlineData("--reminder 0", "the reminder's number")]
    [InlineData("--reminder 03", "the reminder's number")]
    [InlineData("--reminder ../x", "the reminder's number")]
    [InlineData("--deliver-reminders --reminder 2", "opens no window")]
    public void Rejects_malformed_arguments_with_a_message_naming_the_problem(string line, string message)
    {
        var result = CommandLine.Parse(Split(line));
        Assert.Equal(CommandLineAction.Error, result.Action);
        Assert.Contains(message, result.Error);
    }

    [Theory]
    [InlineData("--show=Completed", Cryptogram.Showcase.ShowcaseScreen.Completed)]
    [InlineData("--show shop-currency", Cryptogram.Showcase.ShowcaseScreen.ShopCurrency)]
    [InlineData("--show SHOP-CURRENCY", Cryptogram.Showcase.ShowcaseScreen.ShopCurrency)]
    [InlineData("--show gift", Cryptogram.Showcase.ShowcaseScreen.Gift)]
    [InlineData("--show wheel", Cryptogram.Showcase.ShowcaseScreen.Wheel)]
    public void Show_names_a_screen_in_any_case_its_words_joined_by_hyphens(string show, Cryptogram.Showcase.ShowcaseScreen screen)
    {
        var parsed = CommandLine.Parse(Split("--data-dir saves " + show));
        Assert.Equal(CommandLineAction.Run, parsed.Action);
        Assert.Equal(screen, parsed.Options.Show);
    }

    [Fact]
    public void An_unknown_screen_is_answered_with_every_name_the_option_takes()
    {
        var result = CommandLine.Parse(Split("--data-dir saves --show shopcurrency2"));
        Assert.Equal(CommandLineAction.Error, result.Action);
        Assert.Contains("failed, shop-currency, gift, wheel", result.Error);
        Assert.Contains("shop-currency", CommandLine.Usage);
    }

    [Fact]
    public void The_usage_names_every_screen_the_showcase_can_stage()
    {
        var words = CommandLine.Usage.Split([' ', '\n', '\r', ',', '(', ')', '.'], StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        var missing = Enum.GetValues<Cryptogram.Showcase.ShowcaseScreen>().Select(Cryptogram.Showcase.ShowcaseNames.Of).Where(name => !words.Contains(name));
        Assert.Empty(missing);
    }

    [Fact]
    public void A_data_dir_that_is_a_file_is_refused()
    {
        var file = Path.GetTempFileName();
        try
        {
            var result = CommandLine.Parse(["--data-dir", file]);
            Assert.Equal(CommandLineAction.Error, result.Action);
            Assert.Contains("is a file", result.Error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("--stats --data-dir saves", false)]
    [InlineData("--csv --stats", true)]
    public void Reads_the_statistics_mode(string line, bool csv)
    {
        var result = CommandLine.Parse(Split(line));
        Assert.Equal(CommandLineAction.Run, result.Action);
        Assert.Equal((true, csv), (result.Options.Stats, result.Options.Csv));
    }

    [Fact]
    public void The_usage_fits_a_terminal_with_every_description_in_its_column()
    {
        var lines = CommandLine.Usage.Split('\n');
        Assert.All(lines, line => Assert.True(line.Length <= 100, $"too long: {line}"));
        var options = lines.SkipWhile(l => l != "Options:").Skip(1).TakeWhile(l => l.Length > 0).ToList();
        Assert.Contains(options, l => l.StartsWith("  --deliver-reminders", StringComparison.Ordinal));
        Assert.All(options, line => Assert.True(line.StartsWith("  --", StringComparison.Ordinal) || line.StartsWith(new string(' ', 21), StringComparison.Ordinal) && line[21] != ' ', $"out of its column: {line}"));
    }

    [Fact]
    public void Usage_lists_every_option() =>
        Assert.All(new[] { "--help", "--data-dir DIR", "--frames N", "--screenshot FILE", "--save-loop", "--show SCREEN", "--stats", "--csv" }, o => Assert.Contains(o, CommandLine.Usage));

    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
