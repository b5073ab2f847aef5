using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;

namespace Cryptogram.UI.Look.Icons;

/// <summary>Icons of the economy and rewards: coin, heart, bolt, bulb, star, gift, wheel.</summary>
internal static class RewardIcons
{
    public static void Coin(Painter p, IconGrid g, Color c)
    {
        var dark = IconPainter.Shade(c, 0.78f);
        p.FillCircle(g.X(12), g.Y(12), g.S(10), c);
        p.StrokeCircle(g.X(12), g.Y(12), g.S(9.1f), g.S(1.8f), dark);
        p.StrokeCircle(g.X(12), g.Y(12), g.S(6.3f), g.S(1.3f), dark);
        p.StrokeArc(g.X(12), g.Y(12), g.S(3.6f), 190, 80, g.S(1.3f), IconPainter.Tint(c, 0.6f));
    }

    public static void Heart(Painter p, IconGrid g, Color c)
    {
        float r = g.S(5.1f), tipR = g.S(1);
        Vector2 left = g.P(7.6f, 8.9f), right = g.P(16.4f, 8.9f), tip = g.P(12, 19.8f);
        // Each side is the outer tangent of a lobe and the small round point.
        var leftNormal = Vector2.Normalize(IconPainter.Tangent(left, r - tipR, tip, leftSide: true) - left);
        var rightNormal = Vector2.Normalize(IconPainter.Tangent(right, r - tipR, tip, leftSide: false) - right);
        Span<Vector2> body =
        [
            left + leftNormal * r, tip + leftNormal * tipR,
            tip + rightNormal * tipR, right + rightNormal * r, right, left,
        ];
        p.FillCircle(left.X, left.Y, r, c);
        p.FillCircle(right.X, right.Y, r, c);
        p.FillCircle(tip.X, tip.Y, tipR, c);
        p.FillPolygon(body, c);
    }

    public static void Bolt(Painter p, IconGrid g, Color c)
    {
        Span<Vector2> bolt =
        [
            g.P(13.2f, 2.2f), g.P(5, 13.6f), g.P(11, 13.6f), g.P(9.4f, 21.8f),
            g.P(19, 10.2f), g.P(13, 10.2f), g.P(16.6f, 2.2f),
        ];
        p.FillPolygon(bolt, c);
        p.StrokePolyline(bolt, g.S(0.9f), c, closed: true);
    }

    public static void Bulb(Painter p, IconGrid g, Color c)
    {
        p.FillCircle(g.X(12), g.Y(9.4f), g.S(6.8f), c);
        Span<Vector2> neck = [g.P(8.1f, 13.2f), g.P(15.9f, 13.2f), g.P(14.6f, 17), g.P(9.4f, 17)];
        p.FillPolygon(neck, c);
        p.StrokeLine(g.X(9.6f), g.Y(18.7f), g.X(14.4f), g.Y(18.7f), g.S(1.7f), c);
        p.StrokeLine(g.X(10.8f), g.Y(21), g.X(13.2f), g.Y(21), g.S(1.7f), c);
        p.Erasing = true;
        p.StrokeArc(g.X(12), g.Y(9.4f), g.S(4.3f), 195, 70, g.S(1.3f), c);
        p.Erasing = false;
    }

    public static void Star(Painter p, IconGrid g, Color c)
    {
        Span<Vector2> star = stackalloc Vector2[10];
        for (int i = 0; i < star.Length; i++)
        {
            float radius = i % 2 == 0 ? 9.8f : 4.1f;
            float angle = -MathF.PI / 2 + i * MathF.PI / 5;
            star[i] = g.P(12 + radius * MathF.Cos(angle), 12.7f + radius * MathF.Sin(angle));
        }
        p.FillPolygon(star, c);
        p.StrokePolyline(star, g.S(1.2f), c, closed: true);
    }

    public static void Gift(Painter p, IconGrid g, Color c)
    {
        p.StrokeCircle(g.X(9.4f), g.Y(5), g.S(2.1f), g.S(1.5f), c);
        p.StrokeCircle(g.X(14.6f), g.Y(5), g.S(2.1f), g.S(1.5f), c);
        p.FillRoundedRect(g.X(3), g.Y(7.6f), g.S(18), g.S(4.4f), g.S(1.2f), c);
        p.FillRoundedRect(g.X(4.5f), g.Y(12.8f), g.S(15), g.S(8.7f), g.S(1.2f), c);
        // The ribbon is the band between two cuts.
        p.Erasing = true;
        p.FillRect(g.X(10), g.Y(7.6f), g.S(1), g.S(14), c);
        p.FillRect(g.X(13), g.Y(7.6f), g.S(1), g.S(14), c);
        p.Erasing = false;
    }

    public static void Wheel(Painter p, IconGrid g, Color c)
    {
        float cx = g.X(12), cy = g.Y(13);
        p.FillCircle(cx, cy, g.S(9.6f), c);
        // Thin cuts part the rim from eight slices around a hub.
        p.Erasing = true;
        p.StrokeCircle(cx, cy, g.S(7.7f), g.S(1.1f), c);
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 4;
            float dx = MathF.Cos(a) * g.S(7.7f), dy = MathF.Sin(a) * g.S(7.7f);
            p.StrokeLine(cx - dx, cy - dy, cx + dx, cy + dy, g.S(1.1f), c);
        }
        p.FillCircle(cx, cy, g.S(2.7f), c);
        Span<Vector2> pointer = [g.P(9.6f, 1.4f), g.P(14.4f, 1.4f), g.P(12, 6)];
        p.StrokePolyline(pointer, g.S(2.6f), c, closed: true);
        p.Erasing = false;
        p.FillCircle(cx, cy, g.S(1.7f), c);
        p.FillPolygon(pointer, c);
        p.StrokePolyline(pointer, g.S(0.8f), c, closed: true);
    }
}
