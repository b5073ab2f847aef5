/*
 * Drives rewards, popups and the wheel through a headless host and checks balances, locks and open
 * screens after each stage. StartFresh builds the game scene and reloads the records. Each test
 * then raises the advert's stages, key presses and passing time by hand, so the order of Display,
 * Earn, Close and the steps between them is what is under test. Hold and ComeAndGo are the two
 * halves of the back key theory: one opens a screen and returns its check, the other puts
 * something over it and takes it away.
 */
using Cryptogram.Data;
using Key = Cryptogram.Engine.Input.Key;
using Cryptogram.Engine.Services.Ads;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.Tests.UI;
using Cryptogram.UI;
using Cryptogram.UI.Currency;
using Cryptogram.UI.Notice;
using Cryptogram.UI.Screens;
using Varnu;

namespace Cryptogram.Tests.Economy;

/// <summary>The economy through its screens: adverts over rewards, the back lock's holders, the failed popup's cost, the wheel's spins.</summary>
public sealed class EconomyScreenTests : RouterFixture
{
    private static ProfileData Profile => DataManager.Instance!.Profile;

    /// <summary>
    /// The categories are loaded from no record after the general load, and the quick play event
    /// goes out last, so its listeners are told once the data has settled.
    /// </summary>
    private void StartFresh()
    {
        StartGameScene();
        SaveLoad.Instance!.Load();
        DataManager.Instance!.CryptoCategory.Load(null);
        EventDispatcher.Instance!.Dispatch(EventKey.UpdateUIQuickPlay);
    }

    [Fact]
    public void The_x5_advert_left_up_after_its_reward_pays_once_then_the_popup_closes_the_level_is_passed_and_the_next_level_plays()
    {
        StartFresh();
        int coins = Profile.Coin;
        var level = WinFirstCategoryLevel();
        // Set up before the tap. From here the test raises display, reward and close itself, which
        // lets it hold the advert open between the reward and the close.
        ServeRewardedLater();

        Host.Tap(Hud.Completed._btnX5Reward.SceneObject);
        Host.Mediation.Display(AdFormat.Rewarded);
        Host.Step();
        Host.Mediation.Earn();
        // The player reads "Reward earned" for a while before closing the advert.
        Host.StepSeconds(2);
        // The multiplied claim replaces the plain one: the gain is five times FirstReward, not
        // six, and it is on the balance before the advert closes.
        Assert.Equal(coins + 5 * AData.FirstReward, Profile.Coin);
        Assert.True(Hud.Completed.IsOpen, "nothing moves behind the advert");
        Host.Mediation.Close(AdFormat.Rewarded);
        Host.StepSeconds(CompletedPopup.LeaveSeconds + 2);

        Assert.False(Hud.Completed.IsOpen);
        Assert.Same(Hud.Ingame, Hud.current);
        Assert.False(InputLocked || Hud.IsLockBack);
        Assert.True(level.IsPassed);
        // Looks at the stored text as well as the object, so a pass kept only in memory would
        // fail.
        Assert.Contains("\"isPass00\":1", Host.Preferences.GetString(JsonKey.CyptoData));
        // Checked again after the popup has left, since leaving it must not add the plain reward
        // on top.
        Assert.Equal(coins + 5 * AData.FirstReward, Profile.Coin);
    }

    [Fact]
    public void After_a_click_on_the_mrec_s_call_to_action_under_the_completed_popup_next_still_leads_to_the_next_level()
    {
        StartFresh();
        int coins = Profile.Coin;
        var level = WinFirstCategoryLevel();
        var advert = new Cryptogram.Services.House.HouseAdvert("test", new HashSet<AdFormat> { AdFormat.Mrec }, "H", "B", "Go", "WORD",
            Cryptogram.UI.Look.Icons.IconKind.Coin, Cryptogram.Services.House.HouseClick.OpenCategory, 1);
        // Runs the advert's click directly, without showing an advert, while the completed popup
        // is still up.
        Cryptogram.Services.House.HouseClicks.Run(advert);
        PassLock();

        // This button leads on to the next level in spite of its field's name: the checks below
        // expect the in-game screen.
        Hud.Completed._btnHome.InvokeOnClick();
        Host.StepSeconds(CompletedPopup.LeaveSeconds + 2);

        Assert.False(Hud.Completed.IsOpen);
        Assert.Same(Hud.Ingame, Hud.current);
        Assert.False(InputLocked || Hud.IsLockBack);
        Assert.True(level.IsPassed);
        Assert.Equal(coins + AData.FirstReward, Profile.Coin);
    }

    /// <summary>Opens what holds the back key; the check that it still stands after an Escape.</summary>
    private Func<bool> Hold(string holder)
    {
        // The returned check is a closure, so it reads the screens when the test calls it after
        // the Escape, not now.
        switch (holder)
        {
            case "gift":
                Host.Tap(Hud.Home.SceneObject.Find("Header/Gift")!.GetComponent<GiftInfo>()!.btnClaim.SceneObject);
                Host.StepSeconds(0.5);
                // Open alone is not enough: an Escape that paid the gift and left it open must
                // fail too.
                return () => Hud.GiftClaim.IsOpen && !Hud.GiftClaim.Paid;
            case "completed popup":
                WinFirstCategoryLevel();
                return () => Hud.Completed.IsOpen;
            // Hint mode lands here, as would a misspelt holder.
            default:
                CryptoGameController.Instance!.InitData(DataManager.Instance!.CryptoCategory.Data[0]);
                Host.StepSeconds(1.5);
                // UpdateHint takes a change, not a total: with 3 hints this passes -2 and leaves
                // 1. ShowHintReward then spends that one, which the zero below confirms.
                Profile.UpdateHint(1 - Profile.Hint);
                Hud.Ingame.ShowHintReward();
                Assert.Equal(0, Profile.Hint);
                return () => Hud.Ingame.IsOpen && Hud.current == Hud.Ingame;
        }
    }

