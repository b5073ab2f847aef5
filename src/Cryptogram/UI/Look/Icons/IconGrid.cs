using System.Numerics;

namespace Cryptogram.UI.Look.Icons;

/// <summary>Icons are designed on a 24 × 24 grid; this maps grid units into the icon's box in pixels.</summary>
internal readonly struct IconGrid(float x, float y, float size)
{
    public const float Units = 24;

    private readonly float _k = size / Units;

    public float X(float u) => x + u * _k;
    public float Y(float v) => y + v * _k;
    public float S(float length) => length * _k;
    public Vector2 P(float u, float v) => new(X(u), Y(v));
}
