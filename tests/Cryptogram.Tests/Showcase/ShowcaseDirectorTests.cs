using Cryptogram.Data;
using Cryptogram.Showcase;
using Cryptogram.Tests.UI;
using Cryptogram.UI;
using Cryptogram.UI.Building;

namespace Cryptogram.Tests.Showcase;

[Collection("Game statics")]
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
    public void The_completed_showcase_wins_the_level()
    {
        Launch(ShowcaseScreen.Completed);
        Host.StepSeconds(HUD.CompletedDelaySeconds + 1);
        Assert.True(Hud.Completed.IsOpen);
    }

    [Fact]
    public void The_failed_showcase_loses_every_life()
    {
        Launch(ShowcaseScreen.Failed);
        Assert.True(Hud.Failed.IsOpen);
        Assert.Equal(0, DataManager.Instance!.Profile.Life);
    }
}
