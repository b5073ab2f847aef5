using Cryptogram.Engine.Audio;

namespace Cryptogram.Services.Synthesis;

/// <summary>
/// The short sounds of the game, each rendered from a few notes: soft, pitched and quiet enough to
/// hear a hundred times. Every one ends on silence, so cutting it off never clicks.
/// </summary>
public static class EffectSounds
{
    /// <summary>A struck bell: the octave and the shimmer above it die well before the fundamental.</summary>
    private static readonly Timbre Bell = new([
        new Partial(1, 1f),
        new Partial(2, 0.32f, 0.5),
        new Partial(3, 0.1f, 0.3),
        new Partial(4.07, 0.05f, 0.2),
    ]);

    /// <summary>Brighter than <see cref="Bell"/>, for the sparkle of a finished key.</summary>
    private static readonly Timbre BrightBell = new([
        new Partial(1, 1f),
        new Partial(2, 0.45f, 0.6),
        new Partial(3, 0.2f, 0.4),
        new Partial(5.02, 0.08f, 0.25),
    ]);

    /// <summary>A struck metal bar: inharmonic overtones are what make it sound like a coin.</summary>
    private static readonly Timbre Metal = new([
        new Partial(1, 1f),
        new Partial(2.756, 0.45f, 0.6),
        new Partial(5.404, 0.22f, 0.35),
        new Partial(8.933, 0.08f, 0.2),
    ]);

    /// <summary>A soft brass-like tone: the first few harmonics of a saw, rounded off by the low-pass.</summary>
    private static readonly Timbre Horn = new([
        new Partial(1, 1f, Wave: Waveform.Triangle),
        new Partial(2, 0.42f),
        new Partial(3, 0.22f),
        new Partial(4, 0.1f),
    ])
    {
        VibratoDepth = 0.004,
        VibratoRate = 5.5,
        VibratoDelay = 0.18,
    };

    public static AudioClip Click()
    {
        var mix = new SampleMixer(0.045);
        var tick = new Timbre([new Partial(1, 1f), new Partial(2.01, 0.25f, 0.5)]) { GlideFrom = 1.5, GlideTau = 0.004 };
        mix.AddNote(0, 1400, new Envelope(0.0015, 0.007, 0.03, 0.012), tick, 1f);
        mix.AddNoise(0, new Envelope(0.0008, 0.003, 0.012, 0.006), 0.6f, 3500, 2500, 2, seed: 11);
        mix.Normalize(0.4f);
        return mix.ToClip("click");
    }

    /// <summary>The unused haptic clip: a barely audible low tick.</summary>
    public static AudioClip Haptic()
    {
        var mix = new SampleMixer(0.03);
        mix.AddNote(0, 180, new Envelope(0.002, 0.006, 0.018, 0.01), new Timbre([new Partial(1, 1f)]), 1f);
        mix.Normalize(0.25f);
        return mix.ToClip("haptic");
    }

    /// <summary>A rising fifth: C6 then G6.</summary>
    public static AudioClip Correct()
    {
        var mix = new SampleMixer(0.62);
        var env = new Envelope(0.004, 0.22, 0.42, 0.08);
        mix.AddNote(0, Pitch.Hz(84), env, Bell, 0.8f);
        mix.AddNote(0.1, Pitch.Hz(91), env, Bell, 1f);
        mix.LowPass(6000);
        mix.Normalize(0.55f);
        return mix.ToClip("textCorrect");
    }

    /// <summary>A low, muted thud that drops in pitch, with a puff of dark noise for the knock.</summary>
    public static AudioClip Wrong()
    {
        var mix = new SampleMixer(0.34);
        var body = new Timbre([new Partial(1, 1f), new Partial(1.5, 0.3f, 0.5, Waveform.Triangle)]) { GlideFrom = 1.7, GlideTau = 0.05 };
        mix.AddNote(0, 92, new Envelope(0.003, 0.09, 0.26, 0.06), body, 1f);
        mix.AddNote(0.004, 185, new Envelope(0.002, 0.03, 0.08, 0.04), new Timbre([new Partial(1, 1f)]) { GlideFrom = 1.4, GlideTau = 0.02 }, 0.35f);
        mix.AddNoise(0, new Envelope(0.001, 0.025, 0.06, 0.03), 0.5f, 500, 200, 1, seed: 23);
        mix.LowPass(900);
        mix.Normalize(0.7f);
        return mix.ToClip("textWrong");
    }

