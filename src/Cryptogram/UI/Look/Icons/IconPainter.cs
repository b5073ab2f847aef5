using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.UI.Look.Icons;

/// <summary>
/// The icon set as vector drawings. Each icon fills the square box (x, y, size) with a little
/// padding and never paints outside it.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// Draws the icon. It is painted opaque on its own layer first and then composited with the
    /// colour's alpha, so overlapping strokes do not darken and cut-outs show what lies beneath.
    /// </summary>
    public static void Draw(Painter p, IconKind kind, float x, float y, float size, Color color)
    {
        if (size <= 0) return;
        int ox = (int)MathF.Floor(x), oy = (int)MathF.Floor(y);
        float fx = x - ox, fy = y - oy;
        int side = (int)MathF.Ceiling(size + MathF.Max(fx, fy));
        var layer = new Texture("icon", side, side);
        DrawShapes(new Painter(layer), kind, new IconGrid(fx, fy, size), color.WithAlpha(1));
        p.DrawTexture(layer, ox, oy, Math.Clamp(color.A, 0, 1));
    }

    private static void DrawShapes(Painter p, IconKind kind, IconGrid g, Color c)
    {
        switch (kind)
        {
            case IconKind.Coin: RewardIcons.Coin(p, g, c); break;
            case IconKind.Heart: RewardIcons.Heart(p, g, c); break;
            case IconKind.Bolt: RewardIcons.Bolt(p, g, c); break;
            case IconKind.Bulb: RewardIcons.Bulb(p, g, c); break;
            case IconKind.Star: RewardIcons.Star(p, g, c); break;
            case IconKind.Gift: RewardIcons.Gift(p, g, c); break;
            case IconKind.Wheel: RewardIcons.Wheel(p, g, c); break;
            case IconKind.Gear: NavigationIcons.Gear(p, g, c); break;
            case IconKind.Home: NavigationIcons.Home(p, g, c); break;
            case IconKind.Grid: NavigationIcons.Grid(p, g, c); break;
            case IconKind.Chart: NavigationIcons.Chart(p, g, c); break;
            case IconKind.Bag: NavigationIcons.Bag(p, g, c); break;
            case IconKind.Back: NavigationIcons.Back(p, g, c); break;
            case IconKind.Share: NavigationIcons.Share(p, g, c); break;
            case IconKind.Play: ControlIcons.Play(p, g, c); break;
            case IconKind.Pause: ControlIcons.Pause(p, g, c); break;
            case IconKind.Replay: ControlIcons.Replay(p, g, c); break;
            case IconKind.Close: ControlIcons.Close(p, g, c); break;
            case IconKind.Lock: ControlIcons.Lock(p, g, c); break;
            case IconKind.Check: ControlIcons.Check(p, g, c); break;
            case IconKind.Hand: ControlIcons.Hand(p, g, c); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "No drawing for this icon.");
        }
    }

    /// <summary>The colour with its red, green and blue scaled (below 1 darker).</summary>
    internal static Color Shade(Color c, float factor) =>
        new(Math.Clamp(c.R * factor, 0, 1), Math.Clamp(c.G * factor, 0, 1), Math.Clamp(c.B * factor, 0, 1), c.A);

    /// <summary>The colour moved towards white by t.</summary>
    internal static Color Tint(Color c, float t) => Color.Lerp(c, Color.White.WithAlpha(c.A), t);

    /// <summary>The point where a line from <paramref name="from"/> touches the circle, on the side with the smaller (or larger) x.</summary>
    internal static Vector2 Tangent(Vector2 centre, float radius, Vector2 from, bool leftSide)
    {
        var v = centre - from;
        float d = v.Length();
        float angle = MathF.Asin(Math.Clamp(radius / d, -1, 1));
        float reach = MathF.Sqrt(MathF.Max(0, d * d - radius * radius));
        var dir = v / d;
        var a = from + Rotate(dir, angle) * reach;
        var b = from + Rotate(dir, -angle) * reach;
        return (a.X < b.X) == leftSide ? a : b;
    }

    internal static Vector2 Rotate(Vector2 v, float radians)
    {
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
