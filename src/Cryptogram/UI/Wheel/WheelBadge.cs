using Cryptogram.Engine.Scene;

namespace Cryptogram.UI.Wheel;

/// <summary>Home's wheel button: it opens the wheel, and its dot shows while the free spin is still there.</summary>
public sealed class WheelBadge : Component
{
    public ButtonBase btnOpen = null!;
    public SceneObject badge = null!;

    protected override void Start() => btnOpen.AddEvent(() => HUD.Instance?.OpenSpinWheel());

    protected override void Update()
    {
        bool due = Cryptogram.Data.DataManager.Instance?.Bank.FreeSpinReady == true;
        if (badge.ActiveSelf != due) badge.SetActive(due);
    }
}
