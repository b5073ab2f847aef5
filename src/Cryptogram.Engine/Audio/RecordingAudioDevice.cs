namespace Cryptogram.Engine.Audio;

/// <summary>A silent device that remembers what was played, for tests.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<RecordedVoice> _voices = new();

    public bool IsAvailable { get; set; } = true;
    public IReadOnlyList<RecordedVoice> Voices => _voices;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var v = new RecordedVoice(clip, volume, loop);
        _voices.Add(v);
        return v;
    }
}
