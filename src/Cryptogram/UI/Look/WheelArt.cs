using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.UI.Look;

/// <summary>
/// The lucky wheel drawn in code: the disc of equal segments in alternating colours with pegs on
/// the rim, the hub, and the pointer that stands over the top.
/// </summary>
public static class WheelArt
{
    /// <summary>Segment fills, taken in turn; neighbours always differ.</summary>
    public static readonly Color[] Fills =
    [
        Theme.Primary, Theme.Card, Theme.Coin, Theme.Card,
        Theme.Energy, Theme.Card, Theme.Found, Theme.Card,
    ];

    /// <summary>
    /// The disc. Segment k (from 1) spans the angles (k − 1) × 360 / n to k × 360 / n, counted
    /// clockwise from the top of the picture.
    /// </summary>
    public static Sprite Disc(Art art, float size, int segments)
    {
        int pixels = Math.Max(16, (int)MathF.Ceiling(size * art.PixelsPerUnit));
        return SpriteFactory.Make("wheel", pixels, pixels, p =>
        {
            float c = pixels / 2f, r = pixels * 0.5f, rim = pixels * 0.045f;
            p.FillCircle(c, c, r, Theme.Ink);
            float sweep = 360f / segments;
            for (int k = 0; k < segments; k++)
            {
                // The painter counts from +x clockwise; the top is −90.
                var fill = Fills[k % Fills.Length];
                p.FillArc(c, c, r - rim, -90 + k * sweep, sweep, fill == Theme.Card ? Theme.PaperTop : fill.WithAlpha(0.85f));
            }
            for (int k = 0; k < segments; k++)
            {
                float a = (-90 + k * sweep) * MathF.PI / 180f;
                var edge = new Vector2(c + MathF.Cos(a) * (r - rim), c + MathF.Sin(a) * (r - rim));
                p.StrokeLine(c, c, edge.X, edge.Y, pixels * 0.008f, Theme.Ink.WithAlpha(0.35f));
                p.FillCircle(c + MathF.Cos(a) * (r - rim / 2), c + MathF.Sin(a) * (r - rim / 2), rim * 0.32f, Theme.Coin);
            }
        }, pixels / size);
    }

    /// <summary>The hub over the centre: a white disc with an ink ring and a star.</summary>
    public static Sprite Hub(Art art, float size)
    {
        int pixels = Math.Max(8, (int)MathF.Ceiling(size * art.PixelsPerUnit));
        return SpriteFactory.Make("wheel hub", pixels, pixels, p =>
        {
            float c = pixels / 2f;
            p.FillCircle(c, c, c, Theme.Ink);
            p.FillCircle(c, c, c * 0.84f, Theme.Card);
            IconPainter.Draw(p, IconKind.Star, c * 0.45f, c * 0.45f, c * 1.1f, Theme.Coin);
        }, pixels / size);
    }

    /// <summary>The pointer: a rounded red drop pointing down onto the rim.</summary>
    public static Sprite Pointer(Art art, float width)
    {
        int w = Math.Max(8, (int)MathF.Ceiling(width * art.PixelsPerUnit));
        int h = (int)(w * 1.25f);
        return SpriteFactory.Make("wheel pointer", w, h, p =>
        {
            float c = w / 2f;
            Span<Vector2> tip = [new(w * 0.1f, c), new(w * 0.9f, c), new(c, h * 0.98f)];
            p.FillPolygon(tip, Theme.Wrong);
            p.FillCircle(c, c, c * 0.9f, Theme.Wrong);
            p.FillCircle(c, c, c * 0.38f, Theme.Card);
        }, w / width);
    }
}
