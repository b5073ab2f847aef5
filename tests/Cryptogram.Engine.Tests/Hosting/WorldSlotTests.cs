using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Tweening;

namespace Cryptogram.Engine.Tests.Hosting;

/// <summary>Worlds side by side: each keeps its own slots, and code with no reference finds the world of its own flow.</summary>
public sealed class WorldSlotTests
{
    private static readonly WorldValue<int> Count = new();
    private static readonly WorldSetting<string> Mode = new("default");

    [Fact]
    public async Task Each_world_keeps_its_own_values_and_is_current_where_it_was_made_or_is_stepped()
    {
        using var first = new HeadlessHost();
        Count.Value = 1;
        Mode.Value = "first";
        // A task started from the test's flow carries its world.
        Assert.Same(first.World, await Task.Run(() => World.Current));

        World? onNewThread = null, afterStep = null;
        int countThere = -1, countAfterStep = -1;
        string? modeThere = null;
        TweenRunner? runnerThere = null;
        var thread = new Thread(() =>
        {
            onNewThread = World.Current;
            // Set with no world running, a setting is the value of every world that has none of its own.
            Mode.Value = "before any world";
            using var second = new HeadlessHost();
            countThere = Count.Value;
            modeThere = Mode.Value;
            runnerThere = TweenRunner.Current;
            Count.Value = 2;
            first.Step();
            afterStep = World.Current;
            countAfterStep = Count.Value;
        });
        // A thread that does not carry the test's flow, like a second test beside this one.
        thread.UnsafeStart();
        thread.Join();

        Assert.Null(onNewThread);
        Assert.Equal(0, countThere);
        Assert.Equal("before any world", modeThere);
        Assert.NotNull(runnerThere);
        Assert.NotSame(first.World.Tweens, runnerThere);
        Assert.Same(first.World, afterStep);
        Assert.Equal(1, countAfterStep);

        Assert.Same(first.World, World.Current);
        Assert.Same(first.World.Tweens, TweenRunner.Current);
        Assert.Equal(1, Count.Value);
        Assert.Equal("first", Mode.Value);
    }
}
