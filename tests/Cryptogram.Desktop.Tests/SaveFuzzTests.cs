using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json.Nodes;

namespace Cryptogram.Desktop.Tests;

/// <summary>
/// The real game started on hostile save files: wrong types per member, huge numbers, NaN,
/// duplicate keys, deep nesting, invalid UTF-8, a named pipe, a folder. Every time the game
/// starts and quits normally, what was readable is still there after its saves, and what was
/// not is kept aside, as an entry or as a file.
/// </summary>
public sealed class SaveFuzzTests : IDisposable
{
    private const string Profile = "{\\\"cn\\\":77,\\\"lv\\\":3,\\\"ed\\\":4,\\\"hint\\\":2,\\\"fontsize\\\":60}";
    private const string Good = "\"pl\": \"" + Profile + "\", \"tutPlay\": 1";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cryptogram-fuzz-" + Guid.NewGuid().ToString("N"));

    public SaveFuzzTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <param name="Prefs">The bytes of prefs.json, or null for a named pipe, or empty for a folder in its place.</param>
    /// <param name="Store">The bytes of store.json, or null for none.</param>
    /// <param name="CoinsKept">Whether the profile's 77 coins must survive.</param>
    /// <param name="Aside">Keys of prefs.json (or, ending in ".json", files) whose dated copies must exist.</param>
    private sealed record Case(string Name, byte[]? Prefs, byte[]? Store, bool CoinsKept, string[] Aside);

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static readonly Case[] Cases =
    [
        new("null and boolean members", Utf8("{" + Good + ", \"tutCategory\": null, \"d\": true}"), null, true, ["tutCategory", "d"]),
        new("numbers past their type", Utf8("{" + Good + ", \"tutdone\": 3000000000, \"d\": 1e400}"), null, true, ["tutdone", "d"]),
        new("a record stored as a number", Utf8("{\"pl\": 12, \"tutPlay\": 1}"), null, false, ["pl"]),
        new("a record of the wrong kind inside", Utf8("{\"pl\": \"{\\\"cn\\\":77,\\\"fontsize\\\":1e9,\\\"lv\\\":\\\"three\\\",\\\"ed\\\":[1]}\", \"tutPlay\": 1}"), null, true, []),
        new("a key written twice", Utf8("{\"pl\": \"{\\\"cn\\\":5}\", " + Good + "}"), null, true, ["pl"]),
        new("nested deeply", Utf8("{" + Good + ", \"deep\": " + new string('[', 300) + new string(']', 300) + "}"), null, true, ["deep"]),
        new("nested past any reader", Utf8("{" + Good + ", \"deep\": " + new string('[', 5000) + new string(']', 5000) + "}"), null, false, ["prefs.json"]),
        new("NaN", Utf8("{" + Good + ", \"d\": NaN}"), null, false, ["prefs.json"]),
        new("invalid UTF-8", [.. Utf8("{" + Good + ", \"name\": \""), 0xFF, 0xFE, 0x22, 0x7D], null, false, ["prefs.json"]),
        new("a named pipe", null, null, false, ["prefs.json"]),
        new("a folder", [], null, false, ["prefs.json"]),
        new("a bad store entry beside the remove-ads flag",
            Utf8("{" + Good + "}"),
            Utf8("""{"IsRemoveAds": {"t": "bool", "v": true}, "CountOpenGame": {"t": "int", "v": "many"}}"""), true, []),
    ];

    [Fact]
    public void On_every_hostile_save_the_game_starts_keeps_what_it_can_read_and_keeps_the_rest_aside()
    {
        var runs = Cases.Select(c => (Case: c, Data: Prepare(c))).ToList();
        var games = runs.Select(r => (r.Case, r.Data, Game: GameProcess.Start(_folder, ["--frames", "20", "--data-dir", r.Data]))).ToList();
        try
        {
            foreach (var (c, data, game) in games)
            {
                int code = game.WaitForExit();
                Assert.True(code == 0, $"{c.Name}: exit code {code}\n{game.Output}");
                Check(c, data, game.Output);
            }
        }
        finally
        {
            foreach (var (_, _, game) in games) game.Dispose();
        }
    }

    private string Prepare(Case c)
    {
        var data = Path.Combine(_folder, string.Concat(c.Name.Where(char.IsLetterOrDigit)));
        Directory.CreateDirectory(data);
        var prefs = Path.Combine(data, "prefs.json");
        if (c.Prefs is null) Assert.Equal(0, MakeFifo(prefs, 0b110_000_000));
        else if (c.Prefs.Length == 0) Directory.CreateDirectory(prefs);
        else File.WriteAllBytes(prefs, c.Prefs);
        if (c.Store is not null) File.WriteAllBytes(Path.Combine(data, "store.json"), c.Store);
        return data;
    }

    private static void Check(Case c, string data, string output)
    {
        var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")))!.AsObject();
        var profile = JsonNode.Parse(prefs["pl"]!.GetValue<string>())!.AsObject();
        Assert.True(!c.CoinsKept || profile["cn"]!.GetValue<int>() == 77, $"{c.Name}: the coins were lost: {profile.ToJsonString()}");
        Assert.InRange(profile["fontsize"]!.GetValue<int>(), 40, 90);
        foreach (var key in c.Aside)
        {
            bool kept = key.EndsWith(".json", StringComparison.Ordinal)
                ? Directory.EnumerateFileSystemEntries(data, key + ".corrupt-*").Any() || prefs.Any(p => p.Key.StartsWith(key, StringComparison.Ordinal))
                : prefs.Any(p => p.Key.StartsWith(key + ".corrupt-", StringComparison.Ordinal));
            Assert.True(kept, $"{c.Name}: \"{key}\" was not kept aside\n{prefs.ToJsonString()}\n{output}");
        }
        if (c.Store is not null)
        {
            var store = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "store.json")))!.AsObject();
            Assert.True(store["IsRemoveAds"]?["v"]?.GetValue<bool>() == true, $"{c.Name}: the remove-ads flag was lost: {store.ToJsonString()}");
            Assert.Contains(store, p => p.Key.StartsWith("CountOpenGame.corrupt-", StringComparison.Ordinal));
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
