using System.Numerics;

namespace Cryptogram.Engine.Drawing.Shapes;

internal readonly struct EllipseShape(float cx, float cy, float rx, float ry) : IDistanceShape
{
    public Vector2 Min => new(cx - rx, cy - ry);
    public Vector2 Max => new(cx + rx, cy + ry);
    // The ellipse distance is an approximation away from the outline.
    public bool IsExact => false;
    public float Distance(float x, float y) => Sdf.Ellipse(x, y, cx, cy, rx, ry);
}
