namespace Cryptogram.Engine.Audio;

/// <summary>Float samples in -1..1 to signed 16-bit little-endian PCM, the form clips are kept in and sound devices take.</summary>
public static class Pcm16
{
    public static byte[] FromFloats(ReadOnlySpan<float> samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++) Write(bytes, i, samples[i]);
        return bytes;
    }

    /// <summary>Puts sample <paramref name="index"/> into <paramref name="bytes"/>.</summary>
    public static void Write(byte[] bytes, int index, float sample)
    {
        // NaN would otherwise become an arbitrary integer: treat it as silence.
        if (float.IsNaN(sample)) sample = 0f;
        short v = (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
        bytes[2 * index] = (byte)v;
        bytes[2 * index + 1] = (byte)(v >> 8);
    }
}
