using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Tests.UI;

public sealed class ImageSlicingTests : IDisposable
{
    // One canvas unit is one pixel; the bar sits at the window's centre (540, 960).
    private readonly HeadlessHost _host = new(new HeadlessOptions { PixelWidth = 1080, PixelHeight = 1920 });

    public void Dispose() => _host.Dispose();

    [Theory]
    // A sliced sprite: nine pieces over the filled part, the caps at their own 15 pixels.
    [InlineData(FillMethod.Horizontal, 0, 0.5f, 15, 9, "340 355 525 540", "940 955 965 980")]
    [InlineData(FillMethod.Horizontal, 1, 0.5f, 15, 9, "540 555 725 740", "940 955 965 980")]
    [InlineData(FillMethod.Vertical, 0, 0.25f, 15, 9, "520 535 545 560", "1060 1075 1145 1160")]
    // A plain sprite: one piece, cut where the fill ends.
    [InlineData(FillMethod.Horizontal, 0, 0.5f, 0, 1, "340 540", "940 980")]
    public void A_bar_fills_its_filled_part_and_a_sliced_sprite_keeps_its_caps_whole(FillMethod method, int origin, float fill, float border,
        int pieces, string xs, string ys)
    {
        var image = Placed(method == FillMethod.Horizontal ? new Vector2(400, 40) : new Vector2(40, 400),
            new Sprite(new Texture("pill", 40, 40), border: new Vector4(border)));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = fill;

        _host.Step();

        var quads = Quads(image.SceneObject);
        Assert.Equal(pieces, quads.Count);
        Assert.Equal(xs, Edges(quads.SelectMany(q => new[] { q.P0.X, q.P2.X })));
        Assert.Equal(ys, Edges(quads.SelectMany(q => new[] { q.P0.Y, q.P2.Y })));
    }

    [Theory]
    // A bar lower than its pill's caps: the caps shrink in both directions and stay round.
    [InlineData(400, 24, 60, "340 352 728 740", "948 960 972")]
    // Corners that fit are kept as they are.
    [InlineData(400, 200, 60, "340 400 680 740", "860 920 1000 1060")]
    public void A_sliced_sprite_larger_than_its_rectangle_shrinks_its_corners_by_one_factor(float width, float height, float border,
        string xs, string ys)
    {
        var pill = Placed(new Vector2(width, height), new Sprite(new Texture("pill", 120, 120), border: new Vector4(border)));
        pill.Type = ImageType.Sliced;

        _host.Step();

        var quads = Quads(pill.SceneObject);
        Assert.Equal(xs, Edges(quads.SelectMany(q => new[] { q.P0.X, q.P2.X })));
        Assert.Equal(ys, Edges(quads.SelectMany(q => new[] { q.P0.Y, q.P2.Y })));
    }

    private static Image Placed(Vector2 size, Sprite sprite)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var o = new SceneObject("Image", canvas);
        o.Transform.SizeDelta = size;
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    private List<DrawCommand> Quads(SceneObject source) =>
        _host.DrawList.Commands.ToArray().Where(c => c.Source == source && c.Kind == DrawKind.Quad).ToList();

    private static string Edges(IEnumerable<float> values) =>
        string.Join(' ', values.Select(v => MathF.Round(v)).Distinct().Order());
}
