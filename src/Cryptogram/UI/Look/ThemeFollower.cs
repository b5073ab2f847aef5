using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services;
using Varnu;

namespace Cryptogram.UI.Look;

/// <summary>
/// Keeps the palette's scheme on the player's theme setting (kept in the preferences under
/// <see cref="Key"/>) and, for "Same as the desktop", on the desktop's scheme as it changes. The
/// scene is not rebuilt: colours resolve at draw time and pictures repaint themselves.
/// </summary>
public sealed class ThemeFollower : SingletonBindAlive<ThemeFollower>
{
    public const string Key = "theme";

    private IDesktopAppearance _desktop = null!;
    private IPreferences _preferences = null!;

    public ThemeChoice Choice { get; private set; } = ThemeChoice.Desktop;

    /// <summary>Raised after the player picked another theme.</summary>
    public event Action? Changed;

    protected override void OnAwake()
    {
        var services = SceneObject.World.Services;
        _desktop = services.Appearance;
        _preferences = services.Preferences;
        Choice = Parse(_preferences.GetString(Key, ""));
        Follow();
    }

    protected override void Update() => Follow();

    /// <summary>The player's pick, saved at once and shown from this frame on.</summary>
    public void Choose(ThemeChoice choice)
    {
        if (choice == Choice) return;
        Choice = choice;
        _preferences.SetString(Key, NameOf(choice));
        _preferences.Save();
        Follow();
        Changed?.Invoke();
    }

    public static ColorScheme SchemeFor(ThemeChoice choice, ColorScheme? desktop) => choice switch
    {
        ThemeChoice.Light => ColorScheme.Light,
        ThemeChoice.Dark => ColorScheme.Dark,
        _ => desktop ?? ColorScheme.Light,
    };

    /// <summary>The stored word; anything else (an older save, a typo) is the default.</summary>
    public static ThemeChoice Parse(string stored) => stored switch
    {
        "light" => ThemeChoice.Light,
        "dark" => ThemeChoice.Dark,
        _ => ThemeChoice.Desktop,
    };

    public static string NameOf(ThemeChoice choice) => choice switch
    {
        ThemeChoice.Light => "light",
        ThemeChoice.Dark => "dark",
        _ => "desktop",
    };

    private void Follow() => Palette.Scheme = SchemeFor(Choice, _desktop.Preferred);
}
