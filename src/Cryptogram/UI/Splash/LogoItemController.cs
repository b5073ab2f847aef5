using Cryptogram.Engine.Scene;

namespace Cryptogram.UI.Splash;

/// <summary>Tapping the logo flips the splash between its two backgrounds.</summary>
public sealed class LogoItemController : Component
{
    public ButtonBase _btnLogo = null!;
    public SceneObject bg1 = null!;
    public SceneObject bg2 = null!;

    protected override void Start() => _btnLogo.AddEvent(ChangeBG);

    /// <summary>Each background flips by itself, so two that start alike stay alike.</summary>
    public void ChangeBG()
    {
        bg1.SetActive(!bg1.ActiveSelf);
        bg2.SetActive(!bg2.ActiveSelf);
    }
}
