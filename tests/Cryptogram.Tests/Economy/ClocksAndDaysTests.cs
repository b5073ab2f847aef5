/*
 * Drives the bank through simulated time and checks what its countdowns and daily claims say
 * afterwards. StepWholeSeconds plays frames, Host.Calendar.Advance moves the clock with no frame
 * played, and Kill starts a new world from what the disk holds. Objects taken from Data before a
 * Kill belong to the dropped world and have to be fetched again.
 */
using Cryptogram.Data;
using Cryptogram.Puzzle;
using Varnu;

namespace Cryptogram.Tests.Economy;

/// <summary>The gift's clock across play, pauses, quits and restarts; the shop's day at midnight; a reset and the replays after it.</summary>
public sealed class ClocksAndDaysTests : EconomyFixture
{
    [Fact]
    public void A_gift_opened_after_ten_minutes_of_play_counts_from_its_opening_across_a_quit_and_a_restart()
    {
        StepWholeSeconds(600);
        Assert.True(Bank.OpenGift());
        StepWholeSeconds(60);
        Host.World.RaiseQuit();

        Kill(later: 180);

        // Sixty seconds played and 180 away count, with one second of slack; the 600 before the
        // opening do not.
        Assert.InRange(Bank.GiftCountdown, EventKey.GiftTime - 60 - 180 - 1, EventKey.GiftTime - 60 - 180);
        Assert.False(Bank.GiftReady);
    }

    [Fact]
    public void The_gift_s_clock_runs_with_no_screen_showing_it_and_holds_its_stamp_through_a_pause()
    {
        Assert.True(Bank.OpenGift());
        StepWholeSeconds(420);
        Assert.Equal(EventKey.GiftTime - 420, Bank.GiftCountdown);

        Host.World.RaisePause(true);
        Host.Calendar.Advance(TimeSpan.FromSeconds(100));
        Host.World.RaisePause(false);
        // The 420 seconds played plus the 100 that passed during the pause.
        Assert.Equal(EventKey.GiftTime - 520, Bank.GiftCountdown);

        // Killed with no stop save: the stamp of the last tick still counts the time since.
        StepWholeSeconds(30);
        Kill(later: 0);
        // 420 + 100 + 30 = 550 seconds, give or take one.
        Assert.InRange(Bank.GiftCountdown, EventKey.GiftTime - 551, EventKey.GiftTime - 549);

        StepWholeSeconds(EventKey.GiftTime);
        Assert.True(Bank.GiftReady);
        // The second call runs only if the first opened the gift, so this fails only when both
        // succeed.
        Assert.False(Bank.OpenGift() && Bank.OpenGift(), "one opening per countdown");
    }

    [Fact]
    public void After_a_reset_the_levels_start_again_and_a_level_paid_before_pays_the_replay_reward()
    {
        Host.World.Services.Preferences.SetInt(TutKey.TutPlay, 1);
        var wisdom = Data.CryptoDataInGame.Category[0];
        var first = wisdom.GetCurrentLevel();
        Bank.WinLevel(first, PlayMode.Normal, wisdom, null);
        Assert.Equal(AData.FirstReward, Bank.ClaimLevel(1));
        Bank.EndLevel();
        Data.DailyMission.Progress = 2;

        Bank.ResetProgress();
        // No quit comes before the kill, so the reset itself must have reached the disk.
        Kill();

        wisdom = Data.CryptoDataInGame.Category[0];
        Assert.Equal((0, 0, 0), (wisdom.czId, wisdom.UnlockLevel, wisdom.Progress));
        Assert.Equal(0, Data.DailyMission.Progress);
        Assert.Same(wisdom.Lv[0], wisdom.GetCurrentLevel());
        // The same level that was paid before the reset: its progress is gone, yet it must not pay
        // the first reward twice.
        Bank.WinLevel(wisdom.GetCurrentLevel(), PlayMode.Normal, wisdom, null);
        Assert.Equal(AData.ReplayReward, Bank.ClaimLevel(1));
    }

    private MoreCoinItemData Pack(PackType type, int reward) => Data.ShopCoin.Items.First(p => p.Type == type && p.reward == reward);

    [Fact]
    public void An_advert_pack_used_at_eleven_waits_its_four_hours_across_midnight_and_a_restart()
    {
        Host.Calendar.UtcNow = new DateTime(2026, 12, 23, 23, 0, 0, DateTimeKind.Utc);
        var pack = Pack(PackType.Energy, 3);
        Assert.True(Bank.ClaimPackByAdvert(pack));
        Assert.True(pack.IsUsedUp);

        Kill(later: 90 * 60);
        pack = Pack(PackType.Energy, 3);
        Bank.RollShopDay();
        Assert.True(pack.IsUsedUp, "00:30: the wait still runs");
        Assert.False(Bank.ClaimPackByAdvert(pack));
        // Claimed at 23:00, the pack is due at 03:00; at 00:30 that leaves 150 minutes.
        Assert.InRange(Cryptogram.Economy.Bank.PackCountdown(pack), 150 * 60 - 1, 150 * 60);

        Host.Calendar.Advance(TimeSpan.FromMinutes(150));
        Bank.RollShopDay();
        Assert.False(pack.IsUsedUp);
    }

    [Fact]
    public void The_free_pack_claimed_before_midnight_is_free_again_just_after_it_without_a_restart()
    {
        Host.Calendar.UtcNow = new DateTime(2026, 12, 23, 23, 59, 50, DateTimeKind.Utc);
        var free = Data.ShopCoin.Items.First(p => p.IsFree);
        Assert.True(Bank.ClaimFreePack(free));
        Assert.False(Bank.ClaimFreePack(free));

        // Eleven seconds from 23:59:50 is 00:00:01 of the next day.
        Host.Calendar.Advance(TimeSpan.FromSeconds(11));
        Assert.True(Bank.RollShopDay());
        // The pack fetched before midnight is updated in place, so it is not looked up again.
        Assert.False(free.IsFreeClaimed);
        Assert.True(Bank.ClaimFreePack(free));
    }
}
