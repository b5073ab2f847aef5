using System.Diagnostics;

namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>
/// Holds the frame loop to its rate by sleeping until each frame is due instead of spinning on the
/// clock for the last milliseconds, so a frame with little to do leaves the processor idle. Frames
/// start on a fixed beat; a frame that ran late is not made up for with a burst of frames. The
/// sleep is rounded to the nearest millisecond, so the thread wakes once a frame, not a second
/// time for the sub-millisecond rest.
/// </summary>
public sealed class FramePacer
{
    /// <summary>A frame due within this is started now: a sleep of one millisecond would start it later than that.</summary>
    public static readonly TimeSpan Slack = TimeSpan.FromMilliseconds(0.5);

    private readonly Func<long> _now;
    private readonly Action<int> _sleepMilliseconds;
    private long _last = long.MinValue;

    /// <param name="now">The time in <see cref="Stopwatch"/> ticks.</param>
    /// <param name="sleepMilliseconds">Blocks the thread for about that many milliseconds.</param>
    public FramePacer(Func<long> now, Action<int> sleepMilliseconds)
    {
        _now = now;
        _sleepMilliseconds = sleepMilliseconds;
    }

    public static FramePacer System() => new(Stopwatch.GetTimestamp, Thread.Sleep);

    public TimeSpan Step { get; set; } = TimeSpan.FromSeconds(1.0 / 60);

    /// <summary>Called once a frame is done: returns when the next one is due.</summary>
    public void WaitForNextFrame()
    {
        long step = Ticks(Step);
        long now = _now();
        long due = _last == long.MinValue ? now + step : _last + step;
        if (now - due > step) due = now; // more than a frame late: the beat starts again from here
        long slack = Ticks(Slack);
        for (long left = due - now; left > slack; left = due - now)
        {
            _sleepMilliseconds(Math.Max(1, (int)Math.Round(left * 1000.0 / Stopwatch.Frequency, MidpointRounding.AwayFromZero)));
            now = _now();
        }
        _last = due;
    }

    private static long Ticks(TimeSpan span) => (long)(span.TotalSeconds * Stopwatch.Frequency);
}
