using Cryptogram.Data;
using Cryptogram.Puzzle;
using Cryptogram.Services;

namespace Cryptogram.Tests.UI;

/// <summary>The in-level advert timer over a level being played, with time stepped exactly.</summary>
public sealed class SpamAdsTests : RouterFixture
{
    private const string Call = AnalyticsManager.LinePrefix + "inters_call_show placement=SpamAds error=";

    private static SpamAds Spam => SpamAds.Instance!;

    private int Requests()
    {
        lock (Lines) return Lines.Count(l => l == Call);
    }

    /// <summary>A level of the first category under way, the timer at 30 seconds.</summary>
    private void Play()
    {
        Host.SaveStore.SetLong(RemoteVariableInfo.KeyPrefix + EnumRemoteVarible.Time_Spam_Ads, 30);
        StartGameScene();
        CryptoGameController.Instance!.InitData(DataManager.Instance!.CryptoCategory.Data[0]);
        Host.StepSeconds(0.5);
        Assert.True(CryptoGameController.Instance.IsPlaying);
        Assert.True(Spam.Countdownable);
    }

    private float BadgeAlpha => Spam._canvasGroup!.Alpha;

    [Fact]
    public void With_30_seconds_the_badge_shows_after_27_seconds_of_play_and_the_advert_is_asked_for_3_seconds_later()
    {
        Play();
        double started = Host.World.Clock.Time;
        while (BadgeAlpha == 0) Host.Step();
        Assert.Equal(27.0, Host.World.Clock.Time - started + 0.5, 1);

        var shown = new List<string>();
        while (Requests() == 0)
        {
            if (shown.Count == 0 || shown[^1] != Spam._time!.Value) shown.Add(Spam._time!.Value);
            Host.Step();
        }
        Assert.Equal(["4", "3", "2", "1"], shown);
        Assert.Equal(30.0, Host.World.Clock.Time - started + 0.5, 1);
        Assert.Equal(0f, BadgeAlpha);
        Assert.Equal(27f, Spam.SecondsLeft, 1);
    }

    [Fact]
    public void A_pause_holds_the_silent_count_and_a_running_badge_and_resuming_goes_on_from_there()
    {
        Play();
        Host.StepSeconds(10);
        Hud.OpenPause();
        Host.StepSeconds(60);
        Assert.Equal(0, Requests());
        Assert.False(Spam.Countdownable);

        Hud.PhysicBackClose(); // the pause popup's close
        Host.StepSeconds(17.2);
        Assert.Equal(1f, BadgeAlpha); // 10 + 17 seconds of play

        Hud.OpenPause();
        Host.Step();
        Assert.Equal(0f, BadgeAlpha);
        Host.StepSeconds(10);
        Assert.Equal(0, Requests());

        Hud.PhysicBackClose(); // the pause popup's close
        Host.StepSeconds(0.1);
        Assert.Equal(1f, BadgeAlpha);
        Host.StepSeconds(3);
        Assert.Equal(1, Requests());
    }
}
