using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Cryptogram.Engine.Tests.Rendering;

/// <summary>Just enough of a PNG reader to check what the writer produced: 8-bit RGBA, no interlacing.</summary>
public static class PngDecoder
{
    public static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height, byte BitDepth, byte ColorType) ReadHeader(byte[] png)
    {
        Assert.Equal("IHDR", Encoding.ASCII.GetString(png, 12, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)), png[24], png[25]);
    }

    public static byte[] ReadRgba(byte[] png, int width, int height)
    {
        var compressed = new MemoryStream();
        for (var offset = Signature.Length; offset < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(offset));
            if (Encoding.ASCII.GetString(png, offset + 4, 4) == "IDAT") compressed.Write(png, offset + 8, length);
            offset += 12 + length;
        }
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        var filtered = new MemoryStream();
        inflater.CopyTo(filtered);
        return Unfilter(filtered.ToArray(), width, height);
    }

    private static byte[] Unfilter(byte[] data, int width, int height)
    {
        const int pixelBytes = 4;
        var stride = width * pixelBytes;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = data[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                int raw = data[y * (stride + 1) + 1 + x];
                int left = x >= pixelBytes ? pixels[y * stride + x - pixelBytes] : 0;
                int up = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int upLeft = x >= pixelBytes && y > 0 ? pixels[(y - 1) * stride + x - pixelBytes] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
                pixels[y * stride + x] = (byte)(raw + predicted);
            }
        }
        return pixels;
    }

    private static int Paeth(int left, int up, int upLeft)
    {
        var estimate = left + up - upLeft;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toUpLeft = Math.Abs(estimate - upLeft);
        if (toLeft <= toUp && toLeft <= toUpLeft) return left;
        return toUp <= toUpLeft ? up : upLeft;
    }
}
