using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Tests.Drawing;

public class GradientAndShadowTests
{
    [Fact]
    public void Vertical_gradient_runs_from_the_top_colour_to_the_bottom_colour()
    {
        var t = new Texture("t", 4, 101);
        new Painter(t).LinearGradientRect(0, 0, 4, 101, new Color(1, 0, 0), new Color(0, 0, 1));

        var top = Pixels.At(t, 2, 0);
        var middle = Pixels.At(t, 2, 50);
        var bottom = Pixels.At(t, 2, 100);
        Assert.True(top.R >= 252 && top.B <= 3, $"top {top}");
        Pixels.Near(128, middle.R, 2);
        Pixels.Near(128, middle.B, 2);
        Assert.True(bottom.B >= 252 && bottom.R <= 3, $"bottom {bottom}");
        Assert.Equal(255, middle.A);
    }

    [Fact]
    public void Gradient_to_clear_fades_without_darkening()
    {
        var t = new Texture("t", 2, 64);
        new Painter(t).LinearGradientRect(0, 0, 2, 64, Color.White, Color.White.WithAlpha(0));

        // Premultiplied white stays white at every alpha: no grey fringe.
        for (int y = 0; y < 64; y++)
        {
            var (r, g, b, a) = Pixels.At(t, 0, y);
            Assert.True(Math.Abs(r - a) <= 1 && r == g && g == b, $"row {y}: {(r, g, b, a)}");
        }
    }

    [Fact]
    public void Radial_gradient_has_the_inner_colour_at_the_centre_and_the_outer_one_at_the_rim()
    {
        var t = new Texture("t", 64, 64);
        new Painter(t).RadialGradientCircle(32.5f, 32.5f, 30, Color.White, Color.Black);

        Assert.Equal((255, 255, 255, 255), Pixels.At(t, 32, 32));
        Assert.True(Pixels.At(t, 32, 3).R <= 12);
        Pixels.Near(128, Pixels.At(t, 47, 32).R);
        Assert.Equal(0, Pixels.Alpha(t, 1, 1));
    }

    [Fact]
    public void Card_shadow_falls_below_fades_with_distance_and_ends_within_its_reach()
    {
        var t = new Texture("t", 120, 120);
        var shadow = new Shadow(Color.Black.WithAlpha(0.5f), 0, 8, 12);
        new Painter(t).ShadowedRoundedRect(20, 20, 80, 60, 10, Color.White, shadow);

        Assert.Equal((255, 255, 255, 255), Pixels.At(t, 60, 79));
        int below1 = Pixels.Alpha(t, 60, 82), below2 = Pixels.Alpha(t, 60, 88), below3 = Pixels.Alpha(t, 60, 94);
        Assert.True(below1 > below2 && below2 > below3 && below3 > 0, $"fade {below1} {below2} {below3}");
        Assert.True(below1 <= 128, $"a 50 % shadow never exceeds 50 %: {below1}");
        // Offset down: less shadow above the card than below it.
        Assert.True(Pixels.Alpha(t, 60, 16) < Pixels.Alpha(t, 60, 84));
        // Nothing beyond offset + blur.
        Assert.Equal(0, Pixels.Alpha(t, 60, 101));
        Assert.Equal(0, Pixels.Alpha(t, 7, 50));
    }
}
