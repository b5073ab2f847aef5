using System.Numerics;
using Cryptogram.Engine.Animation;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.Mathematics;
using Cryptogram.UI.Look;

namespace Cryptogram.UI.Building;

/// <summary>
/// A looping halo behind a button that swells and fades, to draw the eye to it. It animates a
/// copy of the button's shape, never the button itself, so a press keeps its own scale step.
/// </summary>
public static class HintHalo
{
    public const float PulseSeconds = 1.4f;
    public const float RestSeconds = 0.6f;

    public static TweenAnimation Build(ButtonBase button, Art art, Color color, float swell)
    {
        var target = button.Transform;
        var halo = Ui.Box(target.Parent!.Owner, button.SceneObject.Name + "Hint", target.AnchorMin, target.AnchoredPosition, target.SizeDelta);
        halo.Transform.AnchorMax = target.AnchorMax;
        halo.Transform.Pivot = target.Pivot;
        halo.Transform.SetSiblingIndex(target.SiblingIndex);
        var shape = Ui.Paint(halo, art.Pill, color);
        var anim = halo.AddComponent<TweenAnimation>();
        anim.PlayOnEnable = true;
        anim.Create = a =>
        {
            a.Transform.LocalScale = Vector2.One;
            shape.Color = color;
            return Tweens.Sequence()
                .Append(a.Transform.DoScale(new Vector2(1 + swell * 0.4f, 1 + swell), PulseSeconds).SetEase(Ease.OutSine))
                .Join(shape.DoFade(0, PulseSeconds).SetEase(Ease.OutSine))
                .AppendInterval(RestSeconds)
                .SetLoops(-1, LoopType.Restart)
                .SetUpdate(true);
        };
        return anim;
    }
}
