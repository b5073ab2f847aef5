using BenchmarkDotNet.Attributes;
using Cryptogram.Engine.Hosting;

namespace Cryptogram.Bench;

/// <summary>A steady frame of the board with the longest phrase while the house banner is on screen (budget: under 1 ms, 0 B).</summary>
[MemoryDiagnoser]
[InProcess]
public class AdvertFrameBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = AdvertScene.Start();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SteadyFrameWithBanner() => _host.Step();
}
