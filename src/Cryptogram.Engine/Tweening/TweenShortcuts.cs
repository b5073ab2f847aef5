using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Tweening;

/// <summary>
/// Tweens of the interface's usual properties. Each tween targets the object it animates,
/// so it stops when that object is destroyed and <c>DoKill</c> finds it.
/// </summary>
public static class TweenShortcuts
{
    public static Tweener<Vector2> DoAnchorPos(this RectTransform t, Vector2 to, float duration) =>
        Tweens.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, to, duration).SetTarget(t);

    public static Tweener<float> DoAnchorPosX(this RectTransform t, float to, float duration) =>
        Tweens.To(() => t.AnchoredPosition.X, v => t.AnchoredPosition = t.AnchoredPosition with { X = v }, to, duration).SetTarget(t);

    public static Tweener<float> DoAnchorPosY(this RectTransform t, float to, float duration) =>
        Tweens.To(() => t.AnchoredPosition.Y, v => t.AnchoredPosition = t.AnchoredPosition with { Y = v }, to, duration).SetTarget(t);

    /// <summary>Moves the pivot to a world (canvas) position.</summary>
    public static Tweener<Vector2> DoMove(this RectTransform t, Vector2 to, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, to, duration).SetTarget(t);

    public static Tweener<float> DoLocalMoveY(this RectTransform t, float to, float duration) =>
        Tweens.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, to, duration).SetTarget(t);

    public static Tweener<Vector2> DoScale(this RectTransform t, Vector2 to, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, to, duration).SetTarget(t);

    public static Tweener<Vector2> DoScale(this RectTransform t, float to, float duration) => t.DoScale(new Vector2(to), duration);

    public static Tweener<float> DoRotate(this RectTransform t, float degrees, float duration) =>
        Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, degrees, duration).SetTarget(t);

    public static Tweener<Vector2> DoSizeDelta(this RectTransform t, Vector2 to, float duration) =>
        Tweens.To(() => t.SizeDelta, v => t.SizeDelta = v, to, duration).SetTarget(t);

    /// <summary>A decaying shake of the position around where it is now.</summary>
    public static Tweener<float> DoShakePosition(this RectTransform t, float duration, float strength = 20f, int vibrato = 10)
    {
        var origin = t.AnchoredPosition;
        return Tweens.To(p =>
            {
                float decay = 1 - p;
                float wave = MathF.Sin(p * vibrato * MathF.PI * 2);
                t.AnchoredPosition = origin + new Vector2(wave * strength * decay, 0);
            }, 0f, 1f, duration)
            .SetEase(Ease.Linear)
            .OnKill(() => { if (!t.IsDestroyed) t.AnchoredPosition = origin; })
            .SetTarget(t);
    }

    public static Tweener<Color> DoColor(this Graphic g, Color to, float duration) =>
        Tweens.To(() => g.Color, v => g.Color = v, to, duration).SetTarget(g);

    public static Tweener<float> DoFade(this Graphic g, float to, float duration) =>
        Tweens.To(() => g.Color.A, v => g.Color = g.Color with { A = v }, to, duration).SetTarget(g);

    public static Tweener<float> DoFade(this CanvasGroup g, float to, float duration) =>
        Tweens.To(() => g.Alpha, v => g.Alpha = v, to, duration).SetTarget(g);

    public static Tweener<float> DoFillAmount(this Image image, float to, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, to, duration).SetTarget(image);

    /// <summary>Kills every tween started on this target; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int DoKill(this object target, bool complete = false) => Tweens.Kill(target, complete);
}
