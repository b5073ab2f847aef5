using Cryptogram.Data;
using Cryptogram.Engine.Mathematics;
using Cryptogram.UI.Look;

namespace Cryptogram.Puzzle.Building;

/// <summary>
/// The look of one keyboard skin: the key face and letter colour of each state (white, green,
/// grey), and the colours that follow from them: each key's darker lip, the tray behind the keys,
/// and the Previous and Next keys, drawn in the skin's letter colour so they never read as a state.
/// </summary>
public sealed record KeySkin(string Name, Color[] Faces, Color[] Letters)
{
    /// <summary>The house skin, for a catalogue without one.</summary>
    public static readonly KeySkin Default = new("Classic",
        [Color.White, Theme.Found, Theme.Done],
        [Theme.Ink, Color.White, Theme.DoneText]);

    /// <summary>The skin of a catalogue record; missing colours fall back to the house skin's.</summary>
    public static KeySkin From(KeyBoardItemData item) =>
        new(item.packName.Length > 0 ? item.packName : "Skin " + item.Id, Pick(item.CellColors, Default.Faces), Pick(item.LetterColors, Default.Letters));

    public bool IsDark => Luminance(Faces[0]) < 0.5f;

    public Color Lip(int state) => Shade(Faces[state], IsDark ? 0.62f : 0.84f);

    /// <summary>A tray a step darker than the white keys, so they stand out on it.</summary>
    public Color Tray => IsDark ? Shade(Faces[0], 0.7f) : Color.Lerp(Faces[0], Theme.Ink, 0.09f) with { A = 1 };

    public Color Control => Letters[0];

    public Color ControlLip => IsDark ? Shade(Letters[0], 0.8f) : Shade(Letters[0], 0.7f);

    public Color ControlArrow => Faces[0];

    private static Color[] Pick(IReadOnlyList<Color> colors, Color[] fallback) =>
        colors.Count >= 3 ? [colors[0], colors[1], colors[2]] : fallback;

    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);
}
