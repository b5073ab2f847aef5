using Cryptogram.Engine.Audio;

namespace Cryptogram.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Keeps_its_samples_as_the_16_bit_pcm_a_device_is_handed()
    {
        float[] samples = [0f, 0.5f, -0.25f, 1f, -3f];
        var clip = new AudioClip("tone", samples, 22050, channels: 1);

        Assert.Equal(Pcm16.FromFloats(samples), clip.Pcm);
        Assert.Equal(new short[] { 0, 16384, -8192, short.MaxValue, -short.MaxValue }, clip.Samples.ToArray());
        Assert.Equal(5, clip.SampleCount);
        Assert.Equal(5 / 22050.0, clip.Length, 12);
    }

    [Fact]
    public void Refuses_samples_that_cannot_be_played_as_made()
    {
        Assert.Throws<ArgumentException>(() => new AudioClip("broken", [0f, float.NaN]));
        Assert.Throws<ArgumentException>(() => new AudioClip("half", new byte[3], 44100));
    }
}
