using Cryptogram.Engine.Services;
using StbImageWriteSharp;

namespace Cryptogram.Engine.Rendering;

/// <summary>Encodes captured frames as PNG files (RGBA, 8 bits per channel).</summary>
public static class PngWriter
{
    public static byte[] Encode(CapturedImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.Width <= 0 || image.Height <= 0) throw new ArgumentException("A PNG needs a positive size.", nameof(image));
        using var output = new MemoryStream();
        new ImageWriter().WritePng(image.Rgba, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    /// <summary>Writes the PNG atomically: an interrupted write never leaves a broken picture at <paramref name="path"/>.</summary>
    public static void Write(CapturedImage image, string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        AtomicFile.WriteAllBytes(path, Encode(image));
    }
}
