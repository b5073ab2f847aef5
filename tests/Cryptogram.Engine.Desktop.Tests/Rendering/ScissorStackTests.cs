using Cryptogram.Engine.Desktop.Rendering;
using Cryptogram.Engine.Mathematics;
using Microsoft.Xna.Framework;

namespace Cryptogram.Engine.Desktop.Tests.Rendering;

public class ScissorStackTests
{
    [Theory]
    // Pixel-aligned edges are kept; a pixel is inside when its centre is.
    [InlineData(10f, 20f, 30f, 40f, 10, 20, 30, 40)]
    [InlineData(10.4f, 20.6f, 30f, 40f, 10, 21, 30, 40)]
    [InlineData(10.6f, 0f, 0.8f, 5f, 11, 0, 0, 5)]
    [InlineData(0f, 0f, 0f, 10f, 0, 0, 0, 0)]
    [InlineData(0f, 0f, -5f, 10f, 0, 0, 0, 0)]
    public void Snaps_a_clip_to_the_pixels_whose_centres_it_covers(float x, float y, float w, float h, int ex, int ey, int ew, int eh)
    {
        var r = ScissorStack.ToPixels(new Rect(x, y, w, h));
        Assert.Equal(new Rectangle(ex, ey, ew, eh), r);
    }

    [Fact]
    public void Nested_clips_intersect_and_pops_restore_the_enclosing_clip()
    {
        var s = new ScissorStack();
        s.Reset(100, 200);
        Assert.Equal(new Rectangle(0, 0, 100, 200), s.Current);

        Assert.Equal(new Rectangle(10, 10, 50, 50), s.Push(new Rect(10, 10, 50, 50)));
        // An inner clip reaching outside the outer one is cut back to it.
        Assert.Equal(new Rectangle(40, 30, 20, 30), s.Push(new Rect(40, 30, 100, 100)));
        // Disjoint from the enclosing clip: nothing shows.
        Assert.True(s.Push(new Rect(80, 80, 10, 10)).IsEmpty);

        Assert.Equal(new Rectangle(40, 30, 20, 30), s.Pop());
        Assert.Equal(new Rectangle(10, 10, 50, 50), s.Pop());
        Assert.Equal(new Rectangle(0, 0, 100, 200), s.Pop());
    }

    [Fact]
    public void A_clip_outside_the_target_is_cut_to_the_target_and_an_unmatched_pop_is_harmless()
    {
        var s = new ScissorStack();
        s.Reset(100, 100);
        Assert.Equal(new Rectangle(50, 0, 50, 100), s.Push(new Rect(50, -20, 300, 300)));
        s.Pop();
        Assert.Equal(new Rectangle(0, 0, 100, 100), s.Pop());
        Assert.Equal(0, s.Depth);

        s.Push(new Rect(0, 0, 10, 10));
        s.Reset(60, 40);
        Assert.Equal(0, s.Depth);
        Assert.Equal(new Rectangle(0, 0, 60, 40), s.Current);
    }
}
