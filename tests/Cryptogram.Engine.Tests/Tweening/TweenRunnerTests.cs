using System.Numerics;
using Cryptogram.Engine.Diagnostics;
using Cryptogram.Engine.Tweening;

namespace Cryptogram.Engine.Tests.Tweening;

public sealed class TweenRunnerTests : IDisposable
{
    private readonly RunnerScope scope = new();
    private readonly List<(LogLevel Level, string Message)> logged = new();

    public TweenRunnerTests()
    {
        EngineLog.MessageLogged += OnLogged;
    }

    public void Dispose()
    {
        EngineLog.MessageLogged -= OnLogged;
        scope.Dispose();
    }

    private void OnLogged(LogLevel level, string message)
    {
        // Tests beside this one log too: a line of this test's flow finds this test's runner current.
        if (TweenRunner.Current == scope.Runner) logged.Add((level, message));
    }

    [Fact]
    public void A_destroyed_target_stops_its_tweens_at_the_next_update_without_completing_them()
    {
        var target = new DestroyableTarget();
        int completed = 0, killed = 0;
        Tweens.To(() => target.Value, v => target.Value = v, 10f, 1f).SetEase(Ease.Linear).SetTarget(target)
            .OnComplete(() => completed++).OnKill(() => killed++);
        var paused = Tweens.To(() => target.Value, v => target.Value = v, 5f, 1f).SetTarget(target);
        paused.Pause();
        var other = new DestroyableTarget();
        var sequence = Tweens.Sequence().Append(Tweens.To(() => other.Value, v => other.Value = v, 1f, 1f).SetTarget(other));
        float free = 0f;
        var unrelated = Tweens.To(() => free, v => free = v, 1f, 1f);
        scope.Step(0.25f);

        target.IsDestroyed = true;
        other.IsDestroyed = true;
        scope.Step(0.25f, 4);

        Assert.Equal(2.5f, target.Value);
        Assert.Equal((0, 1), (completed, killed));
        Assert.False(paused.IsActive);
        Assert.False(sequence.IsActive);
        Assert.False(unrelated.IsActive);
        Assert.Equal(1f, free);
        Assert.Empty(logged);
    }

