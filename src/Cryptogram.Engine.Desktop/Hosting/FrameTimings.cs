using System.Diagnostics;

namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>
/// Time of the recent frames, for the report at the end of a timed run: the update (one engine
/// frame), the render (draw list to graphics calls) and the whole draw, which also swaps the frame
/// onto the window and waits there for the graphics driver (a software driver rasterises then).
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

    /// <summary>A frame longer than this is a hitch a player can feel.</summary>
    public const double HitchMilliseconds = 20;

    /// <summary>How many hitches are kept by frame number; later ones are only counted.</summary>
    public const int KeptHitches = 32;

    private readonly List<Hitch> _hitches = new(KeptHitches);

    public int DrawCount => _draws;

    /// <summary>The time this thread has spent compiling code so far: a mark to pass back to <see cref="AddUpdate"/> or <see cref="AddDraw"/>.</summary>
    public static TimeSpan CompileMark() => System.Runtime.JitInfo.GetCompilationTime(currentThread: true);

    public void AddUpdate(long startTimestamp, TimeSpan compileMark) =>
        RecordUpdate(Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds, Since(compileMark));
    public void AddRender(long startTimestamp) => Add(_render, ref _renders, Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds);
    public void AddDraw(long startTimestamp, TimeSpan compileMark) =>
        RecordDraw(Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds, Since(compileMark));

    private static double Since(TimeSpan compileMark) => (CompileMark() - compileMark).TotalMilliseconds;

    internal void RecordUpdate(double milliseconds, double compileMilliseconds = 0)
    {
        LongestUpdateMilliseconds = Math.Max(LongestUpdateMilliseconds, milliseconds);
        NoteHitch(false, _updates + 1, milliseconds, compileMilliseconds);
        Add(_update, ref _updates, milliseconds);
    }

    internal void RecordDraw(double milliseconds, double compileMilliseconds = 0)
    {
        LongestDrawMilliseconds = Math.Max(LongestDrawMilliseconds, milliseconds);
        NoteHitch(true, _updates, milliseconds, compileMilliseconds);
        Add(_draw, ref _draws, milliseconds);
    }

    /// <summary>The updates and draws over <see cref="HitchMilliseconds"/>, by the number of the update they belong to (from 1), the first <see cref="KeptHitches"/> of them.</summary>
    public IReadOnlyList<Hitch> Hitches => _hitches;

    /// <summary>Every update and draw over <see cref="HitchMilliseconds"/>, kept or not.</summary>
    public int HitchCount { get; private set; }

    private void NoteHitch(bool draw, int frame, double milliseconds, double compileMilliseconds)
    {
        if (milliseconds <= HitchMilliseconds) return;
        HitchCount++;
        if (_hitches.Count < KeptHitches) _hitches.Add(new Hitch(draw, frame, milliseconds, compileMilliseconds));
    }

    /// <summary>The longest single update and draw of the run: the hitches a player would feel.</summary>
    public double LongestUpdateMilliseconds { get; private set; }
    public double LongestDrawMilliseconds { get; private set; }

    public double MedianUpdateMilliseconds => Median(_update, _updates);
    public double MedianRenderMilliseconds => Median(_render, _renders);
    public double MedianDrawMilliseconds => Median(_draw, _draws);

    private static void Add(double[] ring, ref int count, double ms)
    {
        ring[count % ring.Length] = ms;
        count++;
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