    /// <summary>Something that holds and releases the back key over the holder.</summary>
    private void ComeAndGo(string cover)
    {
        switch (cover)
        {
            case "idle notice":
                // 160 steps of 0.25 s make 40 s without input, enough to bring the idle notice up.
                for (int i = 0; i < 4 * 40; i++) Host.StepExactly(0.25);
                var afk = Host.Find("Game/Afk").GetComponent<AfkController>()!;
                Assert.True(afk.isShowed);
                afk.HideAFKBG();
                break;
            case "offline gate":
                var gate = Host.Find("Game/Offline").GetComponent<PanelNoInternet>()!;
                gate.OnShow();
                gate.OnHide();
                break;
            default:
                Hud.OpenSetting();
                Host.StepSeconds(0.5);
                // This Escape belongs to the settings panel and must close only that; the one in
                // the test comes afterwards and meets the holder.
                Host.PressKey(Key.Escape);
                Host.StepSeconds(0.5);
                Assert.False(Hud.Setting.IsOpen);
                break;
        }
        Host.StepSeconds(0.2);
    }

    [Theory]
    [InlineData("gift", "idle notice")]
    [InlineData("gift", "offline gate")]
    [InlineData("gift", "settings panel")]
    [InlineData("completed popup", "idle notice")]
    [InlineData("completed popup", "offline gate")]
    [InlineData("completed popup", "settings panel")]
    [InlineData("hint mode", "idle notice")]
    [InlineData("hint mode", "offline gate")]
    public void A_lock_holder_keeps_the_back_key_held_whatever_comes_and_goes_over_it(string holder, string cover)
    {
        StartFresh();
        var stands = Hold(holder);
        ComeAndGo(cover);

        Host.PressKey(Key.Escape);
        Host.StepSeconds(1);

        Assert.True(stands(), holder + " is still there after " + cover + " and an Escape");
    }

    [Fact]
    public void The_failed_popup_costs_one_unit_when_escape_gives_up_and_the_window_closes_under_its_interstitial()
    {
        StartFresh();
        // Brings the energy to exactly 5 whatever it was, so the 4 at the end means one unit was
        // charged.
        Profile.UpdateEnergy(5 - Profile.Energy);
        CryptoGameController.Instance!.InitData(DataManager.Instance!.CryptoCategory.Data[0]);
        Host.StepSeconds(1);
        var sdk = Host.Mediation;
        // The advert loads as soon as it is asked for but does not finish by itself, so it is
        // still up when the quit comes.
        sdk.FillAtOnce = true;
        sdk.FinishAtOnce = false;
        sdk.LoadAd(AdFormat.Interstitial, Cryptogram.Settings.GameSettings.Current.AdNetwork.InterstitialAdUnitId);
        Host.Step();
        Hud.ShowFailed();
        Host.StepSeconds(0.5);

        Host.PressKey(Key.Escape);
        Host.Step();
        Assert.True(AdsManager.Instance!.IsFullScreenShowing);
        // Quits while the interstitial covers the game. The charge must be neither lost nor taken
        // twice: 5 becomes 4, not 5 or 3.
        Host.World.RaiseQuit();

        Assert.Equal(4, Profile.Energy);
    }

    [Fact]
    public void Building_the_game_scene_leaves_the_day_s_free_spin_for_the_wheel_to_use()
    {
        StartGameScene();
        Assert.False(Host.Preferences.HasKey(EventKey.LastLoginTime));
        Assert.True(Hud.Home.SceneObject.Find("Content/Wheel/Badge")!.ActiveSelf);

        Hud.OpenSpinWheel();
        Host.StepSeconds(0.5);
        Assert.True(Hud.Wheel.btnSpin.SceneObject.ActiveSelf);
        Hud.Wheel.Spin();
        // The day's spin is marked as used when the wheel starts, not when it stops.
        Assert.True(Host.Preferences.HasKey(EventKey.LastLoginTime));
        Host.StepSeconds(5);
        Assert.False(Hud.Wheel.btnSpin.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_advert_spin_turns_only_once_the_advert_has_closed()
    {
        // Stores the host's current time in Unix seconds before the scene is built, so today's
        // free spin counts as taken and the advert button is the way to spin.
        Host.Preferences.SetString(EventKey.LastLoginTime, ((long)(Host.Calendar.UtcNow - DateTime.UnixEpoch).TotalSeconds).ToString());
        StartGameScene();
        Hud.OpenSpinWheel();
        Host.StepSeconds(0.5);
        var wheel = Hud.Wheel;
        float angle = wheel.spin.LocalRotation;
        ServeRewardedLater();

        wheel.btnSpinByAds.InvokeOnClick();
        Host.Mediation.Display(AdFormat.Rewarded);
        Host.Step();
        Host.Mediation.Earn();
        // Five seconds are enough for a whole spin, as the end of the test shows, so one started
        // by the reward would be noticed here.
        Host.StepSeconds(5);
        Assert.False(wheel.IsSpinning);
        Assert.Equal(angle, wheel.spin.LocalRotation);
        Assert.False(wheel.win.ActiveSelf);

        Host.Mediation.Close(AdFormat.Rewarded);
        Host.StepSeconds(0.2);
        Assert.True(wheel.IsSpinning);
        Host.StepSeconds(5);
        Assert.True(wheel.win.ActiveSelf);
    }
}
