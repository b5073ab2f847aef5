using Cryptogram.Engine.Scene;
using Cryptogram.UI;

namespace Cryptogram.Bench;

/// <summary>The progress screen's rows scrolled.</summary>
public class ProgressListBench : ListScrollBench
{
    /// <summary>Down the first 2,000 units in steps of 23: a row every seven frames.</summary>
    protected override (float Step, float Span) Scroll => (23, 2000);

    protected override RectTransform Open(HUD hud)
    {
        hud.OpenProgress();
        return hud.Progress._rect!.Content!;
    }
}
