using Cryptogram.Data;
using Cryptogram.UI.Look;

namespace Cryptogram.Tests.UI.Look;

public sealed class AuthorMedallionTests
{
    [Theory]
    [InlineData("Marcus Aurelius", "MA")]
    [InlineData("Seneca", "S")]
    [InlineData("Franklin D. Roosevelt", "FR")]
    [InlineData("English proverb", "EP")]
    [InlineData("Henry Wadsworth Longfellow", "HL")]
    [InlineData("François de La Rochefoucauld", "FR")]
    [InlineData("Martin Luther King Jr.", "MK")]
    [InlineData("søren kierkegaard", "SK")]
    [InlineData("  ", "")]
    public void Initials_are_the_first_and_last_word_without_middle_initials(string author, string initials) =>
        Assert.Equal(initials, AuthorMedallion.Initials(author));

    [Fact]
    public void A_name_keeps_its_colour_and_the_shipped_authors_get_several()
    {
        var authors = ContentLoader.LoadShipped().Catalogue.Category.SelectMany(c => c.Lv).Select(l => l.Outhor).Distinct().ToList();

        Assert.All(authors, a => Assert.Equal(AuthorMedallion.Colour(a), AuthorMedallion.Colour(new string(a.ToCharArray()))));
        Assert.True(authors.Select(AuthorMedallion.Colour).Distinct().Count() >= 8);
    }

    [Fact]
    public void The_medallion_is_a_round_disc_in_the_names_colour()
    {
        const int size = 64;
        var colour = AuthorMedallion.Colour("Seneca");
        var px = AuthorMedallion.Sprite("Seneca", size).Texture.Pixels;

        Assert.Equal(0, px[3]);
        int edge = (size / 2 * size + 3) * 4;
        Assert.Equal(255, px[edge + 3]);
        // Near the rim the gradient has faded to the plain colour.
        Assert.InRange(px[edge], colour.R * 255 - 12, colour.R * 255 + 12);
        Assert.InRange(px[edge + 1], colour.G * 255 - 12, colour.G * 255 + 12);
        Assert.InRange(px[edge + 2], colour.B * 255 - 12, colour.B * 255 + 12);
    }
}
