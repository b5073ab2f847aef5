using BenchmarkDotNet.Attributes;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.UI;

namespace Cryptogram.Bench;

/// <summary>
/// A scrolled list of the game with the shipped number of categories and with a thousand: a frame of
/// scrolling (the content moved, the entries coming into view filled, laid out and drawn). It should
/// cost the same at both sizes.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public abstract class ListScrollBench
{
    protected HeadlessHost Host { get; private set; } = null!;
    private RectTransform _content = null!;
    private float _y;

    [Params(14, 1000)]
    public int Categories { get; set; }

    /// <summary>Units the list moves a frame, and how far down it goes before it starts from the top again.</summary>
    protected abstract (float Step, float Span) Scroll { get; }

    /// <summary>Opens the list and gives its scrolled content.</summary>
    protected abstract RectTransform Open(HUD hud);

    [GlobalSetup]
    public void Setup()
    {
        Host = new HeadlessHost(new HeadlessOptions { CheckSkippedWork = false });
        Host.OperatingSystem.DataFolder = Path.Combine(Path.GetTempPath(), "cryptogram-bench-" + GetType().Name + "-" + Guid.NewGuid().ToString("N"));
        BoardScene.Build(Host.World, Catalogues.Repeated(Categories));
        Host.StepSeconds(3);
        _content = Open(HUD.Instance!);
        Host.StepSeconds(2);
    }

    [GlobalCleanup]
    public void Cleanup() => Host.Dispose();

    [Benchmark]
    public void ScrollFrame()
    {
        _y = (_y + Scroll.Step) % Scroll.Span;
        _content.AnchoredPosition = _content.AnchoredPosition with { Y = _y };
        Host.Step();
    }
}
