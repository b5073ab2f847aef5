/*
 * Checks what time does to rewards, the gift's countdown and the shop's daily packs while screens
 * are open, hidden or left by a quit. Time moves in two ways: StepWholeSeconds plays it through
 * the running game, while QuitAndRestart moves only the calendar between a quit and a reload. Both
 * use the host's clock, so dates and midnights are set by the tests.
 */
using Cryptogram.Data;
using Cryptogram.Tests.UI;
using Cryptogram.UI.Currency;
using Varnu;

namespace Cryptogram.Tests.Economy;

/// <summary>
/// Rewards on screen at a quit, the gift's clock and the shop's day as the screens show them,
/// across other screens, quits, restarts and midnight.
/// </summary>
public sealed class ScreensOverTimeTests : RouterFixture
{
    private static ProfileData Profile => DataManager.Instance!.Profile;
    private GiftInfo HeaderGift => Hud.Home.SceneObject.Find("Header/Gift")!.GetComponent<GiftInfo>()!;

    /// <summary>A restart on the same store: the stop save written, the records read again some seconds later.</summary>
    private void QuitAndRestart(int secondsLater)
    {
        // The order matters: the quit saves at the old time, the clock then moves, and the load
        // sees the gap. The scene itself is not rebuilt, only the records are read again.
        Host.World.RaiseQuit();
        Host.Calendar.Advance(TimeSpan.FromSeconds(secondsLater));
        SaveLoad.Instance!.Load();
    }

    [Theory]
    [InlineData("completed popup", 50)]
    [InlineData("gift", 50)]
    public void A_reward_left_on_screen_by_a_quit_is_paid_once_at_the_next_start(string screen, int reward)
    {
        StartGameScene();
        SaveLoad.Instance!.Load();
        if (screen == "gift")
        {
            Host.Tap(HeaderGift.btnClaim.SceneObject);
            Host.StepSeconds(0.5);
            Assert.True(Hud.GiftClaim.IsOpen);
        }
        else
        {
            WinFirstCategoryLevel();
        }
        // Taken while the reward is on screen but not yet paid, so the gain below must come from
        // the restart.
        int coins = Profile.Coin;

        QuitAndRestart(60);
        Assert.Equal(coins + reward, Profile.Coin);
        // A second restart finds nothing owed and must leave the balance alone.
        QuitAndRestart(60);
        Assert.Equal(coins + reward, Profile.Coin);
    }

    [Fact]
    public void A_gift_opened_after_ten_minutes_of_play_and_a_quit_comes_back_after_its_half_hour_not_before()
    {
        StartGameScene();
        SaveLoad.Instance!.Load();
        StepWholeSeconds(600);
        // The idle notice is up by now over Home: the gift is opened as its button does.
        HeaderGift.Claim();
        Host.StepSeconds(0.5);
        // Opening the gift and taking its coins are separate steps; this is the second.
        Hud.GiftClaim.Claim();

        QuitAndRestart(180);

        Assert.False(Profile.GiftClaimable);
        // The half hour counts from the claim: 1800 - 180 gives 1620, with two seconds of slack
        // below. Counting the ten minutes played before it would give about 1020.
        Assert.InRange(Profile.GiftTimeCountDown, 1800 - 180 - 2, 1800 - 180);
    }

    [Fact]
    public void The_gift_s_countdown_runs_while_another_screen_hides_home()
    {
        StartGameScene();
        Host.Tap(HeaderGift.btnClaim.SceneObject);
        Host.StepSeconds(0.5);
        Hud.GiftClaim.Claim();
        Host.StepSeconds(0.5);
        Hud.OpenShop();
        PassLock();
        Assert.False(Hud.Home.SceneObject.ActiveSelf);

        StepWholeSeconds(420);

        // 420 seconds played from 1800 leave about 1380; the range of 1378 to 1381 allows for the
        // short steps around them.
        Assert.InRange(Profile.GiftTimeCountDown, 1800 - 422, 1800 - 419);
    }

    [Fact]
    public void The_free_pack_claimed_before_midnight_is_free_again_on_the_open_shop_just_after_it()
    {
        // Ten seconds before midnight, so the twelve stepped below cross into the next day with
        // the shop still open.
        Host.Calendar.UtcNow = new DateTime(2026, 12, 23, 23, 59, 50, DateTimeKind.Utc);
        StartGameScene();
        SaveLoad.Instance!.Load();
        Hud.OpenShop();
        PassLock();
        var free = Hud.Shop.items[0];
        free.btnClaim.InvokeOnClick();
        // Read after the first claim, so the last check measures the second one alone.
        int coins = Profile.Coin;
        Assert.False(free.btnClaim.SceneObject.ActiveInHierarchy);

        StepWholeSeconds(12);

        Assert.True(free.btnClaim.SceneObject.ActiveInHierarchy);
        free.btnClaim.InvokeOnClick();
        Assert.Equal(coins + free.model!.reward, Profile.Coin);
    }

    [Fact]
    public void An_advert_pack_used_up_at_eleven_still_waits_after_a_restart_at_half_past_midnight()
    {
        // Ninety minutes later it is 00:30 on the next date, so a limit tied to the date alone
        // would already have been lifted.
        Host.Calendar.UtcNow = new DateTime(2026, 12, 23, 23, 0, 0, DateTimeKind.Utc);
        StartGameScene();
        SaveLoad.Instance!.Load();
        ServeRewarded(earned: true);
        // A pack with a single advert is used up by one watch.
        var pack = DataManager.Instance!.ShopCoin.Items.First(p => p.Type == PackType.Energy && p.TotalEnergyAds == 1);
        Hud.OpenShop();
        PassLock();
        // Relies on the shop listing its items in the same order as the data.
        Hud.Shop.items[DataManager.Instance.ShopCoin.Items.IndexOf(pack)].btnClaimRewardAds.InvokeOnClick();
        Host.StepSeconds(1);
        Assert.Equal(1, pack.AdsEnergyWatched);

        QuitAndRestart(90 * 60);

        Assert.Equal(1, pack.AdsEnergyWatched);
    }
}
