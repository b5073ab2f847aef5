using Cryptogram.Engine.Audio;
using Cryptogram.Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Cryptogram.Engine.Desktop.Audio;

/// <summary>
/// Sound through MonoGame (OpenAL). The device is tried once, when this is created: MonoGame cannot
/// retry after its first sound call fails, so on failure the game runs silent and says so once.
/// </summary>
public sealed class DesktopAudioDevice : IAudioDevice
{
    private readonly List<DesktopAudioVoice> _voices = new();

    public DesktopAudioDevice()
    {
        try
        {
            // The first sound call opens the output device; a tiny silent clip is enough to find out.
            using var probe = new SoundEffect(new byte[64], 44100, AudioChannels.Mono);
            using var instance = probe.CreateInstance();
            IsAvailable = true;
        }
        catch (Exception e)
        {
            IsAvailable = false;
            Failure = e.GetType().Name;
            EngineLog.Warning("No sound device: the game runs silent.");
        }
    }

    public bool IsAvailable { get; private set; }

    /// <summary>What went wrong when the device was tried, for diagnostics.</summary>
    public string? Failure { get; private set; }

    public int ActiveVoices => _voices.Count;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsAvailable || clip.SampleCount < clip.Channels) return new SilentVoice(volume);

        _voices.RemoveAll(static v => v.ReleaseIfFinished());
        try
        {
            var instance = Effect(clip).CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
            var voice = new DesktopAudioVoice(instance);
            _voices.Add(voice);
            return voice;
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is skipped, the device stays usable.
            return new SilentVoice(volume);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NoAudioHardwareException)
        {
            EngineLog.Exception(e, $"Playing sound \"{clip.Name}\"");
            return new SilentVoice(volume);
        }
    }

    private static SoundEffect Effect(AudioClip clip)
    {
        if (clip.NativeHandle is SoundEffect cached && !cached.IsDisposed) return cached;
        var channels = clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
        // A stereo clip with an odd sample count loses its half frame: the buffer must hold whole frames.
        int whole = clip.SampleCount - clip.SampleCount % clip.Channels;
        var pcm = whole == clip.SampleCount ? clip.Pcm : clip.Pcm[..(2 * whole)];
        var effect = new SoundEffect(pcm, clip.SampleRate, channels) { Name = clip.Name };
        clip.NativeHandle = effect;
        return effect;
    }
}
