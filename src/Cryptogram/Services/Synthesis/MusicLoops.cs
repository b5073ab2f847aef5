using Cryptogram.Engine.Audio;

namespace Cryptogram.Services.Synthesis;

/// <summary>
/// The two background loops: four bars of soft pads, a quiet bass and a simple line on top. Every
/// note has finished by the end and the first begins from silence, so the loop point never clicks.
/// Played at 44.1 kHz, rendered at half that.
/// </summary>
public static class MusicLoops
{
    /// <summary>Everything here stays below 3 kHz: half the output rate is plenty to render at.</summary>
    private const int RenderRate = SampleMixer.DefaultSampleRate / 2;

    private static readonly Timbre Pad = new([
        new Partial(1, 1f),
        new Partial(2, 0.18f),
        new Partial(3, 0.05f, Wave: Waveform.Triangle),
    ])
    {
        VibratoDepth = 0.0012,
        VibratoRate = 0.6,
    };

    // Background timbres keep whole-number overtones that die with the note, so each note is one
    // table oscillator: the loops are most of the start-up rendering.
    private static readonly Timbre Bass = new([new Partial(1, 1f), new Partial(2, 0.22f)]);

    private static readonly Timbre SoftBell = new([
        new Partial(1, 1f),
        new Partial(2, 0.16f),
        new Partial(3, 0.04f),
    ]);

    private static readonly Timbre Pluck = new([
        new Partial(1, 1f, Wave: Waveform.Triangle),
        new Partial(2, 0.15f),
    ]);

    /// <summary>C major at 80 beats a minute: Cmaj7, Am7, Fmaj7, G6, with a slow bell melody. 12 s.</summary>
    public static AudioClip Home()
    {
        const double beat = 0.75, bar = 4 * beat;
        int[][] chords = [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 64]];
        int[] roots = [36, 45, 41, 43];
        // (beat, note, length in beats)
        (double At, int Note, double Beats)[] melody =
        [
            (0, 76, 1.5), (1.5, 74, 0.5), (2, 72, 1), (3, 79, 1),
            (4, 76, 2), (6, 72, 1), (7, 74, 1),
            (8, 72, 1.5), (9.5, 69, 0.5), (10, 72, 1), (11, 77, 1),
            (12, 74, 2), (14, 71, 1),
        ];
        var mix = RenderBars(chords.Length, bar, (part, b) =>
        {
            AddHarmony(part, b, chords, roots, bar, padGain: 0.15f, bassGain: 0.32f);
            foreach (var (at, note, beats) in melody)
                if ((int)(at / 4) == b)
                    part.AddNote(at * beat, Pitch.Hz(note), new Envelope(0.012, 0.8, beats * beat, 0.35), SoftBell, 0.3f);
        });
        mix.LowPass(3800);
        mix.Normalize(0.5f);
        return mix.ToClip("bg_Home", SampleMixer.DefaultSampleRate);
    }

    /// <summary>A minor at 75 beats a minute: Am9, Fmaj9, Cadd9, Em7 as rising and falling plucks. 12.8 s.</summary>
    public static AudioClip Ingame()
    {
        const double beat = 0.8, bar = 4 * beat, eighth = beat / 2;
        int[][] chords = [[57, 60, 64, 71], [53, 57, 60, 64], [55, 60, 62, 64], [52, 55, 59, 62]];
        int[] roots = [45, 41, 36, 40];
        int[][] arpeggios =
        [
            [57, 64, 71, 72, 76, 72, 71, 64],
            [53, 60, 64, 67, 69, 67, 64, 60],
            [55, 60, 62, 64, 67, 64, 62, 60],
            [52, 59, 62, 67, 71, 67, 62, 59],
        ];
        var pluck = new Envelope(0.006, 0.3, 0.5, 0.25);
        var mix = RenderBars(chords.Length, bar, (part, b) =>
        {
            AddHarmony(part, b, chords, roots, bar, padGain: 0.09f, bassGain: 0.28f);
            for (int i = 0; i < arpeggios[b].Length; i++)
            {
                double at = b * bar + i * eighth;
                // The last eighth would still ring at the loop point.
                if (at + pluck.Length > chords.Length * bar) continue;
                float accent = i % 4 == 0 ? 0.26f : 0.18f;
                part.AddNote(at, Pitch.Hz(arpeggios[b][i]), pluck, Pluck, accent);
            }
        });
        mix.LowPass(3000);
        mix.Normalize(0.5f);
        return mix.ToClip("bg_Ingame", SampleMixer.DefaultSampleRate);
    }

    /// <summary>
    /// Renders each bar (the notes that start in it) into its own buffer, the bars side by side on the
    /// thread pool, and sums them: the loops are most of the start-up rendering.
    /// </summary>
    private static SampleMixer RenderBars(int bars, double bar, Action<SampleMixer, int> renderBar)
    {
        var parts = new SampleMixer[bars];
        Parallel.For(0, bars, b =>
        {
            parts[b] = new SampleMixer(bars * bar, RenderRate);
            renderBar(parts[b], b);
        });
        for (int b = 1; b < bars; b++) parts[0].Add(parts[b]);
        return parts[0];
    }

    /// <summary>Bar <paramref name="b"/>'s chord and bass note; each chord fades into the next, the last one out by the end.</summary>
    private static void AddHarmony(SampleMixer mix, int b, int[][] chords, int[] roots, double bar, float padGain, float bassGain)
    {
        const double padRelease = 0.9, bassRelease = 0.4;
        bool last = b == chords.Length - 1;
        var pad = new Envelope(0.7, 0, last ? bar - padRelease : bar, padRelease);
        foreach (int note in chords[b]) mix.AddNote(b * bar, Pitch.Hz(note), pad, Pad, padGain);
        mix.AddNote(b * bar, Pitch.Hz(roots[b]), new Envelope(0.06, 1.6, bar - bassRelease, bassRelease), Bass, bassGain);
    }
}
