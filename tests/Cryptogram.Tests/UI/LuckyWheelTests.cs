using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Economy;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services.Ads;
using Cryptogram.Services;
using Cryptogram.Services.Synthesis;
using Cryptogram.UI.Wheel;
using Varnu;

namespace Cryptogram.Tests.UI;

/// <summary>The lucky wheel: the segment read from the angle, the run, the payouts, the free spin and the advert spins.</summary>
public sealed class LuckyWheelTests : RouterFixture
{
    private static ProfileData Profile => DataManager.Instance!.Profile;
    private WheelManager Wheel => Hud.Wheel;

    /// <summary>The game with the daily spin due (or used today), and the wheel open from Home's button.</summary>
    private void OpenWheel(bool freeSpinDue = true)
    {
        if (!freeSpinDue) Host.Preferences.SetString(EventKey.LastLoginTime, ((long)(Host.Calendar.UtcNow - DateTime.UnixEpoch).TotalSeconds).ToString());
        StartGameScene();
        Host.Tap(Hud.Home.SceneObject.Find("Content/Wheel")!);
        Host.StepSeconds(0.5);
        Assert.Equal("Wheel", Hud.current!.Name);
    }

    /// <summary>Steps until no run turns the wheel any more.</summary>
    private void FinishRuns()
    {
        for (int i = 0; i < 60 * 10 && Wheel.IsSpinning; i++) Host.Step();
        Assert.False(Wheel.IsSpinning);
    }

    /// <summary>Runs that end on their first step, so the wheel stops where it stands.</summary>
    private void StopInPlace(float angle)
    {
        Wheel.wheel.setMinTime(0.01f);
        Wheel.wheel.setMaxTime(0.01f);
        Wheel.spin.LocalRotation = angle;
    }

    /// <summary>The signed turn from one angle to another, the short way round.</summary>
    private static float Turn(float from, float to) => ((to - from) % 360 + 540) % 360 - 180;

