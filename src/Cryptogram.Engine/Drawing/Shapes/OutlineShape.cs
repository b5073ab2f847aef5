using System.Numerics;

namespace Cryptogram.Engine.Drawing.Shapes;

/// <summary>A band of the given thickness centred on another shape's outline.</summary>
internal readonly struct OutlineShape<TShape>(TShape inner, float thickness) : IDistanceShape
    where TShape : struct, IDistanceShape
{
    private readonly float _half = thickness * 0.5f;

    public Vector2 Min => inner.Min - new Vector2(_half);
    public Vector2 Max => inner.Max + new Vector2(_half);
    public bool IsExact => inner.IsExact;
    public float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - _half;
}
