using Cryptogram.Engine.Effects;
using Cryptogram.Engine.Scene;

namespace Cryptogram.UI;

/// <summary>A pair of particle effects for page reveals; hidden until something asks for them.</summary>
public sealed class ShowPageFX : Component
{
    public ParticleEmitter _fx = null!;
    public ParticleEmitter _fxFrame = null!;

    protected override void Awake() => HideFx();

    public void ShowFx()
    {
        _fx.SceneObject.SetActive(true);
        _fxFrame.SceneObject.SetActive(true);
        _fx.Play();
        _fxFrame.Play();
    }

    public void HideFx()
    {
        _fx.Stop();
        _fxFrame.Stop();
        _fx.SceneObject.SetActive(false);
        _fxFrame.SceneObject.SetActive(false);
    }
}
