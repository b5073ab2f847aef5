namespace Cryptogram.UI.Look;

/// <summary>The settings' own icons, which the engine's icon set does not have.</summary>
public enum SettingGlyph
{
    Music,
    Sound,
    Vibrate,
    Letters,
    /// <summary>A magnifying glass over a letter cell's underline: the solving aids.</summary>
    Aids,
    Bell,
    /// <summary>A capital struck through: a letter ruled out for its number.</summary>
    RuledOut,
    /// <summary>Tally marks over a cell's underline: how many cells are still open.</summary>
    LetterCounts,
    /// <summary>Three cells filled at once: a right letter fills every cell of its number.</summary>
    FillEvery,
    /// <summary>A disc half filled: light and dark.</summary>
    Theme,
}
