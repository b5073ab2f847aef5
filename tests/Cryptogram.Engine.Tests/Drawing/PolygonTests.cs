using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Tests.Drawing;

public class PolygonTests
{
    private static Texture Fill(int w, int h, params Vector2[] points)
    {
        var t = new Texture("t", w, h);
        new Painter(t).FillPolygon(points, Color.White);
        return t;
    }

    [Fact]
    public void L_shape_leaves_its_concave_notch_empty()
    {
        var t = Fill(24, 24, new(2, 2), new(22, 2), new(22, 10), new(10, 10), new(10, 22), new(2, 22));

        Assert.Equal(255, Pixels.Alpha(t, 5, 18));
        Assert.Equal(255, Pixels.Alpha(t, 18, 5));
        Assert.Equal(0, Pixels.Alpha(t, 16, 16));
        Assert.Equal(0, Pixels.Alpha(t, 11, 11));
        Assert.Equal(255, Pixels.Alpha(t, 9, 9));
    }

    [Fact]
    public void Star_fills_its_points_and_centre_but_not_the_notches_between_them()
    {
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            float r = i % 2 == 0 ? 30 : 12, a = -MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = new Vector2(32 + r * MathF.Cos(a), 32 + r * MathF.Sin(a));
        }
        var t = Fill(64, 64, points);

        Assert.Equal(255, Pixels.Alpha(t, 32, 32));
        Assert.Equal(255, Pixels.Alpha(t, 31, 6));
        // Between the top point and the upper right one, just outside the inner corner.
        var notch = new Vector2(32 + 18 * MathF.Cos(-MathF.PI * 0.3f), 32 + 18 * MathF.Sin(-MathF.PI * 0.3f));
        Assert.Equal(0, Pixels.Alpha(t, (int)notch.X, (int)notch.Y));
    }

    [Fact]
    public void Self_crossing_pentagram_fills_its_centre_by_non_zero_winding()
    {
        var points = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2 + i * 2 * (MathF.Tau / 5);
            points[i] = new Vector2(32 + 28 * MathF.Cos(a), 32 + 28 * MathF.Sin(a));
        }
        var t = Fill(64, 64, points);

        Assert.Equal(255, Pixels.Alpha(t, 32, 32));
        Assert.Equal(255, Pixels.Alpha(t, 31, 8));
    }

    [Fact]
    public void Edges_cover_pixels_by_their_exact_fraction()
    {
        var t = Fill(10, 6, new(2.25f, 1.5f), new(6.75f, 1.5f), new(6.75f, 6), new(2.25f, 6));

        Pixels.Near(191, Pixels.Alpha(t, 2, 3), what: "left edge");
        Assert.Equal(255, Pixels.Alpha(t, 4, 3));
        Pixels.Near(191, Pixels.Alpha(t, 6, 3), what: "right edge");
        Pixels.Near(128, Pixels.Alpha(t, 4, 1), what: "top edge");
        Pixels.Near(96, Pixels.Alpha(t, 2, 1), what: "corner");
        Assert.Equal(0, Pixels.Alpha(t, 4, 0));
    }

    [Fact]
    public void Winding_direction_does_not_change_the_result()
    {
        Vector2[] clockwise = [new(3.3f, 2.1f), new(28.7f, 9.4f), new(14.2f, 29.6f)];
        Vector2[] counter = [clockwise[2], clockwise[1], clockwise[0]];
        Assert.Equal(Fill(32, 32, clockwise).Pixels, Fill(32, 32, counter).Pixels);
    }

    [Fact]
    public void Repeated_polygons_reuse_clean_buffers()
    {
        // A wide polygon then a narrow one: stale coverage from the first must not leak into the second.
        var t = new Texture("t", 40, 20);
        var p = new Painter(t);
        p.FillPolygon([new(0, 0), new(40, 0), new(40, 10), new(0, 10)], Color.White);
        p.Clear(Color.Clear);
        p.FillPolygon([new(18, 12), new(22, 12), new(22, 18), new(18, 18)], Color.White);

        Assert.InRange(Pixels.Area(t), 23.9, 24.1);
    }
}
