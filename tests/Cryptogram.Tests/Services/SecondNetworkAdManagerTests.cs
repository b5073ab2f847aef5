using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Services.Ads;
using Cryptogram.Services;
using Cryptogram.UI.Building;
using Cryptogram.UI.Splash;

namespace Cryptogram.Tests.Services;

/// <summary>The second network's own interstitial and rewarded adverts over its double.</summary>
public sealed class SecondNetworkAdManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { DefaultFont = Cryptogram.UI.Look.Theme.Medium });

    public SecondNetworkAdManagerTests()
    {
        SplashScene.PlaceManagers(GameStartup.LoadRemoteVariables());
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private static SecondNetworkAdManager Manager => SecondNetworkAdManager.Instance!;
    private FakeSecondAdNetwork Network => _host.SecondAdNetwork;

    [Fact]
    public void An_interstitial_not_ready_lets_its_caller_go_on_and_starts_a_load()
    {
        int done = 0, closed = 0;
        Manager.ShowInterstitial(() => done++, () => closed++);
        Assert.Equal((1, 0), (done, closed));
        Assert.Equal(AdFormat.Interstitial, Network.Loads[^1].Format);
    }

    [Fact]
    public void A_shown_interstitial_runs_both_callbacks_once_when_it_closes()
    {
        Manager.LoadInterstitial();
        var ad = Network.Fill(AdFormat.Interstitial);
        _host.Step();
        int done = 0, closed = 0;

        Manager.ShowInterstitial(() => done++, () => closed++);
        Assert.Equal(1, ad.ShowCalls);
        ad.Close();
        ad.Close();
        _host.Step();

        Assert.Equal((1, 1), (done, closed));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_rewarded_advert_pays_only_through_its_reward(bool earned, int paid)
    {
        Manager.LoadRewarded();
        var ad = Network.Fill(AdFormat.Rewarded);
        _host.Step();
        int rewards = 0, closed = 0;

        Manager.ShowRewarded(() => rewards++, () => closed++);
        if (earned) ad.Earn();
        ad.Close();
        _host.Step();

        Assert.Equal((paid, 1), (rewards, closed));
    }
}
