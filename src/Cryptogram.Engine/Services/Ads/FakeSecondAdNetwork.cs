namespace Cryptogram.Engine.Services.Ads;

/// <summary>
/// The second network as a test drives it: loads wait until the test answers them, and the
/// adverts it hands out are <see cref="FakeFullScreenAd"/>s the test opens and closes.
/// </summary>
public sealed class FakeSecondAdNetwork : ISecondAdNetwork
{
    public List<(AdFormat Format, string AdUnitId, Action<IFullScreenAd?, AdError?> Result)> Loads { get; } = new();
    public List<(string AdUnitId, Action<INativeAd> Loaded, Action<AdError> Failed)> NativeLoads { get; } = new();

    public void Load(AdFormat format, string adUnitId, Action<IFullScreenAd?, AdError?> result) => Loads.Add((format, adUnitId, result));

    public void LoadNative(string adUnitId, Action<INativeAd> loaded, Action<AdError> failed) => NativeLoads.Add((adUnitId, loaded, failed));

    /// <summary>Answers the last load of the format with a fresh advert.</summary>
    public FakeFullScreenAd Fill(AdFormat format)
    {
        var ad = new FakeFullScreenAd(format);
        Last(format).Result(ad, null);
        return ad;
    }

    public void Fail(AdFormat format, string message = "no fill") => Last(format).Result(null, new AdError(AdError.NoFill, message));

    private (AdFormat Format, string AdUnitId, Action<IFullScreenAd?, AdError?> Result) Last(AdFormat format) =>
        Loads.LastOrDefault(l => l.Format == format) is { Result: not null } load
            ? load
            : throw new InvalidOperationException($"No {format} load was asked for.");
}
