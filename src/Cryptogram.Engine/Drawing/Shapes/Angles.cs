using System.Numerics;

namespace Cryptogram.Engine.Drawing.Shapes;

/// <summary>Degrees as the painter takes them: 0 points to +x, angles grow clockwise on screen (y down).</summary>
internal static class Angles
{
    /// <summary>Start and sweep in radians, the sweep made positive and at most one turn.</summary>
    public static (float Start, float Sweep) Normalise(float startDegrees, float sweepDegrees)
    {
        float start = startDegrees * (MathF.PI / 180f), sweep = sweepDegrees * (MathF.PI / 180f);
        if (sweep < 0) { start += sweep; sweep = -sweep; }
        return (start, MathF.Min(sweep, MathF.Tau));
    }

    public static Vector2 OnCircle(float cx, float cy, float radius, float radians) =>
        new(cx + radius * MathF.Cos(radians), cy + radius * MathF.Sin(radians));
}
