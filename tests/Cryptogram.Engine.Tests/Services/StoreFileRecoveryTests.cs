using System.Text;
using System.Text.Json;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Tests.Services;

/// <summary>How both store files survive crashes, stray files and damage.</summary>
public sealed class StoreFileRecoveryTests : IDisposable
{
    // Local time is 07:15 while UTC is 06:15: the kept name must use the local date and time.
    private const string Stamp = "20261223-071500";

    private readonly TempFolder _folder = new();
    private readonly ManualCalendarClock _clock = new(new DateTime(2026, 12, 23, 6, 15, 0, DateTimeKind.Utc), TimeSpan.FromHours(1));
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("prefs.json", "\u0000\u00ff\u00fe\u0001garbage\u0080")]
    [InlineData("prefs.json", "")]
    [InlineData("prefs.json", "[1, 2, 3]")]
    [InlineData("prefs.json", "null")]
    [InlineData("prefs.json", "{\"level\": 3, \"na")]
    [InlineData("store.json", "\u0000\u00ff\u00fe\u0001garbage\u0080")]
    [InlineData("store.json", "[]")]
    [InlineData("store.json", "{\"level\": {\"t\": \"int\", \"v\": 3}, \"x")]
    public void AFileThatIsNotOneJsonObjectIsKeptAsideUnchangedAndTheStoreStartsEmpty(string fileName, string content)
    {
        var original = Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(_folder.File(fileName), original);

        var store = Open(fileName);

        Assert.False(store.HasKey("level"));
        var kept = $"{fileName}.corrupt-{Stamp}";
        Assert.Equal([kept], _folder.FileNames());
        Assert.Equal(original, File.ReadAllBytes(_folder.File(kept)));
        var line = Assert.Single(_log);
        Assert.Contains(kept, line);

        store.SetText("level", "fresh");
        store.Save();
        Assert.Equal([fileName, kept], _folder.FileNames());
        Assert.Equal(original, File.ReadAllBytes(_folder.File(kept)));
        Assert.True(Open(fileName).HasKey("level"));
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("store.json")]
    public void DamageTwiceOnOneDateKeepsBothCopiesUnderDistinctNames(string fileName)
    {
        byte[][] damaged = [[0x00, 0x01], [0x5B, 0x5D], [0x7B, 0x22]];
        foreach (var bytes in damaged)
        {
            File.WriteAllBytes(_folder.File(fileName), bytes);
            Open(fileName);
        }

        var first = $"{fileName}.corrupt-{Stamp}";
        Assert.Equal([first, first + "-1", first + "-2"], _folder.FileNames());
        Assert.Equal(damaged[0], File.ReadAllBytes(_folder.File(first)));
        Assert.Equal(damaged[1], File.ReadAllBytes(_folder.File(first + "-1")));
        Assert.Equal(damaged[2], File.ReadAllBytes(_folder.File(first + "-2")));
        Assert.Equal(3, _log.Count);
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("store.json")]
    public void AMissingFileIsAnEmptyStoreWithoutAWord(string fileName)
    {
        var store = Open(fileName);

        Assert.False(store.HasKey("level"));
        Assert.Empty(_folder.FileNames());
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("store.json")]
    public void SavingLeavesOnlyTheStoreFile(string fileName)
    {
        var store = Open(fileName);
        store.SetText("level", "one");
        store.Save();
        store.SetText("level", "two");
        store.Save();

        Assert.Equal([fileName], _folder.FileNames());
        Assert.Equal("two", Open(fileName).GetText("level"));
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("store.json")]
    public void ATemporaryFileLeftByACrashIsIgnored(string fileName)
    {
        var store = Open(fileName);
        store.SetText("level", "saved");
        store.Save();
        File.WriteAllText(_folder.File(fileName + ".tmp"), "{\"level\": tor");

        var reopened = Open(fileName);
        Assert.Equal("saved", reopened.GetText("level"));
        Assert.Empty(_log);

        reopened.SetText("level", "again");
        reopened.Save();
        Assert.Equal([fileName], _folder.FileNames());
        Assert.Equal("again", Open(fileName).GetText("level"));
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("store.json")]
    public void ASaveTheDiskRefusesIsLoggedNotThrown(string fileName)
    {
        // The store's folder is taken by a plain file, so it can never be created.
        var blocked = _folder.File("blocked");
        File.WriteAllText(blocked, "not a folder");
        var store = Open(fileName, blocked);
        store.SetText("level", "lost");

        store.Save();

        Assert.Contains(fileName, Assert.Single(_log));
        Assert.Equal("not a folder", File.ReadAllText(blocked));
    }

    [Theory]
    [InlineData("prefs.json", "\"level\": \"kept\"")]
    [InlineData("store.json", "\"level\": {\"t\": \"string\", \"v\": \"kept\"}")]
    public void An_oversized_entry_is_kept_aside_once_in_a_file_of_its_own_and_no_longer_rewritten_at_every_save(string fileName, string level)
    {
        var huge = new string('x', AtomicJsonFile.MaxEntryBytes + 10);
        File.WriteAllText(_folder.File(fileName), $"{{{level}, \"junk\": \"{huge}\"}}");

        var store = Open(fileName);
        Assert.Equal("kept", store.GetText("level"));
        Assert.False(store.HasKey("junk"));
        store.Save();

        var aside = $"{fileName}.large-{Stamp}";
        Assert.Equal([fileName, aside], _folder.FileNames());
        using (var kept = JsonDocument.Parse(File.ReadAllBytes(_folder.File(aside))))
            Assert.Equal(huge, kept.RootElement.GetProperty("junk").GetString());
        Assert.True(new FileInfo(_folder.File(fileName)).Length < 1024);
        Assert.Contains(_log, l => l.Contains("\"junk\"", StringComparison.Ordinal) && l.Contains(aside, StringComparison.Ordinal));

        Open(fileName).Save();
        Assert.Equal([fileName, aside], _folder.FileNames());
    }

    private (Func<string, bool> HasKey, Action<string, string> SetText, Func<string, string> GetText, Action Save) Open(string fileName, string? folder = null)
    {
        folder ??= _folder.Path;
        if (fileName == JsonPreferences.FileName)
        {
            var prefs = new JsonPreferences(folder, _clock, _log.Add);
            return (prefs.HasKey, prefs.SetString, key => prefs.GetString(key), prefs.Save);
        }
        var store = new JsonSaveStore(folder, _clock, _log.Add);
        return (store.HasKey, store.SetString, key => store.GetString(key), store.Save);
    }
}
