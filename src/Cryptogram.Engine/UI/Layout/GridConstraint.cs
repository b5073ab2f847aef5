namespace Cryptogram.Engine.UI.Layout;

/// <summary>What fixes a grid's shape: the rectangle's size, a column count or a row count.</summary>
public enum GridConstraint
{
    /// <summary>As many columns (and rows) as fit in the rectangle.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
