namespace Cryptogram.Engine.Drawing;

/// <summary>
/// Signed distance functions: negative inside a shape, positive outside, in pixels.
/// A painter turns the distance at a pixel centre into coverage, which gives round shapes
/// an exact one-pixel anti-aliased edge.
/// </summary>
public static class Sdf
{
    public static float Circle(float x, float y, float cx, float cy, float radius)
    {
        float dx = x - cx, dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }

    /// <summary>A box centred on (cx, cy) with half sizes hw, hh and corner radius r.</summary>
    public static float RoundedBox(float x, float y, float cx, float cy, float hw, float hh, float radius)
    {
        float r = MathF.Max(0, MathF.Min(radius, MathF.Min(hw, hh)));
        float qx = MathF.Abs(x - cx) - hw + r;
        float qy = MathF.Abs(y - cy) - hh + r;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    /// <summary>Unsigned distance to the segment from (ax, ay) to (bx, by).</summary>
    public static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        float px = x - ax, py = y - ay, ex = bx - ax, ey = by - ay;
        float len2 = ex * ex + ey * ey;
        float t = len2 > 0 ? Math.Clamp((px * ex + py * ey) / len2, 0, 1) : 0;
        float dx = px - ex * t, dy = py - ey * t;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>
    /// An ellipse with radii rx, ry. Close to exact near the outline, which is where
    /// coverage is decided; far away it only needs the right sign.
    /// </summary>
    public static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float px = (x - cx) / rx, py = (y - cy) / ry;
        float k0 = MathF.Sqrt(px * px + py * py);
        float qx = px / rx, qy = py / ry;
        float k1 = MathF.Sqrt(qx * qx + qy * qy);
        return k1 > 0 ? k0 * (k0 - 1) / k1 : -MathF.Min(rx, ry);
    }

    /// <summary>
    /// Whether the direction from (cx, cy) to (x, y) lies within the sweep that starts at
    /// <paramref name="start"/> radians and runs <paramref name="sweep"/> (0..2π) radians,
    /// angles growing from +x towards +y.
    /// </summary>
    public static bool InSweep(float x, float y, float cx, float cy, float start, float sweep)
    {
        if (sweep >= MathF.Tau) return true;
        float rel = MathF.Atan2(y - cy, x - cx) - start;
        rel -= MathF.Floor(rel / MathF.Tau) * MathF.Tau;
        return rel <= sweep;
    }
}
