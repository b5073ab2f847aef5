using Cryptogram.Data;
using Cryptogram.Engine.Audio;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Tests.Data;

/// <summary>
/// A <c>prefs.json</c> as the game wrote it before its records were read and written as bytes:
/// forty categories of twelve levels part-way played, and a long text with escapes, accents and
/// letters beyond the first plane. It loads into the game as it was and is written back byte for byte.
/// </summary>
public sealed class StoredFileTests : IDisposable
{
    private static readonly string Saved = Path.Combine(AppContext.BaseDirectory, "Data", "Saves", "prefs.json");

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cryptogram-tests-" + Guid.NewGuid().ToString("N"));
    private readonly ManualCalendarClock _clock = new(GameFixture.StartUtc);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_file_written_before_loads_as_it_was_and_saves_back_byte_for_byte()
    {
        Directory.CreateDirectory(_folder);
        File.Copy(Saved, Path.Combine(_folder, JsonPreferences.FileName));
        var preferences = new JsonPreferences(_folder, _clock);
        using var world = World(preferences);
        var managers = new SceneObject("Managers");
        var data = managers.AddComponent<DataManager>();
        data.UseContent(Fixtures.Content(categories: 40, levels: 12));
        var saveLoad = managers.AddComponent<SaveLoad>();

        saveLoad.Load();

        var catalogue = data.CryptoDataInGame.Category;
        // Category c was played to level (c + 1) % 12, every level before it passed.
        Assert.All(catalogue.Select((category, c) => (category, c)), played =>
        {
            int reached = (played.c + 1) % 12;
            Assert.Equal((reached, reached, reached), (played.category.czId, played.category.UnlockLevel, played.category.Progress));
            Assert.Equal(Enumerable.Range(0, 12).Select(l => l < reached), played.category.Lv.Select(level => level.IsPassed));
        });
        Assert.Equal(Enumerable.Range(0, 40).Select(i => i % 3 == 0), data.CryptoCategory.Data.Select(card => card.Unlocked));
        Assert.Equal(1, data.CryptoCategory.Data[4].RewardCount);
        Assert.Equal(1234, data.Profile.Coin);
        Assert.StartsWith("Zoë «0» said \"hi\"\\ \u2603 😀 tab\t;Zoë «1»", preferences.GetString("note"));
        Assert.Equal(0.75f, preferences.GetFloat("volume"));

        saveLoad.Save();

        Assert.Equal(File.ReadAllBytes(Saved), File.ReadAllBytes(preferences.FilePath));
    }

    private World World(JsonPreferences preferences) => new(new WorldOptions
    {
        TimeSource = new ManualTimeSource(),
        Services = DoubleServices.Around(preferences, _folder, _clock),
    });
}
