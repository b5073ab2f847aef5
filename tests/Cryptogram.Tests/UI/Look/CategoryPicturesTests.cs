/*
 * Checks the category pictures by their pixels and the cards' sprites by identity. Shade draws a
 * picture or icon into a small texture and reduces it to one brightness per pixel; Edges finds the
 * lines in that, and Likeness compares two sets of lines. The sprite test runs CategoryArt over a
 * hand-made category list to see which cards share a sprite and when it is painted. The last test
 * reads the shipped content.
 */
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.UI.Building;
using Cryptogram.UI.Look;

namespace Cryptogram.Tests.UI.Look;

public sealed class CategoryPicturesTests
{
    private const int Size = 96;
    /// <summary>
    /// Two drawings must share less than half of their combined edge pixels to count as different.
    /// </summary>
    private const double Unlike = 0.5;

    /// <summary>
    /// The picture as drawn in one mid colour: coverage times brightness per pixel, so two pictures
    /// differ by their outline and by the details drawn in lighter or darker shades inside it.
    /// </summary>
    private static float[] Shade(Action<Painter> draw)
    {
        var texture = new Texture("shade", Size, Size);
        draw(new Painter(texture));
        var shade = new float[Size * Size];
        for (int i = 0; i < shade.Length; i++)
        {
            // Four bytes per pixel: three colour channels, then coverage.
            var px = texture.Pixels.AsSpan(i * 4, 4);
            // An opaque pixel of 128, 128, 128 gives 1 * 384 / 765, about 0.5; an uncovered one
            // gives 0 whatever its colour.
            shade[i] = px[3] / 255f * (px[0] + px[1] + px[2]) / (3 * 255f);
        }
        return shade;
    }

    /// <summary>
    /// How alike two pictures are by their lines: the share of edge pixels (outline and inner
    /// details) they have in common, 1 for the same drawing. Two round pictures share an outline
    /// but not what is drawn inside it.
    /// </summary>
    private static double Likeness(float[] a, float[] b)
    {
        var ea = Edges(a);
        var eb = Edges(b);
        int both = 0, either = 0;
        for (int i = 0; i < ea.Length; i++)
        {
            if (ea[i] && eb[i]) both++;
            if (ea[i] || eb[i]) either++;
        }
        // With 300 edge pixels in common out of 1000 in either picture the result is 0.3. Two
        // pictures without any edges count as the same, which also avoids dividing by zero.
        return either == 0 ? 1 : both / (double)either;
    }

    private static bool[] Edges(float[] shade)
    {
        // The outermost pixels stay false, because the difference is taken between the neighbours
        // on both sides.
        var edges = new bool[shade.Length];
        for (int y = 1; y < Size - 1; y++)
            for (int x = 1; x < Size - 1; x++)
            {
                float gx = shade[y * Size + x + 1] - shade[y * Size + x - 1];
                float gy = shade[(y + 1) * Size + x] - shade[(y - 1) * Size + x];
                // The squared difference is compared, so the limit is a step of 0.1 in brightness:
                // from 0 to 0.5 gives 0.25 and is an edge, from 0.50 to 0.55 gives 0.0025 and is
                // not.
                edges[y * Size + x] = gx * gx + gy * gy > 0.01f;
            }
        return edges;
    }

    [Fact]
    public void No_category_picture_looks_like_an_icon_of_the_interface_or_like_another_picture()
    {
        var grey = new Color(0.5f, 0.5f, 0.5f);
        var icons = Enum.GetValues<IconKind>().ToDictionary(k => k, k => Shade(p => IconPainter.Draw(p, k, 0, 0, Size, grey)));
        var pictures = Enum.GetValues<CategoryPicture>().ToDictionary(k => k, k => Shade(p => CategoryPictures.Draw(p, k, Size, grey)));

        foreach (var (picture, shade) in pictures)
        {
            // More than 1152 of the 9216 pixels must be visible. A blank picture has no edges and
            // would pass the likeness checks below with 0.
            Assert.True(shade.Count(v => v > 0.02f) > Size * Size / 8, $"{picture} draws almost nothing");
            foreach (var (icon, iconShade) in icons)
                Assert.True(Likeness(shade, iconShade) < Unlike, $"{picture} looks like the {icon} icon ({Likeness(shade, iconShade):0.00})");
            foreach (var (other, otherShade) in pictures)
                if (other != picture)
                    Assert.True(Likeness(shade, otherShade) < Unlike, $"{picture} looks like {other} ({Likeness(shade, otherShade):0.00})");
        }
    }

    [Fact]
    public void Cards_of_one_picture_and_colour_share_a_sprite_painted_only_when_drawn()
    {
        var red = new Color(0.8f, 0.2f, 0.2f);
        var blue = new Color(0.2f, 0.3f, 0.8f);
        var categories = new CryptoCategoryData();
        foreach (var (picture, theme) in new[] { (CategoryPicture.Owl, red), (CategoryPicture.Owl, red), (CategoryPicture.Owl, blue), (CategoryPicture.Ship, red) })
            categories.Data.Add(new CategoryItemData { Id = categories.Data.Count, Picture = picture, Theme = theme });

        CategoryArt.Apply(new Art(1f), categories);

        var (a, b, c, d) = (categories.Data[0], categories.Data[1], categories.Data[2], categories.Data[3]);
        Assert.Same(a.Icon, b.Icon);
        Assert.Same(a.IconCategory, b.IconCategory);
        Assert.NotSame(a.Icon, c.Icon);
        Assert.NotSame(a.Icon, d.Icon);
        Assert.NotSame(a.Icon, a.IconCategory);
        // The locked look is grey whatever the theme: one per picture.
        Assert.Same(a.IconLock, c.IconLock);
        Assert.NotSame(a.IconLock, d.IconLock);
        // Has to come before the comparison of pixels at the end, since reading Pixels is what
        // paints a texture.
        Assert.All(categories.Data, card => Assert.False(card.Icon!.Texture.IsPainted || card.IconLock!.Texture.IsPainted || card.IconCategory!.Texture.IsPainted));

        // Takes its size from the card's own icon, so that the two pixel arrays can be equal byte
        // for byte.
        var painted = new Texture("owl", a.Icon!.Texture.Width, a.Icon.Texture.Height);
        CategoryPictures.Draw(new Painter(painted), CategoryPicture.Owl, painted.Width, red);
        Assert.Equal(painted.Pixels, a.Icon.Texture.Pixels);
    }

    [Fact]
    public void Every_shipped_category_has_a_picture_of_its_own()
    {
        var categories = ContentLoader.LoadShipped().Categories.Data.Where(c => !c.isCommingsoom).ToList();

        // Any picture used twice makes the distinct count smaller than the number of categories.
        Assert.Equal(categories.Count, categories.Select(c => c.Picture).Distinct().Count());
    }
}
