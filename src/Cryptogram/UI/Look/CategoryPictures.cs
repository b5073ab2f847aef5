using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.UI.Look;

/// <summary>
/// The category pictures, drawn in code in one colour with its lighter and darker shades, on the
/// icons' 24 × 24 design grid. They are pictures of their subject (an owl for wisdom, a globe for
/// the world's proverbs), so no card reads as a button of the interface.
/// </summary>
public static class CategoryPictures
{
    /// <summary>
    /// The picture as a sprite <paramref name="size"/> units across, crisp at the art's pixels per
    /// unit, painted when it is first drawn: a long list pays only for the cards that come into view.
    /// </summary>
    public static Sprite Sprite(Art art, CategoryPicture picture, float size, Color color)
    {
        int pixels = Math.Max(4, (int)MathF.Ceiling(size * art.PixelsPerUnit));
        return SpriteFactory.Deferred(picture.ToString(), pixels, pixels, p => Draw(p, picture, pixels, color), pixels / size);
    }

    public static void Draw(Painter p, CategoryPicture picture, float size, Color c)
    {
        var g = new IconGrid(0, 0, size);
        switch (picture)
        {
            case CategoryPicture.Owl: Owl(p, g, c); break;
            case CategoryPicture.Friends: Friends(p, g, c); break;
            case CategoryPicture.Leaf: Leaf(p, g, c); break;
            case CategoryPicture.Mountain: Mountain(p, g, c); break;
            case CategoryPicture.Hourglass: Hourglass(p, g, c); break;
            case CategoryPicture.Smile: Smile(p, g, c); break;
            case CategoryPicture.Book: Book(p, g, c); break;
            case CategoryPicture.Sun: Sun(p, g, c); break;
            case CategoryPicture.Globe: Globe(p, g, c); break;
            case CategoryPicture.Flower: Flower(p, g, c); break;
            case CategoryPicture.Briefcase: Briefcase(p, g, c); break;
            case CategoryPicture.Tree: Tree(p, g, c); break;
            case CategoryPicture.Butterfly: Butterfly(p, g, c); break;
            case CategoryPicture.Rainbow: Rainbow(p, g, c); break;
            case CategoryPicture.Ring: Ring(p, g, c); break;
            case CategoryPicture.Candle: Candle(p, g, c); break;
            case CategoryPicture.Teapot: Teapot(p, g, c); break;
            case CategoryPicture.Ship: Ship(p, g, c); break;
            case CategoryPicture.Quill: Quill(p, g, c); break;
            case CategoryPicture.Apple: Apple(p, g, c); break;
            case CategoryPicture.Piggy: Piggy(p, g, c); break;
            default: throw new ArgumentOutOfRangeException(nameof(picture), picture, null);
        }
    }

    private static Color Light(Color c, float t) => Color.Lerp(c, Color.White, t).WithAlpha(c.A);
    private static Color Dark(Color c, float t) => Color.Lerp(c, Color.Black, t).WithAlpha(c.A);

    private static void Owl(Painter p, IconGrid g, Color c)
    {
        Span<Vector2> ears = [g.P(5.2f, 3), g.P(9.4f, 7), g.P(14.6f, 7), g.P(18.8f, 3), g.P(18.6f, 10), g.P(5.4f, 10)];
        p.FillPolygon(ears, c);
        p.FillEllipse(g.X(12), g.Y(13.6f), g.S(7), g.S(8.2f), c);
        p.FillEllipse(g.X(12), g.Y(16.6f), g.S(4.2f), g.S(4.6f), Light(c, 0.55f));
        foreach (float x in (ReadOnlySpan<float>)[8.9f, 15.1f])
        {
            p.FillCircle(g.X(x), g.Y(10.2f), g.S(3.1f), Color.White.WithAlpha(c.A));
            p.FillCircle(g.X(x), g.Y(10.4f), g.S(1.5f), Dark(c, 0.6f));
        }
        Span<Vector2> beak = [g.P(10.8f, 12.6f), g.P(13.2f, 12.6f), g.P(12, 15)];
        p.FillPolygon(beak, Dark(c, 0.35f));
        p.StrokeLine(g.X(9), g.Y(22), g.X(15), g.Y(22), g.S(1.2f), Dark(c, 0.35f));
    }

