namespace Cryptogram.UI.Screens;

/// <summary>How far each category has come, and the currency rewards to claim.</summary>
public sealed class ProgressPopup : UIBase
{
    public ButtonBase btnSetting = null!;

    public override void AddEvent() => btnSetting.AddEvent(() => HUD.Instance!.OpenSetting());

    public override void Open()
    {
        Navigation.Instance?.SelectItem(NavigationItem.Progress);
        base.Open();
    }

    /// <summary>Whether a currency reward waits to be claimed. The reward items come with the currency displays; until then none does.</summary>
    public bool IsClaimable() => false;
}
