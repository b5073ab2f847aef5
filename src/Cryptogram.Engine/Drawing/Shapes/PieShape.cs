using System.Numerics;

namespace Cryptogram.Engine.Drawing.Shapes;

/// <summary>A filled sector of a circle, as for the slices of a wheel.</summary>
internal readonly struct PieShape : IDistanceShape
{
    private readonly float _cx, _cy, _radius, _start, _sweep;
    private readonly Vector2 _a, _b;

    public PieShape(float cx, float cy, float radius, float startDegrees, float sweepDegrees)
    {
        (_cx, _cy, _radius) = (cx, cy, radius);
        (_start, _sweep) = Angles.Normalise(startDegrees, sweepDegrees);
        _a = Angles.OnCircle(cx, cy, radius, _start);
        _b = Angles.OnCircle(cx, cy, radius, _start + _sweep);
    }

    public Vector2 Min => new(_cx - _radius, _cy - _radius);
    public Vector2 Max => new(_cx + _radius, _cy + _radius);

    public bool IsExact => true;
    public float Distance(float x, float y)
    {
        float toCircle = Sdf.Circle(x, y, _cx, _cy, _radius);
        if (_sweep >= MathF.Tau) return toCircle;
        float toSides = MathF.Min(Sdf.Segment(x, y, _cx, _cy, _a.X, _a.Y), Sdf.Segment(x, y, _cx, _cy, _b.X, _b.Y));
        if (!Sdf.InSweep(x, y, _cx, _cy, _start, _sweep)) return toSides;
        return toCircle > 0 ? toCircle : -MathF.Min(-toCircle, toSides);
    }
}
