using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Tests.Rendering;

public sealed class TextRasterTests
{
    [Theory]
    [InlineData(40f, 0.5f, 0.5f, 20f)]      // at rest: the exact size, crisp
    [InlineData(40f, 1f, 0.5f, 40f)]        // drawn at twice its rest size: a whole octave up
    [InlineData(40f, 0.25f, 0.5f, 10f)]     // at half its rest size
    [InlineData(40f, 0f, 0.5f, 0f)]         // scaled to nothing: nothing to rasterise
    [InlineData(40f, 0.7f, 0f, 28f)]        // no screen scale known: the exact size
    public void Sizes_at_rest_and_whole_octaves_are_exact(float fontSize, float pixelScale, float screenScale, float expected) =>
        Assert.Equal(expected, TextRaster.PixelSize(fontSize, pixelScale, screenScale), 3);

    [Fact]
    public void A_popup_scaling_in_takes_its_glyphs_from_two_sizes_and_ends_on_the_exact_one()
    {
        const float screen = 0.45f;
        var sizes = new HashSet<float>();
        for (int frame = 0; frame <= 20; frame++)
        {
            float scale = 0.8f + 0.2f * frame / 20;
            float raster = TextRaster.PixelSize(40, screen * scale, screen);
            sizes.Add(raster);
            // Never far from the size on screen: the glyphs are scaled by at most a ninth of an octave.
            Assert.InRange(raster / (40 * screen * scale), 0.91f, 1.10f);
        }
        Assert.Equal(2, sizes.Count);
        Assert.Contains(40 * screen, sizes);
    }

    [Fact]
    public void A_text_under_a_scaled_parent_is_drawn_at_its_scaled_size_from_a_rest_size_raster()
    {
        using var host = new HeadlessHost(TestFonts.WithFont(540, 960));
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var card = new SceneObject("Card", canvas);
        card.Transform.SizeDelta = new Vector2(800, 200);
        var label = new SceneObject("Label", card);
        label.Transform.SizeDelta = new Vector2(800, 200);
        var text = label.AddComponent<Text>();
        text.Value = "Lucky";
        text.FontSize = 40;

        host.Step();
        var atRest = host.DrawList.Commands.ToArray().Single(c => c.Kind == DrawKind.Text);
        Assert.Equal(atRest.FontPixelSize, atRest.RasterPixelSize);

        card.Transform.LocalScale = new Vector2(0.9f);
        host.Step();
        var scaled = host.DrawList.Commands.ToArray().Single(c => c.Kind == DrawKind.Text);
        Assert.Equal(atRest.FontPixelSize * 0.9f, scaled.FontPixelSize, 3);
        Assert.Equal(atRest.FontPixelSize * MathF.Pow(2, -0.25f), scaled.RasterPixelSize, 3);
    }

    [Fact]
    public void While_the_window_is_resized_texts_keep_the_settled_glyphs_and_take_new_ones_once_the_size_holds_still()
    {
        using var host = new HeadlessHost(TestFonts.WithFont(540, 960));
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = new SceneObject("Label", canvas);
        label.Transform.SizeDelta = new Vector2(800, 200);
        var text = label.AddComponent<Text>();
        text.Value = "Daily mission";
        text.FontSize = 40;
        DrawCommand Drawn() => host.DrawList.Commands.ToArray().Single(c => c.Kind == DrawKind.Text);
        host.Step();
        float before = Drawn().RasterPixelSize;

        // A drag: a new size every frame, each within a quarter octave of the settled one.
        for (int i = 1; i <= 5; i++)
        {
            host.World.Resize(540 + 8 * i, 960 + 14 * i);
            host.Step();
            Assert.Equal(before, Drawn().RasterPixelSize);
            Assert.NotEqual(before, Drawn().FontPixelSize);
        }

        var snapshot = new DrawListSnapshot();
        for (int frame = 1; frame < SettledScale.FramesToSettle; frame++)
        {
            host.Step();
            Assert.Equal(before, Drawn().RasterPixelSize);
        }
        snapshot.Keep(host.DrawList);
        host.Step();
        Assert.Equal(Drawn().FontPixelSize, Drawn().RasterPixelSize);
        // The frame that settles paints something new, so a host that skips still frames draws it.
        Assert.False(snapshot.Matches(host.DrawList));
    }
}
