using Cryptogram.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Cryptogram.Engine.Desktop.Audio;

/// <summary>One playing sound effect instance.</summary>
public sealed class DesktopAudioVoice : IAudioVoice
{
    private readonly SoundEffectInstance _instance;

    public DesktopAudioVoice(SoundEffectInstance instance) => _instance = instance;

    public bool IsPlaying => !_instance.IsDisposed && _instance.State == SoundState.Playing;

    public float Volume
    {
        get => _instance.IsDisposed ? 0f : _instance.Volume;
        set
        {
            if (!_instance.IsDisposed) _instance.Volume = Math.Clamp(value, 0f, 1f);
        }
    }

    public void Stop() => Release();

    /// <summary>True once the sound has ended and its instance was given back.</summary>
    internal bool ReleaseIfFinished()
    {
        if (_instance.IsDisposed) return true;
        if (_instance.State != SoundState.Stopped) return false;
        _instance.Dispose();
        return true;
    }

    private void Release()
    {
        if (_instance.IsDisposed) return;
        _instance.Stop();
        _instance.Dispose();
    }
}
