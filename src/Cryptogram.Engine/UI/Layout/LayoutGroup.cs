using System.Numerics;
using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.UI.Layout;

/// <summary>
/// Places the object's children inside its rectangle, less <see cref="Padding"/>. Inactive children and
/// children whose <see cref="LayoutElement"/> ignores layout take no part. The group reports the sizes
/// its children need (min, preferred, flexible), so a fitter or a parent group can size it.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private readonly List<RectTransform> _children = new(8);
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;

    public Padding Padding { get; set => Set(ref field, value); }

    /// <summary>Where the children sit when they leave space over.</summary>
    public TextAnchor ChildAlignment { get; set => Set(ref field, value); } = TextAnchor.UpperLeft;

    /// <summary>The children being laid out, gathered at the start of each pass.</summary>
    protected List<RectTransform> RectChildren => _children;

    public virtual void CalculateLayoutInputHorizontal() => ChildPlacement.Collect(Transform, _children);
    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;
    public int LayoutPriority => 0;

    protected float TotalMin(int axis) => _totalMin[axis];
    protected float TotalPreferred(int axis) => _totalPreferred[axis];
    protected float TotalFlexible(int axis) => _totalFlexible[axis];

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            _totalMin.X = min;
            _totalPreferred.X = preferred;
            _totalFlexible.X = flexible;
        }
        else
        {
            _totalMin.Y = min;
            _totalPreferred.Y = preferred;
            _totalFlexible.Y = flexible;
        }
    }

    /// <summary>0 for left or top, 0.5 for the middle, 1 for right or bottom.</summary>
    protected float AlignmentOnAxis(int axis) =>
        axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    protected float PaddingOnAxis(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    /// <summary>Inset of the first child when the children need <paramref name="requiredSpace"/> (padding excluded).</summary>
    protected float StartOffset(int axis, float requiredSpace)
    {
        float surplus = Transform.Size[axis] - requiredSpace - PaddingOnAxis(axis);
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * AlignmentOnAxis(axis);
    }
}
