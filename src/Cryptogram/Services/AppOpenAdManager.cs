using Varnu;

namespace Cryptogram.Services;

/// <summary>
/// The app-open advert of the second ad network. That network has not started on this platform,
/// so no advert is ever held: a load fails at once and a show finds nothing ready.
/// </summary>
public sealed class AppOpenAdManager : SingletonBindAlive<AppOpenAdManager>
{
    public const string NotStarted = "the ad network has not started";

    public static AppOpenAdManager? I => Instance;

    /// <summary>Whether an advert is held and may be shown; never, until the network starts.</summary>
    public bool IsAdAvailable => false;

    public int LoadRequests { get; private set; }

    /// <summary>Asks for a new advert and returns at once.</summary>
    public void LoadAd()
    {
        LoadRequests++;
        Logs.Log("Loading app open ad.", true);
        Logs.LogError("App open ad failed to load an ad with error : " + NotStarted, true);
    }

    /// <summary>Shows the held advert if there is one that has not expired.</summary>
    public void ShowAd()
    {
        if (!IsAdAvailable) Logs.LogError("App open ad is not ready yet.", true);
    }
}
