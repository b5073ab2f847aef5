namespace Cryptogram.UI.Look;

/// <summary>The settings' own icons, which the engine's icon set does not have.</summary>
public enum SettingGlyph
{
    Music,
    Sound,
    Vibrate,
    Letters,
    Bell,
}
