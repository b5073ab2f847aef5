using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Bench;

/// <summary>
/// What the saves put on the large-object heap, whose every allocation counts towards a full
/// collection: <c>prefs.json</c> opened as at a start, every record loaded from it and every record
/// saved back, for the shipped catalogue and for a thousand categories. The line printed after it
/// gives the bytes a round puts on that heap (its size before a full collection less its size after
/// the one just before the round) and the full collections a hundred rounds back to back bring.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, iterationCount: 1, invocationCount: 1)]
public class SaveHeapBench
{
    private const int Rounds = 100;
    private const int Measured = 10;
    private const int LargeObjectHeap = 3;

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
    public void OpenLoadAndSave()
    {
        // One round first, so what is made once (the chunks kept between saves, the code) is not counted.
        Round();
        int full = GC.CollectionCount(2);
        for (int i = 0; i < Rounds; i++) Round();
        full = GC.CollectionCount(2) - full;
        // Each round alone between two full collections, so none of its large objects is collected before it is counted.
        long large = 0;
        for (int i = 0; i < Measured; i++)
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            long before = GC.GetGCMemoryInfo(GCKind.FullBlocking).GenerationInfo[LargeObjectHeap].SizeAfterBytes;
            Round();
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            large += GC.GetGCMemoryInfo(GCKind.FullBlocking).GenerationInfo[LargeObjectHeap].SizeBeforeBytes - before;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// Large objects ({Categories} categories, prefs.json {new FileInfo(Path.Combine(_saves.Folder, JsonPreferences.FileName)).Length / 1024.0:0} KB): {large / (double)Measured:0} bytes a round of open, load and save; {full} full collections in {Rounds} rounds back to back"));
    }

    private void Round()
    {
        _ = new JsonPreferences(_saves.Folder, _clock);
        _saves.LoadAllRecords();
        _saves.SaveAllRecords();
    }
}
