using Cryptogram.Data;
using Cryptogram.Services;
using Varnu;

namespace Cryptogram.Tests.UI;

public sealed class SettingsTests : RouterFixture
{
    private const string Panel = "Game/Popups/Pause/Content/Card/Setting";

    public SettingsTests()
    {
        // A machine that can vibrate, unless a test says otherwise.
        Host.Haptics.IsAvailable = true;
        StartGameScene();
        Hud.OpenPause();
        Host.StepSeconds(0.3);
    }

    private static ProfileData Profile => DataManager.Instance!.Profile;

    [Fact]
    public void The_panel_opens_inside_the_pause_popup_with_the_version_and_the_profile_switches()
    {
        Assert.Equal(["Home", "Pause"], Stack());
        Assert.True(Hud.Setting.IsOpen);
        Assert.Equal("V" + Host.OperatingSystem.Version, Host.TextOf(Panel + "/Main/Version"));
        Assert.True(Hud.Setting.btnMusic.isActive);
        Assert.True(Hud.Setting.mainFrame.ActiveSelf);
        Assert.False(Hud.Setting.subFranme.ActiveSelf);
    }

    [Theory]
    [InlineData("Music")]
    [InlineData("Sound")]
    [InlineData("Vibration")]
    public void A_switch_flips_its_profile_setting_and_shows_it(string row)
    {
        bool Read() => row switch { "Music" => Profile.Music, "Sound" => Profile.Sound, _ => Profile.Vibrate };
        bool before = Read();

        Host.Tap(Panel + "/Main/" + row + "/Switch");

        Assert.Equal(!before, Read());
        Assert.Equal(!before, Host.Find(Panel + "/Main/" + row + "/Switch/On").ActiveSelf);
        Assert.Equal(before, Host.Find(Panel + "/Main/" + row + "/Switch/Off").ActiveSelf);
    }

    [Fact]
    public void Without_haptics_the_vibration_switch_shows_off_says_why_and_keeps_the_saved_choice()
    {
        const string row = Panel + "/Main/Vibration";
        Assert.False(Host.Find(row + "/Unavailable").ActiveSelf);
        Hud.PhysicBackClose();
        Host.StepSeconds(1);
        Host.Haptics.IsAvailable = false;
        Hud.OpenPause();
        Host.StepSeconds(0.3);
        bool saved = Profile.Vibrate;
        Assert.True(saved);

        Host.Tap(row + "/Switch");

        Assert.True(Host.Find(row + "/Unavailable").ActiveSelf);
        Assert.Equal("Not available on this computer", Host.TextOf(row + "/Unavailable"));
        Assert.True(Host.Find(row + "/Switch/Off").ActiveSelf);
        Assert.False(Host.Find(row + "/Switch/On").ActiveSelf);
        Assert.Equal(saved, Profile.Vibrate);
    }

    [Fact]
    public void The_letter_size_slider_steps_by_keyboard_once_the_ring_is_on_it()
    {
        var focus = Cryptogram.UI.Focus.KeyboardFocus.Instance!;
        var handle = Host.Find(Panel + "/Main/LetterSize/Slider/Handle").GetComponent<Cryptogram.UI.ButtonBase>()!;
        for (int i = 0; i < 30 && focus.Focused != handle; i++) Host.PressKey(Cryptogram.Engine.Input.Key.Tab);
        Assert.Same(handle, focus.Focused);
        int before = Profile.FontSize;

        Host.PressKey(Cryptogram.Engine.Input.Key.Right);
        Host.PressKey(Cryptogram.Engine.Input.Key.Right);
        Host.PressKey(Cryptogram.Engine.Input.Key.Left);

        Assert.Same(handle, focus.Focused);
        Assert.Equal(before + 1, Profile.FontSize);
        Assert.Equal((before + 1).ToString(), Host.TextOf(Panel + "/Main/LetterSize/Value"));
    }

    [Fact]
    public void Reset_asks_first_and_cancelling_changes_nothing()
    {
        Profile.UpdateCoin(1234);
        Host.Tap(Panel + "/Main/Reset");
        Assert.True(Hud.Setting.subFranme.ActiveSelf);
        Assert.False(Hud.Setting.mainFrame.ActiveSelf);

        Host.Tap(Panel + "/Confirm/Cancel");

        Assert.True(Hud.Setting.mainFrame.ActiveSelf);
        Assert.Equal(1234, Profile.Coin);
        Assert.Equal(["Home", "Pause"], Stack());
    }

    private void ConfirmReset()
    {
        Host.Tap(Panel + "/Main/Reset");
        Host.Tap(Panel + "/Confirm/Reset");
    }

