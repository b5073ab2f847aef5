using System.Text.Json;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Tests.Services;

public sealed class JsonPreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualCalendarClock _clock = new(new DateTime(2026, 12, 23, 7, 15, 0, DateTimeKind.Utc));
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    private JsonPreferences Open() => new(_folder.Path, _clock, _log.Add);

    [Fact]
    public void EveryValueSurvivesARestartExactly()
    {
        const string text = "He said \"ça va?\" \\ 日本語 🙂\nnext line\ttab";
        var prefs = Open();
        prefs.SetInt("level", 42);
        prefs.SetInt("lowest", int.MinValue);
        prefs.SetFloat("tenth", 0.1f);
        prefs.SetFloat("largest", float.MaxValue);
        prefs.SetFloat("smallest", float.Epsilon);
        prefs.SetFloat("one", 1f);
        prefs.SetFloat("negativeZero", -0f);
        prefs.SetString("quote", text);
        prefs.SetString("empty", "");
        prefs.Save();

        var reopened = Open();
        Assert.Equal(42, reopened.GetInt("level"));
        Assert.Equal(int.MinValue, reopened.GetInt("lowest"));
        Assert.Equal(BitsOf(0.1f), BitsOf(reopened.GetFloat("tenth")));
        Assert.Equal(BitsOf(float.MaxValue), BitsOf(reopened.GetFloat("largest")));
        Assert.Equal(BitsOf(float.Epsilon), BitsOf(reopened.GetFloat("smallest")));
        Assert.Equal(BitsOf(1f), BitsOf(reopened.GetFloat("one")));
        Assert.Equal(BitsOf(-0f), BitsOf(reopened.GetFloat("negativeZero")));
        Assert.Equal(text, reopened.GetString("quote"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Empty(_log);
    }

    [Fact]
    public void ASaveAfterALargerOneWritesOnlyWhatIsStoredNow()
    {
        // The store reuses its write buffer: nothing of an earlier, longer file may trail the new one.
        var prefs = Open();
        prefs.SetString("record", new string('x', 200_000));
        prefs.SetInt("level", 3);
        prefs.Save();
        prefs.DeleteKey("record");
        prefs.Save();

        var file = File.ReadAllText(prefs.FilePath);
        Assert.Equal("{\n  \"level\": 3\n}\n", file.ReplaceLineEndings("\n"));
        Assert.Equal(3, Open().GetInt("level"));
        Assert.False(Open().HasKey("record"));
    }

    [Fact]
    public void TheFileIsOneIndentedObjectWithIntegersAndDecimalFloats()
    {
        var prefs = Open();
        prefs.SetInt("level", 3);
        prefs.SetFloat("volume", 1f);
        prefs.SetFloat("huge", float.MaxValue);
        prefs.SetString("name", "Ada");
        prefs.Save();

        var json = File.ReadAllText(_folder.File("prefs.json"));
        Assert.Contains('\n', json);
        Assert.Contains("\"name\": \"Ada\"", json);
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        Assert.Equal("3", root.GetProperty("level").GetRawText());
        Assert.Equal("1.0", root.GetProperty("volume").GetRawText());
        Assert.Equal("3.4028235E+38", root.GetProperty("huge").GetRawText());
    }

    [Fact]
    public void AHandWrittenFileLoadsWithTheTypesItsNumbersShow()
    {
        File.WriteAllText(_folder.File("prefs.json"),
            "\uFEFF{ \"level\": 3, \"volume\": 0.5, \"whole\": 2.0, \"exponent\": 1e3, \"name\": \"Ada\" }");

        var prefs = Open();

        Assert.Equal(3, prefs.GetInt("level"));
        Assert.Equal(-1f, prefs.GetFloat("level", -1f));
        Assert.Equal(0.5f, prefs.GetFloat("volume"));
        Assert.Equal(2f, prefs.GetFloat("whole"));
        Assert.Equal(-1, prefs.GetInt("whole", -1));
        Assert.Equal(1000f, prefs.GetFloat("exponent"));
        Assert.Equal("Ada", prefs.GetString("name"));
        Assert.Empty(_log);
    }

    [Fact]
    public void ChangesReachTheDiskOnlyOnSave()
    {
        var prefs = Open();
        prefs.SetInt("level", 7);
        Assert.False(Open().HasKey("level"));
        Assert.False(File.Exists(_folder.File("prefs.json")));

        prefs.Save();
        prefs.DeleteKey("level");
        Assert.True(Open().HasKey("level"));

        prefs.Save();
        Assert.False(Open().HasKey("level"));
    }

    [Fact]
    public void DeleteAllEmptiesTheStoreOnceSaved()
    {
        var prefs = Open();
        prefs.SetInt("level", 7);
        prefs.SetString("name", "Ada");
        prefs.Save();

        prefs.DeleteAll();
        Assert.False(prefs.HasKey("level"));
        Assert.False(prefs.HasKey("name"));
        prefs.Save();

        var reopened = Open();
        Assert.False(reopened.HasKey("level"));
        Assert.False(reopened.HasKey("name"));
    }

    private static int BitsOf(float value) => BitConverter.SingleToInt32Bits(value);
}
