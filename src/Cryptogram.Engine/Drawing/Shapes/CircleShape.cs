using System.Numerics;

namespace Cryptogram.Engine.Drawing.Shapes;

internal readonly struct CircleShape(float cx, float cy, float radius) : IDistanceShape
{
    public Vector2 Min => new(cx - radius, cy - radius);
    public Vector2 Max => new(cx + radius, cy + radius);
    public bool IsExact => true;
    public float Distance(float x, float y) => Sdf.Circle(x, y, cx, cy, radius);
}
