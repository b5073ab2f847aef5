using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Tests.Services;

/// <summary>The file store and its test double keep each key's type the same way.</summary>
public sealed class SaveStoreTypeTests : IDisposable
{
    private static readonly DateTime Default = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder _folder = new();
    private readonly ManualCalendarClock _clock = new(new DateTime(2026, 12, 23, 7, 15, 0, DateTimeKind.Utc));

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("file")]
    [InlineData("memory")]
    public void AKeyReadAsAnotherTypeGivesTheDefault(string kind)
    {
        var (store, reopen) = Create(kind);
        store.SetBool("flag", true);
        store.SetInt("int", 5);
        store.SetLong("long", 5);
        store.SetDouble("double", 5);
        store.SetString("text", "true");
        store.SetDateTime("date", new DateTime(2026, 12, 23, 7, 15, 0, DateTimeKind.Utc));
        store.Save();

        var read = reopen();
        Assert.Equal(-1, read.GetInt("flag", -1));
        Assert.Equal(-1L, read.GetLong("int", -1));
        Assert.Equal(-1.0, read.GetDouble("int", -1));
        Assert.Equal(-1, read.GetInt("long", -1));
        Assert.Equal(-1L, read.GetLong("double", -1));
        Assert.False(read.GetBool("text"));
        Assert.Equal(Default, read.GetDateTime("text", Default));
        Assert.Equal("x", read.GetString("date", "x"));
        Assert.Equal(Default, read.GetDateTime("long", Default));
        Assert.Equal(-1L, read.GetLong("missing", -1));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("memory")]
    public void HasKeyAndDeleteKeyFollowTheEntries(string kind)
    {
        var (store, reopen) = Create(kind);
        store.SetLong("kept", 1);
        store.SetLong("deleted", 2);
        store.DeleteKey("deleted");
        store.DeleteKey("never-set");
        store.Save();

        var read = reopen();
        Assert.True(read.HasKey("kept"));
        Assert.False(read.HasKey("deleted"));
        Assert.False(read.HasKey("never-set"));
    }

    private (ISaveStore Store, Func<ISaveStore> Reopen) Create(string kind)
    {
        if (kind == "memory")
        {
            var memory = new MemorySaveStore();
            return (memory, () => memory);
        }
        return (new JsonSaveStore(_folder.Path, _clock), () => new JsonSaveStore(_folder.Path, _clock));
    }
}
