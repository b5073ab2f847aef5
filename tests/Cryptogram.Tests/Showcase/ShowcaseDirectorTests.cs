using Cryptogram.Data;
using Cryptogram.Showcase;
using Cryptogram.Tests.UI;
using Cryptogram.UI;
using Cryptogram.UI.Building;

namespace Cryptogram.Tests.Showcase;

public sealed class ShowcaseDirectorTests : RouterFixture
{
    /// <summary>Launches the whole game, splash included, with the director placed first, and steps until it has staged its screen.</summary>
    private ShowcaseDirector Launch(ShowcaseScreen screen)
    {
        var director = ShowcaseDirector.Place(Host.World, screen);
        GameStartup.Start(Host.World);
        for (int i = 0; i < 40 * 60 && !director.Staged; i++) Host.Step();
        Assert.True(director.Staged, $"the {screen} showcase never finished");
        return director;
    }

    [Theory]
    [InlineData(ShowcaseScreen.Home, "Home")]
    [InlineData(ShowcaseScreen.Categories, "Category")]
    [InlineData(ShowcaseScreen.Progress, "Progress")]
    [InlineData(ShowcaseScreen.Shop, "Shop")]
    [InlineData(ShowcaseScreen.Prepare, "Prepare")]
    [InlineData(ShowcaseScreen.Ingame, "Ingame")]
    [InlineData(ShowcaseScreen.Pause, "Pause")]
    [InlineData(ShowcaseScreen.ShopCurrency, "Shop")]
    [InlineData(ShowcaseScreen.Gift, "GiftClaim")]
    [InlineData(ShowcaseScreen.Wheel, "Wheel")]
    public void Each_screen_is_reached_past_the_tutorial(ShowcaseScreen screen, string expected)
    {
        Launch(screen);
        Assert.Equal(expected, Hud.current!.Name);
    }

    [Fact]
    public void The_in_game_showcase_solves_part_of_a_real_level_through_the_keys()
    {
        Launch(ShowcaseScreen.Ingame);
        var puzzle = Cryptogram.Puzzle.CryptoGameController.Instance!;
        var open = puzzle.Items.Where(cell => cell.Data is { isData: false, isSpace: false }).ToList();
        int solved = open.Count(cell => cell.Letter.Length > 0);
        Assert.InRange(solved, 1, open.Count - 1);
        Assert.Equal(ProfileData.MaxLives, DataManager.Instance!.Profile.Life);
    }

    [Fact]
    public void The_aids_showcase_leaves_a_refused_key_struck_through_and_the_counts_shown()
    {
        Launch(ShowcaseScreen.Aids);
        var puzzle = Cryptogram.Puzzle.CryptoGameController.Instance!;
        Assert.Equal(ProfileData.MaxLives - 1, DataManager.Instance!.Profile.Life);
        Assert.Contains(puzzle.CurrentKeyBoard!.Keys, k => k.IsStruckThrough);
        Assert.Contains(puzzle.Items, c => c.ShowsCount);
    }

    [Fact]
    public void The_aid_settings_showcase_opens_the_solving_aids_page()
    {
        Launch(ShowcaseScreen.AidSettings);
        Assert.True(Hud.Setting.aids!.IsShown);
    }

    [Fact]
    public void The_shop_showcase_shows_the_keyboards()
    {
        Launch(ShowcaseScreen.Shop);
        Assert.False(Hud.Shop.IsCurrencyPage);
    }

    [Fact]
    public void The_packs_showcase_takes_the_free_pack()
    {
        Launch(ShowcaseScreen.ShopCurrency);
        Assert.True(Hud.Shop.IsCurrencyPage);
        Assert.True(DataManager.Instance!.ShopCoin.Items.Single(p => p.IsFree).IsFreeClaimed);
    }

    [Fact]
    public void The_gift_showcase_leaves_both_claims_up_unpaid()
    {
        Launch(ShowcaseScreen.Gift);
        Assert.True(Hud.GiftClaim.x2Group.SceneObject.ActiveSelf && Hud.GiftClaim.skipGroup.SceneObject.ActiveSelf);
        Assert.False(Hud.GiftClaim.Paid);
    }

    [Fact]
    public void The_wheel_showcase_spins_once_and_leaves_the_result_up()
    {
        Launch(ShowcaseScreen.Wheel);
        Assert.True(Hud.Wheel.win.ActiveSelf);
        Assert.Equal(0, Hud.Wheel.spinCount);
    }

    [Fact]
    public void The_completed_showcase_wins_the_level()
    {
        Launch(ShowcaseScreen.Completed);
        Host.StepSeconds(HUD.CompletedDelaySeconds + 1);
        Assert.True(Hud.Completed.IsOpen);
    }

    [Fact]
    public void The_exit_showcase_asks_whether_to_leave_over_Home()
    {
        Launch(ShowcaseScreen.Exit);
        Assert.True(Hud.Toast.IsOpen);
        Assert.Equal("Home", Hud.current!.Name);
    }

    [Fact]
    public void The_rating_showcase_opens_the_feedback_box_with_typed_words()
    {
        Launch(ShowcaseScreen.Rating);
        var rate = Hud.RateManager!;
        Assert.True(rate.IsShowing);
        Assert.True(rate.showFB);
        Assert.Equal(ShowcaseDirector.FeedbackSample, rate.feedbackField.Value);
    }

    [Fact]
    public void The_offline_showcase_raises_the_gate_though_the_network_is_up_and_other_showcases_leave_it_down()
    {
        Launch(ShowcaseScreen.Offline);
        Assert.Equal(Cryptogram.Engine.Services.NetworkReachability.ViaLocalArea, Host.Network.Reachability);
        Assert.True(Host.Find("Game/Offline/Content").ActiveSelf);
    }

    [Theory]
    [InlineData(ShowcaseScreen.Home)]
    [InlineData(ShowcaseScreen.Exit)]
    public void Other_showcases_keep_the_rating_prompt_and_the_gate_away(ShowcaseScreen screen)
    {
        Launch(screen);
        Assert.False(Hud.RateManager!.IsShowing);
        Assert.False(Host.Find("Game/Offline/Content").ActiveSelf);
    }

    [Fact]
    public void The_failed_showcase_loses_every_life()
    {
        Launch(ShowcaseScreen.Failed);
        Assert.True(Hud.Failed.IsOpen);
        Assert.Equal(0, DataManager.Instance!.Profile.Life);
    }

    [Fact]
    public void A_board_restarted_under_the_failed_showcase_stops_its_typing_without_an_error()
    {
        var director = ShowcaseDirector.Place(Host.World, ShowcaseScreen.Failed);
        GameStartup.Start(Host.World);
        var data = () => DataManager.Instance?.Profile;
        for (int i = 0; i < 40 * 60 && data()?.Life != ProfileData.MaxLives - 1; i++) Host.Step();
        // The player's own click starts the level again, leaving no cell chosen, while the director waits.
        Cryptogram.Puzzle.CryptoGameController.Instance!.PlayNextGame();
        for (int i = 0; i < 40 * 60 && !director.Staged; i++) Host.Step();
        Assert.True(director.Staged);
        lock (Lines) Assert.DoesNotContain(Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
