using System.Globalization;
using System.Text.Json.Nodes;
using Cryptogram.Data;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Services;
using Xunit.Abstractions;

namespace Cryptogram.Desktop.Tests;

/// <summary>
/// The real game plays a level on its own and, at a random moment, is asked to quit (which saves
/// everything) and killed with SIGKILL a random few milliseconds later: before, during or after
/// that save, again and again on one data folder. After every kill the next start finds whole
/// records and never less progress than before.
/// </summary>
// Beside the other tests: its kill moments are spread over seconds of play, which other processes do not blur.
public sealed class PlayKillTests : IDisposable
{
    private const int Kills = 4;
    private const int SigTerm = 15;
    private const double LongestPlaySeconds = 5;
    private const int LongestSaveWindowMs = 80;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cryptogram-playkill-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _report;

    public PlayKillTests(ITestOutputHelper report)
    {
        _report = report;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Killed_at_random_moments_while_it_plays_and_saves_the_game_always_finds_whole_records_and_keeps_its_progress()
    {
        var data = Path.Combine(_folder, "data");
        var random = new Random(20261225);
        using var host = new HeadlessHost(new HeadlessOptions { StartUtc = DateTime.UtcNow });
        var progress = new List<(int Coins, int Levels)>();

        for (int kill = 0; kill < Kills; kill++)
        {
            using (var game = GameProcess.Start(_folder, ["--show", "completed", "--data-dir", data]))
            {
                game.WaitForLine(Cryptogram.UI.HUD.ShownLine);
                // The quit and kill moments, chosen at random while the level is played and saved; not waits for anything.
                Thread.Sleep(TimeSpan.FromSeconds(random.NextDouble() * LongestPlaySeconds));
                game.Signal(SigTerm);
                Thread.Sleep(random.Next(0, LongestSaveWindowMs));
                game.KillNow();
            }

            var now = ReadBack(host, data, kill);
            if (progress.Count > 0)
            {
                var before = progress[^1];
                Assert.True(now.Coins >= before.Coins && now.Levels >= before.Levels,
                    $"kill {kill}: {now} after {before}: progress went back");
            }
            progress.Add(now);
        }
        _report.WriteLine(string.Join(", ", progress.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Coins} coins {p.Levels} levels"))));
    }

    /// <summary>Reads the folder as the next start would; the coins and the levels won saved.</summary>
    private static (int Coins, int Levels) ReadBack(HeadlessHost host, string data, int kill)
    {
        Assert.Empty(Directory.EnumerateFileSystemEntries(data, "*.corrupt-*"));
        if (!File.Exists(Path.Combine(data, JsonPreferences.FileName))) return (0, 0);
        var problems = new List<string>();
        var prefs = new JsonPreferences(data, host.Calendar, problems.Add);
        Assert.True(problems.Count == 0, $"kill {kill}: {string.Join("; ", problems)}");

        foreach (var key in SavedRecords.Keys.Where(prefs.HasKey))
            Assert.True(JsonNode.Parse(prefs.GetString(key)) is JsonObject { Count: > 0 }, $"kill {kill}: record \"{key}\" is not a whole JSON object");
        if (!prefs.HasKey(JsonKey.Profile)) return (0, 0);
        int coins = JsonNode.Parse(prefs.GetString(JsonKey.Profile))![JsonKey.Coin]!.GetValue<int>();
        // Each category's current level ("czc" and its index) moves on with every level won.
        int levels = prefs.HasKey(JsonKey.CyptoData)
            ? JsonNode.Parse(prefs.GetString(JsonKey.CyptoData))!.AsObject().Where(m => m.Key.StartsWith("czc", StringComparison.Ordinal)).Sum(m => m.Value!.GetValue<int>())
            : 0;
        return (coins, levels);
    }
}
