using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.Audio;

/// <summary>
/// Plays clips on the world's audio device: one main clip (optionally looping) and any number of
/// one-shots on top. Volume and mute apply to all of them; disabling the source stops them.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(IAudioVoice Voice, float Scale)> _oneShots = new();
    private IAudioVoice? _main;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    public bool IsPlaying => _main is { IsPlaying: true };

    private IAudioDevice Device => SceneObject.World.Services.Audio;
    private float Effective => _mute ? 0f : _volume;

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing what the source was playing.</summary>
    public void Play()
    {
        _main?.Stop();
        _main = Clip is null ? null : Device.Play(Clip, Effective, Loop);
    }

    /// <summary>Plays a clip once over whatever is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        _oneShots.RemoveAll(static v => !v.Voice.IsPlaying);
        _oneShots.Add((Device.Play(clip, Effective * volumeScale, loop: false), volumeScale));
    }

    public void Stop()
    {
        _main?.Stop();
        _main = null;
        foreach (var (voice, _) in _oneShots) voice.Stop();
        _oneShots.Clear();
    }

    private void ApplyVolume()
    {
        if (_main is not null) _main.Volume = Effective;
        foreach (var (voice, scale) in _oneShots) voice.Volume = Effective * scale;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();
}
