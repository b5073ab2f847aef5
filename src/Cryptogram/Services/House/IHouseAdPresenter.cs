using System.Numerics;
using Cryptogram.Engine.Services.Ads;

namespace Cryptogram.Services.House;

/// <summary>What draws the house adverts. Called on the frame loop only, and calls back on it.</summary>
public interface IHouseAdPresenter
{
    /// <summary>Window pixels per density-independent unit.</summary>
    float Density { get; }

    /// <summary>Puts a full-screen advert up; <paramref name="show"/> hears what the player does with it.</summary>
    void ShowFullScreen(AdFormat format, HouseAdvert advert, HouseShow show);

    /// <summary>Draws a banner or MREC view as it now stands (no advert: nothing drawn).</summary>
    void UpdateView(AdFormat format, HouseAdvert? advert, bool visible, AdViewPosition position, Vector2? topLeft);
}
