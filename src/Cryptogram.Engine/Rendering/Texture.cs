namespace Cryptogram.Engine.Rendering;

/// <summary>
/// A picture in memory: RGBA8 pixels, premultiplied alpha, rows top to bottom.
/// The renderer uploads it on first use and again whenever <see cref="Version"/> changes.
/// A painted texture keeps its painting and paints itself again when first read after the
/// <see cref="Palette"/>'s scheme changed, so pictures in role colours follow the scheme.
/// </summary>
public sealed class Texture
{
    private static Texture? _white;
    private byte[]? _pixels;
    private Action<Texture>? _paint;
    private int _paintedUnder = -1;
    private int _version;

    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
    }

    /// <summary>
    /// A texture whose pixels are painted the first time anything reads them (the renderer's
    /// upload, a capture): a picture that is never shown costs neither the painting nor the memory.
    /// </summary>
    public static Texture Deferred(string name, int width, int height, Action<Texture> paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        return new Texture(name, width, height, paint);
    }

    /// <summary>A texture painted now, and painted again whenever the palette's scheme changes.</summary>
    public static Texture Painted(string name, int width, int height, Action<Texture> paint)
    {
        var texture = Deferred(name, width, height, paint);
        texture.PaintNow();
        return texture;
    }

    private Texture(string name, int width, int height, Action<Texture> paint)
    {
        Name = name;
        Width = width;
        Height = height;
        _paint = paint;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels => _pixels is null || _paint is not null && _paintedUnder != Palette.Version ? PaintNow() : _pixels;

    /// <summary>False while a deferred texture waits for its first reader.</summary>
    public bool IsPainted => _pixels is not null;
    /// <summary>Counts changes of the pixels; reading it repaints a painting made under another scheme first.</summary>
    public int Version
    {
        get
        {
            if (_pixels is not null && _paint is not null && _paintedUnder != Palette.Version) PaintNow();
            return _version;
        }
    }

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

    private byte[] PaintNow()
    {
        // The buffer is in place (and marked current) before the painting starts: the painter reads it back.
        if (_pixels is null) _pixels = new byte[Width * Height * 4];
        else Array.Clear(_pixels);
        var pixels = _pixels;
        _paintedUnder = Palette.Version;
        _paint!(this);
        _version++;
        return pixels;
    }

    /// <summary>Call after changing <see cref="Pixels"/>.</summary>
    public void MarkDirty() => _version++;

    /// <summary>One opaque white pixel, for plain coloured quads.</summary>
    public static Texture White => LazyInitializer.EnsureInitialized(ref _white, static () => new Texture("white", 1, 1, [255, 255, 255, 255]));
}