    [Fact]
    public void Confirming_the_reset_sets_the_level_progress_back_keeps_what_was_paid_for_and_the_passed_flags_shows_and_saves_it_at_once()
    {
        SaveLoad.Instance!.Load();
        var data = DataManager.Instance!;
        var first = data.CryptoDataInGame.Category[0];
        (first.czId, first.UnlockLevel, first.Progress) = (2, 2, 2);
        first.Lv[0].IsPassed = first.Lv[1].IsPassed = true;
        data.DailyMission.Progress = 3;
        data.CryptoCategory.Data[1].Unlocked = true;
        data.KeyBoard.data[1].isFree = true;
        Profile.UpdateCoin(-Profile.Coin);
        Profile.UpdateEnergy(-Profile.Energy);
        Profile.UpdateHint(2 - Profile.Hint);
        Profile.Music = false;
        int resets = 0;
        EventDispatcher.Instance!.AddListener(EventKey.Reset, () => resets++);
        EventDispatcher.Instance!.Dispatch(EventKey.UpdateUIQuickPlay);
        var tile = Hud.Home._quickPlayUIController!.quicks[0];
        Assert.Equal("2/5", tile.progress.Value);

        ConfirmReset();

        Assert.Equal(1, resets);
        Assert.Equal((0, 0, 0), (first.czId, first.UnlockLevel, first.Progress));
        // A level paid once stays paid: its replay pays 5, so a reset is no way to earn the first-win coins again.
        Assert.Equal([true, true, false], first.Lv.Take(3).Select(level => level.IsPassed));
        Assert.Equal(Cryptogram.Puzzle.AData.ReplayReward, first.Lv[0].GetCoinReward());
        Assert.Equal(0, data.DailyMission.Progress);
        Assert.Equal((0, 0, 2, false), (Profile.Coin, Profile.Energy, Profile.Hint, Profile.Music));
        Assert.True(data.CryptoCategory.Data[1].Unlocked);
        Assert.True(data.KeyBoard.data[1].isFree);
        // Shown and saved at once.
        Assert.Equal("0/5", tile.progress.Value);
        Assert.Equal("0/5", Host.TextOf("Game/Screens/Home/Header/Energy/Value"));
        Assert.Contains("\"uzc0\":0", Host.Preferences.GetString(JsonKey.CyptoData));
        Assert.Contains("\"isPass00\":1", Host.Preferences.GetString(JsonKey.CyptoData));
        Assert.Contains("\"cn\":0", Host.Preferences.GetString(JsonKey.Profile));
        Assert.Equal(["Home"], Stack());
        Assert.False(Hud.Pause.IsOpen);
        Assert.False(Hud.Setting.IsOpen);

        // Asking again hands out nothing either.
        Hud.OpenPause();
        Host.StepSeconds(0.3);
        ConfirmReset();
        Assert.Equal((0, 0), (Profile.Coin, Profile.Energy));
    }

    [Theory]
    [InlineData("categories")]
    [InlineData("progress")]
    public void The_screen_under_the_pause_popup_shows_the_reset_progress_as_the_popup_closes(string screen)
    {
        Hud.PhysicBackClose();
        var data = DataManager.Instance!;
        data.CryptoCategory.Load(null);
        var first = data.CryptoDataInGame.Category[0];
        (first.UnlockLevel, first.Progress) = (3, 3);
        Func<string> shown;
        if (screen == "categories")
        {
            Hud.OpenCategory();
            shown = () => Hud.Category.items[0]._progress.Value;
        }
        else
        {
            Hud.OpenProgress();
            shown = () => Hud.Progress.txt[0].Value;
        }
        PassLock();
        string before = shown();
        Hud.OpenPause();
        Host.StepSeconds(0.3);

        ConfirmReset();

        Assert.Same(screen == "categories" ? Hud.Category : Hud.Progress, Hud.current);
        Assert.Contains("3", before);
        Assert.Equal(before.Replace('3', '0'), shown());
    }

    [Fact]
    public void The_close_button_closes_the_pause_popup_and_gives_back_what_the_panel_held()
    {
        Hud.Pause.Close();
        Host.StepSeconds(1);
        Hud.IsLockBack = true;
        AdsManager.Instance!.ShowMRecBottom();
        Hud.OpenPause();
        Assert.False(Hud.IsLockBack);
        Assert.False(AdsManager.Instance.IsMrecShow);
        Host.StepSeconds(0.3);

        Host.Tap(Panel + "/Close");

        Assert.Equal(["Home"], Stack());
        Assert.True(Hud.IsLockBack);
        Assert.True(AdsManager.Instance.IsMrecShow);
    }

    [Fact]
    public void The_home_button_of_the_pause_popup_closes_it_and_leaves_the_screen_below()
    {
        Hud.PhysicBackClose();
        Hud.OpenGamePlay();
        Hud.OpenPause();
        Host.StepSeconds(0.3);

        Host.Tap("Game/Popups/Pause/Content/Card/Home");

        Assert.Equal(["Home"], Stack());
        Assert.False(Hud.Ingame.IsOpen);
        Assert.True(Hud.Home.IsOpen);
    }
}
