namespace Cryptogram.Engine.Audio;

/// <summary>The sound output. When no device is present it stays silent and says so once.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }
    IAudioVoice Play(AudioClip clip, float volume, bool loop);
}
