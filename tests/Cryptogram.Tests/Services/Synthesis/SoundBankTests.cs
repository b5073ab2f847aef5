using Cryptogram.Engine.Audio;
using Cryptogram.Services.Synthesis;

namespace Cryptogram.Tests.Services.Synthesis;

public sealed class SoundBankTests
{
    private static readonly SoundBank Bank = SoundBank.Shared;

    private static AudioClip Clip(string name) => Bank.All.Single(c => c.Name == name);

    /// <summary>A clip's samples back in -1..1.</summary>
    private static float[] Floats(AudioClip clip)
    {
        var s = clip.Samples;
        var floats = new float[s.Length];
        for (int i = 0; i < s.Length; i++) floats[i] = s[i] / (float)short.MaxValue;
        return floats;
    }

    /// <summary>Half the zero crossings a second of a stretch: its dominant pitch, roughly.</summary>
    private static double PitchOf(AudioClip clip, double from, double to)
    {
        var s = Floats(clip);
        int a = (int)(from * clip.SampleRate), b = (int)(to * clip.SampleRate), crossings = 0;
        for (int i = a + 1; i < b; i++)
            if (s[i - 1] < 0 != s[i] < 0) crossings++;
        return crossings / (to - from) / 2;
    }

    private static double Rms(AudioClip clip) => Math.Sqrt(Floats(clip).Average(x => (double)x * x));

    [Theory]
    [InlineData("click", 0.02, 0.1)]
    [InlineData("haptic", 0.005, 0.05)]
    [InlineData("textCorrect", 0.3, 1.0)]
    [InlineData("textWrong", 0.15, 0.6)]
    [InlineData("keyDone", 0.4, 1.2)]
    [InlineData("showPopup", 0.15, 0.6)]
    [InlineData("win", 0.8, 2.5)]
    [InlineData("coin", 0.2, 1.0)]
    [InlineData("failed", 0.8, 2.0)]
    [InlineData("moreLife", 0.5, 1.5)]
    [InlineData("bg_Home", 8, 16)]
    [InlineData("bg_Ingame", 8, 16)]
    public void Every_clip_is_audible_mono_44k_unclipped_and_of_its_length(string name, double minSeconds, double maxSeconds)
    {
        var clip = Clip(name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        var samples = Floats(clip);
        Assert.All(samples, s => Assert.True(Math.Abs(s) <= 0.8f, $"sample {s}"));
        Assert.True(Rms(clip) > 0.01, $"{name} is too quiet to hear");
        // Every sound ends on silence, so stopping or cutting it never clicks.
        Assert.True(Math.Abs(samples[0]) < 0.01 && Math.Abs(samples[^1]) < 0.01);
    }

    [Theory]
    [InlineData("bg_Home")]
    [InlineData("bg_Ingame")]
    public void A_loop_joins_its_end_to_its_start_without_a_jump(string name)
    {
        var s = Floats(Clip(name));
        int window = 44100 / 500; // 2 ms each side of the loop point
        var seam = s[^window..].Concat(s[..window]).ToArray();
        float biggestStep = 0;
        for (int i = 1; i < seam.Length; i++) biggestStep = MathF.Max(biggestStep, MathF.Abs(seam[i] - seam[i - 1]));
        Assert.True(biggestStep < 0.02f, $"step of {biggestStep} at the loop point");
    }

    [Fact]
    public void The_sounds_are_pitched_as_designed()
    {
        // Correct rises from C6 to G6; the key chime climbs three notes; wrong is a low thud.
        Assert.InRange(PitchOf(Bank.TextCorrect, 0.01, 0.09), 950, 1150);
        Assert.InRange(PitchOf(Bank.TextCorrect, 0.15, 0.3), 1450, 1700);
        double k1 = PitchOf(Bank.KeyDone, 0.01, 0.07), k3 = PitchOf(Bank.KeyDone, 0.2, 0.4);
        Assert.InRange(k1, 1200, 1450);
        Assert.InRange(k3, 1950, 2250);
        Assert.InRange(PitchOf(Bank.TextWrong, 0.02, 0.25), 60, 200);
        // Failed sinks from G4 to C4; the revive climbs from C6 to C7.
        double f1 = PitchOf(Bank.Failed, 0.03, 0.2), f3 = PitchOf(Bank.Failed, 0.55, 0.8);
        Assert.InRange(f1, 370, 420);
        Assert.InRange(f3, 240, 290);
        Assert.InRange(PitchOf(Bank.MoreLife, 0.005, 0.065), 950, 1150);
        Assert.InRange(PitchOf(Bank.MoreLife, 0.25, 0.45), 1950, 2250);
    }

    [Fact]
    public void Rendering_again_gives_the_same_samples()
    {
        // The noise in the whoosh and the thud is seeded: the sounds never change between runs.
        Assert.Equal(Bank.ShowPopup.Pcm, EffectSounds.ShowPopup().Pcm);
        Assert.Equal(Bank.TextWrong.Pcm, EffectSounds.Wrong().Pcm);
    }
}
