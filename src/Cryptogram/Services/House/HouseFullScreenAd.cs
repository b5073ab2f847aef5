using Cryptogram.Engine.Services.Ads;

namespace Cryptogram.Services.House;

/// <summary>A loaded full-screen house advert of the second network: shown once, its events raised from the network's timers.</summary>
public sealed class HouseFullScreenAd : IFullScreenAd
{
    private readonly HouseNetwork _network;
    private readonly HouseAdvert _advert;
    private bool _shown;
    private bool _destroyed;

    internal HouseFullScreenAd(HouseNetwork network, AdFormat format, string adUnitId, HouseAdvert advert)
    {
        _network = network;
        _advert = advert;
        Format = format;
        ResponseInfo = $"{HouseNetwork.NetworkName} {adUnitId} advert \"{advert.Id}\"";
    }

    public AdFormat Format { get; }
    public string ResponseInfo { get; }
    public HouseAdvert Advert => _advert;

    public bool CanShowAd() => !_shown && !_destroyed;

    public void Show(Action<AdReward>? onReward = null)
    {
        if (!CanShowAd())
        {
            _network.Post(() => FullScreenContentFailed?.Invoke(new AdError(AdError.NotReady, "this advert was shown or destroyed")), TimeSpan.Zero);
            return;
        }
        _shown = true;
        _network.Present(Format, _advert, new HouseShow(
            displayed: () => _network.Post(() =>
            {
                FullScreenContentOpened?.Invoke();
                ImpressionRecorded?.Invoke();
                Paid?.Invoke(0, "USD");
            }, TimeSpan.Zero),
            rewarded: () => _network.Post(() => onReward?.Invoke(new AdReward(1, "reward")), TimeSpan.Zero),
            closed: () => _network.Post(() => FullScreenContentClosed?.Invoke(), TimeSpan.Zero),
            clicked: () => _network.Post(() => Clicked?.Invoke(), TimeSpan.Zero)));
    }

    public void Destroy() => _destroyed = true;

    public event Action<long, string>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenContentOpened;
    public event Action? FullScreenContentClosed;
    public event Action<AdError>? FullScreenContentFailed;
}
