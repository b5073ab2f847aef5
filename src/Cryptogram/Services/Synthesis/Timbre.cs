namespace Cryptogram.Services.Synthesis;

/// <summary>
/// What a note sounds like: its overtones, an optional pitch that starts at <see cref="GlideFrom"/>
/// times the note and settles with time constant <see cref="GlideTau"/>, and a gentle vibrato.
/// </summary>
public sealed class Timbre
{
    private float[]? _cycle;

    public Timbre(params Partial[] partials)
    {
        if (partials.Length == 0) throw new ArgumentException("A timbre needs at least one partial.", nameof(partials));
        Partials = partials;
        HighestRatio = partials.Max(p => p.Ratio);
        HasFixedCycle = partials.All(p => p.TauScale == 1 && p.Ratio >= 1 && p.Ratio == Math.Floor(p.Ratio));
    }

    public IReadOnlyList<Partial> Partials { get; }
    public double HighestRatio { get; }

    /// <summary>
    /// True when every overtone is a whole multiple that dies with the note: then one cycle of the
    /// whole sound can be drawn once and read like a single oscillator.
    /// </summary>
    public bool HasFixedCycle { get; }

    /// <summary>That one cycle (only when <see cref="HasFixedCycle"/>); drawn on first use.</summary>
    public float[] Cycle => _cycle ??= Oscillator.Draw(phase =>
    {
        double sum = 0;
        foreach (var p in Partials)
            sum += p.Amplitude * Oscillator.Read(Oscillator.TableOf(p.Wave), Oscillator.Step(phase * p.Ratio % 1.0));
        return sum;
    });

    public double GlideFrom { get; init; } = 1;
    public double GlideTau { get; init; }
    /// <summary>Depth as a share of the frequency (0.004 ≈ 7 cents).</summary>
    public double VibratoDepth { get; init; }
    public double VibratoRate { get; init; } = 5;
    /// <summary>Seconds before the vibrato starts, as a player would hold a note first.</summary>
    public double VibratoDelay { get; init; }
    /// <summary>A second copy this many cents sharp, for a wider, chorused sound (0: none).</summary>
    public double DetuneCents { get; init; }
}
