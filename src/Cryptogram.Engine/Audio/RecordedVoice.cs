namespace Cryptogram.Engine.Audio;

/// <summary>A voice of <see cref="RecordingAudioDevice"/>: playing until stopped (looping) or forever (one-shot), as tests decide.</summary>
public sealed class RecordedVoice(AudioClip clip, float volume, bool loop) : IAudioVoice
{
    public AudioClip Clip { get; } = clip;
    public bool Loop { get; } = loop;
    public bool IsPlaying { get; private set; } = true;
    public float Volume { get; set; } = volume;
    public void Stop() => IsPlaying = false;
    /// <summary>Ends a one-shot as if its sound had finished.</summary>
    public void Finish() => IsPlaying = false;
}
