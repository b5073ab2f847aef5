namespace Cryptogram.Engine.Rendering;

/// <summary>
/// A picture in memory: RGBA8 pixels, premultiplied alpha, rows top to bottom.
/// The renderer uploads it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private static Texture? _white;

    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }

    /// <summary>Every pixel fully opaque (found on first asking, again after each change).</summary>
    public bool IsOpaque
    {
        get
        {
            if (_opaqueVersion != Version)
            {
                _opaque = AllOpaque(Pixels);
                _opaqueVersion = Version;
            }
            return _opaque;
        }
    }

    private int _opaqueVersion = -1;
    private bool _opaque;

    private static bool AllOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>Set by the renderer that uploaded this texture; the engine never reads it.</summary>
    public object? NativeHandle { get; set; }
    public int NativeVersion { get; set; } = -1;

    /// <summary>Call after changing <see cref="Pixels"/>.</summary>
    public void MarkDirty() => Version++;

    /// <summary>One opaque white pixel, for plain coloured quads.</summary>
    public static Texture White => _white ??= new Texture("white", 1, 1, [255, 255, 255, 255]);
}
