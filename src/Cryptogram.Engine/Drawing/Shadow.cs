using Cryptogram.Engine.Mathematics;

namespace Cryptogram.Engine.Drawing;

/// <summary>
/// A soft drop shadow: the shape moved by the offset (y down), fading out over
/// <see cref="Blur"/> on each side of its outline, so it reaches about Blur beyond the edge.
/// </summary>
public readonly record struct Shadow(Color Color, float OffsetX, float OffsetY, float Blur)
{
    /// <summary>How far the shadow can reach past the shape's edge on any side.</summary>
    public float Reach => MathF.Max(0, Blur) + MathF.Max(MathF.Abs(OffsetX), MathF.Abs(OffsetY));

    public Shadow Scaled(float factor) => this with { OffsetX = OffsetX * factor, OffsetY = OffsetY * factor, Blur = Blur * factor };
}