    private (int Coins, int Hints) Purse() => (Profile.Coin, Profile.Hint);

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(44.99f, 1)]
    [InlineData(45f, 2)]
    [InlineData(89.99f, 2)]
    [InlineData(90f, 3)]
    [InlineData(135f, 4)]
    [InlineData(180f, 5)]
    [InlineData(225f, 6)]
    [InlineData(270f, 7)]
    [InlineData(315f, 8)]
    [InlineData(359.999f, 8)]
    [InlineData(360f, 1)]
    [InlineData(-0.5f, 8)]
    [InlineData(765f, 2)]
    public void The_segment_follows_from_the_angle_each_boundary_opening_the_next(float angle, int segment) =>
        Assert.Equal(segment, SpinWheel.Segment(angle, WheelManager.Segments));

    [Theory]
    [InlineData(2f)]
    [InlineData(3.37f)]
    [InlineData(4f)]
    public void A_run_ramps_up_to_twenty_degrees_a_step_slows_over_its_last_second_and_turns_about_a_thousand_degrees_a_second(float length)
    {
        var shape = new SpinWheel(WheelManager.Segments).Shape;
        var steps = new List<float>();
        float angle = 0, total = 0;
        var run = shape.Start(length);
        while (true)
        {
            float before = angle;
            if (!run.Next(ref angle)) break;
            steps.Add(Turn(before, angle));
            total += steps[^1];
        }

        Assert.InRange(steps.Count, (int)MathF.Round(length / SpinWheel.Step), (int)MathF.Round(length / SpinWheel.Step) + 1);
        Assert.InRange(steps.Max(), 19.5f, 20.01f);
        Assert.InRange(total, 1000 * length - 5, 1000 * length + 5);
        Assert.Equal(angle, shape.EndAngle(0, length));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_run_lasts_its_length_of_game_time_at_any_frame_rate_and_stops_where_the_room_saw_it_stop(int framesPerSecond)
    {
        OpenWheel();
        Wheel.wheel.setMaxTime(3f);
        Wheel.wheel.setMinTime(3f);
        var (coins, hints) = Purse();

        Wheel.Spin();
        double turned = 0;
        while (Wheel.IsSpinning && turned < 10)
        {
            Host.StepExactly(1.0 / framesPerSecond);
            turned += 1.0 / framesPerSecond;
        }

        // The routine starts on the frame after the press and stops on the frame whose time covers the run.
        Assert.InRange(turned, 3.0, 3.0 + 2.0 / framesPerSecond + 1e-6);
        int segment = SpinWheel.Segment(Wheel.spin.LocalRotation, WheelManager.Segments);
        var (type, value) = WheelManager.Payouts[segment - 1];
        Assert.Equal(type == Reward.coin ? (coins + value, hints) : (coins, hints + value), Purse());
    }

    [Fact]
    public void Run_lengths_and_the_slow_down_are_kept_in_their_bounds()
    {
        var wheel = new SpinWheel(WheelManager.Segments);
        wheel.setMaxTime(1.5f);
        wheel.setMinTime(5f);
        wheel.setSlowingTime(2f);
        Assert.Equal((4f, 2f, 1f), (wheel.maxTime, wheel.minTime, wheel.timeToSlow));

        wheel.setMaxTime(6f);
        wheel.setMinTime(3f);
        wheel.setSlowingTime(2.5f);
        Assert.Equal((6f, 3f, 2.5f), (wheel.maxTime, wheel.minTime, wheel.timeToSlow));
    }

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 20, 0)]
    [InlineData(3, 5, 0)]
    [InlineData(4, 50, 0)]
    [InlineData(5, 0, 2)]
    [InlineData(6, 10, 0)]
    [InlineData(7, 100, 0)]
    [InlineData(8, 15, 0)]
    public void Each_segment_pays_its_coins_or_hints_and_shows_them(int segment, int coins, int hints)
    {
        OpenWheel();
        StopInPlace((segment - 0.5f) * 45);
        var (coinsBefore, hintsBefore) = Purse();

        Host.Tap(Wheel.btnSpin.SceneObject);
        FinishRuns();

        Assert.Equal((coinsBefore + coins, hintsBefore + hints), Purse());
        Assert.True(Wheel.win.ActiveSelf);
        var shown = hints > 0 ? Wheel.HintValue : Wheel.CoinValue;
        Assert.Equal("+" + (hints > 0 ? hints : coins), shown.Value);
        Assert.True(shown.SceneObject.ActiveSelf);
        Assert.False((hints > 0 ? Wheel.CoinValue : Wheel.HintValue).SceneObject.ActiveSelf);
        Assert.Same(hints > 0 ? Wheel.SpriteHint : Wheel.SpriteCoin, Wheel.Icon.Sprite);

        Host.Tap(Wheel.btnHideReward.SceneObject);
        Assert.False(Wheel.win.ActiveSelf);
    }

    [Fact]
    public void Enter_spins_the_free_spin_then_takes_the_result_away()
    {
        OpenWheel();
        StopInPlace(4.5f * 45);
        var before = Purse();

        Host.PressKey(Cryptogram.Engine.Input.Key.Enter);
        FinishRuns();
        Assert.True(Wheel.win.ActiveSelf);
        Assert.NotEqual(before, Purse());

        Host.PressKey(Cryptogram.Engine.Input.Key.Enter);
        Assert.False(Wheel.win.ActiveSelf);
        Assert.Same(Wheel.btnSpinByAds, Wheel.DefaultButton);
    }

    [Fact]
    public void The_picture_under_the_pointer_is_the_segment_that_pays()
    {
        OpenWheel();
        var pointer = Wheel.spin.Owner.Parent!.Find("Pointer")!.Transform;
        for (int segment = 1; segment <= WheelManager.Segments; segment++)
        {
            Wheel.spin.LocalRotation = (segment - 0.5f) * 45;
            var nearest = Enumerable.Range(1, WheelManager.Segments)
                .Select(k => Wheel.spin.Owner.Find("Segment" + k)!)
                .MinBy(o => Vector2.Distance(o.Transform.Position, pointer.Position))!;
            var (_, value) = WheelManager.Payouts[segment - 1];
            Assert.Equal(("Segment" + segment, value.ToString()), (nearest.Name, nearest.Find("Value")!.GetComponent<Cryptogram.Engine.UI.Text>()!.Value));
        }
    }

    [Fact]
    public void The_free_spin_is_used_once_then_each_spin_needs_a_rewarded_advert()
    {
        OpenWheel();
        var badge = Hud.Home.SceneObject.Find("Content/Wheel/Badge")!;
        Assert.True(badge.ActiveSelf);
        Assert.Equal((true, false), (Wheel.btnSpin.SceneObject.ActiveSelf, Wheel.btnSpinByAds.SceneObject.ActiveSelf));

        Host.Tap(Wheel.btnSpin.SceneObject);
        Wheel.btnSpin.InvokeOnClick();
        Assert.Equal((false, true), (Wheel.btnSpin.SceneObject.ActiveSelf, Wheel.btnSpinByAds.SceneObject.ActiveSelf));
        Host.Step();
        Assert.False(badge.ActiveSelf);
        FinishRuns();

        var purse = Purse();
        ServeRewarded(earned: false);
        Host.Tap(Wheel.btnSpinByAds.SceneObject);
        Host.Step();
        Assert.False(Wheel.IsSpinning);
        Assert.Equal(purse, Purse());

        AwaitNextAdvert();
        ServeRewarded(earned: true);
        for (int spin = 0; spin < 2; spin++)
        {
            Wheel.win.SetActive(false);
            Host.Tap(Wheel.btnSpinByAds.SceneObject);
            Host.Step();
            Assert.True(Wheel.IsSpinning);
            FinishRuns();
            Assert.True(Wheel.win.ActiveSelf);
        }
        Assert.Equal(Enumerable.Repeat(WheelManager.RewardedPlacement, 3), RewardedPlacements);
        Assert.True(Wheel.btnSpinByAds.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)] // no advert ready at all
    [InlineData(true, false)] // the advert closed before its end
    [InlineData(true, true)] // the reward comes once the advert has closed
    public void An_advert_spin_that_earns_nothing_in_time_leaves_the_wheel_still(bool advertReady, bool rewardAfterClose)
    {
        OpenWheel(freeSpinDue: false);
        var purse = Purse();
        float angle = Wheel.spin.LocalRotation;
        if (advertReady) ServeRewardedLater();

        Host.Tap(Wheel.btnSpinByAds.SceneObject);
        if (advertReady)
        {
            Host.Mediation.Display(AdFormat.Rewarded);
            Host.Mediation.Close(AdFormat.Rewarded);
            Host.Step();
            if (rewardAfterClose) Host.Mediation.Earn();
        }
        Host.StepSeconds(0.5);

        Assert.Equal([WheelManager.RewardedPlacement], RewardedPlacements);
        Assert.False(Wheel.IsSpinning);
        Assert.Equal((angle, purse), (Wheel.spin.LocalRotation, Purse()));
        Assert.False(Wheel.win.ActiveSelf);
    }

    [Fact]
    public void With_the_daily_spin_taken_only_the_advert_spin_shows_and_home_wears_no_badge()
    {
        OpenWheel(freeSpinDue: false);
        Assert.Equal(0, Wheel.spinCount);
        Assert.Equal((false, true), (Wheel.btnSpin.SceneObject.ActiveSelf, Wheel.btnSpinByAds.SceneObject.ActiveSelf));
        Assert.False(Hud.Home.SceneObject.Find("Content/Wheel/Badge")!.ActiveSelf);
        Wheel.Spin();
        Assert.False(Wheel.IsSpinning);
    }

    [Fact]
    public void A_spin_asked_for_while_the_wheel_turns_starts_no_second_run_and_the_run_pays_once()
    {
        OpenWheel();
        ServeRewarded(earned: true);
        var (coins, hints) = Purse();

        Host.Tap(Wheel.btnSpin.SceneObject);
        Host.StepSeconds(0.5);
        Wheel.SpinByAds();
        Wheel.btnSpinByAds.InvokeOnClick();
        FinishRuns();

        Assert.Empty(RewardedPlacements);
        int segment = SpinWheel.Segment(Wheel.spin.LocalRotation, WheelManager.Segments);
        var (type, value) = WheelManager.Payouts[segment - 1];
        Assert.Equal(type == Reward.coin ? (coins + value, hints) : (coins, hints + value), Purse());
    }

    [Fact]
    public void The_pointer_ticks_once_for_each_segment_that_passes_it()
    {
        OpenWheel();
        int before = Host.Audio.Voices.Count(v => v.Clip == WheelSounds.Shared);
        float start = Wheel.spin.LocalRotation;
        float turned = 0, last = start;
        Host.Tap(Wheel.btnSpin.SceneObject);
        while (Wheel.IsSpinning)
        {
            Host.Step();
            turned += Turn(last, Wheel.spin.LocalRotation);
            last = Wheel.spin.LocalRotation;
        }
        Host.Step();

        // Boundaries crossed: every multiple of 45 between the start angle and the start plus the turn.
        int crossed = (int)MathF.Floor((start + turned) / 45) - (int)MathF.Floor(start / 45);
        Assert.Equal(crossed, Host.Audio.Voices.Count(v => v.Clip == WheelSounds.Shared) - before);
        Assert.InRange(turned, 1900, 4100);
    }
}
