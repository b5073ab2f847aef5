using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.Services.Ads;

/// <summary>A loaded native advert: the parts the game draws in its own panel.</summary>
public interface INativeAd
{
    Sprite Icon { get; }
    Sprite AdChoices { get; }
    string Headline { get; }
    string CallToAction { get; }
    string Advertiser { get; }

    /// <summary>Registers the objects that show the advert, so taps on them count as clicks.</summary>
    void RegisterViews(SceneObject icon, SceneObject adChoices, SceneObject headline, SceneObject callToAction, SceneObject advertiser);

    event Action? Clicked;
}
