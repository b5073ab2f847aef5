/*
 * Runs the game scene against a simulated desktop appearance and checks that the theme choice
 * reaches the preferences, the palette and the drawn frame. The choice comes from a tap on the
 * pause popup's switch, from the keyboard, or from a preference stored before the scene starts.
 * Each test sets its starting state, lets the host step, then reads colours from the draw list or
 * from texture pixels. Palette.Scheme is static, so it tells which scheme is in force without a
 * reference to the follower.
 */
using Cryptogram.Data;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.UI.Look;

namespace Cryptogram.Tests.UI;

public sealed class ThemeTests : RouterFixture
{
    private const string Panel = "Game/Popups/Pause/Content/Card/Setting";
    private const string Switch = Panel + "/Main/Theme/Switch/";
    private const string Title = Panel + "/Title";
    private const string Back = "Game/Popups/Pause/Content/Card/Back";

    [Theory]
    [InlineData("Light", "light", ColorScheme.Light)]
    [InlineData("Dark", "dark", ColorScheme.Dark)]
    [InlineData("Desktop", "desktop", ColorScheme.Dark)]
    public void Each_of_the_three_choices_is_saved_and_shown_with_the_desktop_on_dark(string button, string stored, ColorScheme shown)
    {
        // With a dark desktop, the Light row shows that an explicit choice wins over it, and the
        // Desktop row must resolve to dark.
        Host.Appearance.Preferred = ColorScheme.Dark;
        // The stored value starts different from the one expected, so only the tap can make the
        // assertion hold: the Light row starts from "dark", the other two from "light".
        Host.Preferences.SetString(ThemeFollower.Key, button == "Light" ? "dark" : "light");
        StartGameScene();
        Hud.OpenPause();
        Host.StepSeconds(0.3);

        Host.Tap(Switch + button);
        Host.Step();

        Assert.Equal(stored, Host.Preferences.GetString(ThemeFollower.Key));
        Assert.Equal(shown, Palette.Scheme);
        Assert.Equal(Palette.In(Theme.Ink, shown), DrawnColour(Title));
        // The chosen one alone is a solid pill (hovered still, so a shade lighter) with white text.
        foreach (var other in new[] { "Light", "Dark", "Desktop" })
        {
            Assert.Equal(other != button, Host.ColorOf(Switch + other) == Color.Clear);
            Assert.Equal(other == button ? Theme.OnAccent : Theme.PrimaryText, Host.ColorOf(Switch + other + "/Label"));
        }
    }

    [Fact]
    public void The_keys_reach_the_choices_and_enter_picks_one()
    {
        StartGameScene();
        Hud.OpenPause();
        Host.StepSeconds(0.3);
        var focus = Cryptogram.UI.Focus.KeyboardFocus.Instance!;
        var dark = Host.Find(Switch + "Dark").GetComponent<Cryptogram.UI.ButtonBase>()!;

        // The limit of 40 presses keeps an unreachable button from looping forever; the next
        // assertion then fails instead.
        for (int i = 0; i < 40 && focus.Focused != dark; i++) Host.PressKey(Cryptogram.Engine.Input.Key.Tab);
        Assert.Same(dark, focus.Focused);
        Host.PressKey(Cryptogram.Engine.Input.Key.Enter);

        Assert.Equal(ThemeChoice.Dark, ThemeFollower.Instance!.Choice);
        Assert.Equal(ColorScheme.Dark, Palette.Scheme);
    }

    [Fact]
    public void Same_as_the_desktop_follows_it_live_over_a_level_with_a_popup_open_and_loses_nothing()
    {
        StartGameScene();
        Assert.Equal(ThemeChoice.Desktop, ThemeFollower.Instance!.Choice);
        var data = DataManager.Instance!;
        CryptoGameController.Instance!.InitData(data.CryptoCategory.Data[0]);
        Host.StepSeconds(1);
        var board = CryptoGameController.Instance!;
        // Typing the selected cell's own key solves at least one cell, so the later comparison has
        // progress that could be lost.
        Host.Type(board.Items[board.czId].Data!.key.ToString());
        Host.StepSeconds(0.5);
        bool[] Solved() => board.Items.Select(c => c.IsCorrect()).ToArray();
        var solved = Solved();
        Assert.Contains(true, solved);
        Hud.OpenPause();
        Host.StepSeconds(0.3);
        var stack = Stack();
        // The texture is fetched once and read again after each switch, so the test passes only if
        // its pixels are repainted in place. A new texture given to the sprite would leave this
        // one in the old colour.
        var popup = Host.Find(Back).GetComponent<Image>()!.Sprite!.Texture;
        Assert.Equal(Palette.In(Theme.Ink, ColorScheme.Light), DrawnColour(Title));

        Host.Appearance.Preferred = ColorScheme.Dark;
        Host.Step();

        Assert.Equal(Palette.In(Theme.Ink, ColorScheme.Dark), DrawnColour(Title));
        Assert.Equal(Palette.In(Theme.Card, ColorScheme.Dark), Middle(popup));
        Assert.Equal(stack, Stack());
        Assert.Equal(solved, Solved());

        // With no desktop preference, the Desktop choice falls back to light.
        Host.Appearance.Preferred = null;
        Host.Step();

        Assert.Equal(Palette.In(Theme.Ink, ColorScheme.Light), DrawnColour(Title));
        Assert.Equal(Palette.In(Theme.Card, ColorScheme.Light), Middle(popup));
        Assert.Equal(ColorScheme.Light, Palette.Scheme);
    }

    [Fact]
    public void A_theme_staged_in_the_preferences_is_in_force_from_the_first_frame()
    {
        // The preference has to be stored before the scene starts, and no extra step follows, so a
        // theme applied a frame late would fail here.
        Host.Preferences.SetString(ThemeFollower.Key, "dark");
        StartGameScene();

        Assert.Equal(ThemeChoice.Dark, ThemeFollower.Instance!.Choice);
        Assert.Equal(ColorScheme.Dark, Palette.Scheme);
    }

    /// <summary>The colour the last frame drew the object's text or picture with.</summary>
    private Color DrawnColour(string path)
    {
        // The first draw command from this object decides. Alpha is set to 1 so that a fade does
        // not upset the comparison with an opaque palette colour.
        var source = Host.Find(path);
        foreach (ref readonly var c in Host.DrawList.Commands)
            if (c.Source == source) return c.Color with { A = 1 };
        throw new InvalidOperationException($"\"{path}\" was not drawn.");
    }

    /// <summary>The texture's middle pixel, opaque, as a colour.</summary>
    private static Color Middle(Texture texture)
    {
        // Pixels lie row by row, four bytes each: a 100 x 60 texture gives (30 * 100 + 50) * 4 =
        // 12200. The fourth byte is left out of the colour.
        int i = (texture.Height / 2 * texture.Width + texture.Width / 2) * 4;
        var px = texture.Pixels;
        return Color.FromHex($"#{px[i]:X2}{px[i + 1]:X2}{px[i + 2]:X2}");
    }
}
