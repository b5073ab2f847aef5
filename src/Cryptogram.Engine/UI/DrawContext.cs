using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.UI;

/// <summary>What a graphic needs to add its commands: the draw list and its local-to-window transform.</summary>
public sealed class DrawContext
{
    internal DrawList List = null!;

    /// <summary>Local space of the graphic to window pixels.</summary>
    public Matrix3x2 ToScreen { get; internal set; }
    /// <summary>Product of the canvas groups above.</summary>
    public float Alpha { get; internal set; }
    public SceneObject Source { get; internal set; } = null!;
    /// <summary>Canvas units to window pixels at rest, before any transform's scale (the settled one while the window is resized).</summary>
    public float ScreenScale { get; internal set; } = 1f;

    public void Quad(Texture texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br,
        Vector2 uvBl, Vector2 uvTl, Vector2 uvTr, Vector2 uvBr, Color color)
    {
        ref var c = ref List.Add(DrawKind.Quad, Source);
        c.Texture = texture;
        var m = ToScreen;
        c.P0 = Vector2.Transform(bl, m);
        c.P1 = Vector2.Transform(tl, m);
        c.P2 = Vector2.Transform(tr, m);
        c.P3 = Vector2.Transform(br, m);
        c.Uv0 = uvBl; c.Uv1 = uvTl; c.Uv2 = uvTr; c.Uv3 = uvBr;
        c.Color = Shown(color);
    }

    /// <summary>An axis-aligned quad in local space with a UV rectangle (u0, v0 at the bottom-left).</summary>
    public void Quad(Texture texture, Rect local, Vector2 uvMin, Vector2 uvMax, Color color) =>
        Quad(texture,
            new Vector2(local.X, local.Y), new Vector2(local.X, local.YMax),
            new Vector2(local.XMax, local.YMax), new Vector2(local.XMax, local.Y),
            new Vector2(uvMin.X, uvMax.Y), new Vector2(uvMin.X, uvMin.Y),
            new Vector2(uvMax.X, uvMin.Y), new Vector2(uvMax.X, uvMax.Y), color);

    /// <summary>A triangle, drawn as a quad with its last corner repeated.</summary>
    public void Triangle(Texture texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color) =>
        Quad(texture, a, b, c, c, uvA, uvB, uvC, uvC, color);

    /// <summary>One line of text whose box has its top-left corner at <paramref name="localTopLeft"/>.</summary>
    public void TextLine(Font font, float size, string text, int visible, Vector2 localTopLeft, Color color)
    {
        ref var c = ref List.Add(DrawKind.Text, Source);
        var m = ToScreen;
        c.Font = font;
        c.Text = text;
        c.VisibleCount = visible;
        c.Position = Vector2.Transform(localTopLeft, m);
        float scaleY = new Vector2(m.M21, m.M22).Length();
        c.FontPixelSize = size * scaleY;
        c.RasterPixelSize = TextRaster.PixelSize(size, scaleY, ScreenScale);
        c.Rotation = MathF.Atan2(m.M12, m.M11);
        c.Color = Shown(color);
    }

    // Roles are resolved here, each frame, so a scheme switch needs no view to colour itself again.
    private Color Shown(Color color)
    {
        var shown = Palette.Resolve(color);
        return shown with { A = shown.A * Alpha };
    }

    /// <summary>Window-pixel bounds of a local rectangle.</summary>
    public Rect ScreenBounds(Rect local) => local.TransformBounds(ToScreen);
}
