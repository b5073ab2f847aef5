using Cryptogram.Engine.Desktop.Rendering;

namespace Cryptogram.Engine.Desktop.Tests.Rendering;

public class StraightAlphaTests
{
    [Theory]
    [InlineData(new byte[] { 10, 20, 30, 255 }, new byte[] { 10, 20, 30, 255 })]      // opaque: unchanged
    [InlineData(new byte[] { 64, 32, 0, 128 }, new byte[] { 128, 64, 0, 128 })]       // half covered: doubled
    [InlineData(new byte[] { 1, 1, 1, 0 }, new byte[] { 0, 0, 0, 0 })]                // nothing covered: no colour
    [InlineData(new byte[] { 200, 100, 50, 100 }, new byte[] { 255, 255, 128, 100 })]  // above its alpha: clamped
    [InlineData(new byte[] { 1, 2, 3, 3 }, new byte[] { 85, 170, 255, 3 })]
    public void Divides_colour_by_alpha(byte[] premultiplied, byte[] straight)
    {
        var pixels = (byte[])premultiplied.Clone();
        StraightAlpha.FromPremultiplied(pixels);
        Assert.Equal(straight, pixels);
    }

    [Fact]
    public void Converts_every_pixel_of_a_buffer()
    {
        byte[] pixels = [255, 0, 0, 255, 0, 50, 0, 100, 0, 0, 0, 0];
        StraightAlpha.FromPremultiplied(pixels);
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 128, 0, 100, 0, 0, 0, 0 }, pixels);
    }

    [Fact]
    public void Rejects_a_buffer_that_is_not_whole_pixels() =>
        Assert.Throws<ArgumentException>(() => StraightAlpha.FromPremultiplied(new byte[6]));
}
