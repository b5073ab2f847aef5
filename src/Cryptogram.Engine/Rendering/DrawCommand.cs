using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.Rendering;

/// <summary>
/// One entry of the frame's draw list, in window pixels (origin top-left, y down).
/// A quad has four corners in the order bottom-left, top-left, top-right, bottom-right
/// and a UV per corner. A text run draws <see cref="VisibleCount"/> characters of one line.
/// A clip intersects the scissor rectangle until its matching pop.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public SceneObject? Source;
    public Color Color;

    public Texture? Texture;
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;

    public Font? Font;
    public string? Text;
    public int VisibleCount;
    public float FontPixelSize;
    /// <summary>The size its glyphs are rasterised at (<see cref="TextRaster"/>), scaled to <see cref="FontPixelSize"/> on screen.</summary>
    public float RasterPixelSize;
    /// <summary>Top-left of the line's box, where the renderer places the first glyph.</summary>
    public Vector2 Position;
    /// <summary>Clockwise on screen, in radians.</summary>
    public float Rotation;

    public Rect Clip;
}
