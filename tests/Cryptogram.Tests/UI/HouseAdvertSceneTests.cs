using Cryptogram.Data;
using Cryptogram.Engine.Hosting;
using Key = Cryptogram.Engine.Input.Key;
using Cryptogram.Engine.Services.Ads;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.Services.House;
using Cryptogram.Tests.Services.House;
using Cryptogram.UI;
using Cryptogram.UI.Screens;

namespace Cryptogram.Tests.UI;

/// <summary>Every advert format of the house network as the player meets it in the game scene, and what it pays.</summary>
public sealed class HouseAdvertSceneTests : RouterFixture
{
    private const string Rewarded = "Adverts/Rewarded/";
    private const string Interstitial = "Adverts/Interstitial/";

    public HouseAdvertSceneTests() : base(new HeadlessOptions { DefaultFont = Cryptogram.UI.Look.Theme.Medium, AdDoubles = false })
    {
    }

    private static ProfileData Profile => DataManager.Instance!.Profile;
    private static AdsManager Ads => AdsManager.Instance!;
    private static HouseAdLayer Layer => HouseAdLayer.Instance!;

    /// <summary>The game scene with the house network started and every format loaded.</summary>
    private void Start()
    {
        StartGameScene(advertTime: AdvertClock.Drive());
        Host.StepSeconds(2);
        Assert.True(Ads.IsInterstitialReady && Ads.IsRewardedReady && Ads.IsMrecLoaded);
    }

    private FullScreenAdView View(AdFormat format) => Layer.FullScreen(format)!;

