using System.Numerics;
using Cryptogram.Engine.Mathematics;

namespace Cryptogram.Engine.Drawing.Paints;

internal readonly struct SolidPaint(Color color) : IPaint
{
    private readonly Vector4 _value = Premultiplied.From(color);

    public Vector4 At(float x, float y) => _value;
}
