using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;

namespace Cryptogram.UI.Look.Icons;

/// <summary>Icons of navigation and menus: gear, home, grid, chart, bag, back, share.</summary>
internal static class NavigationIcons
{
    public static void Gear(Painter p, IconGrid g, Color c)
    {
        float cx = g.X(12), cy = g.Y(12);
        p.StrokeCircle(cx, cy, g.S(5.6f), g.S(4.4f), c);
        Span<Vector2> tooth = stackalloc Vector2[4];
        for (int k = 0; k < 8; k++)
        {
            float a = (k * 45 + 22.5f) * MathF.PI / 180;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var across = new Vector2(-along.Y, along.X);
            var centre = new Vector2(cx, cy);
            tooth[0] = centre + along * g.S(7) + across * g.S(2.1f);
            tooth[1] = centre + along * g.S(10.2f) + across * g.S(1.5f);
            tooth[2] = centre + along * g.S(10.2f) - across * g.S(1.5f);
            tooth[3] = centre + along * g.S(7) - across * g.S(2.1f);
            p.FillPolygon(tooth, c);
            p.StrokePolyline(tooth, g.S(0.8f), c, closed: true);
        }
    }

    public static void Home(Painter p, IconGrid g, Color c)
    {
        float t = g.S(2.1f);
        Span<Vector2> roof = [g.P(2.8f, 11.2f), g.P(12, 3.2f), g.P(21.2f, 11.2f)];
        Span<Vector2> walls = [g.P(5.6f, 9.4f), g.P(5.6f, 20.6f), g.P(18.4f, 20.6f), g.P(18.4f, 9.4f)];
        Span<Vector2> door = [g.P(10, 20.6f), g.P(10, 15.2f), g.P(14, 15.2f), g.P(14, 20.6f)];
        p.StrokePolyline(roof, t, c);
        p.StrokePolyline(walls, t, c);
        p.StrokePolyline(door, t, c);
    }

    public static void Grid(Painter p, IconGrid g, Color c)
    {
        float side = g.S(7.8f), r = g.S(2);
        foreach (var (u, v) in (ReadOnlySpan<(float, float)>)[(3, 3), (13.2f, 3), (3, 13.2f), (13.2f, 13.2f)])
            p.FillRoundedRect(g.X(u), g.Y(v), side, side, r, c);
    }

    public static void Chart(Painter p, IconGrid g, Color c)
    {
        float w = g.S(4.6f), r = g.S(1.3f), bottom = 20.8f;
        p.FillRoundedRect(g.X(3.4f), g.Y(12.6f), w, g.S(bottom - 12.6f), r, c);
        p.FillRoundedRect(g.X(9.7f), g.Y(7.6f), w, g.S(bottom - 7.6f), r, c);
        p.FillRoundedRect(g.X(16), g.Y(3.2f), w, g.S(bottom - 3.2f), r, c);
    }

    public static void Bag(Painter p, IconGrid g, Color c)
    {
        p.StrokeArc(g.X(12), g.Y(8.6f), g.S(4.1f), 180, 180, g.S(2), c);
        p.FillRoundedRect(g.X(4), g.Y(8), g.S(16), g.S(13.4f), g.S(2.2f), c);
        p.Erasing = true;
        p.FillCircle(g.X(7.9f), g.Y(11.4f), g.S(1.1f), c);
        p.FillCircle(g.X(16.1f), g.Y(11.4f), g.S(1.1f), c);
        p.Erasing = false;
    }

    public static void Back(Painter p, IconGrid g, Color c)
    {
        float t = g.S(2.6f);
        Span<Vector2> head = [g.P(11.4f, 5), g.P(4.4f, 12), g.P(11.4f, 19)];
        p.StrokePolyline(head, t, c);
        p.StrokeLine(g.X(4.4f), g.Y(12), g.X(19.6f), g.Y(12), t, c);
    }

    public static void Share(Painter p, IconGrid g, Color c)
    {
        Vector2 top = g.P(17.4f, 5.4f), middle = g.P(6.6f, 12), bottom = g.P(17.4f, 18.6f);
        float t = g.S(1.8f), r = g.S(3);
        p.StrokeLine(middle.X, middle.Y, top.X, top.Y, t, c);
        p.StrokeLine(middle.X, middle.Y, bottom.X, bottom.Y, t, c);
        p.FillCircle(top.X, top.Y, r, c);
        p.FillCircle(middle.X, middle.Y, r, c);
        p.FillCircle(bottom.X, bottom.Y, r, c);
    }
}
