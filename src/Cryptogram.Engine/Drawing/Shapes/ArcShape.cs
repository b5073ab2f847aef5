using System.Numerics;

namespace Cryptogram.Engine.Drawing.Shapes;

/// <summary>A stretch of a circle's outline, drawn with the given thickness and round caps.</summary>
internal readonly struct ArcShape : IDistanceShape
{
    private readonly float _cx, _cy, _radius, _half, _start, _sweep;
    private readonly Vector2 _a, _b;

    public ArcShape(float cx, float cy, float radius, float startDegrees, float sweepDegrees, float thickness)
    {
        (_cx, _cy, _radius, _half) = (cx, cy, radius, thickness * 0.5f);
        (_start, _sweep) = Angles.Normalise(startDegrees, sweepDegrees);
        _a = Angles.OnCircle(cx, cy, radius, _start);
        _b = Angles.OnCircle(cx, cy, radius, _start + _sweep);
    }

    public Vector2 Min => new(_cx - _radius - _half, _cy - _radius - _half);
    public Vector2 Max => new(_cx + _radius + _half, _cy + _radius + _half);

    public bool IsExact => true;
    public float Distance(float x, float y)
    {
        if (Sdf.InSweep(x, y, _cx, _cy, _start, _sweep))
            return MathF.Abs(Sdf.Circle(x, y, _cx, _cy, _radius)) - _half;
        // Outside the sweep the nearest outline point is one of the two ends.
        float da = Vector2.Distance(new Vector2(x, y), _a), db = Vector2.Distance(new Vector2(x, y), _b);
        return MathF.Min(da, db) - _half;
    }
}
