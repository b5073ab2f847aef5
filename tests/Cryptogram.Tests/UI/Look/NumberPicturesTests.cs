using Cryptogram.Engine.Rendering;
using Cryptogram.UI.Look;

namespace Cryptogram.Tests.UI.Look;

public sealed class NumberPicturesTests
{
    private const int Size = 64;

    [Theory]
    [InlineData(NumberPictures.Shapes)]
    [InlineData(NumberPictures.Symbols)]
    public void Every_picture_of_a_set_has_its_own_outline_and_its_own_colour(string set)
    {
        var pictures = NumberPictures.Make(set, Size);

        Assert.Equal(26, pictures.Count);
        var masks = pictures.Select(p => Mask(p.Texture)).ToList();
        Assert.All(masks, m => Assert.True(m.Count(on => on) > Size * Size / 20, "a picture is nearly empty"));
        var colours = pictures.Select(p => MainColour(p.Texture)).ToList();
        for (int i = 0; i < 26; i++)
            for (int j = i + 1; j < 26; j++)
            {
                Assert.True(Difference(masks[i], masks[j]) > 0.12, $"{set} {i + 1} and {j + 1} have nearly the same outline");
                Assert.True(Distance(colours[i], colours[j]) > 24, $"{set} {i + 1} and {j + 1} have nearly the same colour");
            }
    }

    /// <summary>Full red-, green- and blue-weak sight (Machado, Oliveira and Fernandes, 2009, severity 1), on linear RGB.</summary>
    public static TheoryData<string, double[]> Deficiencies() => new()
    {
        { "protanopia", [0.152286, 1.052583, -0.204868, 0.114503, 0.786281, 0.099216, -0.003882, -0.048116, 1.051998] },
        { "deuteranopia", [0.367322, 0.860646, -0.227968, 0.280085, 0.672501, 0.047413, -0.011820, 0.042940, 0.968881] },
        { "tritanopia", [1.255528, -0.076749, -0.178779, -0.078411, 0.930809, 0.147602, 0.004733, 0.691367, 0.303900] },
    };

    [Theory]
    [MemberData(nameof(Deficiencies))]
    public void The_number_colours_stay_apart_under_a_colour_vision_deficiency(string deficiency, double[] matrix)
    {
        var seen = Enumerable.Range(0, NumberPictures.Count).Select(i => Simulate(NumberPictures.Colour(i), matrix)).ToList();
        for (int i = 0; i < seen.Count; i++)
            for (int j = i + 1; j < seen.Count; j++)
                Assert.True(Distance(seen[i], seen[j]) > 24, $"{deficiency}: colours {i + 1} and {j + 1} look alike");
    }

    [Theory]
    [InlineData(NumberPictures.Shapes)]
    [InlineData(NumberPictures.Symbols)]
    public void The_outlines_stay_apart_at_the_size_the_board_shows_them_in_the_smallest_window(string set)
    {
        // The board's 40-unit picture in a 640-pixel-high window: 40 / 3 pixels.
        const int onScreen = 14;
        var masks = NumberPictures.Make(set, onScreen * 6).Select(p => Shrink(Mask(p.Texture), onScreen * 6, 6)).ToList();
        var alike = new List<string>();
        for (int i = 0; i < masks.Count; i++)
            for (int j = i + 1; j < masks.Count; j++)
                if (Difference(masks[i], masks[j]) <= 0.12) alike.Add($"{i + 1} and {j + 1} ({Difference(masks[i], masks[j]):F2})");
        Assert.True(alike.Count == 0, $"{set}: nearly the same outline on the board: {string.Join(", ", alike)}");
    }

    [Fact]
    public void An_unknown_set_is_refused_by_name()
    {
        var error = Assert.Throws<ArgumentException>(() => NumberPictures.Make("dots", Size));
        Assert.Contains("dots", error.Message);
        Assert.False(NumberPictures.Has("dots"));
    }

    /// <summary>A mask of <paramref name="size"/> pixels square averaged down by <paramref name="factor"/>: a pixel is on when half its block is.</summary>
    private static bool[] Shrink(bool[] mask, int size, int factor)
    {
        int small = size / factor;
        var shrunk = new bool[small * small];
        for (int y = 0; y < small; y++)
            for (int x = 0; x < small; x++)
            {
                int on = 0;
                for (int dy = 0; dy < factor; dy++)
                    for (int dx = 0; dx < factor; dx++)
                        if (mask[(y * factor + dy) * size + x * factor + dx]) on++;
                shrunk[y * small + x] = on * 2 >= factor * factor;
            }
        return shrunk;
    }

    private static (int R, int G, int B) Simulate(Cryptogram.Engine.Mathematics.Color c, double[] m)
    {
        static double Linear(double v) => ColourMath.Linear(v);
        static int Encoded(double v)
        {
            v = Math.Clamp(v, 0, 1);
            return (int)Math.Round(255 * (v <= 0.0031308 ? 12.92 * v : 1.055 * Math.Pow(v, 1 / 2.4) - 0.055));
        }
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        return (Encoded(m[0] * r + m[1] * g + m[2] * b), Encoded(m[3] * r + m[4] * g + m[5] * b), Encoded(m[6] * r + m[7] * g + m[8] * b));
    }

    private static bool[] Mask(Texture t)
    {
        var mask = new bool[t.Width * t.Height];
        for (int i = 0; i < mask.Length; i++) mask[i] = t.Pixels[i * 4 + 3] >= 128;
        return mask;
    }

    /// <summary>Pixels covered by one picture but not the other, over pixels covered by either.</summary>
    private static double Difference(bool[] a, bool[] b)
    {
        int either = 0, one = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] || b[i]) either++;
            if (a[i] != b[i]) one++;
        }
        return one / (double)either;
    }

    /// <summary>The most common fully opaque colour: the picture's paint, ignoring edges and highlights.</summary>
    private static (int R, int G, int B) MainColour(Texture t) =>
        Enumerable.Range(0, t.Width * t.Height)
            .Where(i => t.Pixels[i * 4 + 3] == 255)
            .Select(i => (R: (int)t.Pixels[i * 4], G: (int)t.Pixels[i * 4 + 1], B: (int)t.Pixels[i * 4 + 2]))
            .GroupBy(c => c).OrderByDescending(g => g.Count()).First().Key;

    private static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
