using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI;
using Cryptogram.UI.Screens;

namespace Cryptogram.Tests.UI;

public sealed class HomeItemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    [Theory]
    // Taps after the first picture: a replayable item wraps to the first, another stays on the last.
    [InlineData(true, new[] { 1, 2, 0, 1 })]
    [InlineData(false, new[] { 1, 2, 2, 2 })]
    public void Each_tap_shows_the_next_picture(bool replayable, int[] shown)
    {
        var o = new SceneObject("Item");
        var item = o.AddComponent<HomeItem>();
        item._img = o.AddComponent<Image>();
        item._btn = o.AddComponent<ButtonBase>();
        item.isReplayable = replayable;
        item.sprites = Enumerable.Range(0, 3).Select(i => SpriteFactory.Circle("Picture" + i, 4, Cryptogram.Engine.Mathematics.Color.White)).ToList();
        _host.Step();

        var seen = new List<int>();
        foreach (var _ in shown)
        {
            item._btn.InvokeOnClick();
            seen.Add(item.sprites.IndexOf(item._img.Sprite!));
        }

        Assert.Equal(shown, seen);
    }

    public void Dispose() => _host.Dispose();
}
