/*
 * Measures contrast between theme colours without drawing any screen. The tests take pairs from
 * the Pairs table, from the shipped keyboard skins and from the author medallions, and pass them
 * to Contrast, which resolves both colours in one scheme before comparing their luminance.
 * Failures are gathered as text with their ratio, so one run reports all the pairs that fall short
 * in that scheme. A new combination of text and surface is covered only once it is added to the
 * table.
 */
using Cryptogram.Data;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Puzzle;
using Cryptogram.Puzzle.Building;
using Cryptogram.UI.Look;

namespace Cryptogram.Tests.UI.Look;

/// <summary>Every text colour the screens put on a surface, read at least 4.5 : 1 in both themes.</summary>
public sealed class ThemeContrastTests
{
    /// <summary>
    /// The lowest ratio accepted; exactly 4.5 passes, as only smaller values are reported.
    /// </summary>
    private const double Needed = 4.5;

    /// <summary>The pairs the screens use: what is written, and what it is written on.</summary>
    private static readonly (string Where, Color Text, Color Back)[] Pairs =
    [
        ("titles and letters on the page, top", Theme.Ink, Theme.PaperTop),
        ("titles and letters on the page, bottom", Theme.Ink, Theme.PaperBottom),
        ("text on cards and popups", Theme.Ink, Theme.Card),
        ("captions on the page, top", Theme.InkSoft, Theme.PaperTop),
        ("captions on the page, bottom", Theme.InkSoft, Theme.PaperBottom),
        ("captions on cards", Theme.InkSoft, Theme.Card),
        ("captions on soft panels", Theme.InkSoft, Theme.PrimarySoft),
        ("ink on soft panels", Theme.Ink, Theme.PrimarySoft),
        ("links, counts and chosen tabs on cards", Theme.PrimaryText, Theme.Card),
        ("cell counts on the page", Theme.PrimaryText, Theme.PaperBottom),
        ("soft buttons", Theme.PrimaryText, Theme.PrimarySoft),
        ("primary buttons", Theme.OnAccent, Theme.Primary),
        ("pressed primary buttons", Theme.OnAccent, Theme.PrimaryPressed),
        ("advert buttons", Theme.OnAccent, Theme.Energy),
        ("spent advert buttons", Theme.OnAccent, Theme.Spent),
        ("coin buttons and tags", Theme.OnBright, Theme.Coin),
        ("hint badge", Theme.OnBright, Theme.Hint),
        ("green buttons and keys", Theme.OnBright, Theme.Found),
        ("reset button, wheel badge, disk-full strip", Theme.OnBright, Theme.Wrong),
        ("revive button", Theme.OnBright, Theme.Heart),
        ("grey keys and claimed mission", Theme.DoneText, Theme.Done),
        ("notice chip", Theme.Card, Theme.Ink),
        ("wrong letter on the page", Theme.WrongText, Theme.PaperBottom),
        ("offline mark on its card", Theme.WrongText, Theme.Card),
        ("reset progress, on its faint red pill", Theme.WrongText, Over(Theme.Wrong.WithAlpha(0.12f), Theme.Card)),
        ("offer title on its card", Theme.HintText, Theme.Card),
        ("number pictures' keyline on the page, top", Theme.Ink, Theme.PaperTop),
        ("number pictures' keyline on the page, bottom", Theme.Ink, Theme.PaperBottom),
    ];

    public static TheoryData<ColorScheme> Schemes() => [ColorScheme.Light, ColorScheme.Dark];

    [Theory]
    [MemberData(nameof(Schemes))]
    public void Every_text_of_the_screens_reads_on_what_it_sits_on(ColorScheme scheme)
    {
        var failing = Pairs
            .Select(p => (p.Where, Ratio: Contrast(p.Text, p.Back, scheme)))
            .Where(p => p.Ratio < Needed)
            .Select(p => $"{p.Where} {p.Ratio:F2}");
        Assert.Empty(failing);
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void Every_keyboard_skin_letter_reads_on_its_key(ColorScheme scheme)
    {
        // The default skin is added to the shipped ones, so it is held to the same limit.
        var skins = ContentLoader.LoadShipped().KeyBoards.data.Select(KeySkin.From).Append(KeySkin.Default).ToList();
        var failing = new List<string>();
        foreach (var skin in skins)
        {
            // The key states serve as indexes into the skin's letter and face colours, so each
            // letter is paired with the face of the same state.
            foreach (int state in new[] { Key.White, Key.Green, Key.Grey })
            {
                double ratio = Contrast(skin.Letters[state], skin.Faces[state], scheme);
                if (ratio < Needed) failing.Add($"{skin.Name} state {state} {ratio:F2}");
            }
            // The Previous and Next keys: the arrow in the white face's colour on a key in the letters' colour.
            double control = Contrast(skin.ControlArrow, skin.Control, scheme);
            if (control < Needed) failing.Add($"{skin.Name} control keys {control:F2}");
        }
        Assert.Empty(failing);
    }

    [Fact]
    public void The_initials_read_on_every_author_medallion_where_its_highlight_is_brightest()
    {
        // The medallion colour is moved towards white by the highlight's share before it is
        // compared. White initials lose contrast as their ground gets lighter, so the brightest
        // spot is the hardest case. This is resolved in the light scheme only.
        var failing = AuthorMedallion.Colours
            .Select(c => (Colour: c, Ratio: Contrast(Theme.OnAccent, Color.Lerp(c, Color.White, AuthorMedallion.Highlight), ColorScheme.Light)))
            .Where(m => m.Ratio < Needed)
            .Select(m => $"{m.Colour} {m.Ratio:F2}");
        Assert.Empty(failing);
    }

    /// <summary>A see-through fill over a surface, as a role of its own in both schemes.</summary>
    private static Color Over(Color fill, Color surface) => Palette.Derive(s =>
    {
        // Both colours are resolved in the scheme being derived before they are mixed, so the
        // result follows the theme like any other colour.
        Color f = Palette.In(fill, s), b = Palette.In(surface, s);
        // Each channel moves from the surface towards the fill by the fill's alpha: a fill of 0.8
        // at alpha 0.12 over a surface of 1 gives 1 - 0.2 * 0.12 = 0.976. Contrast reads only the
        // three colour channels, so a see-through colour has to be flattened like this first.
        return new Color(b.R + (f.R - b.R) * f.A, b.G + (f.G - b.G) * f.A, b.B + (f.B - b.B) * f.A);
    });

    private static double Contrast(Color text, Color back, ColorScheme scheme)
    {
        // Theme colours stand for a role and have a value only within a scheme, so they are looked
        // up before their channels are read.
        var t = Palette.In(text, scheme);
        var b = Palette.In(back, scheme);
        return ColourMath.Contrast(ColourMath.Luminance(t.R, t.G, t.B), ColourMath.Luminance(b.R, b.G, b.B));
    }
}
