using System.Diagnostics;

namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>
/// Time of the recent frames, for the report at the end of a timed run: the update (one engine
/// frame), the render (draw list to graphics calls) and the whole draw, which also copies the frame
/// to the window and may wait there for the graphics driver.
/// </summary>
public sealed class FrameTimings
{
    private readonly double[] _update;
    private readonly double[] _render;
    private readonly double[] _draw;
    private int _updates, _renders, _draws;

    public FrameTimings(int capacity = 4096)
    {
        _update = new double[capacity];
        _render = new double[capacity];
        _draw = new double[capacity];
    }

    public int DrawCount => _draws;

    public void AddUpdate(long startTimestamp) => LongestUpdateMilliseconds = Math.Max(LongestUpdateMilliseconds, Add(_update, ref _updates, startTimestamp));
    public void AddRender(long startTimestamp) => Add(_render, ref _renders, startTimestamp);
    public void AddDraw(long startTimestamp) => LongestDrawMilliseconds = Math.Max(LongestDrawMilliseconds, Add(_draw, ref _draws, startTimestamp));

    /// <summary>The longest single update and draw of the run: the hitches a player would feel.</summary>
    public double LongestUpdateMilliseconds { get; private set; }
    public double LongestDrawMilliseconds { get; private set; }

    public double MedianUpdateMilliseconds => Median(_update, _updates);
    public double MedianRenderMilliseconds => Median(_render, _renders);
    public double MedianDrawMilliseconds => Median(_draw, _draws);

    private static double Add(double[] ring, ref int count, long start)
    {
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        ring[count % ring.Length] = ms;
        count++;
        return ms;
    }

    private static double Median(double[] ring, int count)
    {
        int n = Math.Min(count, ring.Length);
        if (n == 0) return 0;
        var sorted = ring[..n];
        Array.Sort(sorted);
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
