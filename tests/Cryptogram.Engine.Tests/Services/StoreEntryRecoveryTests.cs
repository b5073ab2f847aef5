using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json.Nodes;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Tests.Services;

/// <summary>
/// Hostile store files: a file that parses keeps every entry it can read and keeps each bad entry
/// aside under a dated key; a file that cannot be read at all is kept aside whole. Either way the
/// store opens, nothing readable is lost and the next save keeps what was set aside.
/// </summary>
public sealed class StoreEntryRecoveryTests : IDisposable
{
    private const string Aside = ".corrupt-20261223-071500";

    private readonly TempFolder _folder = new();
    private readonly ManualCalendarClock _clock = new(new DateTime(2026, 12, 23, 6, 15, 0, DateTimeKind.Utc), TimeSpan.FromHours(1));
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    /// <summary>The hostile file, and the file a save writes right after loading it ("@" stands for the dated suffix).</summary>
    public static TheoryData<string, string, string> ReadableFiles => new()
    {
        // Wrong kinds per entry: null, booleans, objects, arrays where a number or a text belongs.
        { "prefs.json", """{"tutPlay": null, "pl": "{\"cn\":5}", "level": 3}""", """{"tutPlay@": "null", "pl": "{\"cn\":5}", "level": 3}""" },
        { "prefs.json", """{"level": 3, "sound": true, "nested": {"a": 1}, "list": [1]}""",
            """{"level": 3, "sound@": "true", "nested@": "{\"a\": 1}", "list@": "[1]"}""" },
        // Numbers past the store's types.
        { "prefs.json", """{"level": 3000000000, "coins": 7}""", """{"level@": "3000000000", "coins": 7}""" },
        { "prefs.json", """{"level": 3, "volume": 1e99, "far": 1e400}""", """{"level": 3, "volume@": "1e99", "far@": "1e400"}""" },
        // A key written twice: the later value counts and the earlier is kept.
        { "prefs.json", """{"level": 1, "level": 2}""", """{"level": 2, "level@": "1"}""" },
        { "prefs.json", """{"level": null, "level": 2}""", """{"level": 2, "level@": "null"}""" },
        // Nested deeper than any record, but still JSON.
        { "prefs.json", "{\"level\": 3, \"deep\": " + Nested(200) + "}", "{\"level\": 3, \"deep@\": \"" + Nested(200) + "\"}" },
        { "store.json", """{"level": {"t": "int", "v": 3}, "bad": 3}""",
            """{"level": {"t": "int", "v": 3}, "bad@": {"t": "string", "v": "3"}}""" },
        { "store.json", """{"level": {"t": "int", "v": "three"}, "ok": {"t": "bool", "v": true}}""",
            """{"level@": {"t": "string", "v": "{\"t\": \"int\", \"v\": \"three\"}"}, "ok": {"t": "bool", "v": true}}""" },
        { "store.json", """{"level": {"t": "int", "v": 3}, "colour": {"t": "rgb", "v": 1}, "when": {"t": "datetime", "v": "yesterday"}}""",
            """{"level": {"t": "int", "v": 3}, "colour@": {"t": "string", "v": "{\"t\": \"rgb\", \"v\": 1}"}, "when@": {"t": "string", "v": "{\"t\": \"datetime\", \"v\": \"yesterday\"}"}}""" },
        { "store.json", """{"level": {"t": "int"}, "big": {"t": "int", "v": 3000000000}, "long": {"t": "long", "v": 3000000000}}""",
            """{"level@": {"t": "string", "v": "{\"t\": \"int\"}"}, "big@": {"t": "string", "v": "{\"t\": \"int\", \"v\": 3000000000}"}, "long": {"t": "long", "v": 3000000000}}""" },
        { "store.json", """{"n": {"t": "double", "v": "NaN"}, "n": {"t": "double", "v": 1.5}}""",
            """{"n": {"t": "double", "v": 1.5}, "n@": {"t": "string", "v": "{\"t\": \"double\", \"v\": \"NaN\"}"}}""" },
    };

    [Theory]
    [MemberData(nameof(ReadableFiles))]
    public void AFileThatParsesKeepsEveryReadableEntryAndKeepsEachBadOneAsideUnderADatedKey(string fileName, string content, string saved)
    {
        File.WriteAllText(_folder.File(fileName), content);

        var store = Open(fileName);
        store.Save();

        var expected = JsonNode.Parse(saved.Replace("@", Aside, StringComparison.Ordinal))!.AsObject();
        var written = JsonNode.Parse(File.ReadAllText(_folder.File(fileName)))!;
        Assert.True(JsonNode.DeepEquals(expected, written), $"saved {written.ToJsonString()}");
        // One log line names each entry kept aside, with its new key.
        var asideKeys = expected.Select(p => p.Key).Where(k => k.Contains(Aside, StringComparison.Ordinal)).ToList();
        Assert.Equal(asideKeys.Count, _log.Count);
        foreach (var key in asideKeys) Assert.Contains(_log, line => line.Contains(key, StringComparison.Ordinal) && line.Contains(fileName, StringComparison.Ordinal));
        Assert.Equal([fileName], _folder.FileNames());

        // The copies survive the next start and its save unchanged.
        _log.Clear();
        Open(fileName).Save();
        Assert.True(JsonNode.DeepEquals(expected, JsonNode.Parse(File.ReadAllText(_folder.File(fileName)))));
        Assert.Empty(_log);
    }

