using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.UI.Look;

/// <summary>
/// The pictures of the gift popup, drawn in code: the wrapped box, the box with its lid flying
/// off, and the soft rays that turn behind the reward.
/// </summary>
public static class GiftArt
{
    public static readonly Color Wrap = Theme.Primary;
    public static readonly Color Ribbon = Theme.Coin;

    /// <summary>The wrapped box with its bow, lid on.</summary>
    public static Sprite Box(Art art, float size) => Make(art, "gift box", size, (p, s) =>
    {
        Body(p, s);
        Lid(p, s, 0, 0);
        Bow(p, s, 0, 0);
    });

    /// <summary>The box bursting: the lid lifted and tilted, light spilling from the opening.</summary>
    public static Sprite Opening(Art art, float size) => Make(art, "gift opening", size, (p, s) =>
    {
        p.RadialGradientCircle(s * 0.5f, s * 0.5f, s * 0.34f, Theme.Coin.WithAlpha(0.75f), Theme.Coin.WithAlpha(0));
        Body(p, s);
        Lid(p, s, -s * 0.08f, -s * 0.2f);
        Bow(p, s, -s * 0.08f, -s * 0.2f);
    });

    /// <summary>Twelve soft rays from the centre, fading outwards.</summary>
    public static Sprite Rays(Art art, float size) => Make(art, "gift rays", size, (p, s) =>
    {
        float c = s / 2;
        p.RadialGradientCircle(c, c, s * 0.5f, Theme.Coin.WithAlpha(0.35f), Theme.Coin.WithAlpha(0));
        for (int i = 0; i < 12; i++)
            p.FillArc(c, c, s * 0.5f, i * 30, 12, Theme.Coin.WithAlpha(0.22f));
    });

    private static void Body(Painter p, float s)
    {
        p.FillRoundedRect(s * 0.2f, s * 0.5f, s * 0.6f, s * 0.4f, s * 0.04f, Wrap);
        p.FillRect(s * 0.2f, s * 0.5f, s * 0.6f, s * 0.05f, Theme.PrimaryPressed);
        p.FillRect(s * 0.45f, s * 0.5f, s * 0.1f, s * 0.4f, Ribbon);
    }

    private static void Lid(Painter p, float s, float dx, float dy)
    {
        p.FillRoundedRect(s * 0.15f + dx, s * 0.38f + dy, s * 0.7f, s * 0.14f, s * 0.04f, Wrap);
        p.FillRect(s * 0.45f + dx, s * 0.38f + dy, s * 0.1f, s * 0.14f, Ribbon);
    }

    private static void Bow(Painter p, float s, float dx, float dy)
    {
        var dark = Color.FromHex("#C99600");
        p.FillEllipse(s * 0.4f + dx, s * 0.32f + dy, s * 0.1f, s * 0.065f, Ribbon);
        p.FillEllipse(s * 0.6f + dx, s * 0.32f + dy, s * 0.1f, s * 0.065f, Ribbon);
        p.FillCircle(s * 0.5f + dx, s * 0.35f + dy, s * 0.045f, dark);
    }

    private static Sprite Make(Art art, string name, float size, Action<Painter, float> draw)
    {
        int pixels = Math.Max(8, (int)MathF.Ceiling(size * art.PixelsPerUnit));
        return SpriteFactory.Make(name, pixels, pixels, p => draw(p, pixels), pixels / size);
    }
}
