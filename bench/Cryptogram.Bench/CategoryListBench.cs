using BenchmarkDotNet.Attributes;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.UI;

namespace Cryptogram.Bench;

/// <summary>
/// The category list with the shipped number of categories and with a thousand: a frame of
/// scrolling (the content moved, the cards coming into view filled, laid out and drawn), and
/// opening the list. Either should cost the same at both sizes.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class CategoryListBench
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
        _host.OperatingSystem.DataFolder = Path.Combine(Path.GetTempPath(), "cryptogram-bench-list-" + Guid.NewGuid().ToString("N"));
        BoardScene.Build(_host.World, Catalogues.Repeated(Categories));
        _host.StepSeconds(3);
        HUD.Instance!.OpenCategory();
        _host.StepSeconds(2);
        _content = HUD.Instance.Category._container;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Down the first 3,000 units of the list in steps of 37 (a card every eight frames), then from the top again.</summary>
    [Benchmark]
    public void ScrollFrame()
    {
        _y = (_y + 37) % 3000;
        _content.AnchoredPosition = _content.AnchoredPosition with { Y = _y };
        _host.Step();
    }

    /// <summary>The list filled again as opening it does, and the frame after.</summary>
    [Benchmark]
    public void OpenFrame()
    {
        HUD.Instance!.Category.SpawnItem();
        _host.Step();
    }
}
