using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI;

namespace Cryptogram.Tests.UI;

public sealed class DownButtonTests : IDisposable
{
    // Half-size window: two canvas units a pixel, so the test sees canvas and pixels apart.
    private readonly HeadlessHost _host = new(new HeadlessOptions { PixelWidth = 540, PixelHeight = 960 });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Dragging_it_carries_the_target_to_the_canvas_point_under_the_pointer()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var handle = new SceneObject("Handle", canvas);
        handle.Transform.SizeDelta = new Vector2(200, 200);
        handle.AddComponent<Image>();
        var piece = new SceneObject("Piece", canvas);
        handle.AddComponent<DownButton>().target = piece.Transform;
        _host.Step();

        _host.Drag(new Vector2(270, 480), new Vector2(400, 200), frames: 8);
        Assert.Equal(new Vector2(800, 1520), piece.Transform.Position);
    }
}
