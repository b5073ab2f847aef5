using Cryptogram.Engine.Audio;

namespace Cryptogram.Services.Synthesis;

/// <summary>The lucky wheel's own sound: the pointer's tick as it passes a peg.</summary>
public static class WheelSounds
{
    private static readonly Lazy<AudioClip> SharedTick = new(Tick);

    /// <summary>Made once and shared, as the wheel ticks dozens of times a run.</summary>
    public static AudioClip Shared => SharedTick.Value;

    /// <summary>A short wooden tock: a low knock with a breath of noise, over in 40 ms so fast ticks stay apart.</summary>
    public static AudioClip Tick()
    {
        var mix = new SampleMixer(0.04);
        var knock = new Timbre([new Partial(1, 1f), new Partial(2.4, 0.3f, 0.4)]) { GlideFrom = 1.3, GlideTau = 0.003 };
        mix.AddNote(0, 900, new Envelope(0.001, 0.005, 0.02, 0.01), knock, 1f);
        mix.AddNoise(0, new Envelope(0.0005, 0.002, 0.008, 0.004), 0.4f, 2500, 2000, 2, seed: 23);
        mix.Normalize(0.3f);
        return mix.ToClip("wheelTick");
    }
}
