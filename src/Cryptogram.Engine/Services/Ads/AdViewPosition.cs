namespace Cryptogram.Engine.Services.Ads;

/// <summary>The places an advert view (banner, MREC) can be docked at.</summary>
public enum AdViewPosition
{
    TopCenter,
    Centered,
    BottomCenter,
}
