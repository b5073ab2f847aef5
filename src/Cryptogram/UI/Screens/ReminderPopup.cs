using Cryptogram.Data;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Tweening;
using Cryptogram.Services;

namespace Cryptogram.UI.Screens;

/// <summary>
/// The question asked once, at the first start after the tutorial: "Remind me to play each day?".
/// Allow turns the daily reminders on; Not now answers no. Either way it is not asked again; the
/// Settings switch changes the answer later.
/// </summary>
public sealed class ReminderPopup : UIBase
{
    public static string Question => Texts.Get("reminder.question");

    public ButtonBase _btnAllow = null!;
    public ButtonBase _btnNotNow = null!;

    /// <summary>A question: Enter says yes.</summary>
    public override ButtonBase? DefaultButton => _btnAllow;

    private bool _answered;

    public override void AddEvent()
    {
        _btnAllow.AddEvent(() => Answer(true));
        _btnNotNow.AddEvent(() => Answer(false));
    }

    /// <summary>True when the player has never answered and reminders can be asked for.</summary>
    public static bool IsDue() =>
        NotificationHelper.Initialized && NotificationHelper.Instance is { } helper
        && helper.SceneObject.World.Services.Notifications.Permission == NotificationPermissionStatus.NotRequested;

    public override void Open()
    {
        _answered = false;
        base.Open();
    }

    /// <summary>The back key is "Not now": the question still counts as answered.</summary>
    public override void PhysicalBack()
    {
        if (!_answered) NotificationHelper.Instance?.SetPermission(false);
        _answered = true;
        Close();
    }

    public override void Close()
    {
        IsOpen = false;
        Group.DoKill();
        Group.Alpha = 0;
        Group.BlocksRaycasts = false;
    }

    private void Answer(bool allowed)
    {
        if (!IsOpen || _answered) return;
        _answered = true;
        NotificationHelper.Instance?.SetPermission(allowed);
        HUD.Instance!.PhysicBackClose();
    }
}
