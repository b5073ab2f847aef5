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
    public const int MaxAtlasPages = 16;

    /// <summary>
    /// A page's side. The GL driver holds every page whole, however little of it is used, and each
    /// font's glyphs at the window's sizes fit one page of 512 (a page of 1024 was three quarters
    /// empty). <see cref="MaxAtlasPages"/> of them hold as many glyphs as four of 1024.
    /// </summary>
    public const int AtlasPageSize = 512;

    public static FontSystem Get(EngineFont font)
    {
        if (font.NativeHandle is FontSystem existing) return existing;
        var system = new FontSystem(new FontSystemSettings
        {
            TextureWidth = AtlasPageSize,
            TextureHeight = AtlasPageSize,
            PremultiplyAlpha = true,
        });
        system.AddFont(font.Data);
        font.NativeHandle = system;
        return system;
    }

    public static bool NeedsReset(FontSystem system) => system.Atlases.Count > MaxAtlasPages;
}
