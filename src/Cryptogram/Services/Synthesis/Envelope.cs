namespace Cryptogram.Services.Synthesis;

/// <summary>
/// The loudness of a note over its life: a smooth rise over <see cref="Attack"/>, an exponential
/// fall with time constant <see cref="DecayTau"/> (0 holds the level, for pads), and a smooth fade
/// to silence over <see cref="Release"/> once <see cref="Duration"/> has passed. Every note
/// therefore ends at exactly zero, <see cref="Length"/> seconds after it starts.
/// </summary>
public readonly record struct Envelope(double Attack, double DecayTau, double Duration, double Release)
{
    public double Length => Duration + Release;

    /// <summary>The rise and release part at <paramref name="t"/> seconds; the decay is applied by the mixer, sample by sample.</summary>
    public float Shape(double t)
    {
        if (t <= 0 || t >= Length) return 0f;
        double g = 1;
        if (t < Attack) g = Smooth(t / Attack);
        if (t > Duration) g *= Smooth(1 - (t - Duration) / Release);
        return (float)g;
    }

    /// <summary>The factor the level is multiplied by each sample while decaying (1 when it holds).</summary>
    public double DecayPerSample(int sampleRate, double tauScale = 1) =>
        DecayTau > 0 ? Math.Exp(-1.0 / (DecayTau * tauScale * sampleRate)) : 1.0;

    private static double Smooth(double x) => x * x * (3 - 2 * x);
}