    private static void Friends(Painter p, IconGrid g, Color c)
    {
        var back = Light(c, 0.45f);
        p.FillCircle(g.X(15.8f), g.Y(7.4f), g.S(3.4f), back);
        p.FillRoundedRect(g.X(10.6f), g.Y(12), g.S(10.4f), g.S(9.6f), g.S(4.6f), back);
        p.FillCircle(g.X(8.6f), g.Y(8.6f), g.S(3.7f), c);
        p.FillRoundedRect(g.X(2.8f), g.Y(13.6f), g.S(11.6f), g.S(8.4f), g.S(5), c);
    }

    private static void Leaf(Painter p, IconGrid g, Color c)
    {
        Span<Vector2> leaf = stackalloc Vector2[26];
        for (int i = 0; i < 13; i++)
        {
            float t = i / 12f;
            // Two bows from the stem end to the tip, bulging either side of the midrib.
            var along = Vector2.Lerp(g.P(5, 20), g.P(20, 4), t);
            var normal = Vector2.Normalize(new Vector2(16, 15)) * g.S(5.6f) * MathF.Sin(MathF.PI * t) * (0.75f + 0.25f * t);
            leaf[i] = along + normal;
            leaf[25 - i] = along - normal;
        }
        p.FillPolygon(leaf, c);
        p.StrokeLine(g.X(3), g.Y(22), g.X(17.5f), g.Y(6.6f), g.S(1.1f), Dark(c, 0.35f));
        // Veins branch off the midrib towards the tip, inside the blade.
        var axis = Vector2.Normalize(new Vector2(15, -16));
        var across = new Vector2(-axis.Y, axis.X);
        foreach (float t in (ReadOnlySpan<float>)[0.3f, 0.5f, 0.7f])
        {
            var on = Vector2.Lerp(g.P(5, 20), g.P(20, 4), t);
            float reach = g.S(3.4f) * MathF.Sin(MathF.PI * t);
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
            {
                var end = on + (axis * 0.6f + across * side * 0.8f) * reach;
                p.StrokeLine(on.X, on.Y, end.X, end.Y, g.S(0.8f), Light(c, 0.45f));
            }
        }
    }

    private static void Mountain(Painter p, IconGrid g, Color c)
    {
        Span<Vector2> far = [g.P(11, 21), g.P(16.5f, 9.5f), g.P(22.5f, 21)];
        p.FillPolygon(far, Light(c, 0.45f));
        Span<Vector2> near = [g.P(1.5f, 21), g.P(9.5f, 5.5f), g.P(17.5f, 21)];
        p.FillPolygon(near, c);
        Span<Vector2> snow = [g.P(7.4f, 9.6f), g.P(9.5f, 5.5f), g.P(11.6f, 9.6f), g.P(10.4f, 8.8f), g.P(9.5f, 10), g.P(8.6f, 8.8f)];
        p.FillPolygon(snow, Color.White.WithAlpha(c.A));
        // A flag on the summit: the climb made.
        p.StrokeLine(g.X(9.5f), g.Y(5.8f), g.X(9.5f), g.Y(1.6f), g.S(0.8f), Dark(c, 0.4f));
        Span<Vector2> flag = [g.P(9.9f, 1.6f), g.P(13.6f, 2.6f), g.P(9.9f, 3.8f)];
        p.FillPolygon(flag, Dark(c, 0.25f));
    }

