using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services;
using Cryptogram.Services;
using Cryptogram.Settings;
using Cryptogram.UI.Building;
using Cryptogram.UI.Look;
using Cryptogram.UI.Notice;
using Kelo.Rate;

namespace Cryptogram.Tests.UI;

public sealed class PanelRatingTests : RouterFixture
{
    private const string Card = "Game/Rate/Rating/Panel/Card";

    public PanelRatingTests() => StartGameScene();

    public override void Dispose()
    {
        GameSettings.Current = new GameSettings();
        base.Dispose();
    }

    private PanelRating Panel => Host.Find("Game/Rate/Rating").GetComponent<PanelRating>()!;

    private void Open()
    {
        Panel.Show();
        Host.Step();
    }

    private void Star(int number) => Host.Tap(Card + "/Step1/Stars/Star" + number);

    [Theory]
    [InlineData(4, false, false, false, false)]
    [InlineData(5, false, false, true, false)]
    [InlineData(5, false, true, true, true)]
    [InlineData(9, true, true, false, false)]
    public void ShowIfSatisfiedCondition_starts_at_level_show_rate_and_never_for_a_rated_player(int level, bool rated, bool immediate,
        bool answer, bool shown)
    {
        PanelRating.IsRated = rated;
        Assert.Equal(answer, Panel.ShowIfSatisfiedCondition(level, immediate));
        Assert.Equal(shown, Panel.IsShowing);
        Assert.Equal(level >= 5, PanelRating.IsCallShowRate);
    }

    [Fact]
    public void Showing_locks_back_and_the_idle_watcher_hides_the_mrec_and_hiding_gives_them_back()
    {
        AdsManager.Instance!.ShowMRecBottom();
        Open();
        Assert.True(Hud.IsLockBack);
        Assert.True(AfkController.IsLocked);
        Assert.False(AdsManager.Instance.IsMrecShow);
        Assert.Equal(0, Panel.GoldStars);
        Assert.False(Panel._btnRate.interactable);
        Assert.True(Panel._step1.ActiveSelf);
        Assert.False(Panel._step2.ActiveSelf);

        Host.Tap(Card + "/Step1/Later");
        Assert.False(Panel.IsShowing);
        Assert.False(Hud.IsLockBack);
        Assert.False(AfkController.IsLocked);
        Assert.True(AdsManager.Instance.IsMrecShow);
        Assert.False(PanelRating.IsRated);
    }

    [Fact]
    public void A_star_lights_the_stars_up_to_it_one_a_tenth_of_a_second_then_enables_rate()
    {
        Open();
        Star(3);
        Assert.Equal(1, Panel.GoldStars);
        Assert.False(Panel._btnRate.interactable);
        Host.StepSeconds(0.11);
        Assert.Equal(2, Panel.GoldStars);
        Host.StepSeconds(0.11);
        Assert.Equal(3, Panel.GoldStars);
        Assert.True(Panel._btnRate.interactable);
    }

    [Fact]
    public void Rate_with_fewer_than_four_stars_shows_the_feedback_step_and_counts_as_rated()
    {
        Open();
        Star(2);
        Host.StepSeconds(0.3);
        Host.Tap(Card + "/Step1/Rate");
        Assert.True(PanelRating.IsRated);
        Assert.False(Panel._step1.ActiveSelf);
        Assert.True(Panel._step2.ActiveSelf);
        Assert.Empty(Host.StoreReview.Launched);

        Host.Tap(Card + "/Step2/NoThanks");
        Assert.False(Panel.IsShowing);
    }

    [Fact]
    public void Five_stars_rate_at_once_through_the_store_review_and_the_panel_goes_after_nine_tenths()
    {
        Open();
        Star(5);
        Host.Step(3);
        Assert.True(PanelRating.IsRated);
        Assert.Single(Host.StoreReview.Launched);
        Host.StepSeconds(0.7);
        Assert.True(Panel.IsShowing);
        Host.StepSeconds(0.2);
        Assert.False(Panel.IsShowing);
    }

    [Theory]
    [InlineData("Step1/Never")]
    [InlineData("Step2/GiveFeedback")]
    [InlineData("Step2/NoThanks")]
    public void Never_give_feedback_and_no_thanks_count_as_rated_and_close(string button)
    {
        Open();
        if (button.StartsWith("Step2", StringComparison.Ordinal))
        {
            Star(1);
            Host.StepSeconds(0.05);
            Panel.RateForUs(0);
        }
        Host.Tap(Card + "/" + button);
        Assert.True(PanelRating.IsRated);
        Assert.False(Panel.IsShowing);
    }

    [Fact]
    public void CheckShowRate_shares_the_prompts_count()
    {
        Host.Preferences.SetInt(RateManager.CountShowRateKey, 2);
        DataManager().CryptoDataInGame.Category[0].Progress = 5;
        Panel.CheckShowRate();
        Assert.False(Panel.IsShowing);
        DataManager().CryptoDataInGame.Category[1].Progress = 1;
        Panel.CheckShowRate();
        Assert.True(Panel.IsShowing);
        Assert.Equal(3, Host.Preferences.GetInt(RateManager.CountShowRateKey));
    }

    private static Cryptogram.Data.DataManager DataManager() => Cryptogram.Data.DataManager.Instance!;

    [Theory]
    [InlineData(ReviewError.NoInAppReview, ReviewError.None, true)]
    [InlineData(ReviewError.None, ReviewError.Failed, true)]
    [InlineData(ReviewError.None, ReviewError.None, false)]
    public void The_store_review_on_its_own_opens_the_store_page_when_it_fails(ReviewError request, ReviewError launch, bool opensPage)
    {
        GameSettings.Current = new GameSettings { StorePage = new StorePageOptions { Address = "https://store.example.org/c" } };
        Host.StoreReview.RequestError = request;
        Host.StoreReview.LaunchError = launch;
        InAppReview.Instance!.StartRequestReview();
        Host.Step(3);
        Assert.Equal(opensPage, Host.OperatingSystem.OpenedUrls.Count == 1);
        Assert.Null(InAppReview.Instance.playReviewInfo);
    }

    [Fact]
    public void KeloRate_makes_a_prompt_from_its_template_and_shows_it()
    {
        var art = new Art(1);
        var holder = new SceneObject("Holder", Host.Find("Game"));
        holder.Transform.StretchToParent();
        var kelo = holder.AddComponent<KeloRate>();
        kelo.canvasTrans = holder.Transform;
        kelo.template = new Template("Prompt", o =>
        {
            o.Transform.StretchToParent();
            RateBuilder.Fill(o, art);
        });

        var prompt = kelo.CallRatePopup();
        Host.StepSeconds(0.3);

        Assert.NotSame(Hud.RateManager, prompt);
        Assert.Same(holder.Transform, prompt.Transform.Parent);
        Assert.True(prompt.IsShowing);
        Assert.True(prompt.IsUp);
    }
}