    [Fact]
    public void Only_a_playing_tween_that_will_end_is_motion_on_its_way_not_an_endless_loop_nor_a_delayed_call()
    {
        float value = 0f;
        var pulse = Tweens.Sequence().Append(Tweens.To(() => value, v => value = v, 1f, 1f)).SetLoops(-1, LoopType.Restart);
        Tweens.DelayedCall(5f, () => { });
        scope.Step(0.1f);
        Assert.False(scope.Runner.AnyEndingMotion);

        var move = Tweens.To(() => value, v => value = v, 2f, 0.5f);
        Assert.True(scope.Runner.AnyEndingMotion);
        move.Pause();
        Assert.False(scope.Runner.AnyEndingMotion);
        move.Play();
        scope.Step(0.1f, 6);
        Assert.False(move.IsActive);
        Assert.False(scope.Runner.AnyEndingMotion);
        Assert.True(pulse.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_delayed_call_fires_once_after_its_delay_in_game_or_real_time(bool realTime)
    {
        int calls = 0;
        var call = Tweens.DelayedCall(1f, () => calls++, realTime);
        Assert.Null(call.Target);

        void Frame() => scope.Runner.Update(realTime ? 0f : 0.25f, 0.25f);
        for (int i = 0; i < 3; i++) Frame();
        Assert.Equal(0, calls);
        Frame();
        Assert.Equal(1, calls);
        for (int i = 0; i < 4; i++) Frame();

        Assert.Equal(1, calls);
        Assert.False(call.IsActive);
    }

    [Fact]
    public void Tweens_made_and_killed_by_callbacks_during_an_update_are_handled_safely()
    {
        float before = 0f, trigger = 0f, after = 0f, late = 0f;
        Tweener<float>? made = null;
        var earlier = Tweens.To(() => before, v => before = v, 1f, 1f).SetEase(Ease.Linear);
        Tweener<float>? victim = null;
        Tweens.To(() => trigger, v => trigger = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            victim!.Kill();
            earlier.Kill();
            made = Tweens.To(() => late, v => late = v, 1f, 1f).SetEase(Ease.Linear);
        });
        victim = Tweens.To(() => after, v => after = v, 1f, 1f).SetEase(Ease.Linear);
        scope.Step(0.25f);

        scope.Step(0.25f);
        Assert.Equal((0.5f, 1f, 0.25f, 0f), (before, trigger, after, late));
        Assert.Equal(0f, made!.Elapsed);
        Assert.Equal(1, scope.Runner.Count);

        scope.Step(0.25f);
        Assert.Equal((0.5f, 0.25f, 0.25f), (before, after, late));
    }

    [Theory]
    [InlineData("setter", true)]
    [InlineData("start", true)]
    [InlineData("update", false)]
    [InlineData("complete", false)]
    public void A_throwing_callback_is_logged_against_its_tween_and_only_that_tween_stops(string where, bool named)
    {
        var target = new DestroyableTarget("/Canvas/Board");
        void Throw(string place)
        {
            if (place == where) throw new InvalidOperationException("broken " + place);
        }
        int kills = 0;
        var failing = Tweens.To(() => target.Value, v => { if (v > 0.5f) Throw("setter"); target.Value = v; }, 1f, 1f)
            .SetTarget(target)
            .OnStart(() => Throw("start")).OnUpdate(() => Throw("update")).OnComplete(() => Throw("complete"))
            .OnKill(() => kills++);
        if (named) failing.SetId("fader");
        Vector2 fine = Vector2.Zero;
        var healthy = Tweens.To(() => fine, v => fine = v, Vector2.One, 2f);

        scope.Step(0.25f, 8);

        var (level, message) = Assert.Single(logged);
        Assert.Equal(LogLevel.Error, level);
        Assert.StartsWith(named ? "Tween 'fader'" : "Tween on /Canvas/Board", message);
        Assert.Contains("broken " + where, message);
        Assert.False(failing.IsActive);
        Assert.Equal(1, kills);
        Assert.Equal(Vector2.One, fine);
        Assert.False(healthy.IsActive);
    }

    [Fact]
    public void Killing_by_target_or_id_finds_the_right_tweens()
    {
        var a = new DestroyableTarget();
        var b = new DestroyableTarget();
        Tweens.To(() => a.Value, v => a.Value = v, 1f, 1f).SetTarget(a);
        Tweens.Sequence().AppendInterval(1f).SetTarget(a);
        Tweens.To(() => b.Value, v => b.Value = v, 3f, 1f).SetTarget(b).SetId("b");
        Tweens.DelayedCall(1f, () => { });

        Assert.True(Tweens.IsTweening(a));
        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.Equal(0, Tweens.Kill(a));
        Assert.Equal(1, Tweens.KillById("b", complete: true));
        Assert.Equal(3f, b.Value);
        Assert.Equal(1, scope.Runner.Count);
        Assert.Equal(1, Tweens.PlayingCount);

        scope.Runner.KillAll();
        Assert.Equal(0, scope.Runner.Count);
    }

    [Fact]
    public void A_steady_update_allocates_nothing()
    {
        var values = new float[60];
        for (int i = 0; i < values.Length; i++)
        {
            int k = i;
            Tweens.To(() => values[k], v => values[k] = v, 1f, 1000f)
                .SetEase((Ease)(i % 31)).SetLoops(-1, (LoopType)(i % 3)).SetUpdate(i % 2 == 0);
        }
        var points = new Vector3[20];
        for (int i = 0; i < points.Length; i++)
        {
            int k = i;
            Tweens.To(() => points[k], v => points[k] = v, Vector3.One, 0.01f).SetLoops(-1, LoopType.Yoyo);
        }
        var pairs = new float[20];
        for (int i = 0; i < 10; i++)
        {
            int k = 2 * i;
            Tweens.Sequence()
                .Append(Tweens.To(() => pairs[k], v => pairs[k] = v, 1f, 500f))
                .Join(Tweens.To(() => pairs[k + 1], v => pairs[k + 1] = v, 1f, 500f))
                .InsertCallback(0.001f, () => pairs[k] += 0f)
                .SetLoops(5, LoopType.Yoyo);
        }
        for (int i = 0; i < 10; i++) Tweens.DelayedCall(1000f, () => { });
        Assert.Equal(100, scope.Runner.Count);
        scope.Runner.Update(1f / 60f, 1f / 60f);

        Assert.Equal(0, Allocations.Least(() => scope.Runner.Update(1f / 60f, 1f / 60f)));
        Assert.Equal(100, scope.Runner.Count);
    }
}
