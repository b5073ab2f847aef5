using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.UI.Look;

namespace Cryptogram.Services.House;

/// <summary>The pictures of the house adverts, painted in code from the game's own icons.</summary>
public static class HouseArt
{
    public const int NativeIconPixels = 128;
    public const int AdChoicesPixels = 40;

    /// <summary>The advert's emblem: its category picture where it has one, else its icon.</summary>
    public static Sprite Emblem(Art art, HouseAdvert advert, float size, Color color) =>
        advert.Picture is { } picture ? CategoryPictures.Sprite(art, picture, size, color) : art.Icon(advert.Icon, size, color);

    /// <summary>The advert's icon (or picture), white on a rounded primary square.</summary>
    public static Sprite NativeIcon(HouseAdvert advert)
    {
        const int n = NativeIconPixels;
        return SpriteFactory.Make("house-" + advert.Id, n, n, p =>
        {
            p.FillRoundedRect(0, 0, n, n, n * 0.22f, Theme.Primary);
            if (advert.Picture is { } picture)
            {
                var layer = new Texture("house-picture", (int)(n * 0.6f), (int)(n * 0.6f));
                CategoryPictures.Draw(new Painter(layer), picture, n * 0.6f, Color.White);
                p.DrawTexture(layer, (int)(n * 0.2f), (int)(n * 0.2f));
            }
            else
                IconPainter.Draw(p, advert.Icon, n * 0.2f, n * 0.2f, n * 0.6f, Color.White);
        });
    }

    /// <summary>The small mark that says the panel is an advert: a blue triangle with an "i" in a ring.</summary>
    public static Sprite AdChoices()
    {
        const int n = AdChoicesPixels;
        return SpriteFactory.Make("adchoices", n, n, p =>
        {
            Span<Vector2> triangle = [new(n * 0.1f, n * 0.15f), new(n * 0.1f, n * 0.85f), new(n * 0.55f, n * 0.5f)];
            p.FillPolygon(triangle, Theme.Primary);
            p.StrokeCircle(n * 0.7f, n * 0.5f, n * 0.22f, n * 0.07f, Theme.Primary);
            p.FillRect(n * 0.67f, n * 0.45f, n * 0.06f, n * 0.18f, Theme.Primary);
            p.FillCircle(n * 0.7f, n * 0.36f, n * 0.04f, Theme.Primary);
        });
    }
}
