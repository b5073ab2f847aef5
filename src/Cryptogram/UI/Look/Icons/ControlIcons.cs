using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;

namespace Cryptogram.UI.Look.Icons;

/// <summary>Icons of controls and states: play, pause, replay, close, lock, check, hand.</summary>
internal static class ControlIcons
{
    public static void Play(Painter p, IconGrid g, Color c)
    {
        // Nudged right so the triangle's centre of mass sits in the middle of the box.
        Span<Vector2> triangle = [g.P(8, 4.6f), g.P(19.6f, 12), g.P(8, 19.4f)];
        p.FillPolygon(triangle, c);
        p.StrokePolyline(triangle, g.S(2.2f), c, closed: true);
    }

    public static void Pause(Painter p, IconGrid g, Color c)
    {
        p.FillRoundedRect(g.X(5.8f), g.Y(4), g.S(4.4f), g.S(16), g.S(1.4f), c);
        p.FillRoundedRect(g.X(13.8f), g.Y(4), g.S(4.4f), g.S(16), g.S(1.4f), c);
    }

    public static void Replay(Painter p, IconGrid g, Color c)
    {
        const float start = 35, sweep = 275, radius = 7.2f;
        float cx = g.X(12), cy = g.Y(12.6f);
        p.StrokeArc(cx, cy, g.S(radius), start, sweep, g.S(2.4f), c);
        // The arrowhead points along the arc's clockwise tangent at its end.
        float end = (start + sweep) * MathF.PI / 180;
        var radial = new Vector2(MathF.Cos(end), MathF.Sin(end));
        var forward = new Vector2(-radial.Y, radial.X);
        var tail = new Vector2(cx, cy) + radial * g.S(radius);
        Span<Vector2> head =
        [
            tail + forward * g.S(3.6f),
            tail - forward * g.S(0.6f) + radial * g.S(3.4f),
            tail - forward * g.S(0.6f) - radial * g.S(3.4f),
        ];
        p.FillPolygon(head, c);
        p.StrokePolyline(head, g.S(0.8f), c, closed: true);
    }

    public static void Close(Painter p, IconGrid g, Color c)
    {
        float t = g.S(2.8f);
        p.StrokeLine(g.X(6), g.Y(6), g.X(18), g.Y(18), t, c);
        p.StrokeLine(g.X(18), g.Y(6), g.X(6), g.Y(18), t, c);
    }

    public static void Lock(Painter p, IconGrid g, Color c)
    {
        float t = g.S(2.2f);
        p.StrokeArc(g.X(12), g.Y(8.6f), g.S(4.4f), 180, 180, t, c);
        p.StrokeLine(g.X(7.6f), g.Y(8.6f), g.X(7.6f), g.Y(11.5f), t, c);
        p.StrokeLine(g.X(16.4f), g.Y(8.6f), g.X(16.4f), g.Y(11.5f), t, c);
        p.FillRoundedRect(g.X(4.4f), g.Y(10.6f), g.S(15.2f), g.S(11), g.S(2.2f), c);
        p.Erasing = true;
        p.FillCircle(g.X(12), g.Y(15), g.S(1.8f), c);
        p.StrokeLine(g.X(12), g.Y(15), g.X(12), g.Y(18.4f), g.S(1.5f), c);
        p.Erasing = false;
    }

    public static void Check(Painter p, IconGrid g, Color c)
    {
        Span<Vector2> tick = [g.P(4.6f, 12.6f), g.P(9.8f, 17.8f), g.P(19.4f, 6.8f)];
        p.StrokePolyline(tick, g.S(3), c);
    }

    public static void Hand(Painter p, IconGrid g, Color c)
    {
        p.StrokeLine(g.X(10), g.Y(3.9f), g.X(10), g.Y(13), g.S(3.6f), c);
        p.StrokeLine(g.X(13.6f), g.Y(11.6f), g.X(13.6f), g.Y(14), g.S(3.4f), c);
        p.StrokeLine(g.X(17), g.Y(12.4f), g.X(17), g.Y(14), g.S(3.2f), c);
        p.StrokeLine(g.X(9.6f), g.Y(16.4f), g.X(5.6f), g.Y(12.8f), g.S(3.4f), c);
        p.FillRoundedRect(g.X(8.2f), g.Y(11.4f), g.S(10.6f), g.S(10), g.S(3.6f), c);
        // Thin cuts part the curled fingers from the pointing one.
        p.Erasing = true;
        p.StrokeLine(g.X(11.9f), g.Y(11), g.X(11.9f), g.Y(14.6f), g.S(0.7f), c);
        p.StrokeLine(g.X(15.3f), g.Y(11), g.X(15.3f), g.Y(14.6f), g.S(0.7f), c);
        p.Erasing = false;
    }
}
