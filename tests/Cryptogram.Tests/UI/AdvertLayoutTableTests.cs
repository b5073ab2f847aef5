/*
 * Brings up one advert per theory row, then hands the host to LayoutAudit, which returns a list of
 * layout faults. Each row starts a fresh game scene on a driven advert clock and waits for the
 * adverts to load. It then reaches its advert by a direct show call, by opening a popup or by
 * idling.
 */
using Cryptogram.Data;
using Cryptogram.Engine.Hosting;
using Cryptogram.Services;
using Cryptogram.Services.House;
using Cryptogram.Tests.Services.House;

namespace Cryptogram.Tests.UI;

/// <summary>The house adverts, Home above its banner and the idle notice over its MREC, laid out at each window size of the layout table.</summary>
public sealed class AdvertLayoutTableTests : RouterFixture
{
    public AdvertLayoutTableTests() : base(new HeadlessOptions { DefaultFont = Cryptogram.UI.Look.Theme.Medium, AdDoubles = false })
    {
    }

    [Theory]
    [InlineData("banner")]
    [InlineData("interstitial")]
    [InlineData("interstitial closable")]
    [InlineData("rewarded")]
    [InlineData("mrec")]
    [InlineData("idle")]
    public void Nothing_overlaps_spills_or_leaves_the_window_at_any_size(string advert)
    {
        StartGameScene(advertTime: AdvertClock.Drive());
        Host.StepSeconds(2);
        var ads = AdsManager.Instance!;
        // Everything has to be loaded before the switch, or a show call could put nothing on
        // screen and the audit would pass on an empty case.
        Assert.True(ads.IsInterstitialReady && ads.IsRewardedReady && ads.IsMrecLoaded);
        switch (advert)
        {
            case "banner":
                Assert.True(Cryptogram.Services.House.HouseAdLayer.Instance!.Banner is { IsShowing: true });
                break;
            case "interstitial":
                ads.ShowInterstitial(null, "Showcase", ignoreCapping: true);
                break;
            case "interstitial closable":
                ads.ShowInterstitial(null, "Showcase", ignoreCapping: true);
                // Half a second past the close time, so this row audits the layout with closing
                // allowed, which the plain interstitial row leaves after one second.
                Host.StepSeconds(FullScreenAdView.InterstitialCloseSeconds + 0.5);
                Assert.True(Cryptogram.Services.House.HouseAdLayer.Instance!.FullScreen(Cryptogram.Engine.Services.Ads.AdFormat.Interstitial)!.CanClose);
                break;
            case "rewarded":
                ads.ShowRewarded(null, "Showcase");
                break;
            case "mrec":
                var data = DataManager.Instance!.CryptoDataInGame;
                // The popup is opened for the current category, so one is chosen first.
                data.SetCurrentData(data.Category[0]);
                Hud.OpenPreparePopup();
                break;
            case "idle":
                // The first idle notice comes after thirty seconds without input, so 31 is just
                // enough.
                Host.StepSeconds(31);
                Assert.Contains("Still there?", Host.DrawnTexts());
                break;
        }
        Host.StepSeconds(1);

        var faults = LayoutAudit.AtEverySize(Host);
        // The faults are joined into the message, so one failing run lists them all.
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }
}
