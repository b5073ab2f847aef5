using BenchmarkDotNet.Attributes;
using Cryptogram.Engine.Hosting;
using Cryptogram.UI.Look;

namespace Cryptogram.Bench;

/// <summary>One steady frame (updates, layout, draw list) of a thousand-object interface, with no window.</summary>
[MemoryDiagnoser]
[InProcess]
public class EngineFrameBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { DefaultFont = Theme.Medium, CheckSkippedWork = false });
        InterfaceScene.Build();
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SteadyFrame() => _host.Step();
}
