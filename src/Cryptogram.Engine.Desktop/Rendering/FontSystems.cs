using FontStashSharp;
using EngineFont = Cryptogram.Engine.Rendering.Font;

namespace Cryptogram.Engine.Desktop.Rendering;

/// <summary>One FontStashSharp glyph atlas per engine font, kept in <see cref="EngineFont.NativeHandle"/>.</summary>
public static class FontSystems
{
    /// <summary>
    /// Every new pixel size (a window being resized) adds glyphs; past this many atlas pages the
    /// glyphs are dropped and re-rasterised on demand, so memory stays bounded.
    /// </summary>
    public const int MaxAtlasPages = 4;

    public static FontSystem Get(EngineFont font)
    {
        if (font.NativeHandle is FontSystem existing) return existing;
        var system = new FontSystem(new FontSystemSettings
        {
            TextureWidth = 1024,
            TextureHeight = 1024,
            PremultiplyAlpha = true,
        });
        system.AddFont(font.Data);
        font.NativeHandle = system;
        return system;
    }

    public static bool NeedsReset(FontSystem system) => system.Atlases.Count > MaxAtlasPages;
}
