using Cryptogram.Engine.UI;
using Cryptogram.Services;

namespace Cryptogram.UI.Screens;

/// <summary>A third end screen the router can open: the phrase again, with home, next, replay and share.</summary>
public sealed class RePlayPopup : UIBase
{
    public ButtonBase _btnHome = null!;
    public ButtonBase? _btnSetting;
    public ButtonBase btnShare = null!;
    public ButtonBase _btnNext = null!;
    public ButtonBase _btnReplay = null!;

    public override ButtonBase? DefaultButton => _btnNext;
    public Text _description = null!;
    public int idModel;
    public bool sharing;
    public string imageName = "Satisfying";

    public void SetModelID(int id) => idModel = id;

    public override void AddEvent()
    {
        _btnHome.AddEvent(Back);
        _btnNext.AddEvent(Back);
        _btnSetting?.AddEvent(() => HUD.Instance!.OpenSetting());
        btnShare.AddEvent(Share);
        _btnReplay.AddEvent(() =>
        {
            if (!IsOpen) return;
            HUD.Instance!.PhysicBack();
            HUD.Instance!.OpenModel(idModel);
        });
    }

    public override void Open()
    {
        AdsManager.Instance?.ShowMRecBottom();
        base.Open();
    }

    public override void Close()
    {
        AdsManager.Instance?.HideMRec();
        base.Close();
        HUD.Instance!.IsLockBack = false;
    }

    public void Share()
    {
        if (sharing) return;
        sharing = true;
        ScreenShare.Capture(SceneObject.World.Services, imageName, cardOnly: true, () => sharing = false);
    }

    private void Back()
    {
        if (IsOpen) HUD.Instance!.PhysicBack();
    }
}
