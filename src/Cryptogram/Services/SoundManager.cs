using Cryptogram.Data;
using Cryptogram.Engine.Audio;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Tweening;
using Cryptogram.Services.Synthesis;
using Cryptogram.UI;
using Varnu;

namespace Cryptogram.Services;

/// <summary>
/// The one place that plays sounds and gives haptic feedback, honouring the player's three
/// switches (<c>Sound</c>, <c>Music</c>, <c>Vibrate</c>) in the profile. Five sources, each on its own
/// child object: effects (clicks), puzzle feedback, music, a resumable sound and the win sound,
/// which is also the pattern of the one-shot sources spawned for flying coins. Its clips are
/// rendered in code once per process (<see cref="SoundBank"/>). Lives across scene changes.
/// </summary>
public sealed class SoundManager : SingletonBindAlive<SoundManager>
{
    /// <summary>Music sits well under the effects.</summary>
    public const float MusicVolume = 0.45f;

    /// <summary>Seconds (unscaled) a spawned one-shot source lives; longer clips are cut there.</summary>
    public const float SpawnedSourceLife = 1f;

    private Template? _spawnTemplate;
    private bool _musicPlayable = true;

    public AudioSource audio { get; private set; } = null!;
    public AudioSource audioWinLose { get; private set; } = null!;
    public AudioSource musicAudio { get; private set; } = null!;
    public AudioSource pauseAudio { get; private set; } = null!;
    public AudioSource _winAudio { get; private set; } = null!;

    public AudioClip click { get; private set; } = null!;
    /// <summary>Kept with the others; nothing plays it.</summary>
    public AudioClip haptic { get; private set; } = null!;
    public AudioClip win { get; private set; } = null!;
    public AudioClip textCorrect { get; private set; } = null!;
    public AudioClip textWrong { get; private set; } = null!;
    public AudioClip showPopup { get; private set; } = null!;
    public AudioClip bg_Home { get; private set; } = null!;
    public AudioClip bg_Ingame { get; private set; } = null!;
    public AudioClip keyDone { get; private set; } = null!;
    /// <summary>The flying coins' ting, for <see cref="PlaySoundSpawnSource"/>.</summary>
    public AudioClip coin { get; private set; } = null!;

    public bool MusicPlayable => _musicPlayable;

    private static ProfileData? Profile => DataManager.Instance?.Profile;
    // Without a profile (nothing loaded yet) the first-run settings apply: everything on.
    private static bool SoundOn => Profile?.Sound ?? true;
    private static bool MusicOn => Profile?.Music ?? true;
    private static bool VibrateOn => Profile?.Vibrate ?? true;

    protected override void OnAwake()
    {
        var bank = SoundBank.Shared;
        click = bank.Click;
        haptic = bank.Haptic;
        win = bank.Win;
        textCorrect = bank.TextCorrect;
        textWrong = bank.TextWrong;
        showPopup = bank.ShowPopup;
        bg_Home = bank.BgHome;
        bg_Ingame = bank.BgIngame;
        keyDone = bank.KeyDone;
        coin = bank.Coin;

        audio = Source("Effects");
        audioWinLose = Source("Feedback");
        musicAudio = Source("Music");
        musicAudio.Loop = true;
        musicAudio.Volume = MusicVolume;
        pauseAudio = Source("Resumable");
        _winAudio = Source("Win");
        _spawnTemplate = new Template("OneShot", root =>
        {
            var copy = root.AddComponent<AudioSource>();
            copy.Volume = _winAudio.Volume;
            copy.Mute = _winAudio.Mute;
        });
    }

    protected override void Start() => PlayMusic();

    /// <summary>The click of a button type on the effects source; a <see cref="ButtonType.noneSound"/> button starts it with no clip.</summary>
    public void PlaySound(ButtonType type)
    {
        if (!SoundOn) return;
        audio.Loop = false;
        audio.Clip = type == ButtonType.noneSound ? null : click;
        audio.Play();
    }

