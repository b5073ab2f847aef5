namespace Cryptogram.Engine.Services.Ads;

/// <summary>A full-screen advert of the test double: shown when asked, closed when the test says.</summary>
public sealed class FakeFullScreenAd(AdFormat format) : IFullScreenAd
{
    private Action<AdReward>? _onReward;

    public AdFormat Format { get; } = format;
    public bool Showable { get; set; } = true;
    public bool Destroyed { get; private set; }
    public int ShowCalls { get; private set; }
    public string ResponseInfo => "test double";

    public bool CanShowAd() => Showable && !Destroyed;

    public void Show(Action<AdReward>? onReward = null)
    {
        ShowCalls++;
        _onReward = onReward;
        FullScreenContentOpened?.Invoke();
    }

    public void Destroy() => Destroyed = true;

    public void Earn(int amount = 1, string type = "reward") => _onReward?.Invoke(new AdReward(amount, type));
    public void Close() => FullScreenContentClosed?.Invoke();
    public void FailToOpen(string message) => FullScreenContentFailed?.Invoke(new AdError(AdError.NotReady, message));
    public void Pay(long micros, string currency) => Paid?.Invoke(micros, currency);

    public event Action<long, string>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenContentOpened;
    public event Action? FullScreenContentClosed;
    public event Action<AdError>? FullScreenContentFailed;

    public void RecordImpression() => ImpressionRecorded?.Invoke();
    public void Click() => Clicked?.Invoke();
}