    private static void Hourglass(Painter p, IconGrid g, Color c)
    {
        var frame = Dark(c, 0.3f);
        p.FillRoundedRect(g.X(4.5f), g.Y(2), g.S(15), g.S(2.4f), g.S(1), frame);
        p.FillRoundedRect(g.X(4.5f), g.Y(19.6f), g.S(15), g.S(2.4f), g.S(1), frame);
        Span<Vector2> glass = [g.P(6.4f, 4.4f), g.P(17.6f, 4.4f), g.P(12.9f, 12), g.P(17.6f, 19.6f), g.P(6.4f, 19.6f), g.P(11.1f, 12)];
        p.FillPolygon(glass, Light(c, 0.7f));
        Span<Vector2> top = [g.P(8.6f, 7.6f), g.P(15.4f, 7.6f), g.P(12, 12.4f)];
        p.FillPolygon(top, c);
        Span<Vector2> heap = [g.P(7.2f, 19.6f), g.P(12, 15), g.P(16.8f, 19.6f)];
        p.FillPolygon(heap, c);
        p.StrokeLine(g.X(12), g.Y(12), g.X(12), g.Y(16.4f), g.S(0.7f), c);
    }

    private static void Smile(Painter p, IconGrid g, Color c)
    {
        p.FillCircle(g.X(12), g.Y(12), g.S(10), c);
        var ink = Dark(c, 0.55f);
        // Eyes shut with laughter, and a wide open mouth.
        p.StrokeArc(g.X(8.2f), g.Y(10.4f), g.S(2), 200, 140, g.S(1.3f), ink);
        p.StrokeArc(g.X(15.8f), g.Y(10.4f), g.S(2), 200, 140, g.S(1.3f), ink);
        p.FillArc(g.X(12), g.Y(13.2f), g.S(5.6f), 0, 180, ink);
        p.FillArc(g.X(12), g.Y(18.8f), g.S(2.6f), 180, 180, Light(c, 0.5f));
        p.FillCircle(g.X(6), g.Y(14.4f), g.S(1.5f), Light(c, 0.35f));
        p.FillCircle(g.X(18), g.Y(14.4f), g.S(1.5f), Light(c, 0.35f));
    }

    private static void Book(Painter p, IconGrid g, Color c)
    {
        Span<Vector2> left = [g.P(1.8f, 5.6f), g.P(7, 4.2f), g.P(11.4f, 5.8f), g.P(11.4f, 20.6f), g.P(7, 19), g.P(1.8f, 20.4f)];
        Span<Vector2> right = [g.P(22.2f, 5.6f), g.P(17, 4.2f), g.P(12.6f, 5.8f), g.P(12.6f, 20.6f), g.P(17, 19), g.P(22.2f, 20.4f)];
        p.FillPolygon(left, c);
        p.FillPolygon(right, Dark(c, 0.15f));
        var line = Light(c, 0.6f);
        for (int i = 0; i < 4; i++)
        {
            float y = 8.6f + i * 2.6f;
            p.StrokeLine(g.X(4), g.Y(y), g.X(9.6f), g.Y(y - 0.5f), g.S(0.8f), line);
            p.StrokeLine(g.X(14.4f), g.Y(y - 0.5f), g.X(20), g.Y(y), g.S(0.8f), line);
        }
        // A ribbon marker hanging from the spine.
        Span<Vector2> ribbon = [g.P(11.6f, 19), g.P(12.4f, 19), g.P(12.4f, 23.2f), g.P(12, 22.4f), g.P(11.6f, 23.2f)];
        p.FillPolygon(ribbon, Dark(c, 0.4f));
    }

