using System.Numerics;
using Cryptogram.Engine.Mathematics;

namespace Cryptogram.Engine.Rendering;

/// <summary>
/// The window-pixel box a draw command can touch (min corner top-left, y down). Boxes may be
/// larger than the ink but never smaller: reordering trusts them to find every overlap.
/// </summary>
public static class DrawBounds
{
    /// <summary>Margin around a text line, in ems: glyphs may overhang their advance and the line box.</summary>
    public const float TextMarginEms = 0.25f;

    public static Rect Of(in DrawCommand cmd) => cmd.Kind switch
    {
        DrawKind.Quad => Box(cmd.P0, cmd.P1, cmd.P2, cmd.P3),
        DrawKind.Text => Text(in cmd),
        // Clip commands draw nothing themselves.
        _ => default,
    };

    /// <summary>The rotated line box of the visible characters, as the renderer places them from the top-left.</summary>
    public static Rect Text(in DrawCommand cmd)
    {
        if (cmd.Font is null || string.IsNullOrEmpty(cmd.Text) || !(cmd.FontPixelSize > 0f))
            return new Rect(cmd.Position.X, cmd.Position.Y, 0, 0);
        int count = cmd.VisibleCount < 0 || cmd.VisibleCount >= cmd.Text.Length ? cmd.Text.Length : cmd.VisibleCount;
        float size = cmd.FontPixelSize;
        float width = cmd.Font.Measure(cmd.Text.AsSpan(0, count), size);
        float height = cmd.Font.LineHeight(size);
        float margin = TextMargin(size);
        float left = -margin, top = -margin, right = width + margin, bottom = height + margin;

        if (cmd.Rotation == 0f)
            return new Rect(cmd.Position.X + left, cmd.Position.Y + top, right - left, bottom - top);

        // Clockwise on screen with y down: the line's x axis is (cos, sin), its y axis (-sin, cos).
        var (sin, cos) = MathF.SinCos(cmd.Rotation);
        var ax = new Vector2(cos, sin);
        var ay = new Vector2(-sin, cos);
        var p = cmd.Position;
        return Box(p + ax * left + ay * bottom, p + ax * left + ay * top, p + ax * right + ay * top, p + ax * right + ay * bottom);
    }

    /// <summary>The slack around a line at this pixel size, with a pixel for snapping unturned text to whole pixels.</summary>
    public static float TextMargin(float pixelSize) => pixelSize * TextMarginEms + 1f;

    private static Rect Box(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
}
