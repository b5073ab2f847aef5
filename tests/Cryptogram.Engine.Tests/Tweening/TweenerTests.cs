using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Tweening;

namespace Cryptogram.Engine.Tests.Tweening;

public sealed class TweenerTests : IDisposable
{
    private readonly RunnerScope scope = new();
    private float x;

    public void Dispose() => scope.Dispose();

    [Fact]
    public void A_tween_lands_exactly_on_its_end_value_and_completes_once()
    {
        x = 0.1f;
        int completed = 0, killed = 0;
        var tween = Tweens.To(() => x, v => x = v, 0.7f, 0.3f)
            .OnComplete(() => completed++)
            .OnKill(() => killed++);

        scope.Step(1f / 60f, 40);

        Assert.Equal(0.7f, x);
        Assert.Equal(1, completed);
        Assert.Equal(1, killed);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, scope.Runner.Count);
    }

    [Fact]
    public void Vector_and_colour_tweens_land_exactly_on_their_end_values()
    {
        Vector2 v2 = new(0.1f, 0.3f);
        Vector3 v3 = new(1f, 2f, 3f);
        Color color = Color.FromHex("#336699");
        Vector2 endV2 = new(0.7f, -0.9f);
        Vector3 endV3 = new(-0.3f, 0.7f, 1.1f);
        Color endColor = Color.FromHex("#CC5511").WithAlpha(0.3f);
        Tweens.To(() => v2, v => v2 = v, endV2, 0.3f).SetEase(Ease.OutBack);
        Tweens.To(() => v3, v => v3 = v, endV3, 0.3f).SetEase(Ease.InOutElastic);
        Tweens.To(() => color, c => color = c, endColor, 0.3f).SetEase(Ease.InOutSine);

        scope.Step(0.1f, 2);
        Assert.NotEqual(endV2, v2);
        scope.Step(0.1f, 2);

        Assert.Equal(endV2, v2);
        Assert.Equal(endV3, v3);
        Assert.Equal(endColor, color);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends_not_when_the_tween_is_made()
    {
        x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        scope.Step(0.25f);
        Assert.Equal(0f, x);
        x = 4f;
        scope.Step(0.25f);
        Assert.Equal(4f, tween.StartValue);
        Assert.Equal(4f, x);
        scope.Step(0.5f);
        Assert.Equal(7f, x);
        Assert.Equal(0.5f, tween.Elapsed);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2.25f, 2.5f)]
    [InlineData(LoopType.Incremental, 1.25f, 12.5f)]
    [InlineData(LoopType.Incremental, 2.5f, 25f)]
    public void Loops_play_their_type_of_repeat(LoopType loopType, float time, float expected)
    {
        x = 0f;
        Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, loopType);

        scope.Step(0.25f, (int)(time / 0.25f));

        Assert.Equal(expected, x);
    }

    [Theory]
    [InlineData(2, LoopType.Yoyo, false, 0f)]
    [InlineData(3, LoopType.Yoyo, false, 10f)]
    [InlineData(3, LoopType.Restart, false, 10f)]
    [InlineData(3, LoopType.Incremental, false, 30f)]
    [InlineData(2, LoopType.Yoyo, true, 0f)]
    [InlineData(4, LoopType.Yoyo, true, 0f)]
    [InlineData(3, LoopType.Yoyo, true, 10f)]
    [InlineData(3, LoopType.Restart, true, 10f)]
    [InlineData(3, LoopType.Incremental, true, 30f)]
    public void Finite_loops_end_on_the_right_value_even_in_one_long_frame(int loops, LoopType loopType, bool oneFrame, float expected)
    {
        x = 0f;
        int steps = 0, completed = 0;
        var tween = Tweens.To(() => x, v => x = v, 10f, 0.5f).SetEase(Ease.InOutCubic).SetLoops(loops, loopType)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completed++);

        if (oneFrame) scope.Step(100f);
        else scope.Step(0.1f, 40);

        Assert.Equal(expected, x);
        Assert.Equal(loops, tween.CompletedLoops);
        Assert.Equal(loops, steps);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Infinite_loops_keep_going_and_count_every_loop()
    {
        x = 0f;
        int completed = 0;
        var tween = Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1)
            .OnComplete(() => completed++);

        scope.Step(0.5f, 200);
        Assert.True(tween.IsActive);
        Assert.Equal(100, tween.CompletedLoops);
        Assert.Equal(0f, x);

        scope.Step(1000.25f);
        Assert.True(tween.IsActive);
        Assert.Equal(1100, tween.CompletedLoops);
        Assert.Equal(2.5f, x, 3);
        Assert.Equal(0, completed);
    }

    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end(bool complete, float expected, int expectedCompletions)
    {
        x = 0f;
        int completed = 0, killed = 0;
        var tween = Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed++)
            .OnKill(() => killed++);
        scope.Step(0.25f);

        tween.Kill(complete);
        scope.Step(0.25f, 4);

        Assert.Equal(expected, x);
        Assert.Equal(expectedCompletions, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, scope.Runner.Count);
    }

    [Fact]
    public void Completing_a_tween_still_in_its_delay_reads_the_start_and_shows_the_end()
    {
        x = 3f;
        var tween = Tweens.To(() => x, v => x = v, 10f, 1f).SetDelay(5f).SetLoops(2, LoopType.Yoyo);
        scope.Step(0.25f);

        tween.Complete();

        Assert.Equal(3f, x);
        Assert.Equal(3f, tween.StartValue);
        Assert.True(tween.IsComplete);
    }

    [Theory]
    [InlineData(false, 1f, 0.5f, 1f, 5f)]
    [InlineData(false, 1f, 0f, 0.5f, 0f)]
    [InlineData(true, 1f, 0f, 0.5f, 5f)]
    [InlineData(false, 2f, 0.25f, 0.25f, 5f)]
    [InlineData(true, 0.5f, 0f, 0.5f, 2.5f)]
    public void Time_scales_decide_how_far_a_frame_moves(bool ignoreTimeScale, float tweenTimeScale, float deltaTime, float unscaledDeltaTime, float expected)
    {
        x = 0f;
        Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear)
            .SetUpdate(ignoreTimeScale)
            .SetTimeScale(tweenTimeScale);

        scope.Runner.Update(deltaTime, unscaledDeltaTime);

        Assert.Equal(expected, x);
    }

    [Fact]
    public void Settings_chain_keeping_the_tween_type()
    {
        x = 0f;
        bool done = false;
        Tweener<float> tween = Tweens.To(() => x, v => x = v, 10f, 1f)
            .SetEase(Ease.OutBack).SetDelay(0.2f).SetLoops(2, LoopType.Yoyo).SetUpdate(true)
            .SetId("pulse").SetTarget(this).OnComplete(() => done = true).From(setImmediately: false);

        Assert.Equal((Ease.OutBack, 0.2f, 2, LoopType.Yoyo, true), (tween.Ease, tween.Delay, tween.Loops, tween.LoopType, tween.IgnoreTimeScale));
        Assert.Equal(("pulse", (object)this), (tween.Id, tween.Target!));
        scope.Runner.Update(0f, 3f);
        Assert.True(done);
        Assert.Equal(10f, x);
    }

    [Fact]
    public void From_plays_from_the_given_value_back_to_the_current_one_showing_it_at_once()
    {
        x = 2f;
        var tween = Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(1f).From();

        Assert.Equal(10f, x);
        scope.Step(0.5f, 3);
        Assert.Equal(6f, x);
        scope.Step(0.5f);
        Assert.Equal(2f, x);
        Assert.True(tween.IsFrom);
    }

    [Fact]
    public void A_virtual_tween_runs_from_its_given_start_and_from_swaps_the_ends()
    {
        var seen = new List<float>();
        var forwards = Tweens.To(seen.Add, 1f, 3f, 1f).SetEase(Ease.Linear);
        float back = 0f;
        Tweens.To(v => back = v, 1f, 3f, 1f).SetEase(Ease.Linear).From();

        scope.Step(0.5f, 2);

        Assert.Equal(new[] { 2f, 3f }, seen);
        Assert.Equal(1f, back);
        Assert.Equal(1f, forwards.StartValue);
    }

    [Fact]
    public void Pause_Play_Goto_and_Restart_control_the_playhead()
    {
        x = 0f;
        int updates = 0, starts = 0;
        var tween = Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear)
            .OnUpdate(() => updates++).OnStart(() => starts++);
        scope.Step(0.25f);

        tween.Pause();
        scope.Step(0.25f, 4);
        Assert.Equal(2.5f, x);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, scope.Runner.PlayingCount);

        tween.Goto(0.75f);
        Assert.Equal(7.5f, x);
        Assert.Equal(1, updates);

        tween.Play();
        scope.Step(0.125f);
        Assert.Equal(8.75f, x);

        tween.Restart();
        Assert.Equal(0f, x);
        scope.Step(0.5f);
        Assert.Equal(5f, x);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void WaitForCompletion_yields_each_frame_until_the_tween_ends()
    {
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.5f);
        var wait = tween.WaitForCompletion();

        int frames = 0;
        while (wait.MoveNext())
        {
            Assert.Null(wait.Current);
            scope.Step(0.125f);
            frames++;
        }

        Assert.Equal(4, frames);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Making_a_tween_without_a_runner_says_what_is_missing()
    {
        TweenRunner.Current = null;

        var error = Assert.Throws<InvalidOperationException>(() => Tweens.To(() => x, v => x = v, 1f, 1f));

        Assert.Contains("TweenRunner.Current", error.Message);
        Assert.Equal(0, Tweens.Kill(this));
    }
}
