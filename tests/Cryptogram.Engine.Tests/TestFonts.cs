using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Tests;

/// <summary>A real TrueType font for tests that measure or draw text; the engine itself ships none.</summary>
internal static class TestFonts
{
    public static readonly Font Medium =
        Font.FromFile(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Quicksand-Medium.ttf"));

    /// <summary>Host options whose world has <see cref="Medium"/> as its default font.</summary>
    public static HeadlessOptions WithFont(int pixelWidth = 1080, int pixelHeight = 1920) =>
        new() { DefaultFont = Medium, PixelWidth = pixelWidth, PixelHeight = pixelHeight };
}
