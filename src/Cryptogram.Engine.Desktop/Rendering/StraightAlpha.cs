namespace Cryptogram.Engine.Desktop.Rendering;

/// <summary>Turns premultiplied RGBA8 pixels (what the GPU holds) into straight alpha (what image files hold).</summary>
public static class StraightAlpha
{
    public static void FromPremultiplied(Span<byte> rgba)
    {
        if (rgba.Length % 4 != 0) throw new ArgumentException("RGBA pixels come in fours.", nameof(rgba));
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            if (a == 0)
            {
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 0;
                continue;
            }
            rgba[i] = Divide(rgba[i], a);
            rgba[i + 1] = Divide(rgba[i + 1], a);
            rgba[i + 2] = Divide(rgba[i + 2], a);
        }
    }

    // Rounded, and clamped because blending can leave a channel a little above its alpha.
    private static byte Divide(int channel, int alpha) => (byte)Math.Min(255, (channel * 255 + alpha / 2) / alpha);
}
