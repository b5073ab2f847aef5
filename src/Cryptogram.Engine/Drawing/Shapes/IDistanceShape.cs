using System.Numerics;

namespace Cryptogram.Engine.Drawing.Shapes;

/// <summary>A shape the painter fills from its signed distance (negative inside).</summary>
internal interface IDistanceShape
{
    /// <summary>Top-left of the box outside which the distance is positive.</summary>
    Vector2 Min { get; }
    Vector2 Max { get; }
    float Distance(float x, float y);

    /// <summary>
    /// True when the distance never overstates how far the outline is, so the painter may leap
    /// over pixels it already knows to be empty or full.
    /// </summary>
    bool IsExact { get; }
}
