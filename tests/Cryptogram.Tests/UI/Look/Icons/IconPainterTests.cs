using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Tests.Drawing;
using Cryptogram.UI.Look.Icons;

namespace Cryptogram.Tests.UI.Look.Icons;

public class IconPainterTests
{
    public static TheoryData<IconKind, float> KindsAndSizes()
    {
        var data = new TheoryData<IconKind, float>();
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            data.Add(kind, 48);
            data.Add(kind, 127.5f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndSizes))]
    public void Icon_paints_inside_its_box_and_nowhere_else(IconKind kind, float size)
    {
        const float x = 10.4f, y = 7.7f;
        var t = new Texture("t", 160, 160);
        IconPainter.Draw(new Painter(t), kind, x, y, size, Color.Black);

        int inside = 0, solid = 0;
        for (int py = 0; py < t.Height; py++)
        {
            for (int px = 0; px < t.Width; px++)
            {
                byte a = Pixels.Alpha(t, px, py);
                bool inBox = px + 1 > x && px < x + size && py + 1 > y && py < y + size;
                if (!inBox) Assert.True(a == 0, $"{kind} painted ({px}, {py}) outside its box");
                else if (a > 0) inside++;
                if (a == 255) solid++;
            }
        }
        Assert.True(inside > size * size * 0.08, $"{kind} covers only {inside} pixels");
        Assert.True(solid > size * size * 0.04, $"{kind} has only {solid} solid pixels");
    }

    [Fact]
    public void Every_icon_looks_different_from_every_other()
    {
        var kinds = Enum.GetValues<IconKind>();
        var masks = new byte[kinds.Length][];
        for (int i = 0; i < kinds.Length; i++)
        {
            var t = new Texture("t", 48, 48);
            IconPainter.Draw(new Painter(t), kinds[i], 0, 0, 48, Color.Black);
            masks[i] = t.Pixels;
        }
        for (int i = 0; i < kinds.Length; i++)
        {
            for (int j = i + 1; j < kinds.Length; j++)
            {
                int differ = 0;
                for (int k = 3; k < masks[i].Length; k += 4)
                    if (Math.Abs(masks[i][k] - masks[j][k]) > 64) differ++;
                Assert.True(differ > 48 * 48 / 20, $"{kinds[i]} and {kinds[j]} differ in only {differ} pixels");
            }
        }
    }

    [Fact]
    public void Translucent_icon_is_faded_as_a_whole_so_overlapping_strokes_do_not_darken()
    {
        var t = new Texture("t", 64, 64);
        IconPainter.Draw(new Painter(t), IconKind.Back, 0, 0, 64, Color.Black.WithAlpha(0.5f));

        int max = 0;
        for (int i = 3; i < t.Pixels.Length; i += 4) max = Math.Max(max, t.Pixels[i]);
        Pixels.Near(128, max);
    }

    [Fact]
    public void Cut_outs_show_the_background_the_icon_is_drawn_on()
    {
        var t = new Texture("t", 96, 96);
        var p = new Painter(t);
        p.Clear(new Color(0, 0, 1));
        IconPainter.Draw(p, IconKind.Lock, 0, 0, 96, Color.White);

        // The keyhole sits at (12, 15) on the icon's 24-unit grid.
        Assert.Equal((0, 0, 255, 255), Pixels.At(t, 48, 60));
        Assert.Equal((255, 255, 255, 255), Pixels.At(t, 30, 60));
    }

    [Fact]
    public void Coin_has_a_darker_rim_and_inner_ring_on_its_face()
    {
        var gold = Color.FromHex("#F5B700");
        var t = new Texture("t", 96, 96);
        IconPainter.Draw(new Painter(t), IconKind.Coin, 0, 0, 96, gold);

        var face = Pixels.At(t, 48, 48 + 2 * 4);
        var rim = Pixels.At(t, 48, 48 + (int)(9.1f * 4));
        var ring = Pixels.At(t, 48, 48 + (int)(6.3f * 4));
        Assert.Equal((245, 183, 0, 255), face);
        Assert.True(rim.R < face.R && rim.G < face.G, $"rim {rim}");
        Assert.True(ring.R < face.R && ring.G < face.G, $"ring {ring}");
    }

    [Fact]
    public void Icon_sheet_shows_every_icon_on_paper()
    {
        var sheet = IconSheet.Render(64);
        int kinds = Enum.GetValues<IconKind>().Length;
        int columns = sheet.Width / 64;

        Assert.Equal(0, sheet.Height % 64);
        Assert.True(columns * (sheet.Height / 64) >= kinds);
        for (int i = 3; i < sheet.Pixels.Length; i += 4) Assert.Equal(255, sheet.Pixels[i]);
        for (int k = 0; k < kinds; k++)
        {
            int cx = k % columns * 64, cy = k / columns * 64, dark = 0;
            for (int y = cy + 8; y < cy + 56; y++)
                for (int x = cx + 8; x < cx + 56; x++)
                    if (Pixels.At(sheet, x, y).G < 200) dark++;
            Assert.True(dark > 100, $"cell {k} looks empty");
        }
    }
}
