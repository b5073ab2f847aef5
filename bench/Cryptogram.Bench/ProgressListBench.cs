using BenchmarkDotNet.Attributes;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.UI;

namespace Cryptogram.Bench;

/// <summary>
/// The progress screen with the shipped number of categories and with a thousand: a frame of
/// scrolling its rows (the content moved, the rows coming into view filled, laid out and drawn).
/// It should cost the same at both sizes.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class ProgressListBench
{
    private HeadlessHost _host = null!;
    private RectTransform _content = null!;
    private float _y;

    [Params(14, 1000)]
    public int Categories { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { CheckSkippedWork = false });
        _host.OperatingSystem.DataFolder = Path.Combine(Path.GetTempPath(), "cryptogram-bench-progress-" + Guid.NewGuid().ToString("N"));
        BoardScene.Build(_host.World, Catalogues.Repeated(Categories));
        _host.StepSeconds(3);
        HUD.Instance!.OpenProgress();
        _host.StepSeconds(2);
        _content = HUD.Instance.Progress._rect!.Content!;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Down the first 2,000 units of the list in steps of 23 (a row every seven frames), then from the top again.</summary>
    [Benchmark]
    public void ScrollFrame()
    {
        _y = (_y + 23) % 2000;
        _content.AnchoredPosition = _content.AnchoredPosition with { Y = _y };
        _host.Step();
    }
}
