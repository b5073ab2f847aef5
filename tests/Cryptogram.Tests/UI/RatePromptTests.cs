using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Services;
using Cryptogram.Services;
using Cryptogram.Settings;
using Cryptogram.Tests.Shared;
using Kelo.Rate;
using Key = Cryptogram.Engine.Input.Key;

namespace Cryptogram.Tests.UI;

public sealed class RatePromptTests : RouterFixture
{
    private const string Sheet = "Game/Rate/Prompt/Sheet";
    private const string StoreAddress = "https://store.example.org/cryptogram";

    private RateManager Rate => Hud.RateManager!;

    private string FeedbackFile => Path.Combine(Host.OperatingSystem.DataFolder, FeedbackLog.FileName);

    public override void Dispose()
    {
        GameSettings.Current = new GameSettings();
        base.Dispose();
    }

    /// <summary>Starts with the Home prompt already seen, so each test opens the prompt itself.</summary>
    private void Start()
    {
        Host.Preferences.SetInt(RateManager.FirstShowRateKey, 1);
        StartGameScene(ratingAnswered: false);
    }

    private void Show()
    {
        Rate.ShowPopup();
        Host.StepSeconds(0.3);
    }

    private static void Passed(int levels)
    {
        var categories = DataManager.Instance!.CryptoDataInGame.Category;
        foreach (var category in categories)
        {
            category.Progress = Math.Min(levels, 5);
            levels -= category.Progress;
        }
        Assert.Equal(0, levels);
    }

    private void Star(int number) => Host.Tap(Sheet + "/Stars/Star" + number);

    [Fact]
    public void Home_shows_the_prompt_on_its_first_showing_after_the_tutorial_even_for_a_rated_player()
    {
        Host.SaveStore.SetInt(RateManager.IsRatedKey, 1);
        // The reminder question answered in an earlier run, so Home opens with nothing in front of it.
        Host.Notifications.Permission = NotificationPermissionStatus.Denied;
        StartGameScene(ratingAnswered: false);

        Assert.True(Rate.IsShowing);
        Assert.Equal(1, Host.Preferences.GetInt(RateManager.FirstShowRateKey));
        Assert.Equal(1, Host.SaveStore.GetInt(RateManager.IsCallShowRateKey));

        Rate.HidePopup();
        Hud.OpenHome();
        PassLock();
        Assert.False(Rate.IsShowing);
    }

    [Fact]
    public void Before_the_tutorial_Home_does_not_show_the_prompt()
    {
        StartGameScene(tutorialDone: false, ratingAnswered: false);
        Assert.False(Rate.IsShowing);
        Assert.Equal(0, Host.Preferences.GetInt(RateManager.FirstShowRateKey));
    }

    [Fact]
    public void CheckShowRate_asks_at_two_four_and_six_passed_levels()
    {
        Start();
        var shown = new List<int>();
        foreach (int passed in new[] { 0, 1, 2, 3, 4, 5, 6 })
        {
            Passed(passed);
            Rate.CheckShowRate();
            if (Rate.IsShowing) shown.Add(passed);
            Rate.HidePopup();
            Host.StepSeconds(0.3);
        }
        Assert.Equal([2, 4, 6], shown);
        Assert.Equal(3, Host.Preferences.GetInt(RateManager.CountShowRateKey));
    }

    [Fact]
    public void After_ten_levels_passed_before_the_first_check_it_asks_each_time_until_it_has_caught_up()
    {
        Start();
        int asked = 0;
        for (int check = 0; check < 8; check++)
        {
            Passed(10);
            Rate.CheckShowRate();
            if (Rate.IsShowing) asked++;
            Rate.HidePopup();
        }
        Assert.Equal(5, asked);
        Assert.Equal(5, Host.Preferences.GetInt(RateManager.CountShowRateKey));
    }

    [Fact]
    public void A_rated_player_is_never_asked_by_CheckShowRate()
    {
        Start();
        Host.SaveStore.SetInt(RateManager.IsRatedKey, 1);
        Passed(10);
        Rate.CheckShowRate();
        Assert.False(Rate.IsShowing);
        Assert.Equal(0, Host.Preferences.GetInt(RateManager.CountShowRateKey));
    }

    [Fact]
    public void The_completed_popup_checks_a_second_after_it_opens()
    {
        Start();
        Passed(2);
        Hud.Completed.Open();
        Host.StepSeconds(0.9);
        Assert.False(Rate.IsShowing);
        Host.StepSeconds(0.2);
        Assert.True(Rate.IsShowing);
    }

    [Fact]
    public void The_sheet_slides_up_and_fades_in_over_a_fifth_of_a_second()
    {
        Start();
        Rate.ShowPopup();
        Host.Step();
        Assert.True(Rate.container.AnchoredPosition.Y < -600);
        Assert.True(Rate.canvasGroup.Alpha < 0.25f);
        Host.StepSeconds(0.21);
        Assert.Equal(0, Rate.container.AnchoredPosition.Y, 3);
        Assert.Equal(1, Rate.canvasGroup.Alpha, 3);
        Assert.True(Rate.IsUp);
    }

