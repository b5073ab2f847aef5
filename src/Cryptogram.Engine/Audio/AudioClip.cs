using System.Runtime.InteropServices;

namespace Cryptogram.Engine.Audio;

/// <summary>
/// A sound in memory: interleaved samples, kept as signed 16-bit little-endian PCM (half the memory
/// of floats, and the very bytes a sound device is handed, so the sound out is the same).
/// </summary>
public sealed class AudioClip
{
    /// <param name="samples">Samples in -1..1; louder ones are clipped.</param>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = 44100, int channels = 1)
        : this(name, ToPcm(name, samples), sampleRate, channels)
    {
    }

    /// <param name="pcm">Samples already as 16-bit PCM (see <see cref="Pcm16"/>); the clip keeps this array.</param>
    public AudioClip(string name, byte[] pcm, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (pcm.Length % 2 != 0) throw new ArgumentException("16-bit samples take two bytes each.", nameof(pcm));
        Name = name;
        Pcm = pcm;
        SampleRate = sampleRate;
        Channels = channels;
    }

    private static byte[] ToPcm(string name, ReadOnlySpan<float> samples)
    {
        // A sample that is not a number is a fault in what made the sound: it would play as a gap.
        foreach (float s in samples)
            if (float.IsNaN(s)) throw new ArgumentException($"Sound \"{name}\" has a sample that is not a number.", nameof(samples));
        return Pcm16.FromFloats(samples);
    }

    public string Name { get; }

    /// <summary>The samples as signed 16-bit little-endian PCM; read only.</summary>
    public byte[] Pcm { get; }

    /// <summary>The samples, full scale at <see cref="short.MaxValue"/>.</summary>
    public ReadOnlySpan<short> Samples => MemoryMarshal.Cast<byte, short>(Pcm);

    public int SampleCount => Pcm.Length / 2;
    public int SampleRate { get; }
    public int Channels { get; }
    public double Length => SampleCount / (double)(SampleRate * Channels);

    /// <summary>Set by the audio device that prepared this clip.</summary>
    public object? NativeHandle { get; set; }
}
