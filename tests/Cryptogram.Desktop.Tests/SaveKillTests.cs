using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Cryptogram.Data;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Services;
using Xunit.Abstractions;

namespace Cryptogram.Desktop.Tests;

/// <summary>
/// The real executable saving in a loop (<c>--save-loop</c>) is killed with SIGKILL at random
/// moments, 200 times in all, in four lanes side by side that each kill it 50 times over a data
/// folder of their own; after every kill the saves are whole: the records of the last reported save
/// or of the one it was writing, never a torn file and never first-run values.
/// </summary>
// Beside the other tests: a kill lands 0 to 50 ms after a save is reported, a span of some thirty
// saves of the loop whether it runs alone or beside other processes, so they do not narrow where it lands.
public sealed class SaveKillTests : IDisposable
{
    private const int Lanes = 4, KillsPerLane = 50;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    /// <summary>A start time for the reading host; each daily record is read back on its own saved day, so no daily reset changes it.</summary>
    private static readonly DateTime ReadBackUtc = new(2020, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cryptogram-kill-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _report;

    public SaveKillTests(ITestOutputHelper report)
    {
        _report = report;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task Killed_at_random_moments_while_saving_the_next_start_always_finds_the_old_or_the_new_records()
    {
        var watch = Stopwatch.StartNew();
        // A lane waits on its process most of the time, so each gets a thread of its own.
        var lanes = Enumerable.Range(0, Lanes)
            .Select(lane => Task.Factory.StartNew(() => KillLane(lane), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default))
            .ToArray();
        int found = (await Task.WhenAll(lanes)).Sum();
        _report.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Lanes * KillsPerLane} kills in {watch.Elapsed.TotalSeconds:0.0} s; {found} coins saved in all"));
    }

    /// <summary>One lane's kills over its own folder, each start finding what the last kill left; the coins saved at the end.</summary>
    private int KillLane(int lane)
    {
        string folder = Path.Combine(_folder, "lane-" + lane.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        using var host = new HeadlessHost(new HeadlessOptions { StartUtc = ReadBackUtc });
        var content = ContentLoader.LoadShipped();
        var random = new Random(20261223 + lane);
        int found = 0;

        for (int i = 0; i < KillsPerLane; i++)
        {
            string kill = lane.ToString(CultureInfo.InvariantCulture) + "." + i.ToString(CultureInfo.InvariantCulture);
            var (loaded, lastSaved) = SaveUntilKilled(folder, random.Next(0, 51));
            Assert.True(loaded == found, $"kill {kill}: the start loaded {loaded} coins, the saves held {found}");

            found = ReadBack(folder, host, content, kill);
            Assert.True(found == lastSaved || found == lastSaved + 1,
                $"kill {kill}: {found} coins saved, but the last save reported was {lastSaved}");
        }
        return found;
    }

    /// <summary>Starts the loop, lets it save at least once, kills it <paramref name="killAfterMs"/> later; the coins it loaded and last reported.</summary>
    private static (int Loaded, int LastSaved) SaveUntilKilled(string folder, int killAfterMs)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Cryptogram.Desktop.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        };
        foreach (var a in new[] { dll, "--save-loop", "--data-dir", folder }) start.ArgumentList.Add(a);

        using var process = new Process { StartInfo = start };
        var lines = new List<string>();
        var saving = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data.StartsWith(SaveLoop.SavedPrefix, StringComparison.Ordinal)) saving.TrySetResult();
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (lines) lines.Add(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            if (!saving.Task.Wait(Timeout)) Assert.Fail($"no save reported within {Timeout.TotalSeconds} s\n{Joined(lines)}");
            // The kill moment, chosen at random among the saves that follow; not a wait for anything.
            Thread.Sleep(killAfterMs);
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();   // drains the redirected output
        }

        lock (lines)
        {
            int loaded = Number(lines.Single(l => l.StartsWith(SaveLoop.LoadedPrefix, StringComparison.Ordinal)), SaveLoop.LoadedPrefix);
            int lastSaved = Number(lines.Last(l => l.StartsWith(SaveLoop.SavedPrefix, StringComparison.Ordinal)), SaveLoop.SavedPrefix);
            return (loaded, lastSaved);
        }
    }

    /// <summary>Reads the folder as the next start would and checks every record; returns the saved coins.</summary>
    private static int ReadBack(string folder, HeadlessHost host, GameContent content, string kill)
    {
        Assert.Empty(Directory.EnumerateFiles(folder, "*.corrupt-*"));
        var problems = new List<string>();
        var prefs = new JsonPreferences(folder, host.Calendar, problems.Add);
        Assert.True(problems.Count == 0, $"kill {kill}: {string.Join("; ", problems)}");

        var records = SavedRecords.Keys.ToDictionary(key => key, key =>
        {
            var text = prefs.GetString(key);
            Assert.True(JsonNode.Parse(text) is JsonObject { Count: > 0 }, $"kill {kill}: record \"{key}\" is not a whole JSON object: {text}");
            return text;
        });

        var profile = new ProfileData();
        profile.Load(JsonNode.Parse(records[JsonKey.Profile]));
        var mission = new DailyMissionData(content.Catalogue, profile);
        // Read back and written again, each record comes out as it went in: it was read in full, not started afresh.
        Assert.Equal(records[JsonKey.CyptoData], RoundTrip(records[JsonKey.CyptoData], node => content.Catalogue.Load(node!.ToJsonString()), () => Text(content.Catalogue.Save)));
        OnSavedDay(host, records[JsonKey.ShopData]);
        Assert.Equal(records[JsonKey.ShopData], RoundTrip(records[JsonKey.ShopData], node => content.Packs.Load(node, profile), content.Packs.Save));
        Assert.Equal(records[JsonKey.CyptoCategoryData], RoundTrip(records[JsonKey.CyptoCategoryData], node => content.Categories.Load(node!.ToJsonString()), () => Text(content.Categories.Save)));
        Assert.Equal(records[JsonKey.keyDay], RoundTrip(records[JsonKey.keyDay], content.KeyBoards.Load, () => content.KeyBoards.Save().GetValue<string>()));
        OnSavedDay(host, records[JsonKey.DailyMission]);
        Assert.Equal(records[JsonKey.DailyMission], RoundTrip(records[JsonKey.DailyMission], mission.Load, () => mission.Save().GetValue<string>()));
        return profile.Coin;
    }

    /// <summary>Sets the reading clock to noon of the day a daily record was saved on (a day far ahead would draw a new set).</summary>
    private static void OnSavedDay(HeadlessHost host, string record)
    {
        var node = JsonNode.Parse(record)!;
        host.Calendar.UtcNow = new DateTime(node[JsonKey.Year]!.GetValue<int>(), node[JsonKey.Month]!.GetValue<int>(), node[JsonKey.Day]!.GetValue<int>(), 12, 0, 0, DateTimeKind.Utc);
    }

    private static string RoundTrip(string text, Action<JsonNode?> load, Func<string> save)
    {
        load(JsonNode.Parse(text));
        return save();
    }

    private static string Text(Action<System.Buffers.IBufferWriter<byte>> save)
    {
        var bytes = new System.Buffers.ArrayBufferWriter<byte>();
        save(bytes);
        return System.Text.Encoding.UTF8.GetString(bytes.WrittenSpan);
    }

    private static int Number(string line, string prefix) => int.Parse(line.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture);

    private static string Joined(List<string> lines)
    {
        lock (lines) return string.Join('\n', lines);
    }
}
