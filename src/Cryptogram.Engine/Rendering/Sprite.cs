using System.Numerics;
using Cryptogram.Engine.Mathematics;

namespace Cryptogram.Engine.Rendering;

/// <summary>
/// A region of a texture. <see cref="Border"/> (left, bottom, right, top, in texture pixels)
/// marks the corners that nine-slicing keeps unstretched.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? source = null, Vector4 border = default, string? name = null, float pixelsPerUnit = 1f)
    {
        Texture = texture;
        Source = source ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        Name = name ?? texture.Name;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Texture Texture { get; }
    /// <summary>Region in texture pixels, y down from the top-left of the texture.</summary>
    public Rect Source { get; }
    public Vector4 Border { get; }
    public string Name { get; }
    /// <summary>Texture pixels per reference unit; art drawn at twice the size has 2.</summary>
    public float PixelsPerUnit { get; }

    public Vector2 NativeSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);
    public bool HasBorder => Border != Vector4.Zero;

    public Vector2 Uv(float u, float v) =>
        new((Source.X + u * Source.Width) / Texture.Width, (Source.Y + (1 - v) * Source.Height) / Texture.Height);
}
