using Cryptogram.Engine.Input;
using Cryptogram.Engine.Timing;
using Cryptogram.UI;
using Varnu;

namespace Cryptogram.Tests.UI;

public sealed class RouterInputTests : RouterFixture
{
    private const string Gear = "Game/Screens/Category/Header/Setting";

    public RouterInputTests() => StartGameScene();

    [Fact]
    public void A_click_during_the_navigation_lock_does_nothing_and_the_same_click_after_it_acts()
    {
        Hud.OpenCategory();
        Host.StepSeconds(0.3);
        Host.Tap(Gear);
        Assert.Equal(["Home", "Category"], Stack());

        PassLock();
        Host.Tap(Gear);
        Assert.Equal(["Home", "Category", "Pause"], Stack());
    }

    [Fact]
    public void A_closed_popup_is_transparent_and_its_buttons_take_no_click()
    {
        int backs = 0;
        EventDispatcher.Instance!.AddListener(EventKey.Back, () => backs++);
        Hud.ShowHint();
        Hud.PhysicBackClose();
        backs = 0;
        Host.StepSeconds(0.8);
        Assert.Equal(0f, Host.AlphaOf("Game/Popups/Hint"));

        Host.Tap("Game/Popups/Hint/Content/Card/No");

        Assert.Equal(0, backs);
        Assert.False(Hud.Hint.IsOpen);
        Assert.DoesNotContain("Hint", Stack());
    }

    [Fact]
    public void Escape_runs_the_back_action_of_the_screen_in_front()
    {
        Hud.ShowHint();
        Host.PressKey(Key.Escape);
        Assert.Equal(["Home"], Stack());
        Assert.False(Hud.Hint.IsOpen);
    }

    [Fact]
    public void Escape_with_an_empty_stack_opens_Home()
    {
        Hud.PhysicBackClose();
        PassLock();
        Assert.Empty(Stack());

        Host.PressKey(Key.Escape);

        Assert.Equal(["Home"], Stack());
        Assert.Same(Hud.Home, Hud.current);
        Assert.True(Hud.Home.IsOpen);
    }

    [Theory]
    [InlineData("navigation lock")]
    [InlineData("lock back")]
    public void Escape_does_nothing_while_input_is_locked(string how)
    {
        Hud.ShowHint();
        if (how == "navigation lock") Hud.Ignore(true);
        else Hud.ChangeLockBack(true);

        Host.PressKey(Key.Escape);

        Assert.Equal(["Home", "Hint"], Stack());
        Assert.True(Hud.Hint.IsOpen);
    }

    [Fact]
    public void OpenCompleted_locks_input_shows_the_win_overlay_and_hands_over_after_two_real_seconds()
    {
        Hud.OpenGamePlay();
        Time.TimeScale = 0;
        Hud.OpenCompleted();
        Assert.True(Hud.WinAnim.IsOpen);
        Assert.True(InputLocked);
        Assert.True(Hud.IsLockBack);

        Host.StepSeconds(1.95);
        Assert.DoesNotContain("Completed", Stack());

        Host.StepSeconds(0.1);
        Assert.Equal(["Home", "Ingame", "Completed"], Stack());
        Assert.Same(Hud.Completed, Hud.current);
        Assert.False(Hud.WinAnim.IsOpen);
        Assert.True(InputLocked, "the completed popup keeps input locked for its first second");

        Host.StepSeconds(1.05);
        Assert.False(InputLocked);
        Assert.True(Hud.IsLockBack);
        Assert.True(Hud.Completed.IsOpen);
    }

    [Fact]
    public void Ignore_switches_the_input_system_and_the_back_lock_together()
    {
        Hud.Ignore(true);
        Assert.True(InputLocked);
        Assert.True(Hud.IsLockBack);
        Hud.Ignore(false);
        Assert.False(InputLocked);
        Assert.False(Hud.IsLockBack);
    }

    [Fact]
    public void HideUI_then_ShowUI_restores_only_the_layers_that_take_input()
    {
        var open = Navigation.Instance!._group;
        var hidden = Hud.Ingame.Group;
        Hud.canvasGroups1.Add(hidden);

        Hud.ShowHideUI();
        Assert.Equal(0f, open.Alpha);
        Assert.True(Hud.isUIHided);
        Hud.ShowHideUI();

        Assert.Equal(1f, open.Alpha);
        Assert.Equal(0f, hidden.Alpha);
        Assert.False(Hud.isUIHided);
    }
}
