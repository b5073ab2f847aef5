using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Tests.Drawing;

/// <summary>Reads painted textures back for assertions.</summary>
internal static class Pixels
{
    public static (byte R, byte G, byte B, byte A) At(Texture t, int x, int y)
    {
        int i = (y * t.Width + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }

    public static byte Alpha(Texture t, int x, int y) => t.Pixels[(y * t.Width + x) * 4 + 3];

    /// <summary>Painted area in pixels: the sum of coverage over the texture.</summary>
    public static double Area(Texture t)
    {
        double sum = 0;
        for (int i = 3; i < t.Pixels.Length; i += 4) sum += t.Pixels[i] / 255.0;
        return sum;
    }

    public static void Near(int expected, int actual, int tolerance = 1, string? what = null) =>
        Assert.True(Math.Abs(expected - actual) <= tolerance, $"{what ?? "value"}: expected {expected}±{tolerance}, got {actual}");
}
