using System.Numerics;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.Scene;

namespace Cryptogram.Puzzle.Building;

/// <summary>
/// Breathes its graphic while shown (the tap-to-continue sign): it swells a little and dims only
/// so far that the text keeps a readable contrast on its card.
/// </summary>
public sealed class Pulse : Component
{
    /// <summary>The faintest the graphic gets.</summary>
    public const float MinAlpha = 0.9f;
    public const float MaxScale = 1.06f;

    private Tween? _fade, _swell;

    protected override void OnEnable()
    {
        var graphic = GetComponent<Graphic>();
        if (graphic is null) return;
        graphic.Alpha = 1;
        Transform.LocalScale = Vector2.One;
        _fade = graphic.DoFade(MinAlpha, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        _swell = Transform.DoScale(MaxScale, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        _fade?.Kill();
        _swell?.Kill();
        _fade = _swell = null;
        Transform.LocalScale = Vector2.One;
    }
}
