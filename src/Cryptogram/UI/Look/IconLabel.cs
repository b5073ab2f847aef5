using System.Numerics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.UI.Look;

/// <summary>
/// Keeps a label and the icon after it centred together as the label's text changes (prices and
/// counts are set long after the button is built).
/// </summary>
public sealed class IconLabel : Component
{
    public const float Gap = 16;

    public Text label = null!;
    /// <summary>The icon and anything drawn with it (its disc), moved as one.</summary>
    public List<RectTransform> icon = new();
    public float iconSize;

    private string? _placedFor;

    protected override void LateUpdate()
    {
        // Compared by reference: the same string instance means nothing to re-measure.
        if (ReferenceEquals(label.Value, _placedFor)) return;
        Place();
    }

    public void Place()
    {
        _placedFor = label.Value;
        float width = label.Measure();
        label.Transform.AnchoredPosition = new Vector2(-(Gap + iconSize) / 2, 0);
        foreach (var part in icon) part.AnchoredPosition = new Vector2((width + Gap) / 2, 0);
    }
}
