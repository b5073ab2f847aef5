using Cryptogram.Engine.Timing;

namespace Varnu.Tests;

public sealed class ExcutorTests : HostFixture
{
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public ExcutorTests() => Excutor.Instance!.Preload();

    [Fact]
    public void Work_queued_from_eight_threads_runs_once_each_on_the_main_thread_in_order_per_thread()
    {
        const int threads = 8, perThread = 2000;
        var ran = new List<(int Producer, int Seq, int OnThread)>();
        var workers = Enumerable.Range(0, threads).Select(p => new Thread(() =>
        {
            for (int i = 0; i < perThread; i++)
            {
                int seq = i;
                Excutor.Schedule(() => ran.Add((p, seq, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        Assert.Empty(ran);

        Host.Step(2);
        Assert.Equal(threads * perThread, ran.Count);
        Assert.All(ran, r => Assert.Equal(_mainThread, r.OnThread));
        for (int p = 0; p < threads; p++)
            Assert.Equal(Enumerable.Range(0, perThread), ran.Where(r => r.Producer == p).Select(r => r.Seq));
    }

    [Fact]
    public void Work_from_a_background_thread_runs_in_the_next_drain()
    {
        int ranOn = 0;
        var worker = new Thread(() => Excutor.Schedule(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        worker.Join();
        Assert.Equal(0, ranOn);
        Host.Step(2);
        Assert.Equal(_mainThread, ranOn);
    }

    [Fact]
    public void Work_queued_while_draining_runs_in_the_same_drain()
    {
        Host.Step(2);
        var order = new List<string>();
        Excutor.Schedule(() =>
        {
            order.Add("outer");
            Excutor.Schedule<string>(order.Add, "inner");
        });
        Host.Step();
        Assert.Equal(["outer", "inner"], order);
    }

    [Fact]
    public void A_failing_action_ends_the_drain_and_the_rest_runs_next_frame()
    {
        Host.Step(2);
        var ran = new List<int>();
        Excutor.Schedule(() => throw new InvalidOperationException("broken"));
        Excutor.Schedule(() => ran.Add(1));
        Host.Step();
        Assert.Empty(ran);
        Assert.Contains(Lines, l => l.Type == LogType.Error && l.Message.Contains("broken") && l.Message.Contains("Excutor"));
        Host.Step();
        Assert.Equal([1], ran);
    }

    [Theory]
    [InlineData(false, false)] // game time stands still at time scale 0
    [InlineData(true, true)]   // real time does not
    public void A_delay_counts_game_or_real_time(bool ignoreTimeScale, bool runs)
    {
        Host.Step(2);
        Time.TimeScale = 0;
        bool ran = false;
        Excutor.Schedule(() => ran = true, 1f, ignoreTimeScale);
        Host.StepSeconds(0.5);
        Assert.False(ran);
        Host.StepSeconds(1.0);
        Assert.Equal(runs, ran);
    }

    [Fact]
    public void A_delay_in_game_time_runs_once_that_much_game_time_has_passed()
    {
        Host.Step(2);
        double? ranAt = null;
        double start = Time.GameTime;
        Excutor.Schedule(() => ranAt = Time.GameTime, 0.5f);
        Host.StepSeconds(0.45);
        Assert.Null(ranAt);
        Host.StepSeconds(0.2);
        Assert.NotNull(ranAt);
        Assert.InRange(ranAt!.Value - start, 0.5, 0.6);
    }
}
