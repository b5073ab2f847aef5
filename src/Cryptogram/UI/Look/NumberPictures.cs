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

    /// <summary>The 26 pictures of the set, <paramref name="pixelSize"/> pixels square, in number order.</summary>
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
            sprites[i] = SpriteFactory.Make($"{setName} {i + 1}", size, size, p => draw(p, index, size, colour));
        }
        return sprites;
    }

    /// <summary>
    /// One of 26 colours around the hue circle, alternately deeper and brighter so neighbours
    /// differ; all dark enough to read on white.
    /// </summary>
    public static Color Colour(int index)
    {
        float hue = (index % Count) * 360f / Count;
        float value = index % 2 == 0 ? 0.80f : 0.58f;
        return FromHsv(hue, 0.78f, value);
    }

    private static Color FromHsv(float hue, float saturation, float value)
    {
        float c = value * saturation;
        float h = hue / 60f;
        float x = c * (1 - MathF.Abs(h % 2 - 1));
        float m = value - c;
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }
}
