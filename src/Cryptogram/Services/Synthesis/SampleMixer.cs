using System.Runtime.CompilerServices;
using Cryptogram.Engine.Audio;

namespace Cryptogram.Services.Synthesis;

/// <summary>
/// A mono buffer that notes and noise are added into, then shaped as a whole (low-pass, level) and
/// handed out as a clip. Anything that would run past the end is cut there.
/// </summary>
public sealed class SampleMixer
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Samples between updates of pitch and loudness (0.7 ms at 44.1 kHz).</summary>
    private const int Block = 32;

    // The loops below run once, at start-up, over millions of samples: they are compiled optimised
    // straight away (AggressiveOptimization) instead of starting as unoptimised first-tier code.

    private readonly float[] _samples;

    public SampleMixer(double seconds, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        SampleRate = sampleRate;
        _samples = new float[(int)Math.Round(seconds * sampleRate)];
    }

    public int SampleRate { get; }
    public int Length => _samples.Length;
    public ReadOnlySpan<float> Samples => _samples;

    public float Peak
    {
        get
        {
            float peak = 0;
            foreach (float s in _samples) peak = MathF.Max(peak, MathF.Abs(s));
            return peak;
        }
    }

    /// <summary>Adds a note of <paramref name="frequency"/> Hz starting at <paramref name="start"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddNote(double start, double frequency, Envelope envelope, Timbre timbre, float gain)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        // One oscillator per overtone, or a single one reading the timbre's drawn cycle.
        bool fixedCycle = timbre.HasFixedCycle && frequency * timbre.HighestRatio * 1.05 < 0.45 * SampleRate;
        int lines = fixedCycle ? 1 : timbre.Partials.Count;
        int voices = timbre.DetuneCents != 0 ? 2 : 1;
        double detune = Math.Pow(2, timbre.DetuneCents / 1200.0);
        Span<uint> phases = stackalloc uint[lines * voices];
        Span<float> levels = stackalloc float[lines];
        Span<float> decays = stackalloc float[lines];
        Span<float> block = stackalloc float[Block];
        for (int p = 0; p < lines; p++)
        {
            levels[p] = 1;
            decays[p] = (float)envelope.DecayPerSample(SampleRate, fixedCycle ? 1 : timbre.Partials[p].TauScale);
        }

        int first = (int)Math.Round(start * SampleRate);
        int count = Math.Min((int)Math.Ceiling(envelope.Length * SampleRate), _samples.Length - first);
        for (int k0 = 0; k0 < count; k0 += Block)
        {
            int n = Math.Min(Block, count - k0);
            double t0 = k0 / (double)SampleRate, t1 = (k0 + n) / (double)SampleRate;
            // Pitch and loudness change slowly: once a block is fine-grained enough.
            double f = frequency * PitchAt(timbre, (t0 + t1) / 2) / SampleRate;
            block[..n].Clear();
            for (int p = 0; p < lines; p++)
            {
                var partial = fixedCycle ? new Partial(1, 1f) : timbre.Partials[p];
                var table = fixedCycle ? timbre.Cycle : Oscillator.TableOf(partial.Wave);
                double step = f * partial.Ratio;
                // Overtones near the Nyquist limit would fold back as harsh noise.
                for (int v = 0; v < voices && step < 0.45; v++)
                {
                    ref uint phase = ref phases[p * voices + v];
                    phase = Accumulate(block[..n], table, phase, Oscillator.Step(v == 0 ? step : step * detune), partial.Amplitude * levels[p], decays[p]);
                }
                levels[p] *= MathF.Pow(decays[p], n);
            }
            float level = envelope.Shape(t0) * gain / voices;
            float slope = (envelope.Shape(t1) * gain / voices - level) / n;
            var target = _samples.AsSpan(first + k0, n);
            for (int j = 0; j < n; j++, level += slope) target[j] += block[j] * level;
        }
    }

    /// <summary>Adds one oscillator into <paramref name="block"/>; returns its phase after the block.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static uint Accumulate(Span<float> block, float[] table, uint phase, uint step, float level, float decay)
    {
        if (decay == 1f)
        {
            for (int j = 0; j < block.Length; j++, phase += step) block[j] += level * Oscillator.Read(table, phase);
            return phase;
        }
        for (int j = 0; j < block.Length; j++, phase += step, level *= decay) block[j] += level * Oscillator.Read(table, phase);
        return phase;
    }

    /// <summary>
    /// Adds white noise through a band-pass filter whose centre slides from <paramref name="fromHz"/>
    /// to <paramref name="toHz"/> over the envelope; <paramref name="q"/> above 1 narrows the band.
    /// The seed makes every rendering the same.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddNoise(double start, Envelope envelope, float gain, double fromHz, double toHz, double q, uint seed)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        uint state = seed == 0 ? 0x9E3779B9u : seed;
        double low = 0, band = 0, damping = 1 / Math.Max(q, 0.5);
        double level = 1, decay = envelope.DecayPerSample(SampleRate);
        int first = (int)Math.Round(start * SampleRate);
        int count = Math.Min((int)Math.Ceiling(envelope.Length * SampleRate), _samples.Length - first);
        double ratio = toHz / fromHz;
        for (int k0 = 0; k0 < count; k0 += Block)
        {
            int n = Math.Min(Block, count - k0);
            double t0 = k0 / (double)SampleRate, t1 = (k0 + n) / (double)SampleRate;
            double centre = fromHz * Math.Pow(ratio, Math.Min(1, (t0 + t1) / 2 / envelope.Length));
            double fc = 2 * Math.Sin(Math.PI * Math.Min(centre, SampleRate / 6.0) / SampleRate);
            double shape = envelope.Shape(t0) * gain, slope = (envelope.Shape(t1) * gain - shape) / n;
            for (int j = 0; j < n; j++)
            {
                state ^= state << 13;
                state ^= state >> 17;
                state ^= state << 5;
                double white = state / (double)uint.MaxValue * 2 - 1;
                low += fc * band;
                double high = white - low - damping * band;
                band += fc * high;
                level *= decay;
                _samples[first + k0 + j] += (float)(band * level * shape);
                shape += slope;
            }
        }
    }

    /// <summary>Adds another buffer of the same length and rate into this one.</summary>
    public void Add(SampleMixer other)
    {
        if (other.Length != Length || other.SampleRate != SampleRate)
            throw new ArgumentException("Only buffers of the same length and rate add up.", nameof(other));
        var from = other._samples;
        for (int i = 0; i < _samples.Length; i++) _samples[i] += from[i];
    }

    /// <summary>A gentle one-pole low-pass over the whole buffer: rounds off the brightest overtones.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LowPass(double cutoffHz)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / SampleRate);
        double y = 0;
        for (int i = 0; i < _samples.Length; i++)
        {
            y += a * (_samples[i] - y);
            _samples[i] = (float)y;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        float current = Peak;
        if (current <= 0) return;
        float k = peak / current;
        for (int i = 0; i < _samples.Length; i++) _samples[i] *= k;
    }

    public AudioClip ToClip(string name) => new(name, _samples, SampleRate);

    /// <summary>
    /// The buffer at a higher rate, by linear interpolation. Music, whose content stays far below
    /// the lower rate's limit, is rendered at half rate this way for half the start-up cost.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public AudioClip ToClip(string name, int outputRate)
    {
        if (outputRate == SampleRate) return ToClip(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(outputRate, SampleRate);
        // Straight to 16 bits: a float copy at the higher rate would only be garbage on the large object heap.
        int count = (int)((long)_samples.Length * outputRate / SampleRate);
        var output = new byte[2 * count];
        double step = SampleRate / (double)outputRate;
        for (int i = 0; i < count; i++)
        {
            double x = i * step;
            int j = (int)x;
            float a = _samples[j], b = j + 1 < _samples.Length ? _samples[j + 1] : 0f;
            float sample = a + (b - a) * (float)(x - j);
            if (float.IsNaN(sample)) throw new InvalidOperationException($"Sound \"{name}\" has a sample that is not a number.");
            Pcm16.Write(output, i, sample);
        }
        return new AudioClip(name, output, outputRate);
    }

    private static double PitchAt(Timbre timbre, double t)
    {
        double pitch = 1;
        if (timbre.GlideTau > 0 && timbre.GlideFrom != 1) pitch = 1 + (timbre.GlideFrom - 1) * Math.Exp(-t / timbre.GlideTau);
        if (timbre.VibratoDepth > 0 && t > timbre.VibratoDelay)
        {
            double held = t - timbre.VibratoDelay;
            pitch *= 1 + timbre.VibratoDepth * Math.Min(1, held / 0.25) * Oscillator.Sine(timbre.VibratoRate * held);
        }
        return pitch;
    }
}
