using Cryptogram.Data;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.UI.Look;

namespace Cryptogram.Puzzle.Building;

/// <summary>
/// The look of one keyboard skin: the key face and letter colour of each state (white, green,
/// grey), and the colours that follow from them: each key's darker lip, the tray behind the keys,
/// and the Previous and Next keys, drawn in the skin's letter colour so they never read as a state.
/// Every colour may be a palette role; what follows from it is worked out for each scheme.
/// </summary>
public sealed record KeySkin(string Name, Color[] Faces, Color[] Letters)
{
    /// <summary>The house skin, for a catalogue without one.</summary>
    public static readonly KeySkin Default = new("Classic",
        [Palette.Define(Color.White, Color.FromHex("#353D52")), Theme.Found, Palette.Define(Palette.In(Theme.Done, ColorScheme.Light), Color.FromHex("#1C202B"))],
        [Theme.Ink, Theme.OnBright, Theme.DoneText]);

    /// <summary>The skin of a catalogue record; missing colours fall back to the house skin's.</summary>
    public static KeySkin From(KeyBoardItemData item) =>
        new(item.packName.Length > 0 ? item.packName : "Skin " + item.Id, Pick(item.CellColors, Default.Faces), Pick(item.LetterColors, Default.Letters));

    public bool IsDark => IsDarkIn(Palette.Scheme);

    public Color Lip(int state) => Palette.Derive(s => Shade(Palette.In(Faces[state], s), IsDarkIn(s) ? 0.62f : 0.84f));

    /// <summary>A tray a step darker than the white keys, so they stand out on it.</summary>
    public Color Tray => Palette.Derive(s =>
    {
        var face = Palette.In(Faces[0], s);
        return IsDarkIn(s) ? Shade(face, 0.7f) : MixLight(face, Palette.In(Theme.Ink, ColorScheme.Light), 0.09f);
    });

    public Color Control => Letters[0];

    public Color ControlLip => Palette.Derive(s => Shade(Palette.In(Letters[0], s), IsDarkIn(s) ? 0.8f : 0.7f));

    public Color ControlArrow => Faces[0];

    private bool IsDarkIn(ColorScheme scheme) => Luminance(Palette.In(Faces[0], scheme)) < 0.5f;

    private static Color[] Pick(IReadOnlyList<Color> colors, Color[] fallback) =>
        colors.Count >= 3 ? [colors[0], colors[1], colors[2]] : fallback;

    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    private static Color MixLight(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1);
}
