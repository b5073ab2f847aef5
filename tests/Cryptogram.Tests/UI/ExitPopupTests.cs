using Cryptogram.Engine.Input;
using Cryptogram.UI;
using Cryptogram.UI.Focus;
using Cryptogram.UI.Notice;

namespace Cryptogram.Tests.UI;

public sealed class ExitPopupTests : RouterFixture
{
    private const string Card = "Game/Popups/Toast/Content/Card";

    public ExitPopupTests() => StartGameScene();

    private void Escape()
    {
        Host.PressKey(Key.Escape);
        Host.StepSeconds(0.3);
    }

    [Fact]
    public void Escape_on_Home_asks_to_leave_and_a_second_Escape_stays()
    {
        Escape();
        Assert.True(Hud.Toast.IsOpen);
        Assert.True(AfkController.IsLocked);
        Assert.Equal(["Home"], Stack());
        Assert.Contains("Leave the game?", Host.DrawnTexts());

        Escape();
        Assert.False(Hud.Toast.IsOpen);
        Assert.False(AfkController.IsLocked);
        Assert.Equal(["Home"], Stack());
        Assert.Equal(0, Host.OperatingSystem.QuitRequested);
    }

    [Theory]
    [InlineData("Stay")]
    [InlineData("Close")]
    public void Stay_and_the_close_button_close_the_question(string button)
    {
        Escape();
        Host.Tap(Card + "/" + button);
        Assert.False(Hud.Toast.IsOpen);
        Assert.Equal(0, Host.OperatingSystem.QuitRequested);
        Host.StepSeconds(0.8);
        Assert.Equal(0f, Host.AlphaOf("Game/Popups/Toast"));
    }

    [Fact]
    public void Quit_asks_the_host_for_its_normal_quit_path()
    {
        Escape();
        Host.Tap(Card + "/Quit");
        Assert.Equal(1, Host.OperatingSystem.QuitRequested);
    }

    [Fact]
    public void Escape_with_a_screen_above_Home_backs_out_of_it_instead()
    {
        Hud.OpenCategory();
        PassLock();
        Escape();
        Assert.False(Hud.Toast.IsOpen);
        Assert.Equal(["Home"], Stack());
    }

    [Theory]
    [InlineData("popup")]
    [InlineData("lock back")]
    public void Escape_under_a_popup_or_a_back_lock_does_not_ask(string how)
    {
        if (how == "popup") Hud.ShowHint();
        else Hud.ChangeLockBack(true);
        Escape();
        Assert.False(Hud.Toast.IsOpen);
    }
    [Fact]
    public void The_question_takes_the_keyboard_and_Enter_with_no_ring_quits()
    {
        Escape();
        Host.PressKey(Key.Enter);
        Host.StepSeconds(0.3);

        Assert.Equal(1, Host.OperatingSystem.QuitRequested);
        Assert.Equal(["Home"], Stack());
        // With the platform's own advert network there is no house advert layer, and the keys did not ask for one.
        Assert.DoesNotContain(Lines, l => l.Contains("must be added to scene", StringComparison.Ordinal));
    }

    [Fact]
    public void The_ring_walks_the_question_s_buttons_only_and_Enter_presses_the_ringed_one()
    {
        Escape();
        var focus = KeyboardFocus.Instance!;
        var seen = new HashSet<ButtonBase>();
        for (int i = 0; i < 6; i++)
        {
            Host.PressKey(Key.Tab);
            Host.StepSeconds(0.1);
            seen.Add(focus.Focused!);
        }
        Assert.Equal(new HashSet<ButtonBase> { Hud.Toast._btnExit, Hud.Toast._btnCancel, Hud.Toast._btnClose }, seen);

        for (int guard = 0; focus.Focused != Hud.Toast._btnCancel && guard < 6; guard++)
        {
            Host.PressKey(Key.Tab);
            Host.StepSeconds(0.1);
        }
        Host.PressKey(Key.Enter);
        Host.StepSeconds(0.3);
        Assert.False(Hud.Toast.IsOpen);
        Assert.Equal(0, Host.OperatingSystem.QuitRequested);
        Assert.Equal(["Home"], Stack());
    }
}
