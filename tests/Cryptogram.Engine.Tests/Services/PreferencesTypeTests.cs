using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Tests.Services;

/// <summary>The file store and its test double keep each key's type the same way.</summary>
public sealed class PreferencesTypeTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualCalendarClock _clock = new(new DateTime(2026, 12, 23, 7, 15, 0, DateTimeKind.Utc));

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("file")]
    [InlineData("memory")]
    public void AKeyReadAsAnotherTypeGivesTheDefault(string kind)
    {
        var (prefs, reopen) = Create(kind);
        prefs.SetInt("count", 5);
        prefs.SetFloat("volume", 0.5f);
        prefs.SetString("name", "7");
        prefs.Save();

        var read = reopen();
        Assert.Equal(-1f, read.GetFloat("count", -1f));
        Assert.Equal("x", read.GetString("count", "x"));
        Assert.Equal(-1, read.GetInt("volume", -1));
        Assert.Equal("x", read.GetString("volume", "x"));
        Assert.Equal(-1, read.GetInt("name", -1));
        Assert.Equal(-1f, read.GetFloat("name", -1f));
        Assert.Equal(-1, read.GetInt("missing", -1));
        Assert.False(read.HasKey("missing"));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("memory")]
    public void SettingAnotherTypeReplacesTheKeysType(string kind)
    {
        var (prefs, reopen) = Create(kind);
        prefs.SetInt("count", 5);
        prefs.SetFloat("count", 2.5f);
        prefs.Save();

        var read = reopen();
        Assert.Equal(2.5f, read.GetFloat("count"));
        Assert.Equal(-1, read.GetInt("count", -1));
    }

    [Theory]
    [InlineData("file", float.NaN)]
    [InlineData("file", float.PositiveInfinity)]
    [InlineData("file", float.NegativeInfinity)]
    [InlineData("memory", float.NaN)]
    [InlineData("memory", float.PositiveInfinity)]
    public void FloatsThatJsonCannotHoldAreRefused(string kind, float value)
    {
        var (prefs, _) = Create(kind);
        Assert.Throws<ArgumentOutOfRangeException>(() => prefs.SetFloat("volume", value));
        Assert.False(prefs.HasKey("volume"));
    }

    private (IPreferences Store, Func<IPreferences> Reopen) Create(string kind)
    {
        if (kind == "memory")
        {
            var memory = new MemoryPreferences();
            return (memory, () => memory);
        }
        return (new JsonPreferences(_folder.Path, _clock), () => new JsonPreferences(_folder.Path, _clock));
    }
}
