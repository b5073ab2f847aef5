using Cryptogram.Engine.Tweening;

namespace Cryptogram.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly RunnerScope scope = new();
    private readonly List<string> log = new();
    private float x, y, z;

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// x: 0→10 over [0,1] then on to 20 over [1,2]; y: 0→1 over [0,0.5] (joined);
    /// z: 0→4 over [0.5,1.5] (inserted); callbacks at 1 and, after an interval, at 2.5.
    /// </summary>
    private Sequence BuildTimeline() =>
        Tweens.Sequence()
            .Append(Logged("x1", Tweens.To(() => x, v => x = v, 10f, 1f)))
            .Join(Logged("y", Tweens.To(() => y, v => y = v, 1f, 0.5f)))
            .AppendCallback(() => log.Add("one"))
            .Append(Logged("x2", Tweens.To(() => x, v => x = v, 20f, 1f)))
            .Insert(0.5f, Logged("z", Tweens.To(() => z, v => z = v, 4f, 1f)))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("two"))
            .OnComplete(() => log.Add("sequence done"));

    private Tweener<float> Logged(string name, Tweener<float> tween) =>
        tween.SetEase(Ease.Linear)
            .OnStart(() => log.Add(name + " start"))
            .OnComplete(() => log.Add(name + " done"));

    [Fact]
    public void Append_Join_Insert_and_callbacks_play_at_their_times()
    {
        var sequence = BuildTimeline();
        Assert.Equal(2.5f, sequence.Duration);
        Assert.Equal(1, scope.Runner.Count);

        scope.Step(0.25f);
        Assert.Equal((2.5f, 0.5f, 0f), (x, y, z));
        scope.Step(0.25f, 2);
        Assert.Equal((7.5f, 1f, 1f), (x, y, z));
        Assert.DoesNotContain("one", log);
        scope.Step(0.25f);
        Assert.Equal((10f, 2f), (x, z));
        Assert.Contains("one", log);
        scope.Step(0.25f, 2);
        Assert.Equal((15f, 4f), (x, z));
        scope.Step(0.25f, 2);
        Assert.Equal(20f, x);
        scope.Step(0.25f);
        Assert.True(sequence.IsActive);
        scope.Step(0.25f);

        Assert.False(sequence.IsActive);
        Assert.Equal(
            new[] { "x1 start", "y start", "y done", "z start", "x1 done", "one", "x2 start", "z done", "x2 done", "two", "sequence done" },
            log);
    }

    [Fact]
    public void One_long_frame_plays_everything_once_and_in_order()
    {
        BuildTimeline();

        scope.Step(10f);

        Assert.Equal((20f, 1f, 4f), (x, y, z));
        Assert.Equal(
            new[] { "x1 start", "x1 done", "y start", "y done", "z start", "z done", "one", "x2 start", "x2 done", "two", "sequence done" },
            log);
    }

    [Fact]
    public void Killing_with_completion_shows_the_end_without_the_callbacks_on_the_way()
    {
        var sequence = BuildTimeline();
        scope.Step(0.25f);

        sequence.Kill(complete: true);

        Assert.Equal((20f, 1f, 4f), (x, y, z));
        Assert.DoesNotContain("one", log);
        Assert.Equal("sequence done", log[^1]);
    }

    [Fact]
    public void Prepend_moves_the_rest_later()
    {
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear))
            .Prepend(Tweens.To(() => y, v => y = v, 1f, 0.5f).SetEase(Ease.Linear));

        scope.Step(0.5f);
        Assert.Equal((0f, 1f), (x, y));
        scope.Step(0.5f);
        Assert.Equal(5f, x);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_down_to_its_start_firing_callbacks_both_ways()
    {
        int mid = 0;
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => mid++)
            .Append(Tweens.To(() => x, v => x = v, 20f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        scope.Step(0.5f, 4);
        Assert.Equal(20f, x);
        Assert.Equal(1, mid);
        scope.Step(0.5f, 2);
        Assert.Equal(10f, x);
        scope.Step(0.5f);
        Assert.Equal(5f, x);
        Assert.Equal(2, mid);
        scope.Step(0.5f);

        Assert.Equal(0f, x);
        Assert.Equal(2, sequence.CompletedLoops);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_tweens_and_fires_its_first_callback_every_loop()
    {
        int starts = 0;
        var sequence = Tweens.Sequence()
            .AppendCallback(() => starts++)
            .Append(Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear))
            .SetLoops(3);

        scope.Step(0.5f, 5);
        Assert.Equal((5f, 0f), (x, y));
        Assert.Equal(2, starts);

        scope.Step(10f);
        Assert.Equal((10f, 1f), (x, y));
        Assert.Equal(3, starts);
        Assert.Equal(3, sequence.CompletedLoops);
    }

    [Fact]
    public void A_sequence_plays_a_nested_sequence_as_one_of_its_tweens()
    {
        int inner = 0;
        var nested = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => inner++)
            .SetLoops(2);
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(nested)
            .Append(Tweens.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear));
        Assert.Equal(1, scope.Runner.Count);

        scope.Step(0.5f, 2);
        Assert.Equal(5f, x);
        Assert.Equal(0, inner);
        scope.Step(0.5f);
        Assert.Equal(0f, x);
        Assert.Equal(1, inner);
        scope.Step(0.5f, 3);

        Assert.Equal((10f, 0.5f), (x, y));
        Assert.Equal(2, inner);
    }

    [Fact]
    public void Only_fresh_tweens_join_and_only_before_the_sequence_starts()
    {
        var member = Tweens.To(() => x, v => x = v, 1f, 1f);
        var sequence = Tweens.Sequence().Append(member);
        var started = Tweens.To(() => y, v => y = v, 1f, 1f);
        var forever = Tweens.To(() => z, v => z = v, 1f, 1f).SetLoops(-1);

        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(member));
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(forever));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        scope.Step(0.1f);
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }
}
