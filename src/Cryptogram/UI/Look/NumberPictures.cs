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
            sprites[i] = SpriteFactory.Deferred($"{setName} {i + 1}", size, size, p => Keylined(p, layer => draw(new Painter(layer), index, size, colour)));
        }
        return sprites;
    }

    /// <summary>The keyline's width as a share of the picture's side.</summary>
    public const float KeylineShare = 0.025f;

    /// <summary>
    /// The picture over a thin line of ink around it: whatever its own colour, its outline reads on
    /// the page at the contrast of ink on paper, in the light theme and in the dark one.
    /// </summary>
    private static void Keylined(Painter p, Action<Texture> paint)
    {
        var target = p.Target;
        int w = target.Width, h = target.Height, r = Math.Max(1, (int)MathF.Round(w * KeylineShare));
        var layer = new Texture("number layer", w, h);
        paint(layer);
        var src = layer.Pixels;
        // The largest alpha within r pixels, rows first, then columns.
        var rows = new byte[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte a = 0;
                for (int dx = Math.Max(0, x - r); dx <= Math.Min(w - 1, x + r); dx++) a = Math.Max(a, src[(y * w + dx) * 4 + 3]);
                rows[y * w + x] = a;
            }
        var ink = Cryptogram.Engine.Rendering.Palette.Resolve(Theme.Ink);
        var dst = target.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte a = 0;
                for (int dy = Math.Max(0, y - r); dy <= Math.Min(h - 1, y + r); dy++) a = Math.Max(a, rows[dy * w + x]);
                int i = (y * w + x) * 4;
                dst[i] = (byte)(ink.R * a + 0.5f);
                dst[i + 1] = (byte)(ink.G * a + 0.5f);
                dst[i + 2] = (byte)(ink.B * a + 0.5f);
                dst[i + 3] = a;
            }
        target.MarkDirty();
        p.DrawTexture(layer, 0, 0);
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
