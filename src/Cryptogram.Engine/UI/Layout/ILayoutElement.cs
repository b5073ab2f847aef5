namespace Cryptogram.Engine.UI.Layout;

/// <summary>
/// Something that tells layouts how big it wants to be. Inputs are gathered children first,
/// the horizontal axis before the vertical one (heights may depend on widths, as wrapped text does).
/// A negative value means "no opinion".
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    /// <summary>When several elements on one object answer, the highest priority wins.</summary>
    int LayoutPriority { get; }
}
