using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.UI.Look;

/// <summary>
/// The program's icon: the word mark's first cell, its C over the underline, white on a blue
/// rounded square. Painted at the size asked for, so the small sizes stay sharp, and written from
/// the same shapes as a scalable SVG.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes a desktop looks for under the hicolor theme.</summary>
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256, 512];

    /// <summary>The scalable icon's drawing size: large enough that none of the small sizes' adjustments apply.</summary>
    public const int ScalableSize = 128;

    public static Texture Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var texture = new Texture("app-icon", size, size);
        Draw(new Painter(texture), size);
        return texture;
    }

    /// <summary>The scalable icon: the same shapes, written as SVG.</summary>
    public static string Svg()
    {
        var svg = new SvgCanvas(ScalableSize, ScalableSize);
        Draw(svg, ScalableSize);
        return svg.ToSvg();
    }

    private static void Draw(IVectorCanvas p, int size)
    {
        float s = size;
        // A small margin, as the other icons of a desktop have; none at 16 px, where every pixel counts.
        float inset = size <= 16 ? 0 : s * 0.04f;
        // The program's mark is the same in either theme.
        var blue = Palette.In(Theme.Primary, ColorScheme.Light);
        var white = Palette.In(Theme.OnAccent, ColorScheme.Light);
        p.FillRoundedRect(inset, inset, s - 2 * inset, s - 2 * inset, s * 0.22f, blue);
        // At least a pixel and a half wide, so the 16 px letter does not break up.
        float stroke = MathF.Max(1.5f, s * 0.1f);
        // The C: a ring open to the right (angles grow clockwise from the right).
        p.StrokeArc(s * 0.5f, s * 0.42f, s * 0.2f, 45, 270, stroke, white);
        p.StrokeLine(s * 0.3f, s * 0.76f, s * 0.7f, s * 0.76f, MathF.Max(1, s * 0.06f), white);
    }
}
