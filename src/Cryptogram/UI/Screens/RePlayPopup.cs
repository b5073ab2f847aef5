namespace Cryptogram.UI.Screens;

/// <summary>A third end screen the router can open; its content comes with the end-of-level popups.</summary>
public sealed class RePlayPopup : UIBase
{
    public ButtonBase _btnHome = null!;

    public override void AddEvent() => _btnHome.AddEvent(() => HUD.Instance!.PhysicBack());

    public override void Close()
    {
        base.Close();
        HUD.Instance!.IsLockBack = false;
    }
}
