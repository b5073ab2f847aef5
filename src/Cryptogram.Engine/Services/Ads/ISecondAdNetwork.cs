namespace Cryptogram.Engine.Services.Ads;

/// <summary>
/// The second advert network: full-screen adverts loaded into objects of their own, and native
/// adverts drawn by the game. Results may arrive on any thread.
/// </summary>
public interface ISecondAdNetwork
{
    /// <summary>Loads an app-open, interstitial or rewarded advert; exactly one of the two arguments of <paramref name="result"/> is set.</summary>
    void Load(AdFormat format, string adUnitId, Action<IFullScreenAd?, AdError?> result);

    /// <summary>Loads one native advert for a unit.</summary>
    void LoadNative(string adUnitId, Action<INativeAd> loaded, Action<AdError> failed);
}
