using Cryptogram.Engine.Scene;

namespace Cryptogram.UI;

/// <summary>
/// An on/off toggle of the settings: the active frame and icon show while on, the inactive ones
/// while off. A click runs the callbacks first, then flips the state.
/// </summary>
public class ButtonSetting : ButtonBase
{
    public SceneObject? activeFrame { get; set; }
    public SceneObject? deActiveFrame { get; set; }
    public SceneObject? activeIcon { get; set; }
    public SceneObject? deActiveIcon { get; set; }
    public bool isActive { get; private set; }

    public void SetStatus(bool isActive)
    {
        this.isActive = isActive;
        UpdateUI();
    }

    public void UpdateUI()
    {
        activeFrame?.SetActive(isActive);
        activeIcon?.SetActive(isActive);
        deActiveFrame?.SetActive(!isActive);
        deActiveIcon?.SetActive(!isActive);
    }

    public override void InvokeOnClick()
    {
        base.InvokeOnClick();
        isActive = !isActive;
        UpdateUI();
    }
}
