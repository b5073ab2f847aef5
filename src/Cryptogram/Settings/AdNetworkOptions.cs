namespace Cryptogram.Settings;

/// <summary>The house advert network: how long a load takes and how often it fills, and the ids the game asks it for.</summary>
public sealed class AdNetworkOptions
{
    /// <summary>Seconds from a load request to its result.</summary>
    public double LatencySeconds { get; set; } = 0.4;

    /// <summary>The share of loads that fill, from 0 (none) to 1 (every one).</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>The key the mediation network is started with; never written to the log.</summary>
    public string SdkKey { get; set; } = "house-mediation-key";

    public string BannerAdUnitId { get; set; } = "house-banner";
    public string InterstitialAdUnitId { get; set; } = "house-inter";
    public string RewardedAdUnitId { get; set; } = "house-rewarded";

    /// <summary>The second network's own interstitial and rewarded units.</summary>
    public string SecondInterstitialAdUnitId { get; set; } = "house-second-inter";
    public string SecondRewardedAdUnitId { get; set; } = "house-second-rewarded";
}
