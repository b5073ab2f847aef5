using BenchmarkDotNet.Attributes;
using Varnu;

namespace Cryptogram.Bench;

/// <summary>
/// What a log line costs the frame that writes it: a queue write for the file (the background
/// writer appends meanwhile), and nothing for standard output unless verbose. The budget: a few
/// microseconds per line, far from the tenth of a millisecond an append to the file costs.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class LogLineBench
{
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "cryptogram-bench-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        Logs.Folder = _folder;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Logs.Flush();
        Logs.Folder = null;
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void LogLine() => Logs.Log("Notice: a level was won, 50 coins owed", forceLog: true);
}