    [Fact]
    public void The_backdrop_does_nothing_while_the_sheet_opens_and_closes_it_unrated_once_it_is_up()
    {
        Start();
        Rate.ShowPopup();
        Host.TapAt(new Vector2(540, 200));
        Assert.True(Rate.IsShowing);

        Host.StepSeconds(0.3);
        Host.TapAt(new Vector2(540, 200));
        Assert.False(Rate.IsShowing);
        Assert.False(RateManager.IsRated);
        Host.StepSeconds(0.3);
        Assert.False(Host.Find("Game/Rate/Prompt").ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void One_to_four_stars_open_the_feedback_box_and_leave_the_prompt_unrated(int stars)
    {
        Start();
        Show();
        Star(stars);
        Host.StepSeconds(0.3);

        Assert.True(Rate.showFB);
        Assert.Equal(Vector2.One, Host.Find(Sheet + "/Feedback").Transform.LocalScale);
        Assert.False(Host.Find(Sheet + "/Title").ActiveSelf);
        Assert.Equal(Rate.topPoint.AnchoredPosition, Rate.starRow.AnchoredPosition);
        for (int i = 0; i < 5; i++) Assert.Equal(i < stars, Rate.starsOn[i].ActiveSelf);
        Assert.True(Rate.objSubmitGreen.ActiveSelf);
        Assert.True(Rate.IsShowing);
        Assert.False(RateManager.IsRated);
        Assert.Empty(Host.StoreReview.Launched);
    }

    [Fact]
    public void The_stars_are_picked_by_keyboard_and_no_key_reaches_the_screen_behind()
    {
        Start();
        Show();

        Host.PressKey(Key.Tab);    // the ring shows, on Submit
        Host.PressKey(Key.Left);   // back along the row to the fifth star, then the fourth
        Host.PressKey(Key.Left);
        Host.PressKey(Key.Space);
        Host.StepSeconds(0.3);

        Assert.Equal(4, Rate.starsOn.Count(star => star.ActiveSelf));
        Assert.True(Rate.showFB);
        Assert.True(Rate.IsShowing);
        Assert.True(Hud.Home.IsOpen);

        Host.PressKey(Key.Escape);
        Host.StepSeconds(0.3);
        Assert.False(Rate.IsShowing);
        Assert.False(RateManager.IsRated);
    }

    [Fact]
    public void Feedback_typed_and_sent_with_Enter_is_kept_on_this_machine_and_the_prompt_counts_as_rated()
    {
        Start();
        Show();
        Star(3);
        Host.Type("More quotes please");
        Host.PressKey(Key.Enter);

        Assert.True(RateManager.IsRated);
        Assert.False(Rate.IsShowing);
        var entry = Assert.Single(FeedbackLog.Read(Host.OperatingSystem.DataFolder));
        Assert.Equal(3, entry.GetProperty("stars").GetInt32());
        Assert.Equal("More quotes please", entry.GetProperty("text").GetString());
        Assert.Equal(Host.Calendar.UtcNow, entry.GetProperty("time").GetDateTime().ToUniversalTime(), TimeSpan.FromSeconds(1));
        Assert.Empty(Host.OperatingSystem.OpenedUrls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Submit_never_waits_on_a_pipe_nor_writes_through_a_link_in_the_feedback_files_place(bool pipe)
    {
        Start();
        var victim = Path.Combine(Path.GetTempPath(), "victim-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(victim, "the player's own file");
        try
        {
            Directory.CreateDirectory(Host.OperatingSystem.DataFolder);
            if (pipe) Fifo.Make(FeedbackFile);
            else File.CreateSymbolicLink(FeedbackFile, victim);
            Show();
            Star(2);
            Host.Type("Kept");

            // A frame that opened the pipe would wait for a reader forever: the bound fails the test instead.
            await Task.Run(() => Host.PressKey(Key.Enter)).WaitAsync(TimeSpan.FromSeconds(10));

            Assert.True(RateManager.IsRated);
            Assert.Equal("Kept", Assert.Single(FeedbackLog.Read(Host.OperatingSystem.DataFolder)).GetProperty("text").GetString());
            Assert.True(File.Exists(FeedbackFile + ".link") || new FileInfo(FeedbackFile + ".link").LinkTarget is not null);
            Assert.Equal("the player's own file", File.ReadAllText(victim));
        }
        finally
        {
            File.Delete(victim);
        }
    }

    [Fact]
    public void Submit_is_grey_and_does_nothing_before_a_star_is_chosen()
    {
        Start();
        Show();
        Host.Tap(Sheet + "/Submit");
        Assert.True(Rate.IsShowing);
        Assert.True(Rate.objSubmitGray.ActiveSelf);
        Assert.False(RateManager.IsRated);
    }

    [Fact]
    public void A_huge_pasted_feedback_with_control_characters_is_stored_cut_and_clean()
    {
        Start();
        Show();
        Star(2);
        Host.Clipboard.Text = "bad\u0000\u001b[2J" + new string('x', 100_000);
        Host.PressKey(Key.V, Cryptogram.Engine.Input.KeyModifiers.Control);
        Host.Tap(Sheet + "/Submit");

        var text = Assert.Single(FeedbackLog.Read(Host.OperatingSystem.DataFolder)).GetProperty("text").GetString()!;
        Assert.Equal(FeedbackLog.MaxLength, text.Length);
        Assert.StartsWith("bad[2Jxxx", text);
        Assert.DoesNotContain(text, char.IsControl);
        Assert.Single(File.ReadAllLines(FeedbackFile));
    }

    [Fact]
    public void Five_stars_launch_the_review_with_the_token_asked_for_in_advance()
    {
        Start();
        Assert.Equal(1, Host.StoreReview.Requests);
        Show();
        Star(5);
        Host.Step(3);

        var token = Assert.Single(Host.StoreReview.Launched);
        Assert.Equal("review-1", token.Id);
        Assert.Equal(1, Host.StoreReview.Requests);
        Assert.True(RateManager.IsRated);
        Assert.False(Rate.IsShowing);
        Assert.Empty(Host.OperatingSystem.OpenedUrls);
    }

    [Fact]
    public void A_token_still_being_asked_for_is_replaced_by_a_forced_request_that_is_waited_for()
    {
        Host.StoreReview.HoldRequests = true;
        Start();
        Show();
        Star(5);
        Host.Step(3);
        Assert.Equal(2, Host.StoreReview.Requests);
        Assert.Empty(Host.StoreReview.Launched);

        Host.StoreReview.AnswerRequests();
        Host.Step(3);
        Assert.Single(Host.StoreReview.Launched);
    }

    public static TheoryData<string, ReviewError, ReviewError> StoreFailures => new()
    {
        { "no in-app review (a desktop)", ReviewError.NoInAppReview, ReviewError.None },
        { "the store unreachable", ReviewError.StoreUnavailable, ReviewError.None },
        { "the launch failing", ReviewError.None, ReviewError.Failed },
    };

    [Theory]
    [MemberData(nameof(StoreFailures))]
    public void When_the_review_cannot_run_the_store_page_from_the_settings_opens(string why, ReviewError request, ReviewError launch)
    {
        GameSettings.Current = new GameSettings { StorePage = new StorePageOptions { Address = StoreAddress } };
        Host.StoreReview.RequestError = request;
        Host.StoreReview.LaunchError = launch;
        Start();
        Show();
        Star(5);
        Host.Step(3);

        Assert.Equal([StoreAddress], Host.OperatingSystem.OpenedUrls);
        Assert.True(RateManager.IsRated, why);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    public void With_no_usable_store_page_the_failure_is_logged_and_nothing_opens(string? address)
    {
        GameSettings.Current = new GameSettings { StorePage = new StorePageOptions { Address = address } };
        Host.StoreReview.RequestError = ReviewError.NoInAppReview;
        Start();
        Show();
        Star(5);
        Host.Step(3);

        Assert.Empty(Host.OperatingSystem.OpenedUrls);
        Assert.Contains(Lines, line => line.Contains("store page", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_prompt_hides_the_adverts_and_gives_back_the_mrec_or_else_the_banner(bool mrecBefore)
    {
        Start();
        var ads = AdsManager.Instance!;
        if (mrecBefore) ads.ShowMRecBottom();
        else ads.ShowBanner();
        Show();
        Assert.False(ads.IsMrecShow);
        Assert.False(ads.IsBannerShow);

        Rate.HidePopup();
        Assert.Equal(mrecBefore, ads.IsMrecShow);
        Assert.Equal(!mrecBefore, ads.IsBannerShow);
    }

    [Fact]
    public void Escape_closes_the_prompt_once_it_is_up_and_keys_never_reach_the_screens_behind()
    {
        Start();
        Rate.ShowPopup();
        Host.PressKey(Key.Escape);
        Assert.True(Rate.IsShowing);
        Assert.False(Hud.Toast.IsOpen);

        Host.StepSeconds(0.3);
        Host.PressKey(Key.Escape);
        Assert.False(Rate.IsShowing);
        Assert.False(Hud.Toast.IsOpen);
        Assert.False(RateManager.IsRated);
    }

    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(0, 6, false)]
    [InlineData(-1, 1, true)]
    [InlineData(3, 11, true)]
    [InlineData(3, 12, false)]
    public void ShowPopupWithLevelCondition_counts_from_level_show_rate(int interval, int level, bool shows)
    {
        Start();
        Assert.Equal(shows, Rate.ShowPopupWithLevelCondition(level, interval));
        Assert.Equal(shows, Rate.IsShowing);
    }
}
