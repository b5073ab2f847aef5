using BenchmarkDotNet.Attributes;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.Bench;

/// <summary>
/// The board with the longest phrase when the desktop switches between light and dark: the frame
/// after the switch (every colour resolved again, every picture on screen painted again for the
/// other theme), against a steady frame of the same screen in the dark theme.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class ThemeSwitchBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_host, _) = BoardScene.Start();
        _host.Appearance.Preferred = ColorScheme.Dark;
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SwitchedFrame()
    {
        _host.Appearance.Preferred = _host.Appearance.Preferred == ColorScheme.Dark ? ColorScheme.Light : ColorScheme.Dark;
        _host.Step();
    }

    [Benchmark(Baseline = true)]
    public void SteadyDarkFrame() => _host.Step();
}
