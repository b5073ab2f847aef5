using Cryptogram.Engine.Services;
using Cryptogram.UI.Building;
using Cryptogram.UI.Screens;
using Cryptogram.UI.Splash;

namespace Cryptogram.Tests.UI;

/// <summary>The reminder question of the first start after the tutorial, and the Settings switch.</summary>
public sealed class ReminderQuestionTests : RouterFixture
{
    private const string Allow = "Game/Popups/Reminder/Content/Card/Allow";
    private const string NotNow = "Game/Popups/Reminder/Content/Card/NotNow";

    private void Launch(bool tutorialDone = true)
    {
        if (tutorialDone) Host.Preferences.SetInt(Cryptogram.Puzzle.TutKey.TutPlay, 1);
        Host.SaveStore.SetBool("RemoteVariable_open_ad_on_off", false);
        GameStartup.Start(Host.World);
        Host.StepSeconds(7);
        PassLock();
    }

    [Theory]
    [InlineData(Allow, NotificationPermissionStatus.Allowed)]
    [InlineData(NotNow, NotificationPermissionStatus.Denied)]
    public void The_first_start_after_the_tutorial_asks_once_and_keeps_the_answer(string button, NotificationPermissionStatus answer)
    {
        Launch();
        Assert.Same(Hud.Reminder, Hud.current);
        Assert.Equal(ReminderPopup.Question, Host.Find("Game/Popups/Reminder/Content/Card/Question").GetComponent<Cryptogram.Engine.UI.Text>()!.Value);

        Host.Tap(button);
        Host.StepSeconds(1);

        Assert.Equal(answer, Host.Notifications.Permission);
        Assert.Same(Hud.Home, Hud.current);
        Assert.False(Hud.Reminder!.IsOpen);
    }

    [Fact]
    public void The_rating_prompt_does_not_cover_the_question_and_waits_for_Home_in_front()
    {
        Launch();
        Assert.Same(Hud.Reminder, Hud.current);
        Assert.False(Hud.RateManager!.IsShowing);

        Host.Tap(NotNow);
        Host.StepSeconds(1);
        Hud.OpenHome();
        PassLock();
        Assert.True(Hud.RateManager.IsShowing);
    }

    [Theory]
    [InlineData(false, NotificationPermissionStatus.NotRequested)] // the very first start plays the tutorial
    [InlineData(true, NotificationPermissionStatus.Denied)]
    [InlineData(true, NotificationPermissionStatus.Allowed)]
    public void No_question_during_the_tutorial_start_or_once_answered(bool tutorialDone, NotificationPermissionStatus permission)
    {
        Host.Notifications.Permission = permission;
        Launch(tutorialDone);

        Assert.False(Hud.Reminder!.IsOpen);
    }

    [Fact]
    public void The_settings_switch_shows_the_answer_and_changes_it()
    {
        Host.Notifications.Permission = NotificationPermissionStatus.Denied;
        Launch();
        Hud.OpenSetting();
        PassLock();
        var setting = Hud.Setting;
        Assert.False(setting.btnReminder!.isActive);

        setting.btnReminder.InvokeOnClick();
        Assert.Equal(NotificationPermissionStatus.Allowed, Host.Notifications.Permission);
        Assert.True(setting.btnReminder.isActive);

        setting.btnReminder.InvokeOnClick();
        Assert.Equal(NotificationPermissionStatus.Denied, Host.Notifications.Permission);
    }
}
