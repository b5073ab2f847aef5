namespace Cryptogram.Services;

/// <summary>The advert formats the mediation network sets up.</summary>
[Flags]
public enum TypeAds
{
    Banner = 1,
    Inters = 2,
    Rewarded = 4,
    Mrec = 8,
}
