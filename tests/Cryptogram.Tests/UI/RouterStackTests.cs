using Cryptogram.UI;

namespace Cryptogram.Tests.UI;

public sealed class RouterStackTests : RouterFixture
{
    public RouterStackTests() => StartGameScene();

    [Fact]
    public void The_router_opens_Home_before_the_first_frame_and_unlocks_input_after_the_lock()
    {
        Assert.Equal(["Home"], Stack());
        Assert.Same(Hud.Home, Hud.current);
        Assert.True(Hud.Home.IsOpen);
        Assert.Equal(1f, Host.AlphaOf("Game/Screens/Home"));
        Assert.False(InputLocked);
        Assert.Equal(NavigationItem.Home, Navigation.Instance!.Selected);
    }

    [Fact]
    public void Home_pushed_while_shown_is_popped_by_the_next_back_and_the_one_after_falls_back_to_OpenHome()
    {
        Host.Tap("Game/Bar/Navigation/Home");
        Assert.Equal(["Home", "Home"], Stack());
        PassLock();

        Hud.PhysicBack();
        Assert.Equal(["Home"], Stack());
        Assert.Same(Hud.Home, Hud.current);
        Assert.True(Hud.Home.IsOpen, "the back action on the home screen leaves it open");

        Hud.PhysicBack();
        Assert.Equal(["Home", "Home"], Stack());
        Assert.True(Hud.Home.IsOpen);
    }

    [Theory]
    [InlineData("Pause", true)]
    [InlineData("Hint", true)]
    [InlineData("Setting", false)]
    public void Backing_out_of_a_popup_reopens_the_screen_below_except_out_of_the_settings(string popup, bool reopensBelow)
    {
        Hud.OpenCategory();
        PassLock();
        Hud.Category.Close();
        switch (popup)
        {
            case "Pause": Hud.OpenPause(); break;
            case "Hint": Hud.ShowHint(); break;
            default:
                // No route puts the settings panel itself on the stack (they open inside the pause popup).
                Hud.ui.Push(Hud.Setting);
                Hud.current = Hud.Setting;
                Hud.Setting.Open();
                break;
        }

        Hud.PhysicBack();

        Assert.Equal(["Home", "Category"], Stack());
        Assert.Same(Hud.Category, Hud.current);
        Assert.Equal(reopensBelow, Hud.Category.IsOpen);
    }

    [Fact]
    public void OpenShop_while_playing_closes_the_play_screen_first()
    {
        Hud.OpenGamePlay();
        Host.StepSeconds(0.3);
        Assert.True(Hud.Ingame.IsOpen);
        Assert.False(Navigation.Instance!.IsShown, "the play screen hides the navigation bar");

        Hud.OpenShop();

        Assert.False(Hud.Ingame.IsOpen);
        Assert.True(Hud.Shop.IsOpen);
        Assert.Equal(["Home", "Ingame", "Shop"], Stack());
        Assert.Same(Hud.Shop, Hud.current);
        Assert.True(Navigation.Instance.IsShown);
    }

    [Fact]
    public void OpenShop_with_the_shop_in_front_only_locks_input_and_then_switches_the_other_main_screens_off()
    {
        Hud.OpenShop();
        PassLock();
        Hud.OpenShop();

        Assert.Equal(["Home", "Shop"], Stack());
        Assert.True(InputLocked);
        PassLock();
        Assert.False(InputLocked);
        Assert.False(Hud.Home.SceneObject.ActiveSelf);
        Assert.False(Hud.Category.SceneObject.ActiveSelf);
        Assert.False(Hud.Progress.SceneObject.ActiveSelf);
        Assert.True(Hud.Shop.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ShowFailed_twice_pushes_the_failed_popup_once_and_brings_it_to_the_front_again()
    {
        Hud.OpenGamePlay();
        Hud.ShowFailed();
        Hud.ShowHint();
        Hud.ShowFailed();

        Assert.Equal(["Home", "Ingame", "Failed", "Hint"], Stack());
        Assert.Same(Hud.Failed, Hud.current);
        var popups = Hud.Failed.Transform.Parent!;
        Assert.Equal(popups.ChildCount - 1, Hud.Failed.Transform.SiblingIndex);
    }

    [Fact]
    public void PhysicBackClose_closes_the_top_screen_without_reopening_the_one_below_and_may_empty_the_stack()
    {
        Hud.OpenCategory();
        PassLock();
        Hud.ShowHint();
        Hud.Category.Close();

        Hud.PhysicBackClose();
        Assert.Equal(["Home", "Category"], Stack());
        Assert.False(Hud.Hint.IsOpen);
        Assert.False(Hud.Category.IsOpen);

        Hud.PhysicBackClose();
        Hud.PhysicBackClose();
        Assert.Empty(Stack());
        Assert.Null(Hud.current);

        Hud.PhysicBackClose();
        Assert.Equal(["Home"], Stack());
        Assert.True(Hud.Home.IsOpen);
    }

    [Fact]
    public void The_back_event_is_sent_for_every_popped_screen_and_not_when_Home_is_reopened()
    {
        int backs = 0;
        Varnu.EventDispatcher.Instance!.AddListener(Varnu.EventKey.Back, () => backs++);
        Hud.ShowHint();
        Hud.PhysicBack();
        Assert.Equal(1, backs);
        Hud.PhysicBack();
        Assert.Equal(1, backs);
        Hud.PhysicBackClose();
        Assert.Equal(2, backs);
    }
}
