namespace Cryptogram.UI.Focus;

/// <summary>Where a key asks the focus ring to go.</summary>
public enum FocusMove
{
    Next,
    Previous,
    Up,
    Down,
}
