namespace Cryptogram.Engine.Audio;

/// <summary>No sound output (tests, machines without a sound card): every clip plays silently.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public int PlayCount { get; private set; }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        PlayCount++;
        return new SilentVoice(volume);
    }
}
