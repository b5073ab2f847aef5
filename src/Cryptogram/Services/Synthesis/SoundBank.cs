using Cryptogram.Engine.Audio;

namespace Cryptogram.Services.Synthesis;

/// <summary>
/// Every clip of the game, rendered once per process (the clips never change) on first use.
/// </summary>
public sealed class SoundBank
{
    private static readonly Lazy<SoundBank> SharedBank = new(Render, LazyThreadSafetyMode.ExecutionAndPublication);

    private SoundBank(AudioClip[] clips)
    {
        Click = clips[0];
        Haptic = clips[1];
        Win = clips[2];
        TextCorrect = clips[3];
        TextWrong = clips[4];
        ShowPopup = clips[5];
        KeyDone = clips[6];
        Coin = clips[7];
        Failed = clips[8];
        MoreLife = clips[9];
        BgHome = clips[10];
        BgIngame = clips[11];
        All = clips;
    }

    /// <summary>The bank every sound manager plays from.</summary>
    public static SoundBank Shared => SharedBank.Value;

    /// <summary>Starts rendering the shared bank on the thread pool, so that start-up can go on meanwhile; <see cref="Shared"/> waits for it.</summary>
    public static Task<SoundBank> Prepare() => Task.Run(() => SharedBank.Value);

    public AudioClip Click { get; }
    public AudioClip Haptic { get; }
    public AudioClip Win { get; }
    public AudioClip TextCorrect { get; }
    public AudioClip TextWrong { get; }
    public AudioClip ShowPopup { get; }
    public AudioClip KeyDone { get; }
    public AudioClip Coin { get; }
    /// <summary>The failed popup's opening.</summary>
    public AudioClip Failed { get; }
    /// <summary>The lives given back by a revive.</summary>
    public AudioClip MoreLife { get; }
    public AudioClip BgHome { get; }
    public AudioClip BgIngame { get; }

    /// <summary>The effects first, then the two music loops.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>Renders a new bank (the shared one is rendered only once): the two loops and the effects side by side.</summary>
    public static SoundBank Render()
    {
        AudioClip? home = null, ingame = null;
        AudioClip[] effects = [];
        Parallel.Invoke(
            () => home = MusicLoops.Home(),
            () => ingame = MusicLoops.Ingame(),
            () => effects =
            [
                EffectSounds.Click(), EffectSounds.Haptic(), EffectSounds.Win(), EffectSounds.Correct(),
                EffectSounds.Wrong(), EffectSounds.ShowPopup(), EffectSounds.KeyDone(), EffectSounds.Coin(),
                EffectSounds.Failed(), EffectSounds.MoreLife(),
            ]);
        return new SoundBank([.. effects, home!, ingame!]);
    }
}
