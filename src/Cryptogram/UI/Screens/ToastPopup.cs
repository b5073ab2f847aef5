using Varnu;

namespace Cryptogram.UI.Screens;

/// <summary>The exit confirmation: quit the game, or stay.</summary>
public sealed class ToastPopup : UIBase
{
    public ButtonBase _btnExit = null!;
    public ButtonBase _btnCancel = null!;
    public ButtonBase _btnClose = null!;

    /// <summary>The question is whether to leave: Enter says yes.</summary>
    public override ButtonBase? DefaultButton => _btnExit;

    public override void AddEvent()
    {
        _btnExit.AddEvent(Exit);
        _btnCancel.AddEvent(Close);
        _btnClose.AddEvent(Close);
    }

    public override void Open()
    {
        EventDispatcher.Instance?.Dispatch(EventKey.LockAfk);
        base.Open();
    }

    public override void Close()
    {
        EventDispatcher.Instance?.Dispatch(EventKey.UnlockAfk);
        base.Close();
    }

    /// <summary>Quits through the normal quit path, so everything is saved.</summary>
    public void Exit() => SceneObject.World.Services.OperatingSystem.Quit();
}
