using System.Numerics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;

namespace Cryptogram.Puzzle.Building;

/// <summary>Moves its object gently up and down while shown (the tutorial's pointing hand).</summary>
public sealed class Bob : Component
{
    public float Distance { get; set; } = 14f;
    public float HalfPeriod { get; set; } = 0.45f;

    private Vector2 _rest;
    private Tween? _tween;

    protected override void OnEnable()
    {
        _rest = Transform.AnchoredPosition;
        var t = Transform;
        _tween = t.DoAnchorPosY(_rest.Y + Distance, HalfPeriod).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
        Transform.AnchoredPosition = _rest;
    }
}
