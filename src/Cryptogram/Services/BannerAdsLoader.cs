using Cryptogram.Engine.Scene;

namespace Cryptogram.Services;

/// <summary>A marker: while it is enabled the banner is asked for, and when it is disabled the banner goes.</summary>
public sealed class BannerAdsLoader : Component
{
    protected override void OnEnable()
    {
        if (SceneObject.World.Scenes.FindObjectOfType<AdsManager>() is { } ads) ads.ShowBanner();
    }

    protected override void OnDisable()
    {
        if (SceneObject.World.Scenes.FindObjectOfType<AdsManager>() is { } ads) ads.HideBanner();
    }
}
