using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.UI.Look;

/// <summary>
/// Small builders for scene objects in the house style, for the screens and the board alike.
/// Sizes and positions are in canvas units.
/// </summary>
public static class Ui
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>An object anchored (and pivoted) at one point of its parent.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        Anchor(o, anchor, anchor, position);
        o.Transform.SizeDelta = size;
        return o;
    }

    /// <summary>Anchors, pivot and position in one go: (0.5, 0) is the bottom centre of the parent.</summary>
    public static void Anchor(SceneObject o, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        var t = o.Transform;
        t.AnchorMin = t.AnchorMax = anchor;
        t.Pivot = pivot;
        t.AnchoredPosition = position;
    }

    public static SceneObject Box(SceneObject parent, string name, Vector2 position, Vector2 size) => Box(parent, name, Centre, position, size);

    /// <summary>An object over the whole parent, inset by <paramref name="inset"/> on every side (negative grows it).</summary>
    public static SceneObject Stretched(SceneObject parent, string name, float inset = 0)
    {
        var o = new SceneObject(name, parent);
        o.Transform.StretchToParent();
        o.Transform.SizeDelta = new Vector2(-2 * inset);
        return o;
    }

    /// <summary>A sliced sprite (or a plain colour) on the object; not a pointer target unless asked.</summary>
    public static Image Paint(SceneObject o, Sprite? sprite, Color color, bool raycast = false)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Picture(SceneObject parent, string name, Sprite sprite, Vector2 position, Color? color = null, Vector2? anchor = null)
    {
        var o = Box(parent, name, anchor ?? Centre, position, sprite.NativeSize);
        var image = Paint(o, sprite, color ?? Color.White);
        image.PreserveAspect = true;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string value, float size, Color color, bool bold = true,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        TextOn(Stretched(parent, name), value, bold ? Theme.Bold : Theme.Medium, size, color, alignment, wrap: true);

    /// <summary>A text on the object itself, in the given font; it does not wrap unless asked.</summary>
    public static Text TextOn(SceneObject o, string value, Font font, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
        bool wrap = false)
    {
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.Font = font;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Wrap = wrap;
        return text;
    }

    public static Text Label(SceneObject parent, string name, string value, float size, Color color, Vector2 anchor, Vector2 position,
        Vector2 box, bool bold = true, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(parent, name, value, size, color, bold, alignment);
        var t = text.Transform;
        t.AnchorMin = t.AnchorMax = t.Pivot = anchor;
        t.AnchoredPosition = position;
        t.SizeDelta = box;
        return text;
    }

    /// <summary>A panel whose sliced background (card or popup sprite) reaches past it by its shadow margin.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Sprite sprite, float shadowMargin, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null)
    {
        var panel = Box(parent, name, anchor, position, size);
        var back = Stretched(panel, "Back", -shadowMargin);
        Paint(back, sprite, color ?? Color.White, raycast: true);
        return panel;
    }

    /// <summary>The paper gradient over the whole parent; it also stops the pointer reaching what lies beneath.</summary>
    public static Image PaperBackground(SceneObject parent, Art art) => Paint(Stretched(parent, "Paper"), art.Paper, Color.White, raycast: true);

    /// <summary>The dimmed layer behind a popup; it takes every tap so nothing behind the popup reacts.</summary>
    public static Image Backdrop(SceneObject parent) => Paint(Stretched(parent, "Backdrop"), null, Theme.Backdrop, raycast: true);
}
