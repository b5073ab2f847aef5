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

    [Fact]
    public void An_unknown_set_is_refused_by_name()
    {
        var error = Assert.Throws<ArgumentException>(() => NumberPictures.Make("dots", Size));
        Assert.Contains("dots", error.Message);
        Assert.False(NumberPictures.Has("dots"));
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
