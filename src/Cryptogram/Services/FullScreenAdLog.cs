using Cryptogram.Engine.Services.Ads;
using Varnu;

namespace Cryptogram.Services;

/// <summary>The log lines of a second-network advert's plain events, written on the frame loop.</summary>
public static class FullScreenAdLog
{
    /// <summary>Paid, impression, clicked and opened lines, each starting with <paramref name="what"/> ("App open ad", "Rewarded ad").</summary>
    public static void Attach(IFullScreenAd ad, string what)
    {
        ad.Paid += (value, currency) => Excutor.Schedule(() => Logs.Log($"{what} paid {value} {currency}.", true));
        ad.ImpressionRecorded += () => Excutor.Schedule(() => Logs.Log(what + " recorded an impression.", true));
        ad.Clicked += () => Excutor.Schedule(() => Logs.Log(what + " was clicked.", true));
        ad.FullScreenContentOpened += () => Excutor.Schedule(() => Logs.Log(what + " full screen content opened.", true));
    }
}
