using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Tests.Drawing;

public class PainterCoverageTests
{
    private static readonly Color Slate = new(0.2f, 0.4f, 0.6f);

    [Fact]
    public void Filled_circle_is_exact_inside_untouched_outside_and_half_on_the_outline()
    {
        var t = new Texture("t", 32, 32);
        new Painter(t).FillCircle(16.5f, 16.5f, 10, Slate);

        Assert.Equal((51, 102, 153, 255), Pixels.At(t, 16, 16));
        Assert.Equal((0, 0, 0, 0), Pixels.At(t, 2, 2));
        Assert.Equal((0, 0, 0, 0), Pixels.At(t, 28, 16));
        // Pixel (26, 16) has its centre exactly on the outline.
        Pixels.Near(128, Pixels.Alpha(t, 26, 16), what: "outline alpha");
    }

    [Fact]
    public void Rounded_rect_leaves_its_corners_clear_and_fills_its_edges()
    {
        var t = new Texture("t", 48, 32);
        new Painter(t).FillRoundedRect(4, 4, 40, 24, 8, Slate);

        Assert.Equal(0, Pixels.Alpha(t, 4, 4));
        Assert.Equal(0, Pixels.Alpha(t, 43, 27));
        Assert.Equal(255, Pixels.Alpha(t, 24, 4));
        Assert.Equal(255, Pixels.Alpha(t, 4, 16));
        Assert.Equal(0, Pixels.Alpha(t, 24, 3));
        Assert.Equal(0, Pixels.Alpha(t, 44, 16));
    }

    [Fact]
    public void Rect_edges_between_pixels_cover_them_by_the_fraction_inside()
    {
        var t = new Texture("t", 12, 4);
        new Painter(t).FillRect(2.5f, 0, 5.25f, 4, Color.White);

        Assert.Equal(0, Pixels.Alpha(t, 1, 1));
        Pixels.Near(128, Pixels.Alpha(t, 2, 1));
        Assert.Equal(255, Pixels.Alpha(t, 3, 1));
        Assert.Equal(255, Pixels.Alpha(t, 6, 1));
        Pixels.Near(191, Pixels.Alpha(t, 7, 1));
        Assert.Equal(0, Pixels.Alpha(t, 8, 1));
    }

    [Theory]
    [InlineData("circle", Math.PI * 20 * 20)]
    [InlineData("ellipse", Math.PI * 24 * 12)]
    [InlineData("rounded rect", 50 * 30 - (4 - Math.PI) * 10 * 10)]
    [InlineData("ring", 2 * Math.PI * 18 * 4)]
    [InlineData("line", 40 * 6 + Math.PI * 3 * 3)]
    [InlineData("pie quarter", Math.PI * 20 * 20 / 4)]
    [InlineData("half arc", Math.PI * 18 * 4 + Math.PI * 2 * 2)]
    [InlineData("triangle", 40 * 30 / 2.0)]
    public void Painted_area_matches_the_shape(string shape, double area)
    {
        var t = new Texture("t", 64, 64);
        var p = new Painter(t);
        switch (shape)
        {
            case "circle": p.FillCircle(31.3f, 32.7f, 20, Color.White); break;
            case "ellipse": p.FillEllipse(32.2f, 31.6f, 24, 12, Color.White); break;
            case "rounded rect": p.FillRoundedRect(7.3f, 16.6f, 50, 30, 10, Color.White); break;
            case "ring": p.StrokeCircle(32.4f, 31.8f, 18, 4, Color.White); break;
            case "line": p.StrokeLine(10.3f, 12.1f, 34.3f, 44.1f, 6, Color.White); break;
            case "pie quarter": p.FillArc(30.5f, 30.2f, 20, 0, 90, Color.White); break;
            case "half arc": p.StrokeArc(32.3f, 30.6f, 18, 180, 180, 4, Color.White); break;
            case "triangle": p.FillPolygon([new Vector2(10.2f, 50.3f), new Vector2(50.2f, 50.3f), new Vector2(10.2f, 20.3f)], Color.White); break;
            default: throw new ArgumentException(shape);
        }
        Assert.InRange(Pixels.Area(t), area * 0.99 - 1, area * 1.01 + 1);
    }

    [Fact]
    public void Shapes_beyond_the_texture_are_clipped()
    {
        var t = new Texture("t", 16, 16);
        var p = new Painter(t);
        p.FillCircle(-4, 8, 8, Color.White);
        p.StrokeLine(-20, -20, 40, 40, 2, Color.White);
        p.FillPolygon([new Vector2(-10, 10), new Vector2(30, 10), new Vector2(30, 30)], Color.White);

        Assert.Equal(255, Pixels.Alpha(t, 0, 8));
        Assert.Equal(255, Pixels.Alpha(t, 15, 15));
        Assert.Equal(255, Pixels.Alpha(t, 15, 12));
    }
}