    private static void Sun(Painter p, IconGrid g, Color c)
    {
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            float inner = 7.2f, outer = i % 2 == 0 ? 11.2f : 9.8f;
            p.StrokeLine(g.X(12 + inner * MathF.Cos(a)), g.Y(12 + inner * MathF.Sin(a)),
                g.X(12 + outer * MathF.Cos(a)), g.Y(12 + outer * MathF.Sin(a)), g.S(1.5f), c);
        }
        p.FillCircle(g.X(12), g.Y(12), g.S(5.6f), c);
        p.FillCircle(g.X(10.4f), g.Y(10.4f), g.S(1.8f), Light(c, 0.5f));
    }

    private static void Globe(Painter p, IconGrid g, Color c)
    {
        p.FillCircle(g.X(12), g.Y(12), g.S(10), Light(c, 0.55f));
        // Land masses, loosely: the picture says "world", not any map.
        p.FillEllipse(g.X(8.4f), g.Y(8.6f), g.S(3.6f), g.S(2.6f), c);
        p.FillEllipse(g.X(9.6f), g.Y(14.6f), g.S(2.2f), g.S(3.4f), c);
        p.FillEllipse(g.X(16), g.Y(11), g.S(3), g.S(4.2f), c);
        var grid = Dark(c, 0.25f);
        p.StrokeCircle(g.X(12), g.Y(12), g.S(9.6f), g.S(1.1f), grid);
        Span<Vector2> meridian = stackalloc Vector2[40];
        for (int i = 0; i < meridian.Length; i++)
        {
            float a = i * MathF.Tau / meridian.Length;
            meridian[i] = g.P(12 + 4.2f * MathF.Cos(a), 12 + 9.6f * MathF.Sin(a));
        }
        p.StrokePolyline(meridian, g.S(0.8f), grid, closed: true);
        p.StrokeLine(g.X(12), g.Y(2.4f), g.X(12), g.Y(21.6f), g.S(0.8f), grid);
        p.StrokeLine(g.X(2.4f), g.Y(12), g.X(21.6f), g.Y(12), g.S(0.8f), grid);
        p.StrokeArc(g.X(12), g.Y(-4), g.S(14.2f), 50, 80, g.S(0.8f), grid);
        p.StrokeArc(g.X(12), g.Y(28), g.S(14.2f), 230, 80, g.S(0.8f), grid);
    }

    private static void Flower(Painter p, IconGrid g, Color c)
    {
        var stem = Dark(c, 0.35f);
        p.StrokeLine(g.X(12), g.Y(12), g.X(12), g.Y(22.4f), g.S(1.4f), stem);
        p.FillEllipse(g.X(15.4f), g.Y(18.4f), g.S(3), g.S(1.5f), stem);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3 - MathF.PI / 2;
            p.FillCircle(g.X(12 + 4.6f * MathF.Cos(a)), g.Y(9 + 4.6f * MathF.Sin(a)), g.S(3.4f), c);
        }
        p.FillCircle(g.X(12), g.Y(9), g.S(2.8f), Light(c, 0.65f));
    }

    private static void Briefcase(Painter p, IconGrid g, Color c)
    {
        p.StrokeRoundedRect(g.X(8.2f), g.Y(3.4f), g.S(7.6f), g.S(5), g.S(1.4f), g.S(1.5f), Dark(c, 0.3f));
        p.FillRoundedRect(g.X(2), g.Y(7.4f), g.S(20), g.S(13.6f), g.S(2.2f), c);
        p.FillRect(g.X(2), g.Y(12.4f), g.S(20), g.S(1.2f), Dark(c, 0.3f));
        p.FillRoundedRect(g.X(10.2f), g.Y(11.2f), g.S(3.6f), g.S(3.6f), g.S(0.6f), Light(c, 0.6f));
    }

    private static void Tree(Painter p, IconGrid g, Color c)
    {
        var trunk = Dark(c, 0.45f);
        Span<Vector2> wood = [g.P(10.6f, 22.4f), g.P(11.2f, 13), g.P(12.8f, 13), g.P(13.4f, 22.4f)];
        p.FillPolygon(wood, trunk);
        p.StrokeLine(g.X(12), g.Y(16), g.X(15.6f), g.Y(12.6f), g.S(1), trunk);
        p.FillCircle(g.X(12), g.Y(7.4f), g.S(5.4f), c);
        p.FillCircle(g.X(7.2f), g.Y(11.6f), g.S(4.2f), c);
        p.FillCircle(g.X(16.8f), g.Y(11.6f), g.S(4.2f), c);
        p.FillCircle(g.X(12), g.Y(12.4f), g.S(3.8f), c);
        p.FillCircle(g.X(9.8f), g.Y(6.2f), g.S(1.6f), Light(c, 0.35f));
        p.FillRoundedRect(g.X(6), g.Y(21.8f), g.S(12), g.S(1.2f), g.S(0.6f), Light(c, 0.4f));
    }

    private static void Butterfly(Painter p, IconGrid g, Color c)
    {
        var lower = Light(c, 0.35f);
        p.FillEllipse(g.X(7.4f), g.Y(15.6f), g.S(4), g.S(4.6f), lower);
        p.FillEllipse(g.X(16.6f), g.Y(15.6f), g.S(4), g.S(4.6f), lower);
        p.FillEllipse(g.X(6.6f), g.Y(8.4f), g.S(5), g.S(5.4f), c);
        p.FillEllipse(g.X(17.4f), g.Y(8.4f), g.S(5), g.S(5.4f), c);
        p.FillCircle(g.X(6.6f), g.Y(8.4f), g.S(1.8f), Light(c, 0.6f));
        p.FillCircle(g.X(17.4f), g.Y(8.4f), g.S(1.8f), Light(c, 0.6f));
        var body = Dark(c, 0.5f);
        p.FillRoundedRect(g.X(11), g.Y(5.2f), g.S(2), g.S(15.6f), g.S(1), body);
        p.StrokeLine(g.X(11.6f), g.Y(5.6f), g.X(9.4f), g.Y(1.8f), g.S(0.7f), body);
        p.StrokeLine(g.X(12.4f), g.Y(5.6f), g.X(14.6f), g.Y(1.8f), g.S(0.7f), body);
    }

    private static void Rainbow(Painter p, IconGrid g, Color c)
    {
        // Bands from deep to pale, with a cloud at each foot.
        for (int i = 0; i < 4; i++)
            p.StrokeArc(g.X(12), g.Y(17), g.S(10.2f - i * 2.1f), 180, 180, g.S(1.9f), Color.Lerp(Dark(c, 0.2f), Color.White, i * 0.2f).WithAlpha(c.A));
        var cloud = Light(c, 0.8f);
        foreach (float x in (ReadOnlySpan<float>)[4.6f, 19.4f])
        {
            p.FillCircle(g.X(x - 1.8f), g.Y(18.2f), g.S(2.4f), cloud);
            p.FillCircle(g.X(x + 1), g.Y(17.4f), g.S(3), cloud);
            p.FillRoundedRect(g.X(x - 4.2f), g.Y(18.2f), g.S(8.6f), g.S(2.6f), g.S(1.3f), cloud);
        }
    }

    private static void Ring(Painter p, IconGrid g, Color c)
    {
        // A band with a cut stone on top, caught by a glint.
        p.StrokeCircle(g.X(12), g.Y(15), g.S(6.6f), g.S(2.4f), c);
        p.StrokeArc(g.X(12), g.Y(15), g.S(6.6f), 110, 70, g.S(1), Light(c, 0.5f));
        Span<Vector2> stone = [g.P(7.8f, 6.2f), g.P(9.6f, 3.4f), g.P(14.4f, 3.4f), g.P(16.2f, 6.2f), g.P(12, 10.6f)];
        p.FillPolygon(stone, Light(c, 0.45f));
        Span<Vector2> facet = [g.P(9.6f, 6.2f), g.P(14.4f, 6.2f), g.P(12, 10.6f)];
        p.FillPolygon(facet, Dark(c, 0.2f));
        p.StrokeLine(g.X(7.8f), g.Y(6.2f), g.X(16.2f), g.Y(6.2f), g.S(0.6f), Dark(c, 0.35f));
        p.StrokeLine(g.X(19), g.Y(2.6f), g.X(19), g.Y(6), g.S(0.7f), Light(c, 0.3f));
        p.StrokeLine(g.X(17.3f), g.Y(4.3f), g.X(20.7f), g.Y(4.3f), g.S(0.7f), Light(c, 0.3f));
    }

    private static void Candle(Painter p, IconGrid g, Color c)
    {
        p.FillEllipse(g.X(12), g.Y(21.2f), g.S(7.4f), g.S(1.8f), Dark(c, 0.35f));
        p.FillRoundedRect(g.X(8.6f), g.Y(9.4f), g.S(6.8f), g.S(11.8f), g.S(1), c);
        // Wax running down from the rim.
        p.FillRoundedRect(g.X(12.6f), g.Y(9.4f), g.S(1.5f), g.S(4.6f), g.S(0.75f), Light(c, 0.35f));
        p.FillRoundedRect(g.X(9.4f), g.Y(9.4f), g.S(1.3f), g.S(2.6f), g.S(0.65f), Light(c, 0.35f));
        p.StrokeLine(g.X(12), g.Y(9.4f), g.X(12), g.Y(7.6f), g.S(0.6f), Dark(c, 0.6f));
        Span<Vector2> flame = [g.P(12, 1.4f), g.P(14.2f, 5.2f), g.P(13.4f, 7.4f), g.P(12, 8), g.P(10.6f, 7.4f), g.P(9.8f, 5.2f)];
        p.FillPolygon(flame, Light(c, 0.55f));
        p.FillEllipse(g.X(12), g.Y(6.2f), g.S(0.9f), g.S(1.4f), Color.White.WithAlpha(c.A));
    }

    private static void Teapot(Painter p, IconGrid g, Color c)
    {
        var dark = Dark(c, 0.3f);
        Span<Vector2> spout = [g.P(6, 13.6f), g.P(1.6f, 8.4f), g.P(2.6f, 7.8f), g.P(7, 11.4f)];
        p.FillPolygon(spout, c);
        p.StrokeArc(g.X(18.4f), g.Y(14), g.S(3.6f), 270, 180, g.S(1.6f), dark);
        p.FillEllipse(g.X(12), g.Y(14.6f), g.S(7), g.S(6.2f), c);
        p.FillRoundedRect(g.X(7.2f), g.Y(7.4f), g.S(9.6f), g.S(2), g.S(1), dark);
        p.FillCircle(g.X(12), g.Y(6.2f), g.S(1.5f), dark);
        p.FillRoundedRect(g.X(7), g.Y(20), g.S(10), g.S(1.8f), g.S(0.9f), dark);
        p.StrokeArc(g.X(12), g.Y(14.4f), g.S(4.4f), 200, 60, g.S(1.1f), Light(c, 0.5f));
    }

    private static void Ship(Painter p, IconGrid g, Color c)
    {
        var dark = Dark(c, 0.35f);
        p.StrokeLine(g.X(12), g.Y(2.4f), g.X(12), g.Y(15.4f), g.S(0.9f), dark);
        Span<Vector2> main = [g.P(12.8f, 3.4f), g.P(19.6f, 13.6f), g.P(12.8f, 13.6f)];
        p.FillPolygon(main, Light(c, 0.55f));
        Span<Vector2> fore = [g.P(11.2f, 5.6f), g.P(11.2f, 13.6f), g.P(5.4f, 13.6f)];
        p.FillPolygon(fore, Light(c, 0.3f));
        Span<Vector2> flag = [g.P(12.4f, 2.4f), g.P(15.2f, 3.2f), g.P(12.4f, 4)];
        p.FillPolygon(flag, dark);
        Span<Vector2> hull = [g.P(2.2f, 15), g.P(21.8f, 15), g.P(18.2f, 20), g.P(5.8f, 20)];
        p.FillPolygon(hull, c);
        // Waves along the keel.
        foreach (float x in (ReadOnlySpan<float>)[5, 10, 15, 20])
            p.StrokeArc(g.X(x), g.Y(21.2f), g.S(2.5f), 200, 140, g.S(0.9f), Light(c, 0.4f));
    }

    private static void Quill(Painter p, IconGrid g, Color c)
    {
        Span<Vector2> vane = stackalloc Vector2[22];
        for (int i = 0; i < 11; i++)
        {
            float t = i / 10f;
            // The vane is widest a third of the way down and narrows to the shaft.
            var along = Vector2.Lerp(g.P(20.6f, 1.8f), g.P(8.4f, 16.4f), t);
            var normal = Vector2.Normalize(new Vector2(14.6f, 12.2f)) * g.S(3.8f) * MathF.Sin(MathF.PI * MathF.Pow(t, 0.7f));
            vane[i] = along + normal;
            vane[21 - i] = along - normal * 0.8f;
        }
        p.FillPolygon(vane, c);
        p.StrokeLine(g.X(19.6f), g.Y(3), g.X(5.2f), g.Y(20.2f), g.S(0.8f), Dark(c, 0.35f));
        foreach (float t in (ReadOnlySpan<float>)[0.3f, 0.5f, 0.7f])
        {
            var on = Vector2.Lerp(g.P(19.6f, 3), g.P(8.4f, 16.4f), t);
            p.StrokeLine(on.X, on.Y, on.X + g.S(2.6f), on.Y + g.S(0.6f), g.S(0.6f), Light(c, 0.45f));
        }
        // The ink bottle the nib dips into.
        p.FillRoundedRect(g.X(2.4f), g.Y(18.6f), g.S(7), g.S(4), g.S(1.2f), Dark(c, 0.45f));
        p.FillRoundedRect(g.X(3.8f), g.Y(17.4f), g.S(4.2f), g.S(1.6f), g.S(0.6f), Dark(c, 0.25f));
    }

    private static void Apple(Painter p, IconGrid g, Color c)
    {
        p.FillCircle(g.X(9), g.Y(13.6f), g.S(6.4f), c);
        p.FillCircle(g.X(15), g.Y(13.6f), g.S(6.4f), c);
        p.FillEllipse(g.X(12), g.Y(17.4f), g.S(7.6f), g.S(4.6f), c);
        p.StrokeLine(g.X(12), g.Y(8.4f), g.X(12.9f), g.Y(3.2f), g.S(1.2f), Dark(c, 0.5f));
        Span<Vector2> leaf = [g.P(13.2f, 5.4f), g.P(15.4f, 2.8f), g.P(19.2f, 2.6f), g.P(17.2f, 5.4f)];
        p.FillPolygon(leaf, Light(c, 0.3f));
        p.FillEllipse(g.X(7.8f), g.Y(12), g.S(1.5f), g.S(2.4f), Light(c, 0.5f));
    }

    private static void Piggy(Painter p, IconGrid g, Color c)
    {
        var dark = Dark(c, 0.4f);
        foreach (float x in (ReadOnlySpan<float>)[7.4f, 15.4f])
            p.FillRoundedRect(g.X(x), g.Y(17), g.S(2.6f), g.S(4.6f), g.S(0.8f), dark);
        p.StrokeArc(g.X(3.4f), g.Y(12.6f), g.S(1.6f), 90, 270, g.S(0.9f), dark);
        p.FillEllipse(g.X(11.6f), g.Y(13.4f), g.S(7.8f), g.S(6), c);
        Span<Vector2> ear = [g.P(14, 8), g.P(16.4f, 4.6f), g.P(17.4f, 9.2f)];
        p.FillPolygon(ear, Dark(c, 0.2f));
        p.FillEllipse(g.X(19.8f), g.Y(13.8f), g.S(2), g.S(2.6f), Light(c, 0.35f));
        p.FillCircle(g.X(19.4f), g.Y(13.2f), g.S(0.45f), dark);
        p.FillCircle(g.X(20.4f), g.Y(14.4f), g.S(0.45f), dark);
        p.FillCircle(g.X(16.4f), g.Y(11.2f), g.S(0.8f), dark);
        // The slot a coin drops through.
        p.FillRoundedRect(g.X(9.2f), g.Y(7.8f), g.S(4.6f), g.S(1.1f), g.S(0.55f), dark);
    }
}
