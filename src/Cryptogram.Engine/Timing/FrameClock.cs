namespace Cryptogram.Engine.Timing;

/// <summary>
/// The world's clocks, read once per frame from one time source: game time (scaled by
/// <see cref="TimeScale"/>, each step capped at <see cref="MaximumDeltaTime"/>), unscaled time and real time.
/// </summary>
public sealed class FrameClock
{
    private readonly ITimeSource _source;
    private readonly double _origin;
    private double _last;
    private double _fixedAccumulator;
    private float _timeScale = 1f;

    public FrameClock(ITimeSource source)
    {
        _source = source;
        _origin = source.Seconds;
        _last = _origin;
    }

    public const float FixedDeltaTime = 0.02f;

    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Game time since start, seconds.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    /// <summary>Real seconds since start, read at the start of this frame.</summary>
    public double RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }

    internal void BeginFrame()
    {
        double now = _source.Seconds;
        float raw = (float)Math.Max(0, now - _last);
        _last = now;
        RealtimeSinceStartup = now - _origin;
        UnscaledDeltaTime = raw;
        UnscaledTime += raw;
        DeltaTime = Math.Min(raw, MaximumDeltaTime) * _timeScale;
        Time += DeltaTime;
        _fixedAccumulator += DeltaTime;
    }

    /// <summary>How many fixed steps this frame owes; consumes them.</summary>
    internal int TakeFixedSteps()
    {
        int steps = (int)(_fixedAccumulator / FixedDeltaTime + 1e-6);
        _fixedAccumulator -= steps * FixedDeltaTime;
        if (_fixedAccumulator < 0) _fixedAccumulator = 0;
        return steps;
    }

    internal void EndFrame() => FrameCount++;
}