    /// <summary>Watches the rewarded advert to its end and closes it.</summary>
    private void WatchToTheEnd()
    {
        Assert.True(View(AdFormat.Rewarded).IsShowing);
        Host.StepSeconds(FullScreenAdView.RewardedSeconds + 0.1);
        Host.Tap(Rewarded + "Close");
        Host.StepSeconds(0.5);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_once_its_button_is_there_and_then_lets_the_caller_go_on()
    {
        Start();
        int done = 0;

        Ads.ShowInterstitial(() => done++, "WinNext");
        Host.Step();
        var view = View(AdFormat.Interstitial);
        Assert.True(view.IsShowing);
        Assert.False(Host.Find(Interstitial + "Close").ActiveSelf);
        Assert.Equal("5", Host.TextOf(Interstitial + "Countdown/Seconds"));

        Host.StepSeconds(4.8);
        Host.PressKey(Key.Escape);
        Host.Step();
        Assert.True(view.IsShowing);
        Assert.Equal(0, done);

        Host.StepSeconds(0.3);
        Assert.True(Host.Find(Interstitial + "Close").ActiveSelf);
        Host.PressKey(Key.Escape);
        Host.PressKey(Key.Escape);
        Host.Step(2);
        Assert.False(view.IsShowing);
        Assert.Equal(1, done);
        Assert.Contains(Lines, l => l.EndsWith("inters_displayed placement=WinNext error=", StringComparison.Ordinal));
    }

    [Fact]
    public void Reviving_after_the_whole_rewarded_advert_continues_the_level()
    {
        Start();
        CryptoGameController.Instance!.InitData(DataManager.Instance!.CryptoCategory.Data[0]);
        Host.StepSeconds(1);
        Profile.UpdateLife(-ProfileData.MaxLives);
        Host.StepSeconds(0.5);
        Assert.True(Hud.Failed.isShowing);

        Host.Tap(Hud.Failed._btnRevive.SceneObject);
        Host.Tap(Hud.Failed._btnRevive.SceneObject); // a second request while the advert is up changes nothing
        Host.StepSeconds(FullScreenAdView.RewardedSeconds - 1);
        Assert.Equal(0, Profile.Life);
        WatchToTheEnd();

        Assert.Equal(ProfileData.MaxLives, Profile.Life);
        Assert.False(Hud.Failed.isShowing);
        Assert.True(CryptoGameController.Instance.IsPlaying);
        Assert.Equal(["Revive"], RewardedPlacements);
    }

    /// <summary>The window goes away (minimised or unfocused), or comes back.</summary>
    private void Away(string how, bool away)
    {
        if (how == "minimised") Host.World.RaisePause(away);
        else Host.World.RaiseFocus(!away);
    }

    [Theory]
    [InlineData("minimised")]
    [InlineData("unfocused")]
    public void A_rewarded_adverts_clock_holds_while_the_window_is_away_so_it_pays_only_for_time_seen(string how)
    {
        Start();
        int paid = 0;
        Ads.ShowRewarded(() => paid++, "HintPopupYes");
        Host.StepSeconds(2);
        string left = Host.TextOf(Rewarded + "Seconds");
        Away(how, true);
        Host.StepSeconds(20);
        Assert.Equal(0, paid);
        Assert.Equal(left, Host.TextOf(Rewarded + "Seconds"));

        Away(how, false);
        Host.StepSeconds(FullScreenAdView.RewardedSeconds - 4);
        Assert.Equal(0, paid);
        Assert.NotEqual(FullScreenAdView.RewardEarnedText, Host.TextOf(Rewarded + "Seconds"));
        Host.StepSeconds(2.5);
        Host.Tap(Rewarded + "Close");
        Host.StepSeconds(0.5);
        Assert.Equal(1, paid);
    }

    [Theory]
    [InlineData("minimised")]
    [InlineData("unfocused")]
    public void An_interstitials_close_countdown_holds_while_the_window_is_away(string how)
    {
        Start();
        Ads.ShowInterstitial(() => { }, "WinNext");
        Host.StepSeconds(1);
        string left = Host.TextOf(Interstitial + "Countdown/Seconds");
        Away(how, true);
        Host.StepSeconds(10);
        Assert.False(View(AdFormat.Interstitial).CanClose);
        Assert.Equal(left, Host.TextOf(Interstitial + "Countdown/Seconds"));
        Away(how, false);
        Host.StepSeconds(FullScreenAdView.InterstitialCloseSeconds - 1.5);
        Assert.False(View(AdFormat.Interstitial).CanClose);
        Host.StepSeconds(1.6);
        Assert.True(View(AdFormat.Interstitial).CanClose);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.Interstitial)]
    public void Time_under_a_full_screen_advert_is_not_idle_time(AdFormat format)
    {
        Start();
        bool NoticeUp() => Host.Find("Game/Afk/Bg").ActiveSelf;
        if (format == AdFormat.Rewarded) Ads.ShowRewarded(() => { }, "HintPopupYes");
        else Ads.ShowInterstitial(() => { }, "WinNext");
        // Quarter-second frames: the watcher counts game time, which each frame caps.
        for (int i = 0; i < 36 * 4; i++) Host.StepExactly(0.25);
        Assert.True(View(format).IsShowing);
        Host.Tap((format == AdFormat.Rewarded ? Rewarded : Interstitial) + "Close");
        Host.StepSeconds(1.5);
        Assert.False(View(format).IsShowing);
        Assert.False(NoticeUp());

        for (int i = 0; i < 20 * 4; i++) Host.StepExactly(0.25);
        Assert.False(NoticeUp());
        for (int i = 0; i < 8 * 4; i++) Host.StepExactly(0.25);
        Assert.True(NoticeUp());
    }

