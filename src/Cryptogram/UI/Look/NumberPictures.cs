using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.UI.Look;

/// <summary>
/// The pictures a picture category shows for the numbers 1..26: the "shapes" set and the
/// "symbols" set. Every picture has its own outline and its own colour, so they are told apart
/// without colour too.
/// </summary>
public static class NumberPictures
{
    public const int Count = 26;
    public const string Shapes = "shapes";
    public const string Symbols = "symbols";

    /// <summary>Whether a set of that name exists.</summary>
    public static bool Has(string setName) => setName is Shapes or Symbols;

    /// <summary>
    /// The 26 pictures of the set, <paramref name="pixelSize"/> pixels square, in number order,
    /// each painted when it is first drawn: only a picture category's board shows them.
    /// </summary>
    public static IReadOnlyList<Sprite> Make(string setName, int pixelSize)
    {
        Action<Painter, int, float, Color> draw = setName switch
        {
            Shapes => NumberShapes.Draw,
            Symbols => NumberSymbols.Draw,
            _ => throw new ArgumentException($"No picture set \"{setName}\".", nameof(setName)),
        };
        int size = Math.Max(8, pixelSize);
        var sprites = new Sprite[Count];
        for (int i = 0; i < Count; i++)
        {
            int index = i;
            // The symbols walk the palette in another order so a number's colour differs between sets.
            var colour = Colour(setName == Shapes ? i : i * 7 % Count);
            sprites[i] = SpriteFactory.Deferred($"{setName} {i + 1}", size, size, p => draw(p, index, size, colour));
        }
        return sprites;
    }

    /// <summary>
    /// One of 26 colours, picked so that every two stay apart for normal sight and under the
    /// common colour-vision deficiencies (red-, green- and blue-weak sight simulated in full), and
    /// each reads on white (at least 3 : 1) without being near black.
    /// </summary>
    public static Color Colour(int index) => Palette[((index % Count) + Count) % Count];

    private static readonly Color[] Palette =
    [
        Color.FromHex("#0000FF"), Color.FromHex("#FF4C00"), Color.FromHex("#B280CC"), Color.FromHex("#664C66"),
        Color.FromHex("#4C994C"), Color.FromHex("#991A00"), Color.FromHex("#B233B2"), Color.FromHex("#6680FF"),
        Color.FromHex("#E66680"), Color.FromHex("#990099"), Color.FromHex("#CC4CE6"), Color.FromHex("#B24C33"),
        Color.FromHex("#E63399"), Color.FromHex("#804CCC"), Color.FromHex("#80991A"), Color.FromHex("#803333"),
        Color.FromHex("#004C80"), Color.FromHex("#996666"), Color.FromHex("#E60000"), Color.FromHex("#E64CFF"),
        Color.FromHex("#00804C"), Color.FromHex("#B266B2"), Color.FromHex("#CC1A99"), Color.FromHex("#4C6680"),
        Color.FromHex("#8033B2"), Color.FromHex("#9966CC"),
    ];
}
