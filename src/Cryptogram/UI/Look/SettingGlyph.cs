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
}