    public void PlaySound(AudioClip clip, bool isLoop)
    {
        if (!SoundOn) return;
        if (audio.Clip != clip) audio.Clip = clip;
        // A source takes its looping when it starts playing.
        audio.Loop = isLoop;
        audio.Play();
    }

    public void PlaySoundCorrect() => PlaySpecialSound(textCorrect);
    public void PlaySoundWrong() => PlaySpecialSound(textWrong);
    public void PlaySoundKeyDone() => PlaySpecialSound(keyDone);

    /// <summary>Puzzle feedback, on its own source so a click does not cut it.</summary>
    public void PlaySpecialSound(AudioClip clip)
    {
        if (!SoundOn) return;
        if (audioWinLose.Clip != clip) audioWinLose.Clip = clip;
        audioWinLose.Play();
    }

    public void PlaySoundWin()
    {
        if (!SoundOn) return;
        try
        {
            _winAudio.Clip = win;
            _winAudio.Play();
        }
        catch (Exception)
        {
            Logs.LogError("bug", true);
        }
    }

    /// <summary>
    /// Plays <paramref name="clip"/> on a fresh copy of the win source, so that many can sound at once;
    /// the copy is destroyed <see cref="SpawnedSourceLife"/> seconds of real time later.
    /// </summary>
    public void PlaySoundSpawnSource(AudioClip clip)
    {
        if (!SoundOn || _spawnTemplate is null) return;
        var copy = _spawnTemplate.Spawn<AudioSource>(_winAudio.SceneObject.Parent?.Transform, registerPoolIfNeed: false);
        if (copy is null) return;
        copy.Clip = clip;
        copy.Play();
        var obj = copy.SceneObject;
        Tweens.DelayedCall(SpawnedSourceLife, obj.Destroy, ignoreTimeScale: true);
    }

    public void PlaySoundHome() => PlayBackground(bg_Home);
    public void PlaySoundIngame() => PlayBackground(bg_Ingame);

    /// <summary>Applies the music switch: muted, never stopped, so turning it back on goes on where it got to.</summary>
    public void PlayMusic()
    {
        if (_musicPlayable) musicAudio.Mute = !MusicOn;
    }

    public void MuteMusic()
    {
        _musicPlayable = false;
        musicAudio.Mute = true;
    }

    public void UnMutemusic()
    {
        _musicPlayable = true;
        musicAudio.Mute = !MusicOn;
    }

    /// <summary>Applies the sound switch to the resumable source.</summary>
    public void UpdateStatus()
    {
        if (SoundOn) PlaySoundNoRestart(pauseAudio.Clip, false, 1f);
        else Pause(pauseAudio);
    }

    /// <summary>
    /// The resumable source: a new clip starts from the beginning, the clip it holds carries on. The
    /// engine's voices cannot pause, so pausing mutes the source and resuming unmutes it.
    /// </summary>
    public void PlaySoundNoRestart(AudioClip? clip, bool isLoop, float volumn)
    {
        if (!SoundOn)
        {
            pauseAudio.Stop();
            pauseAudio.Clip = null;
            return;
        }
        pauseAudio.Loop = isLoop;
        if (pauseAudio.Clip != clip)
        {
            pauseAudio.Clip = clip;
            pauseAudio.Mute = false;
            pauseAudio.Play();
        }
        else Resume(pauseAudio);
        pauseAudio.Volume = volumn;
    }

    public void PlayVibrate()
    {
        if (VibrateOn) SceneObject.World.Services.Haptics.Play(HapticPreset.LightImpact);
    }

    public void PlayVibrateShake()
    {
        if (VibrateOn) SceneObject.World.Services.Haptics.Play(HapticPreset.Warning);
    }

    private void PlayBackground(AudioClip clip)
    {
        if (musicAudio.Clip == clip && musicAudio.IsPlaying) return;
        musicAudio.Clip = clip;
        musicAudio.Play();
    }

    private static void Pause(AudioSource source) => source.Mute = true;

    private static void Resume(AudioSource source) => source.Mute = false;

    private AudioSource Source(string name) => new SceneObject(name, SceneObject).AddComponent<AudioSource>();
}
