using Cryptogram.Engine.Tweening;
using Cryptogram.Puzzle;
using Cryptogram.Services;

namespace Cryptogram.UI.Screens;

/// <summary>The level is won. Its phrase, author and rewards come with the end-of-level popups.</summary>
public sealed class CompletedPopup : UIBase
{
    public const float UnlockSeconds = 1f;

    public ButtonBase _btnBack = null!;
    /// <summary>The level just won, handed over by the router.</summary>
    public AData? _data;

    public override void AddEvent() => _btnBack.AddEvent(() =>
    {
        // The popup closes and the play screen is left.
        HUD.Instance!.PhysicBackClose();
        HUD.Instance!.PhysicBack();
    });

    public void SetInfo(AData data) => _data = data;

    /// <summary>Input stays locked for one more real second, then the popup comes up.</summary>
    public override void Open()
    {
        var hud = HUD.Instance!;
        hud.Ignore(true);
        Tweens.DelayedCall(UnlockSeconds, () =>
        {
            hud.Ignore(false);
            hud.IsLockBack = true;
            AdsManager.Instance?.ShowMRecBottom();
            base.Open();
        }, ignoreTimeScale: true);
    }

    public override void Close()
    {
        base.Close();
        HUD.Instance!.IsLockBack = false;
    }
}