    /// <summary>E6, G6, C7 in quick succession, the last left ringing.</summary>
    public static AudioClip KeyDone()
    {
        var mix = new SampleMixer(0.85);
        var env = new Envelope(0.003, 0.2, 0.4, 0.08);
        mix.AddNote(0, Pitch.Hz(88), env, BrightBell, 0.75f);
        mix.AddNote(0.075, Pitch.Hz(91), env, BrightBell, 0.8f);
        mix.AddNote(0.15, Pitch.Hz(96), env with { DecayTau = 0.3, Duration = 0.58, Release = 0.12 }, BrightBell, 0.9f);
        mix.LowPass(8000);
        mix.Normalize(0.55f);
        return mix.ToClip("keyDone");
    }

    /// <summary>Air rushing past: noise whose band sweeps up, rising and falling softly.</summary>
    public static AudioClip ShowPopup()
    {
        var mix = new SampleMixer(0.34);
        mix.AddNoise(0, new Envelope(0.12, 0.1, 0.26, 0.08), 1f, 350, 2200, 1.6, seed: 37);
        mix.AddNoise(0.02, new Envelope(0.1, 0.08, 0.2, 0.08), 0.5f, 700, 3200, 2.5, seed: 41);
        mix.Normalize(0.35f);
        return mix.ToClip("showPopup");
    }

    /// <summary>G4 C5 E5 G5 up, then the C major chord held, with a bell on top.</summary>
    public static AudioClip Win()
    {
        var mix = new SampleMixer(1.75);
        var shortNote = new Envelope(0.012, 0, 0.1, 0.05);
        int[] run = [67, 72, 76, 79];
        for (int i = 0; i < run.Length; i++) mix.AddNote(i * 0.13, Pitch.Hz(run[i]), shortNote, Horn, 0.7f);
        var held = new Envelope(0.02, 1.2, 0.65, 0.45);
        foreach (int note in (int[])[60, 64, 67, 72]) mix.AddNote(0.55, Pitch.Hz(note), held, Horn, 0.42f);
        mix.AddNote(0.55, Pitch.Hz(96), new Envelope(0.003, 0.3, 0.6, 0.3), Bell, 0.35f);
        mix.LowPass(3500);
        mix.Normalize(0.65f);
        return mix.ToClip("win");
    }

    /// <summary>Out of lives: three soft horn notes sinking G4, E flat 4, C4, the last one left to fade, over a low hum.</summary>
    public static AudioClip Failed()
    {
        var mix = new SampleMixer(1.3);
        var step = new Envelope(0.015, 0.25, 0.22, 0.08);
        mix.AddNote(0, Pitch.Hz(67), step, Horn, 0.7f);
        mix.AddNote(0.24, Pitch.Hz(63), step, Horn, 0.65f);
        mix.AddNote(0.48, Pitch.Hz(60), new Envelope(0.02, 0.4, 0.55, 0.25), Horn, 0.7f);
        mix.AddNote(0.48, Pitch.Hz(48), new Envelope(0.05, 0.5, 0.5, 0.25), new Timbre([new Partial(1, 1f)]), 0.25f);
        mix.LowPass(2200);
        mix.Normalize(0.5f);
        return mix.ToClip("failed");
    }

    /// <summary>Lives back: a quick bell run up C6, E6, G6, C7 and a sparkle on top as the last note rings.</summary>
    public static AudioClip MoreLife()
    {
        var mix = new SampleMixer(1.0);
        int[] run = [84, 88, 91, 96];
        var env = new Envelope(0.003, 0.16, 0.3, 0.08);
        for (int i = 0; i < run.Length; i++)
            mix.AddNote(i * 0.07, Pitch.Hz(run[i]), i == run.Length - 1 ? env with { DecayTau = 0.3, Duration = 0.6, Release = 0.15 } : env, BrightBell, 0.7f + i * 0.08f);
        mix.AddNoise(0.21, new Envelope(0.01, 0.12, 0.3, 0.1), 0.2f, 5000, 9000, 2, seed: 53);
        mix.LowPass(9000);
        mix.Normalize(0.55f);
        return mix.ToClip("moreLife");
    }

    /// <summary>A bright metallic ting in two quick steps, B6 then E7.</summary>
    public static AudioClip Coin()
    {
        var mix = new SampleMixer(0.5);
        mix.AddNote(0, Pitch.Hz(95), new Envelope(0.001, 0.05, 0.07, 0.03), Metal, 0.6f);
        mix.AddNote(0.07, Pitch.Hz(100), new Envelope(0.001, 0.13, 0.33, 0.08), Metal, 0.8f);
        mix.LowPass(9000);
        mix.Normalize(0.45f);
        return mix.ToClip("coin");
    }
}
