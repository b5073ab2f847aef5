using System.Numerics;

namespace Cryptogram.Engine.Drawing.Shapes;

/// <summary>A line of the given thickness with round caps (a capsule).</summary>
internal readonly struct SegmentShape(float x0, float y0, float x1, float y1, float thickness) : IDistanceShape
{
    private readonly float _half = thickness * 0.5f;

    public Vector2 Min => new(MathF.Min(x0, x1) - _half, MathF.Min(y0, y1) - _half);
    public Vector2 Max => new(MathF.Max(x0, x1) + _half, MathF.Max(y0, y1) + _half);
    public bool IsExact => true;
    public float Distance(float x, float y) => Sdf.Segment(x, y, x0, y0, x1, y1) - _half;
}
