using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Services.Ads;

namespace Cryptogram.Services.House;

/// <summary>
/// One of the game's own promotions: the formats it may fill, its texts, its art (a word drawn as
/// board cells beside one of the game's icons, or a category's own picture) and what a click on it does.
/// </summary>
public sealed record HouseAdvert(
    string Id,
    IReadOnlySet<AdFormat> Formats,
    string Headline,
    string Body,
    string CallToAction,
    string Word,
    IconKind Icon,
    HouseClick Click,
    int Category,
    CategoryPicture? Picture = null)
{
    /// <summary>The name shown as the advertiser of every house advert.</summary>
    public const string Advertiser = "Cryptogram";
}
