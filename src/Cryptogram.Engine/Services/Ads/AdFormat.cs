namespace Cryptogram.Engine.Services.Ads;

/// <summary>The advert formats the two networks serve.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    Mrec,
    AppOpen,
    Native,
}
