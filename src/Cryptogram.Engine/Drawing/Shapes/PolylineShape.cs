using System.Numerics;

namespace Cryptogram.Engine.Drawing.Shapes;

/// <summary>Connected segments of one thickness with round caps and joins.</summary>
internal readonly ref struct PolylineShape : IDistanceShape
{
    private readonly ReadOnlySpan<Vector2> _points;
    private readonly bool _closed;
    private readonly float _half;

    public PolylineShape(ReadOnlySpan<Vector2> points, float thickness, bool closed)
    {
        if (points.IsEmpty) throw new ArgumentException("A polyline needs at least one point.", nameof(points));
        _points = points;
        _half = thickness * 0.5f;
        _closed = closed && points.Length > 2;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        Min = min - new Vector2(_half);
        Max = max + new Vector2(_half);
    }

    public Vector2 Min { get; }
    public Vector2 Max { get; }

    public bool IsExact => true;
    public float Distance(float x, float y)
    {
        var pts = _points;
        float best = Vector2.Distance(new Vector2(x, y), pts[0]);
        for (int i = 1; i < pts.Length; i++)
            best = MathF.Min(best, Sdf.Segment(x, y, pts[i - 1].X, pts[i - 1].Y, pts[i].X, pts[i].Y));
        if (_closed)
        {
            var (a, b) = (pts[^1], pts[0]);
            best = MathF.Min(best, Sdf.Segment(x, y, a.X, a.Y, b.X, b.Y));
        }
        return best - _half;
    }
}
