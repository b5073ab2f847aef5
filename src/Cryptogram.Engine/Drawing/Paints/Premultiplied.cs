using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Drawing.Paints;

internal static class Premultiplied
{
    /// <summary>A straight-alpha colour as premultiplied channels in 0..255.</summary>
    public static Vector4 From(Color c)
    {
        c = Palette.Resolve(c);
        float a = Math.Clamp(c.A, 0, 1);
        return new Vector4(Math.Clamp(c.R, 0, 1) * a, Math.Clamp(c.G, 0, 1) * a, Math.Clamp(c.B, 0, 1) * a, a) * 255f;
    }
}
