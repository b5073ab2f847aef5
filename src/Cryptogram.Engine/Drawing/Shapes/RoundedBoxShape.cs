using System.Numerics;

namespace Cryptogram.Engine.Drawing.Shapes;

/// <summary>An axis-aligned rectangle (x, y, w, h) with round corners; radius 0 is a plain rectangle.</summary>
internal readonly struct RoundedBoxShape(float x, float y, float w, float h, float radius) : IDistanceShape
{
    public Vector2 Min => new(x, y);
    public Vector2 Max => new(x + w, y + h);

    public bool IsExact => true;
    public float Distance(float px, float py) =>
        Sdf.RoundedBox(px, py, x + w * 0.5f, y + h * 0.5f, w * 0.5f, h * 0.5f, radius);
}
