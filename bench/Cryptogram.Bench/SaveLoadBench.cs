using BenchmarkDotNet.Attributes;
using Cryptogram.Data;
using Cryptogram.Engine.Audio;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Bench;

/// <summary>
/// Loading and saving all six records of a player part-way through the catalogue, with the
/// preferences in memory (the records' own cost) and in <c>prefs.json</c> (plus the atomic write),
/// for the shipped catalogue and for one of a thousand categories (the shipped ones over and over),
/// to show that the cost grows with the data and no faster.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class SaveLoadBench
{
    private World _world = null!;
    private SaveLoad _saveLoad = null!;
    private string _folder = "";

    /// <summary>Where <c>prefs.json</c> is written when <see cref="Store"/> is "file".</summary>
    public string Folder => _folder;

    [Params("memory", "file")]
    public string Store { get; set; } = "memory";

    /// <summary>0: the shipped catalogue as it is.</summary>
    [Params(0, 1000)]
    public int Categories { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var clock = new ManualCalendarClock(new DateTime(2026, 12, 23, 7, 15, 0, DateTimeKind.Utc));
        _folder = Path.Combine(Path.GetTempPath(), "cryptogram-bench-saves-" + Guid.NewGuid().ToString("N"));
        IPreferences preferences = Store == "file" ? new JsonPreferences(_folder, clock) : new MemoryPreferences();
        _world = new World(new WorldOptions
        {
            TimeSource = new ManualTimeSource(),
            Services = DoubleServices.Around(preferences, _folder, clock),
        });
        var managers = new SceneObject("Managers");
        var data = managers.AddComponent<DataManager>();
        if (Categories > 0) data.UseContent(Catalogues.Repeated(Categories));
        _saveLoad = managers.AddComponent<SaveLoad>();
        _saveLoad.Load();
        PlaySome(data);
        _saveLoad.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void LoadAllRecords() => _saveLoad.Load();

    [Benchmark]
    public void SaveAllRecords() => _saveLoad.Save();

    /// <summary>Progress in every category, a few cards and skins open, some packs claimed.</summary>
    private static void PlaySome(DataManager data)
    {
        data.Profile.UpdateCoin(1234);
        foreach (var category in data.CryptoDataInGame.Category)
        {
            category.czId = category.Lv.Count / 2;
            category.UnlockLevel = category.Progress = category.czId;
            for (int l = 0; l < category.czId; l++) category.Lv[l].IsPassed = true;
        }
        for (int i = 0; i < data.CryptoCategory.Data.Count; i += 2) data.CryptoCategory.Data[i].Unlocked = true;
        data.KeyBoard.data[1].isFree = true;
        data.KeyBoard.CurrentUse = 1;
        data.ShopCoin.Items[0].IsFreeClaimed = true;
        data.ShopCoin.Items[1].AdsWatched = 2;
        data.DailyMission.Progress = 3;
    }
}