    /// <summary>Files no JSON reader takes: kept aside byte for byte, and the store starts empty.</summary>
    public static TheoryData<string, byte[]> UnparsableFiles => new()
    {
        { "prefs.json", Encoding.UTF8.GetBytes("""{"level": 3, "x": NaN}""") },
        { "prefs.json", [.. Encoding.UTF8.GetBytes("{\"level\": 3, \"name\": \""), 0xFF, 0xFE, 0x22, 0x7D] },
        { "prefs.json", Encoding.UTF8.GetBytes("{\"level\": 3, \"deep\": " + Nested(5000) + "}") },
        { "store.json", [.. Encoding.UTF8.GetBytes("{\"s\": {\"t\": \"string\", \"v\": \""), 0xC3, 0x28, 0x22, 0x7D, 0x7D] },
        { "store.json", Encoding.UTF8.GetBytes("""{"d": {"t": "double", "v": Infinity}}""") },
    };

    [Theory]
    [MemberData(nameof(UnparsableFiles))]
    public void AFileThatDoesNotParseIsKeptAsideWhole(string fileName, byte[] content)
    {
        File.WriteAllBytes(_folder.File(fileName), content);

        var store = Open(fileName);
        store.Save();

        Assert.Equal([fileName, fileName + Aside], _folder.FileNames());
        Assert.Equal(content, File.ReadAllBytes(_folder.File(fileName + Aside)));
        Assert.Contains(fileName + Aside, Assert.Single(_log));
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("store.json")]
    public void AFolderInPlaceOfTheFileIsMovedAsideSoSavesWorkAgain(string fileName)
    {
        Directory.CreateDirectory(_folder.File(fileName));
        File.WriteAllText(Path.Combine(_folder.File(fileName), "inside.txt"), "kept");

        var store = Open(fileName);
        store.Save();

        Assert.Equal([fileName], _folder.FileNames());
        Assert.Equal("kept", File.ReadAllText(Path.Combine(_folder.File(fileName + Aside), "inside.txt")));
        Assert.Contains(fileName + Aside, Assert.Single(_log));
        Assert.Null(store.Problem());
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("store.json")]
    public void ANamedPipeInPlaceOfTheFileIsNeverOpenedAndIsKeptAside(string fileName)
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(0, MakeFifo(_folder.File(fileName), 0b110_000_000));
        Assert.Equal(FileKind.Other, FileKinds.Of(_folder.File(fileName)));

        // Opening the pipe to read it would wait for a writer for ever; the test would hang here.
        var store = Open(fileName);
        store.Save();

        Assert.Equal([fileName, fileName + Aside], _folder.FileNames().Order(StringComparer.Ordinal).ToArray());
        Assert.Equal(FileKind.Other, FileKinds.Of(_folder.File(fileName + Aside)));
        Assert.Equal(FileKind.Regular, FileKinds.Of(_folder.File(fileName)));
        Assert.Contains("not a regular file", Assert.Single(_log));
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("store.json")]
    public void ASaveTheDiskRefusesIsReportedUntilASaveSucceeds(string fileName)
    {
        var folder = _folder.File("data");
        File.WriteAllText(folder, "a file where the folder belongs");
        var store = Open(fileName, folder);

        store.Save();
        var problem = store.Problem();
        Assert.NotNull(problem);
        Assert.False(problem.DiskFull);
        store.Save();
        Assert.Single(_log);   // a retry for the same reason says nothing new

        File.Delete(folder);
        store.Save();
        Assert.Null(store.Problem());
        Assert.True(File.Exists(Path.Combine(folder, fileName)));
        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void OnlyAFullDiskIsToldApartFromOtherRefusals()
    {
        Assert.True(SaveProblem.From(new IOException("No space left on device", 28)).DiskFull);
        Assert.True(SaveProblem.From(new IOException("Disk quota exceeded", 122)).DiskFull);
        Assert.True(SaveProblem.From(new IOException("There is not enough space on the disk.", unchecked((int)0x80070070))).DiskFull);
        Assert.False(SaveProblem.From(new IOException("Read-only file system", 30)).DiskFull);
        Assert.False(SaveProblem.From(new UnauthorizedAccessException("Access denied")).DiskFull);
    }

    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    private (Action Save, Func<SaveProblem?> Problem) Open(string fileName, string? folder = null)
    {
        folder ??= _folder.Path;
        if (fileName == JsonPreferences.FileName)
        {
            var prefs = new JsonPreferences(folder, _clock, _log.Add);
            return (prefs.Save, () => ((IPreferences)prefs).LastSaveProblem);
        }
        var store = new JsonSaveStore(folder, _clock, _log.Add);
        return (store.Save, () => ((ISaveStore)store).LastSaveProblem);
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
