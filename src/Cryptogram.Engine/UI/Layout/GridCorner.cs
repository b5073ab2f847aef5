namespace Cryptogram.Engine.UI.Layout;

/// <summary>The corner of a grid where the first cell sits.</summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
