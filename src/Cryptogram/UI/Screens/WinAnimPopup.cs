using Cryptogram.Engine.Effects;

namespace Cryptogram.UI.Screens;

/// <summary>The win overlay: two bursts of confetti while the completed popup is on its way.</summary>
public sealed class WinAnimPopup : UIBase
{
    public ParticleEmitter _fxL = null!;
    public ParticleEmitter _fxR = null!;

    public override void Open()
    {
        _fxL.Play();
        _fxR.Play();
        base.Open();
    }

    public override void Close()
    {
        _fxL.Stop();
        _fxR.Stop();
        base.Close();
    }
}
