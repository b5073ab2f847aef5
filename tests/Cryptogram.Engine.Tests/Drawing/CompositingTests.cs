using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Tests.Drawing;

public class CompositingTests
{
    private static readonly Color Blue = new(0, 0, 1);
    private static readonly Color HalfRed = new(1, 0, 0, 0.5f);

    [Fact]
    public void Half_red_over_opaque_blue_is_premultiplied_source_over()
    {
        var t = new Texture("t", 4, 4);
        var p = new Painter(t);
        p.Clear(Blue);
        p.FillRect(0, 0, 4, 4, HalfRed);

        var (r, g, b, a) = Pixels.At(t, 1, 1);
        Pixels.Near(128, r, what: "red");
        Assert.Equal(0, g);
        Pixels.Near(128, b, what: "blue");
        Assert.Equal(255, a);
    }

    [Fact]
    public void Translucent_layers_on_clear_stay_premultiplied_and_accumulate_alpha()
    {
        var t = new Texture("t", 4, 4);
        var p = new Painter(t);
        p.FillRect(0, 0, 4, 4, HalfRed);
        Assert.Equal((128, 0, 0, 128), Pixels.At(t, 0, 0));

        p.FillRect(0, 0, 4, 4, new Color(1, 1, 1, 0.5f));
        var (r, g, b, a) = Pixels.At(t, 0, 0);
        Pixels.Near(191, a, what: "alpha");
        Pixels.Near(192, r, what: "red");
        Pixels.Near(128, g, what: "green");
        Pixels.Near(128, b, what: "blue");
    }

    [Fact]
    public void Clear_writes_premultiplied_bytes_over_anything()
    {
        var t = new Texture("t", 2, 2);
        var p = new Painter(t);
        p.FillRect(0, 0, 2, 2, Blue);
        p.Clear(new Color(1, 0.5f, 0, 0.5f));

        var (r, g, b, a) = Pixels.At(t, 1, 1);
        Pixels.Near(128, r);
        Pixels.Near(64, g);
        Assert.Equal(0, b);
        Pixels.Near(128, a);
    }

    [Fact]
    public void Erasing_cuts_coverage_out_scaled_by_the_colour_alpha()
    {
        var t = new Texture("t", 8, 2);
        var p = new Painter(t);
        p.Clear(Color.White);
        p.Erasing = true;
        p.FillRect(0, 0, 4, 2, Color.Black);
        p.FillRect(4, 0, 4, 2, Color.Black.WithAlpha(0.5f));
        p.Erasing = false;

        Assert.Equal((0, 0, 0, 0), Pixels.At(t, 1, 1));
        var (r, _, _, a) = Pixels.At(t, 6, 1);
        Pixels.Near(128, r);
        Pixels.Near(128, a);
    }

    [Fact]
    public void Drawing_a_texture_composites_it_with_opacity()
    {
        var source = new Texture("s", 2, 2);
        new Painter(source).Clear(new Color(1, 0, 0));
        var t = new Texture("t", 4, 4);
        var p = new Painter(t);
        p.Clear(Blue);
        p.DrawTexture(source, 3, -1, 0.5f);

        var (r, _, b, a) = Pixels.At(t, 3, 0);
        Pixels.Near(128, r);
        Pixels.Near(128, b);
        Assert.Equal(255, a);
        Assert.Equal((0, 0, 255, 255), Pixels.At(t, 2, 0));
        Assert.Equal((0, 0, 255, 255), Pixels.At(t, 3, 1));
    }

    [Fact]
    public void Every_drawing_marks_the_texture_for_upload()
    {
        var t = new Texture("t", 4, 4);
        var p = new Painter(t);
        int before = t.Version;
        p.FillCircle(2, 2, 1, Color.White);
        p.FillPolygon([new(0, 0), new(4, 0), new(0, 4)], Color.White);
        p.Clear(Color.Clear);
        Assert.Equal(before + 3, t.Version);
    }
}
