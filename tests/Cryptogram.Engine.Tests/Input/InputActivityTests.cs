using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Input;

namespace Cryptogram.Engine.Tests.Input;

public sealed class InputActivityTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { PixelWidth = 540, PixelHeight = 960 });

    public void Dispose() => _host.Dispose();

    private InputActivity Activity => _host.World.Events.Activity;

    public static TheoryData<string, Action<InputQueue>> EveryKindOfInput => new()
    {
        { "key", q => q.KeyDown(Key.A) },
        { "character", q => q.Text('a') },
        { "press", q => q.PointerDown(new Vector2(10, 10)) },
        { "release", q => q.PointerUp(new Vector2(10, 10)) },
        { "wheel", q => q.Wheel(new Vector2(10, 10), 1) },
        { "move over the window", q => q.PointerMove(new Vector2(200, 300)) },
    };

    [Theory]
    [MemberData(nameof(EveryKindOfInput))]
    public void AnyInputStampsTheFrameItArrivesIn(string kind, Action<InputQueue> post)
    {
        _host.Step(3);
        Assert.False(Activity.TouchedThisFrame, kind);
        post(_host.World.Input);
        int frame = _host.Frame;
        _host.Step();

        Assert.Equal(frame, Activity.LastInputFrame);
        Assert.Equal(_host.World.Clock.UnscaledTime, Activity.LastInputTime, 6);
        _host.Step();
        Assert.Equal(frame, Activity.LastInputFrame);
    }

    [Fact]
    public void InputIsSeenWhileTheInterfaceIsLocked()
    {
        _host.World.Events.Enabled = false;
        _host.World.Input.KeyDown(Key.Escape);
        _host.Step();
        Assert.Equal(_host.Frame - 1, Activity.LastInputFrame);
    }

    [Theory]
    [InlineData(-5, 100)]
    [InlineData(100, -1)]
    [InlineData(540, 100)]
    [InlineData(100, 960)]
    public void APointerOutsideTheWindowIsNoInput(float x, float y)
    {
        _host.World.Input.PointerMove(new Vector2(x, y));
        _host.Step();
        Assert.Equal(-1, Activity.LastInputFrame);
        Assert.Equal(double.NegativeInfinity, Activity.LastInputTime);
    }

    [Fact]
    public void APointerReportedWhereItAlreadyWasIsNoInput()
    {
        var at = new Vector2(100, 100);
        _host.World.Input.PointerMove(at);
        _host.Step();
        int moved = Activity.LastInputFrame;
        _host.World.Input.PointerMove(at);
        _host.Step(2);
        Assert.Equal(moved, Activity.LastInputFrame);
    }

    [Fact]
    public void AHeldButtonTouchesEveryFrameUntilReleased()
    {
        _host.PointerDown(new Vector2(50, 50));
        _host.Step(30);
        Assert.True(Activity.PointerHeld);
        Assert.True(Activity.TouchedThisFrame);

        _host.PointerUp(new Vector2(50, 50));
        _host.Step();
        Assert.False(Activity.PointerHeld);
        Assert.False(Activity.TouchedThisFrame);
    }
}
