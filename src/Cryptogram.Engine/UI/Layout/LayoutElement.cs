using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.UI.Layout;

/// <summary>
/// Overrides the sizes an object reports to layouts. A negative value (the default, -1) leaves the
/// property to the object's other elements; with <see cref="IgnoreLayout"/> the parent's group skips the object.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public bool IgnoreLayout { get; set => Set(ref field, value); }
    public float MinWidth { get; set => Set(ref field, value); } = -1;
    public float MinHeight { get; set => Set(ref field, value); } = -1;
    public float PreferredWidth { get; set => Set(ref field, value); } = -1;
    public float PreferredHeight { get; set => Set(ref field, value); } = -1;
    public float FlexibleWidth { get; set => Set(ref field, value); } = -1;
    public float FlexibleHeight { get; set => Set(ref field, value); } = -1;
    /// <summary>Above the built-in elements (images, texts, groups), which answer at 0.</summary>
    public int LayoutPriority { get; set => Set(ref field, value); } = 1;

    void ILayoutElement.CalculateLayoutInputHorizontal() { }
    void ILayoutElement.CalculateLayoutInputVertical() { }
}
