using Cryptogram.Data;
using Cryptogram.Engine.Audio;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;
using Cryptogram.Services;
using Cryptogram.Tests.UI;
using Cryptogram.UI;

namespace Cryptogram.Tests.Services;

public sealed class SoundManagerTests : InterfaceFixture
{
    private RecordedVoice Voice(AudioClip clip, int index = 0) => Host.Audio.Voices.Where(v => v.Clip == clip).ElementAt(index);

    [Fact]
    public void Its_five_sources_are_children_and_it_survives_a_scene_change()
    {
        Assert.Equal(5, Sound.SceneObject.Transform.ChildCount);
        Assert.All(new[] { Sound.audio, Sound.audioWinLose, Sound.musicAudio, Sound.pauseAudio, Sound._winAudio },
            s => Assert.Same(Sound.SceneObject, s.SceneObject.Parent));
        Host.World.Scenes.LoadScene("Next", _ => { });
        Assert.False(Sound.IsDestroyed);
    }

    [Fact]
    public void Home_music_goes_on_when_asked_again_and_the_in_game_music_replaces_it()
    {
        Sound.PlaySoundHome();
        Host.StepSeconds(3);
        // The category popup asks for the home music again: no restart.
        Sound.PlaySoundHome();
        var home = Assert.Single(Host.Audio.Voices);
        Assert.True(home.IsPlaying && home.Loop);
        Assert.Equal(SoundManager.MusicVolume, home.Volume);

        Sound.PlaySoundIngame();
        Assert.False(home.IsPlaying);
        Assert.True(Voice(Sound.bg_Ingame).IsPlaying);
        Sound.PlaySoundHome();
        Assert.Equal(2, Played(Sound.bg_Home));
    }

    [Fact]
    public void Turning_music_off_mutes_it_at_once_and_on_again_unmutes_it_where_it_got_to()
    {
        Sound.PlaySoundHome();
        var voice = Voice(Sound.bg_Home);
        Profile.Music = false;
        Sound.PlayMusic();
        Assert.True(voice.IsPlaying);
        Assert.Equal(0, voice.Volume);

        Profile.Music = true;
        Sound.PlayMusic();
        Assert.Same(voice, Assert.Single(Host.Audio.Voices));
        Assert.True(voice.IsPlaying);
        Assert.Equal(SoundManager.MusicVolume, voice.Volume);
    }

    [Fact]
    public void Music_starts_muted_when_the_switch_is_off_and_MuteMusic_overrides_the_switch()
    {
        // A fresh world: the switch is off before the manager's first frame.
        using var host = new HeadlessHost();
        var data = new SceneObject("Managers").AddComponent<DataManager>();
        data.Profile.Music = false;
        var sound = new SceneObject("Sound").AddComponent<SoundManager>();
        host.Step();
        Assert.True(sound.musicAudio.Mute);

        data.Profile.Music = true;
        sound.MuteMusic();
        sound.PlayMusic();
        Assert.True(sound.musicAudio.Mute);
        sound.UnMutemusic();
        Assert.False(sound.musicAudio.Mute);
    }

    [Fact]
    public void Two_coin_sounds_half_a_second_apart_overlap_and_each_is_cut_one_second_after_its_start()
    {
        // Real time, whatever the game's time scale.
        Time.TimeScale = 0;
        Sound.PlaySoundSpawnSource(Sound.coin);
        Host.StepSeconds(0.5);
        Sound.PlaySoundSpawnSource(Sound.coin);
        var first = Voice(Sound.coin);
        var second = Voice(Sound.coin, 1);
        Host.StepSeconds(0.3);
        Assert.True(first.IsPlaying && second.IsPlaying);
        Assert.Equal(7, Sound.SceneObject.Transform.ChildCount);

        Host.StepSeconds(0.25); // 1.05 s after the first
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Host.StepSeconds(0.5);
        Assert.False(second.IsPlaying);
        Assert.Equal(5, Sound.SceneObject.Transform.ChildCount);
    }

    [Fact]
    public void With_sound_off_no_effect_plays_but_the_haptics_still_come()
    {
        Profile.Sound = false;
        Sound.PlaySound(ButtonType.Normal);
        Sound.PlaySound(Sound.showPopup, false);
        Sound.PlaySoundCorrect();
        Sound.PlaySoundWrong();
        Sound.PlaySoundKeyDone();
        Sound.PlaySoundWin();
        Sound.PlaySoundSpawnSource(Sound.coin);
        Sound.PlayVibrate();
        Sound.PlayVibrateShake();
        Assert.Empty(Host.Audio.Voices);
        Assert.Equal(5, Sound.SceneObject.Transform.ChildCount);
        Assert.Equal([HapticPreset.LightImpact, HapticPreset.Warning], Host.Haptics.Played);

        Profile.Vibrate = false;
        Sound.PlayVibrate();
        Sound.PlayVibrateShake();
        Assert.Equal(2, Host.Haptics.Played.Count);
    }

    [Fact]
    public void Puzzle_feedback_has_its_own_source_so_a_click_does_not_cut_it()
    {
        Sound.PlaySoundCorrect();
        Sound.PlaySound(ButtonType.Normal);
        Assert.True(Voice(Sound.textCorrect).IsPlaying);
        Sound.PlaySoundWrong();
        Assert.False(Voice(Sound.textCorrect).IsPlaying);
        Assert.True(Voice(Sound.textWrong).IsPlaying);
        Sound.PlaySoundKeyDone();
        Sound.PlaySoundWin();
        Assert.True(Voice(Sound.keyDone).IsPlaying && Voice(Sound.win).IsPlaying && Voice(Sound.click).IsPlaying);
        Assert.All(Host.Audio.Voices, v => Assert.False(v.Loop));
    }

    [Fact]
    public void The_resumable_source_pauses_and_resumes_with_the_sound_switch()
    {
        Sound.PlaySoundNoRestart(Sound.showPopup, true, 0.5f);
        var voice = Voice(Sound.showPopup);
        Assert.True(voice.Loop);
        Assert.Equal(0.5f, voice.Volume);

        Profile.Sound = false;
        Sound.UpdateStatus();
        Assert.Equal(0, voice.Volume);
        Profile.Sound = true;
        Sound.UpdateStatus();
        // Resumed, not restarted, and at full volume.
        Assert.Single(Host.Audio.Voices);
        Assert.True(voice.IsPlaying);
        Assert.Equal(1f, voice.Volume);

        Profile.Sound = false;
        Sound.PlaySoundNoRestart(Sound.showPopup, true, 1f);
        Assert.False(voice.IsPlaying);
        Assert.Null(Sound.pauseAudio.Clip);
    }
}
