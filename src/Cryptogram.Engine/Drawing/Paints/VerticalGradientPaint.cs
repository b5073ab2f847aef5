using System.Numerics;
using Cryptogram.Engine.Mathematics;

namespace Cryptogram.Engine.Drawing.Paints;

/// <summary>Top colour at <c>top</c>, bottom colour at <c>top + height</c>, mixed premultiplied so a fade to clear stays clean.</summary>
internal readonly struct VerticalGradientPaint(float top, float height, Color topColor, Color bottomColor) : IPaint
{
    private readonly Vector4 _top = Premultiplied.From(topColor);
    private readonly Vector4 _bottom = Premultiplied.From(bottomColor);

    public Vector4 At(float x, float y)
    {
        float t = height > 0 ? Math.Clamp((y - top) / height, 0, 1) : 0;
        return Vector4.Lerp(_top, _bottom, t);
    }
}
