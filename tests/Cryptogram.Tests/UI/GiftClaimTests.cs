using Cryptogram.Data;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Services.Ads;
using Cryptogram.Services;
using Cryptogram.UI.Currency;
using Cryptogram.UI.Screens;
using Varnu;

namespace Cryptogram.Tests.UI;

/// <summary>The timed gift: the header's button, the popup's three steps on real time and its two claims, each paying once.</summary>
public sealed class GiftClaimTests : RouterFixture
{
    private static ProfileData Profile => DataManager.Instance!.Profile;
    private GiftClaimPopup Gift => Hud.GiftClaim;
    private GiftInfo HeaderGift => Hud.Home.SceneObject.Find("Header/Gift")!.GetComponent<GiftInfo>()!;

    /// <summary>Home with a claimable gift; the header's gift button tapped.</summary>
    private void OpenGift(bool loadRecords = false)
    {
        StartGameScene();
        if (loadRecords)
        {
            SaveLoad.Instance!.Load();
            DataManager.Instance!.CryptoCategory.Load(null);
        }
        Assert.True(Profile.GiftClaimable);
        Host.Tap(HeaderGift.btnClaim.SceneObject);
        Assert.Equal("GiftClaim", Hud.current!.Name);
    }

    [Fact]
    public void The_header_gift_opens_the_popup_with_its_coins_and_restarts_its_countdown()
    {
        OpenGift();

        Assert.Equal(("+" + GiftInfo.GiftCoins, GiftInfo.GiftTitle), (Gift.value.Value, Gift.title.Value));
        Assert.False(Profile.GiftClaimable);
        Assert.True(HeaderGift.txtTime.SceneObject.ActiveSelf);
        Assert.False(HeaderGift.txtClaim.ActiveSelf);
        Assert.Equal("30:00", HeaderGift.txtTime.Value);
        Host.StepSeconds(1.05);
        Assert.Equal("29:59", HeaderGift.txtTime.Value);
    }

    [Fact]
    public void The_header_countdown_keeps_what_it_counted_when_home_hides_behind_another_screen()
    {
        OpenGift();
        Gift.Claim();
        Host.StepSeconds(10);
        int counted = HeaderGift.timeCountDown;
        Assert.InRange(counted, 1788, 1792);

        Hud.OpenShop();
        PassLock();
        Assert.False(Hud.Home.SceneObject.ActiveSelf);
        Hud.OpenHome();
        PassLock();
        Host.StepSeconds(1.1);

        Assert.InRange(HeaderGift.timeCountDown, counted - 3, counted);
        Assert.Equal(Cryptogram.UI.Extension.TimeFormat3(HeaderGift.timeCountDown), HeaderGift.txtTime.Value);
    }

    [Fact]
    public void The_header_countdown_runs_on_under_the_play_screen_without_rebuilding_its_text()
    {
        OpenGift(loadRecords: true);
        Gift.Claim();
        Host.StepSeconds(1);
        Cryptogram.Puzzle.CryptoGameController.Instance!.InitData(DataManager.Instance!.CryptoCategory.Data[0]);
        Host.StepSeconds(1);
        Assert.True(Hud.Ingame.IsOpen);
        string shown = HeaderGift.txtTime.Value;
        int left = HeaderGift.timeCountDown;

        Host.StepSeconds(3);
        Assert.Equal(shown, HeaderGift.txtTime.Value);
        Assert.InRange(HeaderGift.timeCountDown, left - 4, left - 2);

        Hud.PhysicBack();
        Host.StepSeconds(1.5);
        Assert.False(Hud.Ingame.IsOpen);
        Assert.Equal(Cryptogram.UI.Extension.TimeFormat3(HeaderGift.timeCountDown), HeaderGift.txtTime.Value);
    }

    [Fact]
    public void A_gift_still_counting_down_opens_nothing()
    {
        StartGameScene();
        Profile.GiftClaimable = false;
        HeaderGift.CheckCooldownable();

        Host.Tap(HeaderGift.btnClaim.SceneObject);
        Host.StepSeconds(0.5);

        Assert.False(Gift.IsOpen);
        Assert.Equal("Home", Hud.current!.Name);
    }

