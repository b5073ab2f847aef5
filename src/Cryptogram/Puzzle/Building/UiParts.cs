using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Puzzle.Building;

/// <summary>Short forms for the objects the board's builders make over and over.</summary>
internal static class UiParts
{
    public static SceneObject Child(SceneObject parent, string name, Vector2 size, Vector2 position = default)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.SizeDelta = size;
        obj.Transform.AnchoredPosition = position;
        return obj;
    }

    public static SceneObject Stretched(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.StretchToParent();
        return obj;
    }

    public static Image Picture(SceneObject obj, Sprite? sprite, Color color, bool raycast = false, bool sliced = false)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        if (sliced) image.Type = ImageType.Sliced;
        return image;
    }

    public static Text Label(SceneObject obj, string value, Font font, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool wrap = false)
    {
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.Font = font;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Wrap = wrap;
        return text;
    }

    /// <summary>Anchors, pivot and position in one go: (0.5, 0) is the bottom centre of the parent.</summary>
    public static void Anchor(SceneObject obj, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        var t = obj.Transform;
        t.AnchorMin = anchor;
        t.AnchorMax = anchor;
        t.Pivot = pivot;
        t.AnchoredPosition = position;
    }
}
