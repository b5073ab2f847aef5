using System.Text.Json;

namespace Cryptogram.Desktop.Tests;

/// <summary>A level left by quitting the executable, and the next start of the executable that puts it back.</summary>
public sealed class WindowRestartTests : WindowRuns
{
    [Fact]
    public void A_level_left_by_quitting_the_executable_comes_back_with_its_board_after_a_restart()
    {
        var data = Path.Combine(Folder, "data");

        // Each run plays the first category's level on its own, solving some cells, and quits mid-level after its frames:
        // the splash hands over at 8 s at the latest and the cells are typed in about 3 s more, 660 frames at 60 fps, and a margin.
        var first = RunGame("--show", "ingame", "--frames", "900", "--data-dir", data);
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}\n{first.Output}");
        var left = KeptBoard(data);
        Assert.Contains('1', left.Solved);

        var second = RunGame("--show", "ingame", "--frames", "900", "--data-dir", data);
        Assert.True(second.ExitCode == 0, $"exit code {second.ExitCode}\n{second.Output}");
        Assert.Contains(Cryptogram.Puzzle.CryptoGameController.ResumedLine + left.Level, second.Output);
        var after = KeptBoard(data);

        // The same level and code, every cell solved before still solved, and more solved on top.
        Assert.Equal((left.Level, left.Code), (after.Level, after.Code));
        Assert.Equal(left.Solved.Length, after.Solved.Length);
        Assert.All(Enumerable.Range(0, left.Solved.Length).Where(i => left.Solved[i] == '1'), i => Assert.Equal('1', after.Solved[i]));
        Assert.True(after.Solved.Count(c => c == '1') > left.Solved.Count(c => c == '1'), $"{left.Solved} then {after.Solved}");
    }

    /// <summary>The kept level in the data folder's preferences: its level key, code and solved cells.</summary>
    private static (string Level, string Code, string Solved) KeptBoard(string data)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.True(prefs.RootElement.TryGetProperty(Cryptogram.Puzzle.KeptLevel.Key, out var text), "no level was kept");
        using var kept = JsonDocument.Parse(text.GetString()!);
        var root = kept.RootElement;
        return (root.GetProperty("level").GetString()!, root.GetProperty("code").GetRawText(), root.GetProperty("solved").GetString()!);
    }
}
