using Cryptogram.Engine.Audio;

namespace Cryptogram.Engine.Tests.Audio;

public class Pcm16Tests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(3f, short.MaxValue)]        // out of range: clipped, not wrapped
    [InlineData(-7f, -short.MaxValue)]
    [InlineData(float.NaN, 0)]
    public void Converts_a_sample_to_little_endian_16_bit(float sample, short expected)
    {
        var bytes = Pcm16.FromFloats([sample]);
        Assert.Equal(2, bytes.Length);
        Assert.Equal(expected, BitConverter.ToInt16(bytes, 0));
        Assert.Equal((byte)expected, bytes[0]);
    }

    [Fact]
    public void Keeps_sample_order()
    {
        var bytes = Pcm16.FromFloats([0f, 1f, -1f]);
        Assert.Equal(new short[] { 0, short.MaxValue, -short.MaxValue },
            new[] { BitConverter.ToInt16(bytes, 0), BitConverter.ToInt16(bytes, 2), BitConverter.ToInt16(bytes, 4) });
    }
}
