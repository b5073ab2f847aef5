using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Tests.Drawing;

public class StrokeTests
{
    [Fact]
    public void Stroked_circle_is_a_ring_with_an_empty_middle()
    {
        var t = new Texture("t", 40, 40);
        new Painter(t).StrokeCircle(20, 20, 12, 4, Color.White);

        Assert.Equal(0, Pixels.Alpha(t, 20, 20));
        Assert.Equal(255, Pixels.Alpha(t, 31, 20));
        Assert.Equal(255, Pixels.Alpha(t, 20, 7));
        Assert.Equal(0, Pixels.Alpha(t, 20, 4));
    }

    [Fact]
    public void Stroked_rounded_rect_is_an_outline_centred_on_the_edge()
    {
        var t = new Texture("t", 40, 30);
        new Painter(t).StrokeRoundedRect(5, 5, 30, 20, 6, 4, Color.White);

        Assert.Equal(0, Pixels.Alpha(t, 20, 15));
        Assert.Equal(255, Pixels.Alpha(t, 20, 4));
        Assert.Equal(255, Pixels.Alpha(t, 20, 5));
        Assert.Equal(0, Pixels.Alpha(t, 20, 1));
    }

    [Theory]
    [InlineData(0, 90, 45, 135)]     // right to bottom, y down
    [InlineData(90, -90, 45, 225)]   // the same quarter given backwards
    [InlineData(-90, 90, 315, 135)]  // top to right
    [InlineData(180, 270, 270, 135)] // left, over the top, round to the bottom
    public void Arcs_cover_their_sweep_and_nothing_else(float start, float sweep, float insideDeg, float outsideDeg)
    {
        var stroke = new Texture("s", 48, 48);
        var pie = new Texture("p", 48, 48);
        new Painter(stroke).StrokeArc(24, 24, 16, start, sweep, 4, Color.White);
        new Painter(pie).FillArc(24, 24, 16, start, sweep, Color.White);

        var onArc = Point(insideDeg, 16);
        var offArc = Point(outsideDeg, 16);
        Assert.Equal(255, Pixels.Alpha(stroke, (int)onArc.X, (int)onArc.Y));
        Assert.Equal(0, Pixels.Alpha(stroke, (int)offArc.X, (int)offArc.Y));
        var inPie = Point(insideDeg, 9);
        var outPie = Point(outsideDeg, 9);
        Assert.Equal(255, Pixels.Alpha(pie, (int)inPie.X, (int)inPie.Y));
        Assert.Equal(0, Pixels.Alpha(pie, (int)outPie.X, (int)outPie.Y));
    }

    [Fact]
    public void Arc_ends_have_round_caps()
    {
        var t = new Texture("t", 48, 48);
        new Painter(t).StrokeArc(24, 24, 16, 0, 90, 6, Color.White);

        // The start cap at (40, 24) reaches 3 px before the sweep begins, upwards (negative angles).
        Assert.Equal(255, Pixels.Alpha(t, 40, 22));
        Assert.Equal(0, Pixels.Alpha(t, 40, 19));
    }

    [Fact]
    public void Polyline_closes_only_when_asked()
    {
        Vector2[] points = [new(4, 4), new(28, 4), new(28, 28)];
        var open = new Texture("o", 32, 32);
        var closed = new Texture("c", 32, 32);
        new Painter(open).StrokePolyline(points, 3, Color.White);
        new Painter(closed).StrokePolyline(points, 3, Color.White, closed: true);

        Assert.Equal(255, Pixels.Alpha(open, 16, 4));
        Assert.Equal(255, Pixels.Alpha(open, 28, 16));
        Assert.Equal(0, Pixels.Alpha(open, 16, 16));
        Assert.Equal(255, Pixels.Alpha(closed, 16, 16));
        // Round joins: the outer corner is a quarter circle, not a square.
        Assert.Equal(255, Pixels.Alpha(open, 28, 3));
        Assert.Equal(0, Pixels.Alpha(open, 29, 2));
    }

    private static Vector2 Point(float degrees, float radius)
    {
        float a = degrees * MathF.PI / 180;
        return new Vector2(24 + radius * MathF.Cos(a), 24 + radius * MathF.Sin(a));
    }
}
