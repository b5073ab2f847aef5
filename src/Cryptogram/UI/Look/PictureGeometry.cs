using System.Numerics;

namespace Cryptogram.UI.Look;

/// <summary>Point lists for the number pictures, in a unit square scaled to the picture's pixels.</summary>
internal static class PictureGeometry
{
    /// <summary>Points from (x, y) pairs in 0..1, times <paramref name="size"/>.</summary>
    public static Vector2[] Points(float size, params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i] * size, xy[2 * i + 1] * size);
        return points;
    }

    /// <summary>A regular polygon with its first corner at <paramref name="startDegrees"/> (-90 is straight up).</summary>
    public static Vector2[] Regular(int corners, float cx, float cy, float radius, float size, float startDegrees = -90)
    {
        var points = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = (startDegrees + 360f * i / corners) * MathF.PI / 180f;
            points[i] = new Vector2((cx + radius * MathF.Cos(a)) * size, (cy + radius * MathF.Sin(a)) * size);
        }
        return points;
    }

    /// <summary>A star of <paramref name="tips"/> points, alternating the outer and inner radius.</summary>
    public static Vector2[] Star(int tips, float cx, float cy, float outer, float inner, float size)
    {
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            float a = (-90 + 180f * i / tips) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2((cx + r * MathF.Cos(a)) * size, (cy + r * MathF.Sin(a)) * size);
        }
        return points;
    }

    /// <summary>The classic heart curve, fitted to the unit square.</summary>
    public static Vector2[] Heart(float size)
    {
        const int steps = 64;
        var points = new Vector2[steps];
        for (int i = 0; i < steps; i++)
        {
            float t = MathF.Tau * i / steps;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            points[i] = new Vector2((0.5f + x / 38f) * size, (0.47f - y / 38f) * size);
        }
        return points;
    }
}
