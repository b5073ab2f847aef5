using System.Diagnostics;
using Cryptogram.Engine.Desktop.Hosting;

namespace Cryptogram.Engine.Desktop.Tests.Hosting;

public class FramePacerTests
{
    /// <summary>A clock that only moves when the frame works or sleeps; every sleep overshoots a little, as a real one does.</summary>
    private sealed class Clock
    {
        public long Now;
        public int Sleeps;
        public double OvershootMs = 0.08;
        public void Work(double ms) => Now += Ticks(ms);
        public void Sleep(int ms)
        {
            Sleeps++;
            Now += Ticks(ms + OvershootMs);
        }
        public static long Ticks(double ms) => (long)(ms * Stopwatch.Frequency / 1000);
        public double Ms => Now * 1000.0 / Stopwatch.Frequency;
    }

    [Theory]
    // A nearly idle frame, a busy one, and one with only a sliver left before the next is due.
    [InlineData(0.3)]
    [InlineData(9.0)]
    [InlineData(16.4)]
    public void Frames_start_on_the_beat_whatever_they_cost(double workMs)
    {
        var clock = new Clock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep);
        var starts = new List<double>();
        for (int frame = 0; frame < 120; frame++)
        {
            starts.Add(clock.Ms);
            clock.Work(workMs);
            pacer.WaitForNextFrame();
        }

        // The first wait sets the beat a frame after it; every later frame starts on it, a little early or a little late.
        double step = 1000.0 / 60;
        for (int i = 1; i < starts.Count; i++)
        {
            double due = workMs + i * step;
            Assert.InRange(starts[i] - due, -FramePacer.Slack.TotalMilliseconds - 0.01, 1.1);
        }
    }

    [Fact]
    public void A_frame_waits_by_sleeping_a_few_times_not_by_spinning()
    {
        var clock = new Clock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep);
        pacer.WaitForNextFrame();
        for (int frame = 0; frame < 60; frame++)
        {
            clock.Work(0.5);
            pacer.WaitForNextFrame();
        }
        Assert.InRange(clock.Sleeps, 60, 60 * 3);
    }

    [Theory]
    // Work that leaves more or less than half a millisecond over the whole ones before the frame is due.
    [InlineData(0.3)]
    [InlineData(0.8)]
    [InlineData(7.45)]
    public void An_idle_frame_wakes_the_thread_once(double workMs)
    {
        var clock = new Clock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep);
        pacer.WaitForNextFrame();
        int before = clock.Sleeps;
        for (int frame = 0; frame < 60; frame++)
        {
            clock.Work(workMs);
            pacer.WaitForNextFrame();
        }
        Assert.Equal(60, clock.Sleeps - before);
    }

    [Fact]
    public void A_late_frame_is_followed_by_one_frame_step_not_a_burst_to_catch_up()
    {
        var clock = new Clock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep);
        pacer.WaitForNextFrame();
        clock.Work(100); // a hitch of six frames
        pacer.WaitForNextFrame();
        double afterHitch = clock.Ms;
        clock.Work(1);
        pacer.WaitForNextFrame();
        Assert.InRange(clock.Ms - afterHitch, 1000.0 / 60 - 1.1, 1000.0 / 60 + 1.1);
    }

    [Fact]
    public void A_new_step_takes_effect_on_the_next_frame()
    {
        var clock = new Clock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep);
        pacer.WaitForNextFrame();
        pacer.Step = TimeSpan.FromSeconds(1.0 / 30);
        double before = clock.Ms;
        pacer.WaitForNextFrame();
        Assert.InRange(clock.Ms - before, 1000.0 / 30 - 1.1, 1000.0 / 30 + 1.1);
    }
}