    [Theory]
    [InlineData(1.9, 1, false, false)]
    [InlineData(2.1, 2, false, false)]
    [InlineData(2.6, 3, false, false)]
    [InlineData(2.9, 3, true, false)]
    [InlineData(4.4, 3, true, false)]
    [InlineData(4.6, 3, true, true)]
    public void The_steps_and_the_buttons_come_on_real_time(double seconds, int step, bool doubleShown, bool skipShown)
    {
        OpenGift();
        // Game time stopped, as under a paused game: the gift runs on real time.
        Cryptogram.Engine.Timing.Time.TimeScale = 0;
        Host.StepSeconds(seconds);

        Assert.Equal([step == 1, step == 2, step == 3], new[] { Gift.step1.ActiveSelf, Gift.step2.ActiveSelf, Gift.step3.ActiveSelf });
        Assert.Equal(step == 3, Gift.imageRotate.Owner.ActiveSelf);
        Assert.Equal(doubleShown, Gift.x2Group.SceneObject.ActiveSelf);
        Assert.Equal(skipShown, Gift.skipGroup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_plain_claim_pays_once_goes_back_and_frees_the_back_key()
    {
        OpenGift();
        int coins = Profile.Coin;
        Host.PressKey(Key.Escape);
        Assert.True(Gift.IsOpen);

        Host.StepSeconds(GiftClaimPopup.SkipAt + 0.4);
        Host.Tap(Gift.skip.SceneObject);
        Gift.skip.InvokeOnClick();
        Host.StepSeconds(0.5);

        Assert.Equal(coins + GiftInfo.GiftCoins, Profile.Coin);
        Assert.False(Gift.IsOpen);
        Assert.Equal("Home", Hud.current!.Name);
        Assert.False(Hud.IsLockBack);
    }

    [Fact]
    public void The_doubled_claim_pays_twice_the_coins_once_and_only_after_a_rewarded_advert()
    {
        OpenGift();
        int coins = Profile.Coin;
        Host.StepSeconds(GiftClaimPopup.DoubleAt + 0.4);

        // No advert ready at all, then one closed before its end: nothing is paid, the popup stays.
        Host.Tap(Gift.claim.SceneObject);
        Host.Step();
        ServeRewarded(earned: false);
        Host.Tap(Gift.claim.SceneObject);
        Host.Step();
        Assert.Equal(coins, Profile.Coin);
        Assert.True(Gift.IsOpen);

        AwaitNextAdvert();
        ServeRewarded(earned: true);
        Host.Tap(Gift.claim.SceneObject);
        Gift.claim.InvokeOnClick();
        Host.Step();

        Assert.Equal(coins + 2 * GiftInfo.GiftCoins, Profile.Coin);
        Assert.Equal(Enumerable.Repeat(GiftClaimPopup.RewardedPlacement, 3), RewardedPlacements);
        Assert.False(Gift.IsOpen);
    }

    [Theory]
    [InlineData(false, false)] // the reward comes while the advert is still up
    [InlineData(true, false)] // the reward comes after the advert closed
    [InlineData(false, true)] // the reward comes in the gift's next opening
    public void A_reward_arriving_after_the_plain_claim_pays_nothing_more(bool closedFirst, bool openedAgain)
    {
        OpenGift();
        int coins = Profile.Coin;
        Host.StepSeconds(GiftClaimPopup.SkipAt + 0.4);
        ServeRewardedLater();
        Gift.claim.InvokeOnClick();
        Host.Mediation.Display(AdFormat.Rewarded);
        Gift.skip.InvokeOnClick();
        Host.Step();
        if (closedFirst) Host.Mediation.Close(AdFormat.Rewarded);
        if (openedAgain)
        {
            Host.StepSeconds(0.5);
            Hud.OpenGiftClaim(GiftInfo.GiftCoins, GiftInfo.GiftTitle);
            Host.Step();
            Assert.True(Gift.IsOpen);
        }

        Host.Mediation.Earn();
        if (!closedFirst) Host.Mediation.Close(AdFormat.Rewarded);
        Host.Step();

        Assert.Equal([GiftClaimPopup.RewardedPlacement], RewardedPlacements);
        Assert.Equal(coins + GiftInfo.GiftCoins, Profile.Coin);
        Assert.Equal(openedAgain, Gift.IsOpen && !Gift.Paid);
    }

    [Fact]
    public void The_steps_of_an_earlier_opening_do_not_run_into_the_next()
    {
        OpenGift();
        Host.StepSeconds(1);
        Gift.Claim();
        Host.StepSeconds(0.5);
        Hud.OpenGiftClaim(GiftInfo.GiftCoins, GiftInfo.GiftTitle);

        // 3 s after the first opening, 1.5 s into the second: still the wrapped box, no button yet.
        Host.StepSeconds(1.5);
        Assert.True(Gift.step1.ActiveSelf);
        Assert.False(Gift.x2Group.SceneObject.ActiveSelf);
    }

    public override void Dispose()
    {
        Cryptogram.Engine.Timing.Time.TimeScale = 1;
        base.Dispose();
    }
}
