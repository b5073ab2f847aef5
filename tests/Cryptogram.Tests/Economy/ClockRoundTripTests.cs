using Cryptogram.Data;
using Cryptogram.Economy;
using Varnu;

namespace Cryptogram.Tests.Economy;

/// <summary>
/// The clock moved back and forth across starts, with and without a server's time: what the day's
/// rewards and the refills pay never exceeds what real time pays, and a far-future clock put right
/// freezes nothing.
/// </summary>
public sealed class ClockRoundTripTests
{
    private static readonly DateTime Real = GameFixture.StartUtc;

    /// <summary>What the starts paid; <see cref="AdvertClaims"/> is one round of every advert pack's claims.</summary>
    private sealed record Paid(int Packs, int Spins, int Missions, int Energy, int Gifts, int Adverts, int AdvertClaims);

    /// <summary>The local clock a player shows at a start, given the real time.</summary>
    private static DateTime Shown(string clock, DateTime real) => clock switch
    {
        "real" => real,
        "+2h" => real.AddHours(2),
        "-2h" => real.AddHours(-2),
        "+2d" => real.AddDays(2),
        "-2d" => real.AddDays(-2),
        "+1y" => real.AddYears(1),
        "1970" => new DateTime(1970, 1, 1, 12, 0, 0, DateTimeKind.Utc) + (real - Real),
        "2100" => new DateTime(2100, 1, 1, 12, 0, 0, DateTimeKind.Utc) + (real - Real),
        _ => throw new ArgumentException(clock),
    };

    /// <summary>Eight starts 20 minutes apart, every other one with the clock moved; each start takes everything it can.</summary>
    private sealed class Player : EconomyFixture
    {
        private int _packs, _spins, _missions, _energy, _gifts, _adverts;

        public Paid Play(string clock, bool server)
        {
            Take();
            for (int i = 1; i < 8; i++)
            {
                var real = Real.AddMinutes(20 * i);
                Restart(i % 2 == 1 ? Shown(clock, real) : real, server ? real : null);
                Take();
            }
            return new Paid(_packs, _spins, _missions, _energy, _gifts, _adverts, Data.ShopCoin.Items.Where(p => !p.IsFree).Sum(p => p.AdsLimit));
        }

        private void Take()
        {
            // The first frame, which sees a server's time that came with the start.
            Host.Step();
            _energy += Profile.Energy;
            if (Bank.ClaimFreePack(Data.ShopCoin.Items.First(p => p.IsFree))) _packs++;
            if (Bank.SpinFree(new WheelRun(8), 0) is not null) _spins++;
            Data.DailyMission.Progress = Data.DailyMission.CountData;
            if (Bank.ClaimMission()) _missions++;
            if (Bank.OpenGift() && Bank.ClaimGift(1) > 0) _gifts++;
            foreach (var pack in Data.ShopCoin.Items.Where(p => !p.IsFree))
                while (Bank.ClaimPackByAdvert(pack)) _adverts++;
            // Every unit spent, so the next start shows what the time away credited.
            while (Profile.Energy > 0)
            {
                Bank.StartFailure();
                Bank.ChargeGiveUp();
            }
        }
    }

    private static Paid Play(string clock, bool server)
    {
        using var player = new Player();
        return player.Play(clock, server);
    }

    [Theory]
    [InlineData("+2h", false)]
    [InlineData("+2h", true)]
    [InlineData("-2h", false)]
    [InlineData("-2h", true)]
    [InlineData("+2d", false)]
    [InlineData("+2d", true)]
    [InlineData("-2d", false)]
    [InlineData("-2d", true)]
    [InlineData("+1y", false)]
    [InlineData("+1y", true)]
    [InlineData("1970", false)]
    [InlineData("1970", true)]
    [InlineData("2100", false)]
    [InlineData("2100", true)]
    public void A_clock_moved_back_and_forth_over_starts_pays_no_more_than_real_time(string clock, bool server)
    {
        var real = Play("real", server);
        var moved = Play(clock, server);

        Assert.Equal((1, 1, 1), (real.Packs, real.Spins, real.Missions));
        // Ahead, the first start cannot tell the clock from a long absence: a refill's cap, once,
        // and without a server one day's rewards taken in advance (that day never pays again).
        // Energy is measured as the units each start finds, all spent before the next.
        bool ahead = Shown(clock, Real) > Real;
        int advance = ahead && !server && Shown(clock, Real).Date != Real.Date ? 1 : 0;
        Assert.InRange(moved.Packs, 0, real.Packs + advance);
        Assert.InRange(moved.Spins, 0, real.Spins + advance);
        Assert.InRange(moved.Missions, 0, real.Missions + advance);
        Assert.InRange(moved.Energy, 0, real.Energy + (ahead ? ProfileData.FullEnergy : 0));
        Assert.InRange(moved.Gifts, 0, real.Gifts + (ahead ? 1 : 0));
        // The advert packs' claims come back after their four hours' wait: ahead, once.
        Assert.Equal(real.AdvertClaims, real.Adverts);
        Assert.InRange(moved.Adverts, 0, real.Adverts + (ahead ? real.AdvertClaims : 0));
        // Behind, with a server's time, the time away is counted by it once it comes: nothing lost.
        if (server && !ahead) Assert.Equal(real, moved);
    }

    private sealed class FarFuturePlayer : EconomyFixture
    {
        public void Run(bool server)
        {
            var pack = () => Data.ShopCoin.Items.First(p => p.IsFree);
            Assert.True(Bank.ClaimFreePack(pack()));
            Assert.NotNull(Bank.SpinFree(new WheelRun(8), 0));
            var future = new DateTime(2100, 1, 1, 12, 0, 0, DateTimeKind.Utc);
            Restart(future);
            Assert.True(Bank.ClaimFreePack(pack()));
            Assert.NotNull(Bank.SpinFree(new WheelRun(8), 0));

            // Put right the next day: with a server's time the day pays at once; without, once the
            // clock has run on steadily for a day.
            var nextDay = Real.AddDays(1);
            Restart(nextDay, server ? nextDay : null);
            if (!server)
            {
                Assert.False(Bank.ClaimFreePack(pack()));
                Assert.False(Bank.FreeSpinReady);
                Restart(nextDay.AddDays(1));
            }
            Assert.True(Bank.ClaimFreePack(pack()));
            Assert.NotNull(Bank.SpinFree(new WheelRun(8), 0));

            // The refills count again once the time they took ahead is played off.
            while (Profile.Energy > 0) Profile.UpdateEnergy(-1);
            StepWholeSeconds(ClockMark.MaxOwedSeconds);
            Assert.Equal(0, Profile.Mark.OwedSeconds);
            while (Profile.Energy > 0) Profile.UpdateEnergy(-1);
            Restart(Host.Calendar.UtcNow.AddSeconds(2 * EventKey.EnergyTime), server ? Host.Calendar.UtcNow.AddSeconds(2 * EventKey.EnergyTime) : null);
            Assert.InRange(Profile.Energy, 2, 3);

            // The far day, when it comes, does not pay again.
            Restart(future.AddHours(1), server ? future.AddHours(1) : null);
            Assert.False(Bank.ClaimFreePack(pack()));
            Assert.False(Bank.FreeSpinReady);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_far_future_clock_put_right_freezes_no_daily_reward_and_pays_no_day_twice(bool server)
    {
        using var player = new FarFuturePlayer();
        player.Run(server);
    }
}