    [Fact]
    public void Closing_the_rewarded_advert_early_asks_first_and_then_pays_nothing()
    {
        Start();
        int paid = 0;
        Ads.ShowRewarded(() => paid++, "HintPopupYes");
        Host.StepSeconds(3);

        Host.Tap(Rewarded + "Close");
        Assert.Equal(FullScreenAdView.ConfirmText, Host.TextOf(Rewarded + "Confirm/Card/Question"));
        Host.Tap(Rewarded + "Confirm/Card/Resume");
        Assert.True(View(AdFormat.Rewarded).IsShowing);
        Assert.False(View(AdFormat.Rewarded).IsConfirming);

        Host.PressKey(Key.Escape);
        Host.Step();
        Assert.True(View(AdFormat.Rewarded).IsConfirming);
        Host.Tap(Rewarded + "Confirm/Card/Close");
        Host.StepSeconds(FullScreenAdView.RewardedSeconds);

        Assert.False(View(AdFormat.Rewarded).IsShowing);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void The_x5_reward_pays_250_after_the_whole_advert()
    {
        Start();
        DataManager.Instance!.CryptoCategory.Load(null);
        CryptoGameController.Instance!.InitData(DataManager.Instance.CryptoCategory.Data[0]);
        Host.StepSeconds(1);
        Hud.OpenCompleted(DataManager.Instance.CryptoDataInGame.Category[0].GetCurrentLevel());
        Host.StepSeconds(HUD.CompletedDelaySeconds + CompletedPopup.UnlockSeconds + 0.5);
        int start = Profile.Coin;

        Host.Tap(Hud.Completed._btnX5Reward.SceneObject);
        WatchToTheEnd();
        Host.StepSeconds(3);

        Assert.Equal(start + 250, Profile.Coin);
    }

    [Fact]
    public void An_advert_category_unlocks_after_its_advert()
    {
        Start();
        var item = new CategoryItemData { Id = 0, LockType = LockType.RewardAds, RewardCount = 1 };
        Hud.LockPopup.InitData(item);
        Hud.ShowLockPopup();
        Host.StepSeconds(0.3);

        Host.Tap("Game/Popups/Locked/Content/Card/Unlock");
        WatchToTheEnd();

        Assert.True(item.Unlocked);
        Assert.False(Hud.LockPopup.IsOpen);
    }

    [Fact]
    public void An_advert_skin_unlocks_after_its_adverts()
    {
        Start();
        SaveLoad.Instance!.Load();
        var skins = DataManager.Instance!.KeyBoard;
        const int adSkin = 2;
        skins.data[adSkin].TotalAds = 2;
        Hud.OpenShop();
        PassLock();
        // The keyboards' tab, after its interstitial, closed once its button is there.
        Host.Tap(Hud.Shop.btnKeyboard.SceneObject);
        Assert.True(View(AdFormat.Interstitial).IsShowing);
        Host.StepSeconds(5.1);
        Host.PressKey(Key.Escape);
        Host.Step(2);
        Assert.False(View(AdFormat.Interstitial).IsShowing);
        Assert.False(Hud.Shop.IsCurrencyPage);
        var row = Hud.Shop.keyBoardView!.items[adSkin];

        Host.Tap(row.btnClamRewardAds.SceneObject);
        WatchToTheEnd();
        Assert.False(skins.data[adSkin].isFree);
        Host.StepSeconds(1.5); // the next advert loads
        Host.Tap(row.btnClamRewardAds.SceneObject);
        WatchToTheEnd();

        Assert.True(skins.data[adSkin].isFree);
    }

    [Fact]
    public void A_click_on_the_call_to_action_closes_the_advert_then_opens_what_it_promotes()
    {
        Start();
        int done = 0;
        Ads.ShowInterstitial(() => done++, "Back", ignoreCapping: true);
        Host.Step();
        var advert = View(AdFormat.Interstitial).Advert!;
        Assert.Equal(HouseClick.OpenCategory, advert.Click);

        Host.Tap(Interstitial + "Card/Cta");
        Host.Tap(Interstitial + "Card/Cta");
        Host.StepSeconds(1);

        Assert.False(View(AdFormat.Interstitial).IsShowing);
        Assert.Equal(1, done);
        Assert.Same(Hud.Category, Hud.current);
    }

    [Theory]
    [InlineData("category", 0, true)]    // an open category: straight to its levels
    [InlineData("category", 8, false)]   // a locked one: the list, scrolled to its card
    [InlineData("shop-keyboards", -1, false)]
    [InlineData("daily-mission", -1, false)]
    public void A_click_takes_the_player_to_exactly_what_the_advert_promotes(string click, int category, bool levels)
    {
        Start();
        var what = click switch { "category" => HouseClick.OpenCategory, "shop-keyboards" => HouseClick.ShopKeyboards, _ => HouseClick.DailyMission };
        var advert = new HouseAdvert("test", new HashSet<AdFormat> { AdFormat.Interstitial }, "H", "B", "Go", "WORD",
            Cryptogram.UI.Look.Icons.IconKind.Star, what, category);

        foreach (var card in DataManager.Instance!.CryptoCategory.Data.Where(c => c.Id == category)) card.Unlocked = levels;

        HouseClicks.Run(advert);
        Host.StepSeconds(1);

        switch (what)
        {
            case HouseClick.OpenCategory:
                Assert.Same(levels ? Hud.Prepare : Hud.Category, Hud.current);
                Assert.Equal(levels, Hud.Prepare.IsOpen);
                if (levels) Assert.Same(DataManager.Instance!.CryptoDataInGame.Category[category], DataManager.Instance.CryptoDataInGame.GetCurrentCategory());
                else Assert.True(Hud.Category._scrollRect.VerticalNormalizedPosition < 0.99f, "the list was not scrolled to the card");
                break;
            case HouseClick.ShopKeyboards:
                Assert.Same(Hud.Shop, Hud.current);
                Assert.True(Hud.Shop.shopKeyboardContainer.ActiveSelf && !Hud.Shop.shopCurrencyContainer.ActiveSelf);
                break;
            default:
                Assert.Same(Hud.Home, Hud.current);
                break;
        }
    }

    [Theory]
    [InlineData(HouseClick.OpenCategory, "Prepare")]
    [InlineData(HouseClick.ShopKeyboards, "Shop")]
    [InlineData(HouseClick.DailyMission, "Home")]
    public void A_click_made_from_the_board_leaves_the_level_kept_and_shows_only_what_the_advert_promotes(HouseClick what, string shown)
    {
        Start();
        var puzzle = CryptoGameController.Instance!;
        puzzle.InitData(DataManager.Instance!.CryptoCategory.Data[0]);
        Host.StepSeconds(1);
        Assert.True(Hud.Ingame.IsOpen && puzzle.IsPlaying);
        puzzle.OnBoardKey((Key)((int)Key.A + (puzzle.Items[puzzle.czId].Data!.key - 'A')), Cryptogram.Engine.Input.KeyModifiers.None);
        var advert = new HouseAdvert("test", new HashSet<AdFormat> { AdFormat.Interstitial }, "H", "B", "Go", "WORD",
            Cryptogram.UI.Look.Icons.IconKind.Star, what, 0);
        DataManager.Instance.CryptoCategory.Data.Single(c => c.Id == 0).Unlocked = true;

        HouseClicks.Run(advert);
        Host.StepSeconds(1);

        Assert.False(Hud.Ingame.IsOpen, "the board stays up under the promoted screen");
        Assert.False(puzzle.IsPlaying);
        Assert.DoesNotContain("Ingame", Stack());
        Assert.True(Host.Services.Preferences.HasKey(KeptLevel.Key), "the level's typed letter is lost");
        Assert.Equal(shown, Hud.current!.Name);
        // The levels' popup hides the bar, as it does from the list.
        Assert.Equal(what != HouseClick.OpenCategory, Navigation.Instance!.IsShown);
    }

    [Fact]
    public void The_app_open_advert_continues_to_the_game_at_once_and_tells_the_splash()
    {
        Start();
        int closed = 0;
        Varnu.EventDispatcher.Instance!.AddListener(Varnu.EventKey.CloseAOA, () => closed++);
        Assert.True(AppOpenAdManager.I!.IsAdAvailable);

        AppOpenAdManager.I.ShowAd();
        Host.Step();
        Assert.Equal(FullScreenAdView.ContinueText, Host.TextOf("Adverts/AppOpen/Continue/Label"));
        Host.Tap("Adverts/AppOpen/Continue");
        Host.Step();

        Assert.Equal(1, closed);
        Assert.False(View(AdFormat.AppOpen).IsShowing);
    }

    [Fact]
    public void A_keyboard_player_chooses_Close_on_the_rewarded_advert_s_question_and_is_paid_nothing()
    {
        Start();
        int paid = 0;
        Ads.ShowRewarded(() => paid++, "HintPopupYes");
        Host.StepSeconds(3);
        var view = View(AdFormat.Rewarded);
        var focus = Cryptogram.UI.Focus.KeyboardFocus.Instance!;

        Host.PressKey(Key.Escape);
        Host.Step();
        Assert.True(view.IsConfirming);
        // The first Tab shows the ring on the safe choice, the next one moves it to Close.
        Host.PressKey(Key.Tab);
        Host.Step();
        Assert.Same(view.Resume, focus.Focused);
        Assert.True(focus.RingShown);
        Host.PressKey(Key.Tab);
        Host.Step();
        Assert.Same(view.ConfirmClose, focus.Focused);
        Host.PressKey(Key.Enter);
        Host.StepSeconds(FullScreenAdView.RewardedSeconds);

        Assert.False(view.IsShowing);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void Enter_on_the_rewarded_advert_s_question_resumes_the_advert()
    {
        Start();
        Ads.ShowRewarded(() => { }, "HintPopupYes");
        Host.StepSeconds(3);
        var view = View(AdFormat.Rewarded);
        Host.PressKey(Key.Escape);
        Host.Step();

        Host.PressKey(Key.Enter);
        Host.Step();

        Assert.True(view.IsShowing);
        Assert.False(view.IsConfirming);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Tab)]
    public void The_app_open_advert_goes_on_to_the_game_by_Enter_or_by_the_ring(Key key)
    {
        Start();
        int closed = 0;
        Varnu.EventDispatcher.Instance!.AddListener(Varnu.EventKey.CloseAOA, () => closed++);
        AppOpenAdManager.I!.ShowAd();
        Host.Step();
        var focus = Cryptogram.UI.Focus.KeyboardFocus.Instance!;

        Host.PressKey(key);
        Host.Step();
        if (key == Key.Tab)
        {
            Assert.Same(View(AdFormat.AppOpen).Continue, focus.Focused);
            Host.PressKey(Key.Space);
            Host.Step();
        }

        Assert.Equal(1, closed);
        Assert.False(View(AdFormat.AppOpen).IsShowing);
    }

    [Fact]
    public void Keys_under_a_full_window_advert_reach_nothing_behind_it()
    {
        Start();
        int done = 0;
        Ads.ShowInterstitial(() => done++, "WinNext");
        Host.Step();
        var view = View(AdFormat.Interstitial);
        Host.PressKey(Key.Escape);
        Host.PressKey(Key.Enter);
        Host.Step();
        Assert.True(view.IsShowing);
        Assert.False(Hud.Toast.IsOpen);

        Host.PressKey(Key.Tab);
        Host.Step();
        Assert.Same(view.Cta, Cryptogram.UI.Focus.KeyboardFocus.Instance!.Focused);

        // Once the close button is there, Escape closes the advert as ever.
        Host.StepSeconds(FullScreenAdView.InterstitialCloseSeconds);
        Host.PressKey(Key.Escape);
        Host.Step(2);
        Assert.False(view.IsShowing);
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_advert_that_comes_up_under_the_ring_leaves_its_call_to_action_alone_until_a_key_is_pressed()
    {
        Start();
        var focus = Cryptogram.UI.Focus.KeyboardFocus.Instance!;
        Host.PressKey(Key.Tab);
        Host.Step();
        Assert.True(focus.RingShown);
        int done = 0;
        Ads.ShowInterstitial(() => done++, "WinNext");
        Host.Step(2);
        var view = View(AdFormat.Interstitial);

        Assert.False(focus.RingShown);
        Host.PressKey(Key.Enter);
        Host.Step();
        Assert.True(view.IsShowing);
        // A press of its call to action would have closed it.
        Assert.Equal(0, done);

        // Once it can close, Enter closes it.
        Host.StepSeconds(FullScreenAdView.InterstitialCloseSeconds);
        Host.PressKey(Key.Enter);
        Host.Step(2);
        Assert.False(view.IsShowing);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void Over_the_splash_before_the_screens_exist_the_app_open_advert_goes_on_by_keys(Key key)
    {
        Cryptogram.UI.Splash.SplashScene.PlaceManagers(Cryptogram.UI.Building.GameStartup.LoadRemoteVariables(), advertTime: AdvertClock.Drive());
        Host.StepSeconds(2);
        Assert.False(HUD.Initialized);
        Assert.True(AppOpenAdManager.I!.IsAdAvailable);
        AppOpenAdManager.I.ShowAd();
        Host.Step();
        Assert.True(View(AdFormat.AppOpen).IsShowing);

        Host.PressKey(key);
        Host.Step();

        Assert.False(View(AdFormat.AppOpen).IsShowing);
        // Nothing asked the router for itself before it was there.
        Assert.DoesNotContain(Lines, l => l.Contains("[HUD]", StringComparison.Ordinal));
    }

    private const string CategoryNative = "Game/Screens/Category/Content/NativeSlot/NativeAd";

    private NativeAdsUI CategoryPanel => Hud.Category._nativeAds!;

    [Fact]
    public void The_native_panel_on_the_category_list_shows_its_advert_and_a_tap_counts_once()
    {
        Start();
        Hud.OpenCategory();
        PassLock();
        Assert.True(CategoryPanel.IsShowing && CategoryPanel.IsDrawn);
        var ad = (HouseNativeAd)CategoryPanel.Ad!;
        Assert.Equal(ad.Advert.Headline, Host.TextOf(CategoryNative + "/Content/Headline"));
        Assert.Equal(HouseAdvert.Advertiser, Host.TextOf(CategoryNative + "/Content/Advertiser"));
        Assert.NotNull(Host.Find(CategoryNative + "/Content/AdChoices").GetComponent<Cryptogram.Engine.UI.Image>()!.Sprite);
        int clicks = 0;
        ad.Clicked += () => clicks++;

        Varnu.EventDispatcher.Instance!.Dispatch(Varnu.EventKey.DisableNativeAdsClick);
        Host.Tap(CategoryNative + "/Content/CallToAction");
        Host.Step();
        Assert.Equal(0, clicks);

        Varnu.EventDispatcher.Instance.Dispatch(Varnu.EventKey.EnableNativeAdsClick);
        Host.Tap(CategoryNative + "/Content/CallToAction");
        Host.Tap(CategoryNative + "/Content/Headline");
        Host.StepSeconds(1);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_native_panels_follow_the_events_and_the_shop_switches_its_own_on()
    {
        Start();
        // One panel at the end of each of the shop's two pages.
        var shopPanels = Hud.Shop.nativeAds;
        Assert.Equal(2, shopPanels.Count);
        Assert.False(CategoryPanel.IsShowing);

        Varnu.EventDispatcher.Instance!.Dispatch(Varnu.EventKey.EnableNativeAdsClick);
        Assert.False(CategoryPanel.IsShowing); // switched off, a tap event changes nothing

        Hud.OpenShop();
        PassLock();
        Assert.All(shopPanels, panel => Assert.True(panel.IsShowing && panel.IsDrawn));

        Varnu.EventDispatcher.Instance.Dispatch(Varnu.EventKey.DisableNativeAds);
        Assert.All(shopPanels, panel =>
        {
            Assert.False(panel.IsShowing);
            Assert.False(panel.SceneObject.Find("Content")!.ActiveSelf);
        });
    }

    [Theory]
    [InlineData(false, false, false, false)] // switched off remotely: never shown, whatever the events
    [InlineData(true, true, true, false)]    // adverts removed: switched on and off by the events, but empty
    [InlineData(true, false, true, true)]
    public void The_native_panel_follows_its_switch_and_the_remove_ads_flag(bool nativeOn, bool removed, bool showing, bool drawn)
    {
        Host.SaveStore.SetBool(Cryptogram.Services.RemoteVariableInfo.KeyPrefix + EnumRemoteVarible.native_ad_on_off, nativeOn);
        if (removed) Host.SaveStore.SetBool(AdsManager.RemoveAdsKey, true);
        Start();

        Hud.OpenCategory(); // its opening sends EnableNativeAds
        PassLock();
        Varnu.EventDispatcher.Instance!.Dispatch(Varnu.EventKey.EnableNativeAdsClick);

        Assert.Equal(showing, CategoryPanel.SceneObject.ActiveSelf && CategoryPanel.IsShowing);
        Assert.Equal(drawn, CategoryPanel.IsDrawn);
        Assert.Equal(drawn, Host.Find(CategoryNative + "/Content").ActiveSelf);
    }
}
