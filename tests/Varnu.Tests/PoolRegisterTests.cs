using Cryptogram.Engine.Scene;

namespace Varnu.Tests;

public sealed class PoolRegisterTests : HostFixture
{
    private readonly Template _cell = new("Cell", _ => { });
    private readonly Template _line = new("Line", _ => { });

    private Template Register(StartupPoolMode mode) => new("Pools", root =>
    {
        var register = root.AddComponent<PoolRegister>();
        register.StartupPoolMode = mode;
        register.Pools = [new PoolRegister.Object(_cell, 3), new PoolRegister.Object(_line, 1), new PoolRegister.Object(null, 5)];
    });

    [Theory]
    [InlineData(StartupPoolMode.WhenCreated, 0, 3)]
    [InlineData(StartupPoolMode.BeforeFirstFrame, 0, 0)]
    [InlineData(StartupPoolMode.BeforeFirstFrame, 1, 3)]
    [InlineData(StartupPoolMode.None, 1, 0)]
    public void The_startup_mode_decides_when_the_pools_fill(StartupPoolMode mode, int frames, int cells)
    {
        Register(mode).Instantiate();
        Host.Step(frames);
        Assert.Equal(cells, PoolManager.Instance!.Waiting(_cell).Count);
    }

    [Fact]
    public void Unregistering_destroys_the_waiting_copies_and_then_the_register_or_only_disables_it()
    {
        var keep = Register(StartupPoolMode.WhenCreated).Instantiate().GetComponent<PoolRegister>()!;
        var waiting = PoolManager.Instance!.Waiting(_cell).ToList();
        keep.UnRegisterPools(destroyOnFinished: false);
        Assert.All(waiting, w => Assert.True(w.IsDestroyed));
        Assert.False(keep.Enabled);
        Assert.False(keep.SceneObject.IsDestroyed);

        keep.UnRegisterPools(destroyOnFinished: true);
        Assert.True(keep.SceneObject.IsDestroyed);
    }
}
