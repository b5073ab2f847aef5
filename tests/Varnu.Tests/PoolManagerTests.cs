using System.Numerics;
using Cryptogram.Engine.Scene;

namespace Varnu.Tests;

public sealed class PoolManagerTests : HostFixture
{
    private sealed class Tracked : Poolable
    {
        public readonly List<string> Calls = new();
        public int Awakened;
        protected override void Awake() => Awakened++;
        public override void OnSpawnCallback() => Calls.Add($"spawn active={SceneObject.ActiveInHierarchy}");
        public override void OnRecycleCallback() => Calls.Add($"recycle active={SceneObject.ActiveInHierarchy}");
    }

    private sealed class Plain : Component;

    private readonly Template Pooled = new("Card", root => root.AddComponent<Tracked>());
    private readonly Template Unpooled = new("Line", root => root.AddComponent<Plain>());

    private readonly PoolManager _pool;
    private readonly SceneObject _board;

    public PoolManagerTests()
    {
        _pool = PoolManager.Instance!;
        _board = new SceneObject("Board");
    }

    [Fact]
    public void A_recycled_copy_comes_back_reactivated_reparented_and_moved()
    {
        var first = _pool.Spawn(Unpooled, _board.Transform, new Vector2(10, 20), Vector2.One, 0, createPoolIfNeed: true)!;
        Assert.True(_pool.HasPooled(Unpooled));
        Assert.True(_pool.HasSpawned(first));

        _pool.Recycle(first);
        Assert.False(first.ActiveSelf);
        Assert.True(first.Transform.IsChildOf(_pool.Transform));
        Assert.Equal([first], _pool.Waiting(Unpooled));

        var other = new SceneObject("Other");
        var again = _pool.Spawn(Unpooled, other.Transform, new Vector2(-5, 7), new Vector2(2, 2), 30, createPoolIfNeed: true)!;
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(other, again.Parent);
        Assert.Equal(new Vector2(-5, 7), again.Transform.Position);
        Assert.Equal(new Vector2(2, 2), again.Transform.LocalScale);
        Assert.Equal(30, again.Transform.WorldRotation, 3);
        Assert.Empty(_pool.Waiting(Unpooled));
    }

    [Fact]
    public void Poolable_components_hear_spawn_and_recycle_while_active()
    {
        var copy = _pool.Spawn<Tracked>(Pooled, _board.Transform, Vector2.Zero, Vector2.One, 0, createPoolIfNeed: false)!;
        copy.Recycle();
        var again = Pooled.Spawn<Tracked>(_board.Transform)!;
        Assert.Same(copy, again);
        Assert.Equal(["spawn active=True", "recycle active=True", "spawn active=True"], copy.Calls);
        Assert.Equal(1, copy.Awakened);
    }

    [Fact]
    public void An_unregistered_spawn_is_a_fresh_untracked_copy_and_recycling_it_destroys_it_with_one_line()
    {
        var copy = _pool.Spawn(Unpooled, _board.Transform, Vector2.Zero, Vector2.One, 0, createPoolIfNeed: false)!;
        Assert.False(_pool.HasSpawned(copy));
        Assert.False(_pool.HasPooled(Unpooled));

        _pool.Recycle(copy);
        Assert.True(copy.IsDestroyed);
        Assert.Equal(["[PoolManager] Destroy 'Line' cause of it never register with pooled."], Texts);
    }

    [Fact]
    public void Registering_a_pool_tops_it_up_to_the_size_asked()
    {
        _pool.RegisterPool(Pooled, 2);
        var firstTwo = _pool.Waiting(Pooled).ToList();
        _pool.RegisterPool(Pooled, 3);
        var waiting = _pool.Waiting(Pooled);
        Assert.Equal(3, waiting.Count);
        Assert.Equal(firstTwo, waiting.Take(2));
        // Waiting copies do not wake until they are handed out.
        Assert.All(waiting, w => Assert.Equal(0, w.GetComponent<Tracked>()!.Awakened));
    }

    [Fact]
    public void A_waiting_copy_destroyed_from_outside_is_skipped()
    {
        _pool.RegisterPool(Pooled, 2);
        var gone = _pool.Waiting(Pooled)[0];
        var next = _pool.Waiting(Pooled)[1];
        gone.Destroy();

        Assert.Same(next, Pooled.Spawn(_board.Transform));
        var fresh = Pooled.Spawn(_board.Transform)!;
        Assert.NotSame(next, fresh);
        Assert.False(fresh.IsDestroyed);
        Assert.Empty(_pool.Waiting(Pooled));
    }

    [Fact]
    public void A_template_with_a_poolable_is_tracked_even_without_asking_for_a_pool()
    {
        Assert.True(_pool.IsRegistered(Pooled));
        var copy = _pool.Spawn(Pooled, null, Vector2.Zero, Vector2.One, 0, createPoolIfNeed: false)!;
        Assert.True(_pool.HasSpawned(copy));
        Assert.True(_pool.HasPooled(Pooled));
    }

    [Fact]
    public void RecycleAll_and_UnRegisterPool_put_back_and_then_destroy_the_copies()
    {
        var a = Unpooled.Spawn(_board.Transform)!;
        var b = Unpooled.Spawn(_board.Transform)!;
        var c = Pooled.Spawn(_board.Transform)!;
        _pool.RecycleAll(Unpooled);
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.True(c.ActiveSelf);

        Unpooled.UnRegisterPool();
        Assert.True(a.IsDestroyed && b.IsDestroyed);
        Assert.True(Unpooled.HasPooled());
        Assert.Empty(_pool.Waiting(Unpooled));
    }

    [Fact]
    public void Missing_templates_and_objects_are_refused_with_a_line()
    {
        Assert.Null(_pool.Spawn(null, null, Vector2.Zero, Vector2.One, 0, true));
        Assert.False(_pool.IsRegistered((SceneObject?)null));
        Assert.Equal(
            ["[PoolManager] Cannot spawn a null object. Return value=null", "[PoolManager] Cannot check 'IsPoolable' with null game object."],
            Texts);
    }

    [Fact]
    public void The_manager_survives_a_scene_change_with_its_waiting_copies()
    {
        _pool.RegisterPool(Unpooled, 1);
        var waiting = _pool.Waiting(Unpooled)[0];
        Host.World.Scenes.LoadScene("Next", _ => { });
        Assert.False(waiting.IsDestroyed);
        Assert.Same(_pool, PoolManager.Instance);
        Assert.Same(waiting, Unpooled.Spawn());
    }
}
