using System.Runtime.InteropServices;
using Cryptogram.Engine.Audio;
using Cryptogram.Engine.Desktop.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Cryptogram.Engine.Desktop.Tests.Audio;

/// <summary>
/// Real OpenAL on its null output, so the tests need no sound card. The variable must reach the
/// native library before its first use, hence libc's setenv rather than the managed environment.
/// </summary>
[Collection("Environment")]
public class DesktopAudioDeviceTests
{
    private static readonly DesktopAudioDevice Device = NewDevice();

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    private static DesktopAudioDevice NewDevice()
    {
        if (OperatingSystem.IsLinux()) SetNativeEnvironment("ALSOFT_DRIVERS", "null", 1);
        return new DesktopAudioDevice();
    }

    private static AudioClip Tone(int samples, int channels = 1) =>
        new("tone", Enumerable.Range(0, samples).Select(i => MathF.Sin(i * 0.06f) * 0.5f).ToArray(), 44100, channels);

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_its_sound_is_prepared_once()
    {
        Assert.True(Device.IsAvailable, $"OpenAL's null output did not open: {Device.Failure}");
        var clip = Tone(4410);

        var voice = Device.Play(clip, 0.5f, loop: true);
        var prepared = clip.NativeHandle;
        var second = Device.Play(clip, 1f, loop: true);

        Assert.True(voice.IsPlaying);
        Assert.Equal(0.5f, voice.Volume, 3);
        Assert.IsType<SoundEffect>(prepared);
        Assert.Same(prepared, clip.NativeHandle);

        voice.Volume = 4f;
        Assert.Equal(1f, voice.Volume);
        voice.Stop();
        Assert.False(voice.IsPlaying);
        Assert.True(second.IsPlaying);   // stopping one voice leaves the other
        second.Stop();
        voice.Stop();                    // a second stop is harmless
    }

    [Fact]
    public void Clips_with_nothing_to_play_or_half_a_stereo_frame_still_play()
    {
        Assert.IsType<SilentVoice>(Device.Play(new AudioClip("empty", []), 1f, loop: false));

        var odd = Device.Play(Tone(4411, channels: 2), 1f, loop: true);
        Assert.True(odd.IsPlaying);
        odd.Stop();
    }

    [Fact]
    public void Stopped_voices_are_given_back_at_the_next_play()
    {
        var device = NewDevice();
        var clip = Tone(4410);
        var first = device.Play(clip, 1f, loop: true);
        var second = device.Play(clip, 1f, loop: true);
        first.Stop();

        var third = device.Play(clip, 1f, loop: true);

        Assert.Equal(2, device.ActiveVoices);
        second.Stop();
        third.Stop();
    }
}
