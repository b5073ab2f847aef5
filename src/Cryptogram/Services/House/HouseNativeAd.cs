using Cryptogram.Engine.Input;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services.Ads;

namespace Cryptogram.Services.House;

/// <summary>A native house advert: its texts, and pictures painted on the frame loop the first time they are asked for.</summary>
public sealed class HouseNativeAd : INativeAd
{
    private readonly HouseNetwork _network;
    private Sprite? _icon;
    private Sprite? _adChoices;
    private double _lastTap = double.NegativeInfinity;

    internal HouseNativeAd(HouseAdvert advert, HouseNetwork network)
    {
        Advert = advert;
        _network = network;
    }

    public const double RepeatSeconds = 1;

    public HouseAdvert Advert { get; }
    public Sprite Icon => _icon ??= HouseArt.NativeIcon(Advert);
    public Sprite AdChoices => _adChoices ??= HouseArt.AdChoices();
    public string Headline => Advert.Headline;
    public string CallToAction => Advert.CallToAction;
    public string Advertiser => HouseAdvert.Advertiser;

    public void RegisterViews(SceneObject icon, SceneObject adChoices, SceneObject headline, SceneObject callToAction, SceneObject advertiser)
    {
        foreach (var view in new[] { icon, adChoices, headline, callToAction, advertiser })
        {
            var tap = view.GetComponent<NativeTap>() ?? view.AddComponent<NativeTap>();
            tap.Ad = this;
        }
    }

    /// <summary>A tap on a registered part; a double tap counts once.</summary>
    internal void Tap()
    {
        double now = Cryptogram.Engine.Timing.Time.UnscaledTime;
        if (now - _lastTap < RepeatSeconds) return;
        _lastTap = now;
        _network.NativeClicked(Advert, () => Clicked?.Invoke());
    }

    public event Action? Clicked;
}
