using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using static Cryptogram.UI.Look.PictureGeometry;

namespace Cryptogram.UI.Look;

/// <summary>The "shapes" set: 26 flat geometric figures.</summary>
internal static class NumberShapes
{
    public static void Draw(Painter p, int index, float s, Color c)
    {
        switch (index)
        {
            case 0: p.FillCircle(0.5f * s, 0.5f * s, 0.37f * s, c); break;
            case 1: p.FillRect(0.1f * s, 0.1f * s, 0.8f * s, 0.8f * s, c); break; // square corners: unlike the circle even when small
            case 2: p.FillPolygon(Points(s, 0.5f, 0.1f, 0.92f, 0.86f, 0.08f, 0.86f), c); break;
            case 3: p.FillPolygon(Points(s, 0.5f, 0.06f, 0.88f, 0.5f, 0.5f, 0.94f, 0.12f, 0.5f), c); break;
            case 4: p.FillPolygon(Regular(5, 0.5f, 0.54f, 0.43f, s), c); break;
            case 5: p.FillPolygon(Regular(6, 0.5f, 0.5f, 0.47f, s, 0), c); break;
            case 6: p.FillPolygon(Star(5, 0.5f, 0.55f, 0.46f, 0.19f, s), c); break;
            case 7: p.FillPolygon(Heart(s), c); break;
            case 8: p.StrokeCircle(0.5f * s, 0.5f * s, 0.32f * s, 0.16f * s, c); break;
            case 9:
                p.FillRect(0.38f * s, 0.1f * s, 0.24f * s, 0.8f * s, c);
                p.FillRect(0.1f * s, 0.38f * s, 0.8f * s, 0.24f * s, c);
                break;
            case 10:
                p.FillCircle(0.5f * s, 0.5f * s, 0.40f * s, c);
                Erase(p, () => p.FillCircle(0.68f * s, 0.38f * s, 0.34f * s, Color.White));
                break;
            case 11: p.FillPolygon(Points(s, 0.08f, 0.38f, 0.5f, 0.38f, 0.5f, 0.12f, 0.92f, 0.5f, 0.5f, 0.88f, 0.5f, 0.62f, 0.08f, 0.62f), c); break;
            case 12:
                p.FillCircle(0.5f * s, 0.64f * s, 0.27f * s, c);
                p.FillPolygon(Points(s, 0.5f, 0.06f, 0.76f, 0.58f, 0.24f, 0.58f), c);
                break;
            case 13: p.FillPolygon(Points(s, 0.58f, 0.04f, 0.2f, 0.56f, 0.46f, 0.56f, 0.38f, 0.96f, 0.8f, 0.42f, 0.54f, 0.42f), c); break;
            case 14:
                p.FillPolygon(Leaf(s), c);
                p.StrokeLine(0.26f * s, 0.74f * s, 0.66f * s, 0.34f * s, 0.04f * s, Color.White.WithAlpha(0.8f));
                break;
            case 15: p.FillArc(0.5f * s, 0.66f * s, 0.42f * s, 180, 180, c); break;
            case 16:
                p.StrokeLine(0.18f * s, 0.18f * s, 0.82f * s, 0.82f * s, 0.2f * s, c);
                p.StrokeLine(0.82f * s, 0.18f * s, 0.18f * s, 0.82f * s, 0.2f * s, c);
                break;
            case 17: p.FillPolygon(Star(4, 0.5f, 0.5f, 0.46f, 0.13f, s), c); break;
            case 18: p.FillPolygon(Points(s, 0.3f, 0.2f, 0.7f, 0.2f, 0.94f, 0.8f, 0.06f, 0.8f), c); break;
            case 19: p.FillPolygon(Points(s, 0.32f, 0.22f, 0.94f, 0.22f, 0.68f, 0.78f, 0.06f, 0.78f), c); break;
            case 20: p.FillPolygon(Points(s, 0.1f, 0.3f, 0.5f, 0.62f, 0.9f, 0.3f, 0.9f, 0.56f, 0.5f, 0.88f, 0.1f, 0.56f), c); break;
            case 21: p.StrokeRoundedRect(0.2f * s, 0.2f * s, 0.6f * s, 0.6f * s, 0.04f * s, 0.14f * s, c); break;
            case 22: p.FillPolygon(Points(s, 0.16f, 0.08f, 0.84f, 0.08f, 0.56f, 0.5f, 0.84f, 0.92f, 0.16f, 0.92f, 0.44f, 0.5f), c); break;
            case 23:
                p.FillCircle(0.5f * s, 0.27f * s, 0.15f * s, c);
                p.FillCircle(0.26f * s, 0.7f * s, 0.15f * s, c);
                p.FillCircle(0.74f * s, 0.7f * s, 0.15f * s, c);
                break;
            case 24:
                p.FillRoundedRect(0.2f * s, 0.12f * s, 0.2f * s, 0.76f * s, 0.05f * s, c);
                p.FillRoundedRect(0.6f * s, 0.12f * s, 0.2f * s, 0.76f * s, 0.05f * s, c);
                break;
            default: p.FillArc(0.2f * s, 0.8f * s, 0.66f * s, 270, 90, c); break;
        }
    }

    /// <summary>A pointed lens from bottom-left to top-right.</summary>
    private static System.Numerics.Vector2[] Leaf(float s)
    {
        const int steps = 24;
        var points = new System.Numerics.Vector2[steps * 2];
        for (int i = 0; i < steps; i++)
        {
            float t = i / (float)(steps - 1);
            float along = 0.12f + 0.76f * t, bulge = 0.26f * MathF.Sin(MathF.PI * t);
            points[i] = new((along - bulge * 0.7f) * s, (1 - along - bulge * 0.7f) * s);
            points[steps * 2 - 1 - i] = new((along + bulge * 0.7f) * s, (1 - along + bulge * 0.7f) * s);
        }
        return points;
    }

    internal static void Erase(Painter p, Action cut)
    {
        p.Erasing = true;
        cut();
        p.Erasing = false;
    }
}
