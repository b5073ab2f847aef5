using Cryptogram.Engine.Audio;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioClip _music = new("music", new float[4410]);
    private readonly AudioClip _click = new("click", new float[441]);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Play_loop_one_shot_volume_mute_and_stop()
    {
        var source = new SceneObject("Sound").AddComponent<AudioSource>();
        source.Clip = _music;
        source.Loop = true;
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(_click, 0.5f);
        var voices = _host.Audio.Voices;
        Assert.Equal(2, voices.Count);
        Assert.True(voices[0].Loop);
        Assert.False(voices[1].Loop);
        Assert.Equal(0.25f, voices[1].Volume);

        source.Mute = true;
        Assert.All(voices, v => Assert.Equal(0f, v.Volume));
        source.Mute = false;
        source.Volume = 2f; // clamped
        Assert.Equal(1f, voices[0].Volume);

        source.Play(); // restarts: the old voice stops
        Assert.False(voices[0].IsPlaying);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.All(voices, v => Assert.False(v.IsPlaying));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disabling_the_source_stops_it()
    {
        var source = new SceneObject("Sound").AddComponent<AudioSource>();
        source.Clip = _music;
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(_host.Audio.Voices[0].IsPlaying);
    }
}
