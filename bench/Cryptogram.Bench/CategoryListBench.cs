using BenchmarkDotNet.Attributes;
using Cryptogram.Engine.Scene;
using Cryptogram.UI;

namespace Cryptogram.Bench;

/// <summary>The category list scrolled, and opened again; either should cost the same at both sizes.</summary>
public class CategoryListBench : ListScrollBench
{
    /// <summary>Down the first 3,000 units in steps of 37: a card every eight frames.</summary>
    protected override (float Step, float Span) Scroll => (37, 3000);

    protected override RectTransform Open(HUD hud)
    {
        hud.OpenCategory();
        return hud.Category._container;
    }

    /// <summary>The list filled again as opening it does, and the frame after.</summary>
    [Benchmark]
    public void OpenFrame()
    {
        HUD.Instance!.Category.SpawnItem();
        Host.Step();
    }
}
