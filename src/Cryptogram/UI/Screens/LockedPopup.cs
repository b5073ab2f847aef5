using Varnu;

namespace Cryptogram.UI.Screens;

/// <summary>A locked category; its unlock offers come with the unlock popup.</summary>
public sealed class LockedPopup : UIBase
{
    public ButtonBase btnClose = null!;

    public override void AddEvent() => btnClose.AddEvent(() =>
    {
        EventDispatcher.Instance?.Dispatch(EventKey.UpdateUIQuickPlay);
        HUD.Instance!.PhysicBackClose();
    });
}
