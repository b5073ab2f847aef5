namespace Cryptogram.Engine.Services.Ads;

/// <summary>
/// One loaded full-screen advert of the second network (app-open, interstitial or rewarded). Its
/// events may be raised on any thread.
/// </summary>
public interface IFullScreenAd
{
    AdFormat Format { get; }
    bool CanShowAd();
    /// <summary>Shows it; a rewarded advert calls <paramref name="onReward"/> once the reward is earned.</summary>
    void Show(Action<AdReward>? onReward = null);
    void Destroy();
    string ResponseInfo { get; }

    /// <summary>Value in the network's micro-units and the currency code.</summary>
    event Action<long, string>? Paid;
    event Action? ImpressionRecorded;
    event Action? Clicked;
    event Action? FullScreenContentOpened;
    event Action? FullScreenContentClosed;
    event Action<AdError>? FullScreenContentFailed;
}
