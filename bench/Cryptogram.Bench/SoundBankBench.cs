using BenchmarkDotNet.Attributes;
using Cryptogram.Services.Synthesis;

namespace Cryptogram.Bench;

/// <summary>
/// Rendering every clip of the game (eight effects and two music loops), as start-up does once.
/// The cold figure, compilation included, is the first call of a fresh process.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class SoundBankBench
{
    [Benchmark]
    public SoundBank RenderAll() => SoundBank.Render();

    [Benchmark]
    public object HomeLoop() => MusicLoops.Home();

    [Benchmark]
    public object Effects() => new[]
    {
        EffectSounds.Click(), EffectSounds.Haptic(), EffectSounds.Win(), EffectSounds.Correct(),
        EffectSounds.Wrong(), EffectSounds.ShowPopup(), EffectSounds.KeyDone(), EffectSounds.Coin(),
    };
}
