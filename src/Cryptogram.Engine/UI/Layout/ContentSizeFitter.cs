using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.UI.Layout;

/// <summary>
/// Sizes its own object to the min or preferred size its layout elements report (a group on the
/// same object, a text, an image), keeping the anchors. Runs before the object's group places children.
/// </summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    public FitMode HorizontalFit { get; set => Set(ref field, value); }
    public FitMode VerticalFit { get; set => Set(ref field, value); }

    public void SetLayoutHorizontal() => Fit(0, HorizontalFit);
    public void SetLayoutVertical() => Fit(1, VerticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var t = Transform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(t, axis) : LayoutUtility.GetPreferredSize(t, axis);
        if (t.Size[axis] != size) t.SetSize(axis, size);
    }
}
