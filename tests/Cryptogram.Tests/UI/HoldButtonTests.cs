using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI;

namespace Cryptogram.Tests.UI;

public sealed class HoldButtonTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly HoldButton _button;
    private readonly List<string> _log = new();

    public HoldButtonTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("Hold", canvas);
        obj.Transform.SizeDelta = new Vector2(300, 120);
        obj.AddComponent<Image>();
        _button = obj.AddComponent<HoldButton>();
        _button.AddListener(() => _log.Add("click"));
        _button.AddHoldEvent(() => _log.Add("hold"));
        _button.AddReleaseEvent(() => _log.Add("release"));
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Its_click_fires_once_until_reset_while_hold_and_release_fire_every_time()
    {
        _host.Tap("Canvas/Hold");
        _host.Tap("Canvas/Hold");
        Assert.Equal(["hold", "release", "click", "hold", "release"], _log);

        _button.ResetInvokeState();
        _host.Tap("Canvas/Hold");
        Assert.Equal(["hold", "release", "click"], _log[^3..]);
    }

    [Fact]
    public void Enabling_it_again_lets_the_click_fire_again()
    {
        _host.Tap("Canvas/Hold");
        _button.Enabled = false;
        _button.Enabled = true;
        _host.Tap("Canvas/Hold");
        Assert.Equal(2, _log.Count(e => e == "click"));
    }

    [Fact]
    public void Not_interactable_it_fires_nothing()
    {
        _button.SetState(false);
        _host.Tap("Canvas/Hold");
        Assert.Empty(_log);
        Assert.False(_button.invoked);
    }

    [Fact]
    public void AddListener_never_registers_a_callback_twice_and_resetAll_clears_the_others()
    {
        Action extra = () => _log.Add("extra");
        _button.AddListener(extra);
        _button.AddListener(extra);
        Assert.Equal(2, _button.onClick.Count);
        _button.AddListener(extra, resetAll: true);
        Assert.Equal(1, _button.onClick.Count);
        _host.Tap("Canvas/Hold");
        Assert.Equal(["hold", "release", "extra"], _log);
    }
}
