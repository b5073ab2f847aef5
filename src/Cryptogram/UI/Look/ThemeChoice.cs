namespace Cryptogram.UI.Look;

/// <summary>The player's theme setting, in the order the settings panel shows it.</summary>
public enum ThemeChoice
{
    Light,
    Dark,
    /// <summary>"Same as the desktop": the desktop's colour scheme, light when it states none.</summary>
    Desktop,
}
