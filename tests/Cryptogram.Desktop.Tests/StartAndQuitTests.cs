using System.Text.Json;
using Cryptogram.Engine.Desktop.Services;

namespace Cryptogram.Desktop.Tests;

/// <summary>
/// How the real executable starts on a data folder it cannot use or that another game holds, and
/// how it ends on a quit signal: one clear line and an exit code, or the normal quit with everything saved.
/// </summary>
public sealed class StartAndQuitTests : IDisposable
{
    private const int SigHup = 1, SigInt = 2, SigTerm = 15;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cryptogram-start-" + Guid.NewGuid().ToString("N"));

    public StartAndQuitTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("--frames", "1")]
    [InlineData("--save-loop")]
    public void A_start_on_a_data_folder_another_process_holds_says_so_in_one_line_and_exits_with_code_3(params string[] mode)
    {
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        // This test process plays the game that is already running, and it raises no window.
        using var held = DataFolderLock.TryTake(data);
        Assert.NotNull(held);

        var (exitCode, output) = GameProcess.Run(_folder, [.. mode, "--data-dir", data]);

        Assert.Equal(Program.AlreadyRunningExitCode, exitCode);
        Assert.Equal(Program.AlreadyRunningLine + data, output.Trim());
        Assert.False(File.Exists(Path.Combine(data, "prefs.json")));
    }

    public static TheoryData<string, string> UnusableFolders()
    {
        var cases = new TheoryData<string, string>
        {
            { "under a file", "a-file/data" },
        };
        if (OperatingSystem.IsLinux()) cases.Add("under /sys", "/sys/cryptogram-test-data");
        return cases;
    }

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_data_folder_that_cannot_be_made_or_written_ends_with_one_line_and_exit_code_1(string why, string folder)
    {
        File.WriteAllText(Path.Combine(_folder, "a-file"), "a file, not a folder");
        var data = Path.IsPathRooted(folder) ? folder : Path.Combine(_folder, folder);

        var (exitCode, output) = GameProcess.Run(_folder, "--frames", "1", "--data-dir", data);

        Assert.True(exitCode == 1, $"{why}: exit code {exitCode}\n{output}");
        Assert.StartsWith($"Cryptogram cannot use the data folder {data}: ", output.Trim());
        Assert.Single(output.Trim().Split('\n'));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_ends_with_one_line_and_exit_code_1()
    {
        File.WriteAllText(Path.Combine(_folder, "a-file"), "a file, not a folder");
        var shot = Path.Combine(_folder, "a-file", "shot.png");

        var (exitCode, output) = GameProcess.Run(_folder, "--frames", "2", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 1, $"exit code {exitCode}\n{output}");
        Assert.Contains($"Cryptogram could not write the screenshot {shot}: ", output);
        Assert.DoesNotContain("   at ", output);
    }

    [Fact]
    public void SIGTERM_SIGINT_and_SIGHUP_each_quit_through_the_normal_path_with_everything_saved_and_exit_code_0()
    {
        // A shell starting a background job makes it ignore SIGINT, and every child inherits that:
        // there the game rightly keeps ignoring it, so only the other two can be tried.
        int[] signals = IgnoredHere(SigInt) ? [SigTerm, SigHup] : [SigTerm, SigInt, SigHup];
        var folders = signals.Select(s => Path.Combine(_folder, "data-" + s)).ToArray();
        // The showcase marks the tutorial played in memory only; just a save writes it to the disk.
        var games = folders.Select(data => GameProcess.Start(_folder, ["--show", "home", "--data-dir", data])).ToList();
        try
        {
            foreach (var game in games) game.WaitForLine(Cryptogram.UI.HUD.ShownLine);

            // While the first game runs, a second start on its folder brings that window to the front and ends.
            var (exitCode, output) = GameProcess.Run(_folder, "--frames", "1", "--data-dir", folders[0]);
            Assert.Equal(Program.AlreadyRunningExitCode, exitCode);
            Assert.Equal("", output.Trim());
            games[0].WaitForLine(Program.RaisedLine);

            for (int i = 0; i < games.Count; i++) games[i].Signal(signals[i]);
            for (int i = 0; i < games.Count; i++)
            {
                int code = games[i].WaitForExit();
                Assert.True(code == 0, $"signal {signals[i]}: exit code {code}\n{games[i].Output}");
                Assert.Contains("on a quit signal", games[i].Output);
                using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(folders[i], "prefs.json")));
                Assert.Equal(1, prefs.RootElement.GetProperty("tutPlay").GetInt32());
                foreach (var key in SavedRecords.Keys)
                    Assert.True(prefs.RootElement.TryGetProperty(key, out var record) && record.GetString() is { Length: > 0 }, $"signal {signals[i]}: no \"{key}\"");
            }
        }
        finally
        {
            foreach (var game in games) game.Dispose();
        }
    }

    /// <summary>Whether this process was started with <paramref name="signal"/> ignored (the SigIgn mask of /proc/self/status).</summary>
    private static bool IgnoredHere(int signal)
    {
        const string field = "SigIgn:";
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith(field, StringComparison.Ordinal));
        return line is not null && (Convert.ToUInt64(line[field.Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }

    [Fact]
    public void A_cache_home_that_cannot_be_written_is_skipped_with_one_line_and_the_game_starts()
    {
        var blocked = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocked, "a file where the cache home should be");
        var data = Path.Combine(_folder, "data-home");
        var state = Path.Combine(_folder, "state-home");
        using var game = GameProcess.Start(_folder, ["--frames", "2"],
            new Dictionary<string, string?>(Homes()) { ["XDG_DATA_HOME"] = data, ["XDG_CACHE_HOME"] = Path.Combine(blocked, "cache") });

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("the cache folder " + Path.Combine(blocked, "cache", "cryptogram") + " cannot be written", game.Output);
        Assert.True(File.Exists(Path.Combine(state, "cryptogram", "cryptogram.log")));
    }

    /// <summary>Every XDG home under the test's folder, so a start on the player's own folders touches none of this machine's.</summary>
    private Dictionary<string, string?> Homes() => new()
    {
        ["XDG_DATA_HOME"] = Path.Combine(_folder, "data-home"),
        ["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config-home"),
        ["XDG_STATE_HOME"] = Path.Combine(_folder, "state-home"),
        ["XDG_CACHE_HOME"] = Path.Combine(_folder, "cache-home"),
        // No session bus: a game that runs on this machine's bus is not asked to come forward instead.
        ["DBUS_SESSION_BUS_ADDRESS"] = "unix:path=" + Path.Combine(_folder, "no-bus"),
    };

    [Fact]
    public void Standard_output_carries_warnings_and_errors_unless_verbose_and_every_log_line_is_stamped()
    {
        var data = Path.Combine(_folder, "data");

        var quiet = GameProcess.Run(_folder, false, "--frames", "1", "--data-dir", data);
        var verbose = GameProcess.Run(_folder, true, "--frames", "1", "--data-dir", data);

        Assert.Equal((0, 0), (quiet.ExitCode, verbose.ExitCode));
        Assert.DoesNotContain("starting, data folder", quiet.Output);
        Assert.DoesNotContain("info:", quiet.Output);
        Assert.Contains("Median per frame", quiet.Output);   // what the run prints itself stays
        Assert.Contains("starting, data folder", verbose.Output);
        var lines = File.ReadAllLines(Path.Combine(data, "cryptogram.log"));
        Assert.Equal(2, lines.Count(l => l.Contains("starting, data folder", StringComparison.Ordinal)));
        // ISO 8601 local time with its offset, on every line that starts an entry.
        var stamp = new System.Text.RegularExpressions.Regex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}[+-]\d\d:\d\d (info |warn |error) ");
        Assert.All(lines.Where(l => l.Contains(" Cryptogram", StringComparison.Ordinal) && !l.StartsWith(' ')), l => Assert.Matches(stamp, l));
    }

    [Fact]
    public void A_start_on_the_old_layout_moves_every_file_to_its_kind_of_folder_once_and_keeps_the_newer_of_two()
    {
        var homes = Homes();
        string Home(string kind) => Path.Combine(homes[kind]!, "cryptogram");
        var old = Home("XDG_DATA_HOME");
        Directory.CreateDirectory(Path.Combine(old, "analytics"));
        File.WriteAllText(Path.Combine(old, "settings.json"), "{ \"AdNetwork\": { \"FillRate\": 0.5 } }");
        File.WriteAllText(Path.Combine(old, "cryptogram.log"), "an old line\n");
        File.WriteAllText(Path.Combine(old, "remote_config.json"), "{ \"etag\": \"old\" }");
        File.WriteAllText(Path.Combine(old, "analytics", "outbox-000001.jsonl"), "{\"unsent\":1}\n");
        File.WriteAllText(Path.Combine(old, "analytics", "events-2027-01-01.jsonl"), "{\"day\":1}\n");
        // A log in both places: the old one is the newer.
        Directory.CreateDirectory(Home("XDG_STATE_HOME"));
        File.WriteAllText(Path.Combine(Home("XDG_STATE_HOME"), "cryptogram.log.1"), "the state's older\n");
        File.SetLastWriteTimeUtc(Path.Combine(Home("XDG_STATE_HOME"), "cryptogram.log.1"), new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        File.WriteAllText(Path.Combine(old, "cryptogram.log.1"), "the data's newer\n");

        using var game = GameProcess.Start(_folder, ["--frames", "1"], homes);
        Assert.True(game.WaitForExit() == 0, game.Output);

        Assert.Equal("{ \"AdNetwork\": { \"FillRate\": 0.5 } }", File.ReadAllText(Path.Combine(Home("XDG_CONFIG_HOME"), "settings.json")));
        Assert.StartsWith("an old line\n", File.ReadAllText(Path.Combine(Home("XDG_STATE_HOME"), "cryptogram.log")));
        Assert.Equal("the data's newer\n", File.ReadAllText(Path.Combine(Home("XDG_STATE_HOME"), "cryptogram.log.1")));
        var aside = Assert.Single(Directory.GetFiles(Home("XDG_STATE_HOME"), "cryptogram.log.1.older-*"));
        Assert.Equal("the state's older\n", File.ReadAllText(aside));
        Assert.Contains("\"etag\": \"old\"", File.ReadAllText(Path.Combine(Home("XDG_CACHE_HOME"), "remote_config.json")));
        Assert.Equal("{\"unsent\":1}\n", File.ReadAllText(Path.Combine(Home("XDG_STATE_HOME"), "analytics", "outbox-000001.jsonl")));
        // The saves and the day files of the event log stay; nothing moved is left behind.
        Assert.True(File.Exists(Path.Combine(old, "analytics", "events-2027-01-01.jsonl")));
        Assert.True(File.Exists(Path.Combine(old, "prefs.json")));
        foreach (var gone in new[] { "settings.json", "cryptogram.log", "cryptogram.log.1", "remote_config.json", Path.Combine("analytics", "outbox-000001.jsonl") })
            Assert.False(File.Exists(Path.Combine(old, gone)), gone);
        Assert.Contains("Folders: moved " + Path.Combine(old, "settings.json"), game.Output);

        // Once: the next start has nothing to move.
        using var again = GameProcess.Start(_folder, ["--frames", "1"], homes);
        Assert.True(again.WaitForExit() == 0, again.Output);
        Assert.DoesNotContain("Folders:", again.Output);
    }
}
