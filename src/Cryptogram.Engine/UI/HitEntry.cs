using System.Numerics;
using Cryptogram.Engine.Mathematics;

namespace Cryptogram.Engine.UI;

/// <summary>A graphic the pointer can hit, with its world-to-local transform and the clip around it.</summary>
internal struct HitEntry
{
    public Graphic Graphic;
    public Matrix3x2 WorldToLocal;
    public Rect Clip;
    public bool Clipped;
}
