using BenchmarkDotNet.Attributes;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Bench;

/// <summary>
/// Opening <c>prefs.json</c> with the six records of a player part-way through the catalogue: the
/// file read, its check that it is a regular file, and the parse that keeps each readable entry;
/// for the shipped catalogue and for a thousand categories.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class StoreFileBench
{
    private readonly SaveLoadBench _saves = new() { Store = "file" };
    private readonly ManualCalendarClock _clock = new(new DateTime(2026, 12, 23, 7, 15, 0, DateTimeKind.Utc));

    /// <summary>0: the shipped catalogue as it is.</summary>
    [Params(0, 1000)]
    public int Categories { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _saves.Categories = Categories;
        _saves.Setup();
    }

    [GlobalCleanup]
    public void Cleanup() => _saves.Cleanup();

    [Benchmark]
    public JsonPreferences OpenPreferencesFile() => new(_saves.Folder, _clock);
}
