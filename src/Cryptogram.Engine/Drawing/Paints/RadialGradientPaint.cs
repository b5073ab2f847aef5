using System.Numerics;
using Cryptogram.Engine.Mathematics;

namespace Cryptogram.Engine.Drawing.Paints;

/// <summary>Inner colour at the centre, outer colour at <c>radius</c> and beyond.</summary>
internal readonly struct RadialGradientPaint(float cx, float cy, float radius, Color inner, Color outer) : IPaint
{
    private readonly Vector4 _inner = Premultiplied.From(inner);
    private readonly Vector4 _outer = Premultiplied.From(outer);

    public Vector4 At(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        float t = radius > 0 ? Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) / radius, 0, 1) : 1;
        return Vector4.Lerp(_inner, _outer, t);
    }
}
