using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Tests.Rendering;

public sealed class PngWriterTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 5)]
    public void EncodesEveryPixelTopRowFirst(int width, int height)
    {
        var image = Gradient(width, height);

        var png = PngWriter.Encode(image);

        Assert.Equal(PngDecoder.Signature, png[..8]);
        Assert.Equal((width, height, (byte)8, (byte)6), PngDecoder.ReadHeader(png));
        Assert.Equal(image.Rgba, PngDecoder.ReadRgba(png, width, height));
    }

    [Fact]
    public void WriteReplacesTheFileAndLeavesNoTemporaryFile()
    {
        var path = _folder.File("shot.png");
        File.WriteAllText(path, "an older picture");
        var image = Gradient(4, 3);

        PngWriter.Write(image, path);

        Assert.Equal(PngWriter.Encode(image), File.ReadAllBytes(path));
        Assert.Equal(["shot.png"], _folder.FileNames());
    }

    [Fact]
    public void AnEmptyImageIsRefused()
    {
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(new CapturedImage(0, 0, [])));
    }

    // Every byte differs, so swapped channels, rows or columns all show.
    private static CapturedImage Gradient(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 7 + i / 4);
        return new CapturedImage(width, height, rgba);
    }
}
