using System.Numerics;
using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.UI.Layout;

/// <summary>
/// How layouts pick and place children. A placed child is pinned to its parent's top-left corner,
/// so along x its position is the inset from the left edge and along y the inset down from the top.
/// </summary>
internal static class ChildPlacement
{
    private static readonly Vector2 TopLeft = new(0, 1);

    /// <summary>Active children that do not ask to be ignored, in sibling order.</summary>
    public static void Collect(RectTransform parent, List<RectTransform> into)
    {
        into.Clear();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.Owner.ActiveInHierarchy && !Ignores(child.Owner)) into.Add(child);
        }
    }

    private static bool Ignores(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutElement { IgnoreLayout: true } e && e.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Places a child along one axis and sets its size there; <paramref name="scale"/> is the child's scale along the axis when groups use scale, else 1.</summary>
    public static void Place(RectTransform child, int axis, float inset, float size, float scale)
    {
        PinTopLeft(child);
        var d = child.SizeDelta;
        d[axis] = size;
        child.SizeDelta = d;
        SetInset(child, axis, inset, size, scale);
    }

    /// <summary>Pins a child to the top-left corner with a new size (its position is set later).</summary>
    public static void Resize(RectTransform child, Vector2 size)
    {
        PinTopLeft(child);
        child.SizeDelta = size;
    }

    /// <summary>Places a child along one axis keeping its size.</summary>
    public static void Place(RectTransform child, int axis, float inset, float scale)
    {
        PinTopLeft(child);
        SetInset(child, axis, inset, child.SizeDelta[axis], scale);
    }

    private static void SetInset(RectTransform child, int axis, float inset, float size, float scale)
    {
        var p = child.AnchoredPosition;
        p[axis] = axis == 0
            ? inset + size * child.Pivot.X * scale
            : -inset - size * (1f - child.Pivot.Y) * scale;
        child.AnchoredPosition = p;
    }

    /// <summary>Moves both anchors to the parent's top-left corner, keeping the current size.</summary>
    private static void PinTopLeft(RectTransform child)
    {
        if (child.AnchorMin == TopLeft && child.AnchorMax == TopLeft) return;
        var size = child.Size;
        child.AnchorMin = TopLeft;
        child.AnchorMax = TopLeft;
        child.SizeDelta = size;
    }
}
