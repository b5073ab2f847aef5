using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.UI.Layout;

/// <summary>
/// Lines children up along one axis with <see cref="Spacing"/> between them. A child whose size the group
/// does not control keeps its own size (min = preferred = its current size); a controlled child is sized
/// from its layout elements: from min towards preferred as space allows, then extra space shared by
/// flexible weights. Force-expand gives every child a flexible weight of at least 1.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set => Set(ref field, value); }
    public bool ChildControlWidth { get; set => Set(ref field, value); }
    public bool ChildControlHeight { get; set => Set(ref field, value); }
    public bool ChildForceExpandWidth { get; set => Set(ref field, value); } = true;
    public bool ChildForceExpandHeight { get; set => Set(ref field, value); } = true;
    /// <summary>Sizes count the child's local scale.</summary>
    public bool ChildScaleWidth { get; set => Set(ref field, value); }
    public bool ChildScaleHeight { get; set => Set(ref field, value); }
    /// <summary>Places the last child first.</summary>
    public bool ReverseArrangement { get; set => Set(ref field, value); }

    private bool ControlSize(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool ForceExpand(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
    private bool UseScale(int axis) => axis == 0 ? ChildScaleWidth : ChildScaleHeight;

    /// <summary>Gathers the children's sizes into the group's own min, preferred and flexible sizes.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float padding = PaddingOnAxis(axis);
        bool useScale = UseScale(axis);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        bool across = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            if (useScale)
            {
                float s = child.LocalScale[axis];
                min *= s;
                preferred *= s;
                flexible *= s;
            }
            if (across)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        if (!across && children.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    /// <summary>Positions (and, when controlled, sizes) the children along one axis.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = Transform.Size[axis];
        bool control = ControlSize(axis);
        bool useScale = UseScale(axis);
        float alignment = AlignmentOnAxis(axis);
        bool across = isVertical ^ (axis == 1);
        var children = RectChildren;
        int count = children.Count;

        if (across)
        {
            float inner = size - PaddingOnAxis(axis);
            for (int n = 0; n < count; n++)
            {
                var child = children[ReverseArrangement ? count - 1 - n : n];
                ChildSizes(child, axis, out float min, out float preferred, out float flexible);
                float scale = useScale ? child.LocalScale[axis] : 1f;
                // Min wins over a smaller upper bound (a child wider than the group) instead of throwing.
                float upper = flexible > 0 ? size : preferred;
                float space = inner < min ? min : inner > upper ? upper : inner;
                float start = StartOffset(axis, space * scale);
                if (control) ChildPlacement.Place(child, axis, start, space, scale);
                else ChildPlacement.Place(child, axis, start + (space - child.Size[axis]) * alignment, scale);
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float totalMin = TotalMin(axis), totalPreferred = TotalPreferred(axis), totalFlexible = TotalFlexible(axis);
        float flexibleMultiplier = 0;
        float surplus = size - totalPreferred;
        if (surplus > 0)
        {
            if (totalFlexible == 0) pos = StartOffset(axis, totalPreferred - PaddingOnAxis(axis));
            else if (totalFlexible > 0) flexibleMultiplier = surplus / totalFlexible;
        }
        // Short of the preferred size, every child shrinks from preferred towards min by the same share.
        float minToPreferred = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;

        for (int n = 0; n < count; n++)
        {
            var child = children[ReverseArrangement ? count - 1 - n : n];
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float scale = useScale ? child.LocalScale[axis] : 1f;
            float childSize = min + (preferred - min) * minToPreferred + flexible * flexibleMultiplier;
            if (control) ChildPlacement.Place(child, axis, pos, childSize, scale);
            else ChildPlacement.Place(child, axis, pos + (childSize - child.Size[axis]) * alignment, scale);
            pos += childSize * scale + Spacing;
        }
    }

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (!ControlSize(axis))
        {
            min = child.Size[axis];
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        if (ForceExpand(axis)) flexible = MathF.Max(flexible, 1);
    }
}
