using System.Numerics;
using Cryptogram.Engine.Diagnostics;
using Cryptogram.Engine.Input;

namespace Varnu.Tests;

public sealed class IngameConsoleTests : HostFixture
{
    private readonly IngameConsole _console;
    private readonly Vector2 _anywhere = new(300, 900);

    public IngameConsoleTests()
    {
        _console = IngameConsole.Instance!;
        Host.Step();
    }

    [Theory]
    [InlineData("0 0 0 0", true)]          // five quick taps
    [InlineData("0 0 0", false)]           // four are not enough
    [InlineData("0.15 0.15 0.15 0.15", true)] // each within 0.2 s of the one before
    [InlineData("0.25 0.25 0.25 0.25", false)] // too slow every time
    [InlineData("0 0 0.25 0 0 0", false)]  // a slow one starts the count again: four after it
    [InlineData("0 0 0.25 0 0 0 0", true)] // and five after it open
    public void Five_quick_releases_anywhere_open_the_console(string pausesBetweenTaps, bool opens)
    {
        var pauses = pausesBetweenTaps.Split(' ').Select(double.Parse).ToList();
        Host.TapAt(_anywhere);
        foreach (var pause in pauses)
        {
            if (pause > 0) Host.StepSeconds(pause);
            Host.TapAt(_anywhere);
        }
        Assert.Equal(opens, _console.IsShown);
        Assert.Equal(opens, Host.DrawnTexts().Contains("CONSOLE"));
    }

    [Fact]
    public void The_back_quote_key_toggles_the_console_and_other_keys_pass()
    {
        Host.PressKey(Key.BackQuote);
        Assert.True(_console.IsShown);
        Host.PressKey(Key.BackQuote);
        Assert.False(_console.IsShown);
        Assert.False(_console.OnKeyDown(Key.A, KeyModifiers.None));
        Assert.False(_console.OnTextInput('`'));
    }

    [Fact]
    public void Showing_sizes_the_font_to_the_window_and_places_the_minimised_window_top_right()
    {
        _console.Show();
        // 1080 x 1920 pixels: 1080 * 17 / 720 = 25.5.
        Assert.Equal(25, _console.GuiFontSize);
        Assert.Equal(new Cryptogram.Engine.Mathematics.Rect(1080 - 120, 20, 100, 50), _console.WindowRect);
        _console.ShowFullScreen();
        Assert.Equal(new Cryptogram.Engine.Mathematics.Rect(20, 20, 1040, 1880), _console.WindowRect);
    }

    private static IngameConsole.Log Entry(string message, LogType type = LogType.Log) => new("09:00:00", message, "", type);

    [Theory]
    [InlineData("A A B", true, "1 2")]      // a run of equal messages shows once, as its last entry
    [InlineData("A A B", false, "0 1 2")]
    [InlineData("A B A", true, "0 1 2")]    // only neighbours collapse
    [InlineData("A A A", true, "2")]
    public void Collapse_shows_a_run_of_equal_messages_once(string messages, bool collapse, string listed)
    {
        var logs = messages.Split(' ').Select(m => Entry(m)).ToList();
        var into = new List<int>();
        IngameConsole.SelectListed(logs, collapse, true, true, false, into);
        Assert.Equal(listed.Split(' ').Select(int.Parse), into);
    }

    [Theory]
    [InlineData(true, true, false, "0 1 3")]
    [InlineData(false, true, true, "1 2 3")]
    [InlineData(true, false, false, "0")]
    public void The_kind_toggles_choose_what_is_listed(bool normal, bool error, bool warning, string listed)
    {
        var logs = new List<IngameConsole.Log> { Entry("n"), Entry("e", LogType.Error), Entry("w", LogType.Warning), Entry("x", LogType.Exception) };
        var into = new List<int>();
        IngameConsole.SelectListed(logs, false, normal, error, warning, into);
        Assert.Equal(listed.Split(' ').Select(int.Parse), into);
    }

    [Fact]
    public void The_full_screen_console_lists_the_lines_and_counts_them_by_kind()
    {
        Logs.Log("A", true);
        Logs.Log("A", true);
        Logs.Log("B", true, Logs.Color.Green);
        EngineLog.Error("Update of Board (Cell): NullReferenceException: gone\n   at Cell.Update()");
        Logs.LogWarning("careful", true);
        Assert.Equal((3, 1, 1), (_console.NormalLogCount, _console.ErrorLogCount, _console.WarningLogCount));
        Assert.Equal("   at Cell.Update()", _console.Entries[3].stackTrace);

        Host.PressKey(Key.BackQuote);
        Host.Tap("IngameConsole/Screen/Window/Main");
        Assert.True(_console.IsFullScreen);
        var drawn = Host.DrawnTexts();
        Assert.Contains("MINIMIZE", drawn);
        Assert.Contains(" NORMAL (3)", drawn);
        Assert.Contains(" ERROR (1)", drawn);
        Assert.Contains(" WARNING (1)", drawn);
        var rows = drawn.Where(t => t.Contains(": ")).Select(t => t[(t.IndexOf(": ") + 2)..]).ToList();
        Assert.Equal(["A", "A", "B", "Update of Board (Cell): NullReferenceException: gone"], rows);

        Host.Tap("IngameConsole/Screen/Window/Toggles/Collapse");
        Assert.True(_console.Collapse);
        rows = Host.DrawnTexts().Where(t => t.Contains(": ")).ToList();
        Assert.Equal(3, rows.Count);

        Host.Tap("IngameConsole/Screen/Window/Clear");
        Assert.Empty(_console.Entries);
        Assert.Contains(" NORMAL (0)", Host.DrawnTexts());
        Host.Tap("IngameConsole/Screen/Window/Hide");
        Assert.False(_console.IsShown);
        Assert.DoesNotContain("MINIMIZE", Host.DrawnTexts());
    }

    [Fact]
    public void A_line_keeps_the_colour_it_was_written_in_else_its_kind_colour()
    {
        Logs.Log("plain", true);
        Logs.Log("green", true, Logs.Color.Green);
        Logs.LogError("bad", true);
        var colours = _console.Entries.Select(IngameConsole.ColorOf).ToList();
        Assert.Equal([new(1, 1, 1, 1), new(0, 1, 0, 1), new(1, 0, 0, 1)], colours);
    }

    [Fact]
    public void Lines_written_on_another_thread_are_recorded_on_the_main_thread()
    {
        var worker = new Thread(() => Logs.LogError("from a worker", true));
        worker.Start();
        worker.Join();
        Host.Step();
        Assert.Equal("from a worker", Assert.Single(_console.Entries).message);
    }

    [Fact]
    public void The_minimised_window_can_be_dragged()
    {
        _console.Show();
        Host.Step();
        var start = _console.WindowRect;
        var from = Host.ScreenPointOf(Host.Find("IngameConsole/Screen/Window/Main"));
        Host.Drag(from, from + new Vector2(-200, 100));
        Assert.Equal(start.X - 200, _console.WindowRect.X, 1);
        Assert.Equal(start.Y + 100, _console.WindowRect.Y, 1);
        Assert.False(_console.IsFullScreen);
    }
}
