using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.Scene;

namespace Cryptogram.Puzzle.Building;

/// <summary>Breathes its graphic's opacity while shown (the tap-to-continue sign).</summary>
public sealed class Pulse : Component
{
    private Tween? _tween;

    protected override void OnEnable()
    {
        var graphic = GetComponent<Graphic>();
        if (graphic is null) return;
        graphic.Alpha = 1;
        _tween = graphic.DoFade(0.35f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
    }
}
