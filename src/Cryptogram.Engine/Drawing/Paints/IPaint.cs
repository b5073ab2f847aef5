using System.Numerics;

namespace Cryptogram.Engine.Drawing.Paints;

/// <summary>The colour a shape is filled with at a pixel centre, premultiplied, channels 0..255.</summary>
internal interface IPaint
{
    Vector4 At(float x, float y);
}
