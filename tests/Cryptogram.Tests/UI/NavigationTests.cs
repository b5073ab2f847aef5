using Cryptogram.Services;
using Cryptogram.UI;
using Cryptogram.UI.Look;

namespace Cryptogram.Tests.UI;

public sealed class NavigationTests : RouterFixture
{
    [Theory]
    [InlineData("Categories", NavigationItem.Category, "Category")]
    [InlineData("Progress", NavigationItem.Progress, "Progress")]
    [InlineData("Shop", NavigationItem.Shop, "Shop")]
    [InlineData("Home", NavigationItem.Home, "Home")]
    public void Each_item_asks_for_the_NavigationHome_interstitial_then_opens_its_screen_and_is_selected(string item, NavigationItem selected, string screen)
    {
        StartGameScene();
        Lines.Clear();

        Host.Tap("Game/Bar/Navigation/" + item);

        Assert.Equal(screen, Hud.current!.Name);
        Assert.Equal(selected, Navigation.Instance!.Selected);
        Assert.Contains(Lines, l => l == AnalyticsManager.LinePrefix + "inters_call_show placement=NavigationHome error=");
    }

    [Fact]
    public void The_selected_item_alone_shows_its_highlight_and_the_selection_colour()
    {
        StartGameScene();
        var nav = Navigation.Instance!;

        nav.SelectItem(NavigationItem.Progress);

        Assert.Equal([false, false, true, false], new[] { nav.homeSelect, nav.categorySelect, nav.progressSelect, nav.shopSelect }.Select(i => i.SceneObject.ActiveSelf));
        Assert.Equal([Theme.InkSoft, Theme.InkSoft, Theme.PrimaryText, Theme.InkSoft], new[] { nav.txtHome, nav.txtCategory, nav.txtProgress, nav.txtShop }.Select(t => t.Color));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Selecting_an_item_shows_a_hidden_bar_only_once_the_in_game_tutorial_is_done(bool tutorialDone, bool shown)
    {
        StartGameScene(tutorialDone);
        var nav = Navigation.Instance!;
        nav.Hide();

        nav.SelectItem(NavigationItem.Category);

        Assert.Equal(shown, nav.IsShown);
    }

    [Fact]
    public void During_the_in_game_tutorial_an_item_routes_without_asking_for_an_advert()
    {
        StartGameScene(tutorialDone: false);
        // A first start goes straight into the tutorial level, whose screen hides the bar.
        Navigation.Instance!.Show();
        Lines.Clear();

        Host.Tap("Game/Bar/Navigation/Shop");

        Assert.Same(Hud.Shop, Hud.current);
        Assert.DoesNotContain(Lines, l => l.StartsWith(AnalyticsManager.LinePrefix, StringComparison.Ordinal));
    }
}
