namespace Cryptogram.Settings;

/// <summary>The house advert network: how long a load takes and how often it fills.</summary>
public sealed class AdNetworkOptions
{
    /// <summary>Seconds from a load request to its result.</summary>
    public double LatencySeconds { get; set; } = 0.4;

    /// <summary>The share of loads that fill, from 0 (none) to 1 (every one).</summary>
    public double FillRate { get; set; } = 1.0;
}
