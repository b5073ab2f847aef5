using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Input;
using Cryptogram.Services;
using Cryptogram.Services.House;
using Cryptogram.Engine.Services.Ads;

namespace Cryptogram.Bench;

/// <summary>
/// The frame that puts a house advert up over the board: the request and the whole frame after it,
/// one per iteration (budget: no such frame over 20 ms of CPU; read the Max column).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 30, invocationCount: 1)]
public class AdvertShowBench
{
    private HeadlessHost _host = null!;

    [Params(AdFormat.Interstitial, AdFormat.Rewarded)]
    public AdFormat Format { get; set; }

    [GlobalSetup]
    public void Setup() => _host = AdvertScene.Start();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [IterationSetup]
    public void Ready()
    {
        var ads = AdsManager.Instance!;
        AdvertScene.Until(_host, () => Format == AdFormat.Interstitial ? ads.IsInterstitialReady : ads.IsRewardedReady);
    }

    [Benchmark]
    public void ShowAdvertFrame()
    {
        var ads = AdsManager.Instance!;
        if (Format == AdFormat.Interstitial) ads.ShowInterstitial(null, "Bench", ignoreCapping: true);
        else ads.ShowRewarded(null, "Bench");
        _host.Step();
    }

    /// <summary>Plays the advert out and closes it, outside the measurement.</summary>
    [IterationCleanup]
    public void Close()
    {
        var view = HouseAdLayer.Instance!.FullScreen(Format)!;
        if (!view.IsShowing) throw new InvalidOperationException("The advert did not show.");
        _host.StepSeconds(Format == AdFormat.Interstitial ? 5.1 : 15.1);
        _host.PressKey(Key.Escape);
        _host.Step(2);
        _host.StepSeconds(1);
    }
}
