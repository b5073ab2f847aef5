namespace Cryptogram.Engine.Rendering;

/// <summary>
/// The pixel size a text's glyphs are rasterised at. A text drawn larger or smaller than at rest (a
/// popup scaling in) would otherwise need new glyphs at a new size every frame: its glyphs come
/// from a few sizes, a quarter octave apart, and are scaled to the size on screen. At rest the two
/// sizes are the same, so still text stays crisp.
/// </summary>
public static class TextRaster
{
    private const float StepsPerOctave = 4;

    /// <param name="fontSize">The text's size in canvas units.</param>
    /// <param name="pixelScale">Canvas units to window pixels for this text, its transforms' scales included.</param>
    /// <param name="screenScale">Canvas units to window pixels at rest: the screen's own scale.</param>
    public static float PixelSize(float fontSize, float pixelScale, float screenScale)
    {
        float exact = fontSize * pixelScale;
        if (!(screenScale > 0f) || !(pixelScale > 0f)) return exact;
        float relative = pixelScale / screenScale;
        if (MathF.Abs(relative - 1f) < 1e-4f) return exact;
        float step = MathF.Round(MathF.Log2(relative) * StepsPerOctave) / StepsPerOctave;
        return fontSize * screenScale * MathF.Pow(2f, step);
    }
}
