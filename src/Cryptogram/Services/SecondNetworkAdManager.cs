using Cryptogram.Engine.Services.Ads;
using Cryptogram.Services.House;
using Cryptogram.Settings;
using Varnu;

namespace Cryptogram.Services;

/// <summary>
/// Interstitial and rewarded adverts straight from the second network, beside the mediation's.
/// Nothing in the game asks for them at present; its results reach it on the frame loop.
/// </summary>
public sealed class SecondNetworkAdManager : SingletonBindAlive<SecondNetworkAdManager>
{
    private IFullScreenAd? _interstitialAd;
    private IFullScreenAd? _rewardedAd;
    private Action? _callBackInters;
    private Action? _callBackIntersClose;
    private Action? _callBackRewardClose;
    private ISecondAdNetwork? _network;

    private static AdNetworkOptions Units => GameSettings.Current.AdNetwork;

    protected override void OnAwake()
    {
        _ = Excutor.Instance;
        _network = SceneObject.World.Services.SecondAdNetwork ?? HouseAdLayer.Instance?.Network;
    }

    public void LoadInterstitial()
    {
        if (_interstitialAd is not null) DestroyInterstitial();
        Logs.Log("Loading interstitial ad.", true);
        _network?.Load(AdFormat.Interstitial, Units.SecondInterstitialAdUnitId, (ad, error) => Excutor.Schedule(() =>
        {
            if (Loaded("Interstitial ad", "Interstitial load", ad, error)) Register(_interstitialAd = ad!, "Interstitial ad");
        }));
    }

    public void LoadRewarded()
    {
        if (_rewardedAd is not null) DestroyRewarded();
        Logs.Log("Loading rewarded ad.", true);
        _network?.Load(AdFormat.Rewarded, Units.SecondRewardedAdUnitId, (ad, error) => Excutor.Schedule(() =>
        {
            if (Loaded("Rewarded ad", "Rewarded load", ad, error)) Register(_rewardedAd = ad!, "Rewarded ad");
        }));
    }

    public void ShowInterstitial(Action? callBackInters, Action? callBackCloseInters)
    {
        _callBackInters = callBackInters;
        _callBackIntersClose = callBackCloseInters;
        if (_interstitialAd is not null && _interstitialAd.CanShowAd())
        {
            Logs.Log("Showing interstitial ad.", true);
            _interstitialAd.Show();
            return;
        }
        LoadInterstitial();
        Logs.LogError("Interstitial ad is not ready yet.", true);
        Take(ref _callBackInters)?.Invoke();
    }

    public void ShowRewarded(Action? callBack, Action? callBackClose)
    {
        _callBackRewardClose = callBackClose;
        if (_rewardedAd is not null && _rewardedAd.CanShowAd())
        {
            Logs.Log("Showing rewarded ad.", true);
            _rewardedAd.Show(reward => Excutor.Schedule(() =>
            {
                callBack?.Invoke();
                Logs.Log($"Rewarded ad granted a reward: {reward.Amount} {reward.Type}", true);
            }));
            return;
        }
        LoadRewarded();
        Logs.LogError("Rewarded ad is not ready yet.", true);
    }

    public void DestroyInterstitial()
    {
        if (_interstitialAd is null) return;
        Logs.Log("Destroying interstitial ad.", true);
        _interstitialAd.Destroy();
        _interstitialAd = null;
    }

    public void DestroyRewarded()
    {
        if (_rewardedAd is null) return;
        Logs.Log("Destroying rewarded ad.", true);
        _rewardedAd.Destroy();
        _rewardedAd = null;
    }

    private static bool Loaded(string what, string unexpected, IFullScreenAd? ad, AdError? error)
    {
        if (error is not null)
        {
            Logs.LogError(what + " failed to load an ad with error : " + error.Message, true);
            return false;
        }
        if (ad is null)
        {
            Logs.LogError("Unexpected error: " + unexpected + " event fired with null ad and null error.", true);
            return false;
        }
        Logs.Log(what + " loaded with response : " + ad.ResponseInfo, true);
        return true;
    }

    private void Register(IFullScreenAd ad, string what)
    {
        FullScreenAdLog.Attach(ad, what);
        ad.FullScreenContentClosed += () => Excutor.Schedule(() =>
        {
            Logs.Log(what + " full screen content closed.", true);
            if (ad.Format == AdFormat.Interstitial)
            {
                Take(ref _callBackInters)?.Invoke();
                Take(ref _callBackIntersClose)?.Invoke();
            }
            else Take(ref _callBackRewardClose)?.Invoke();
        });
        ad.FullScreenContentFailed += error => Excutor.Schedule(() =>
        {
            Logs.LogError(what + " failed to open full screen content with error : " + error.Message, true);
            if (ad.Format == AdFormat.Interstitial) Take(ref _callBackInters)?.Invoke();
        });
    }

    private static Action? Take(ref Action? slot)
    {
        var action = slot;
        slot = null;
        return action;
    }
}
