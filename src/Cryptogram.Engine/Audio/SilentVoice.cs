namespace Cryptogram.Engine.Audio;

/// <summary>The voice handed out when there is nothing to play on: never playing, remembers its volume.</summary>
public sealed class SilentVoice : IAudioVoice
{
    private float _volume;

    public SilentVoice(float volume = 1f) => _volume = Math.Clamp(volume, 0f, 1f);

    public bool IsPlaying => false;

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public void Stop() { }
}
