using System.Numerics;

namespace Cryptogram.Engine.Services.Ads;

/// <summary>What a test double knows of one advert view: its unit, whether it shows, and where.</summary>
public sealed class AdViewState(string adUnitId)
{
    public string AdUnitId { get; } = adUnitId;
    public bool Visible { get; set; }
    public AdViewPosition Position { get; set; }
    /// <summary>The top-left corner in density-independent units, when moved to a point.</summary>
    public Vector2? Offset { get; set; }
}
