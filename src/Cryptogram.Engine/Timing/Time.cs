using Cryptogram.Engine.Hosting;

namespace Cryptogram.Engine.Timing;

/// <summary>The running world's clocks, for game code.</summary>
public static class Time
{
    private static FrameClock Clock => (World.Current ?? throw new InvalidOperationException("No world is running.")).Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static double GameTime => Clock.Time;
    public static double UnscaledTime => Clock.UnscaledTime;
    public static double RealtimeSinceStartup => Clock.RealtimeSinceStartup;
    public static float FixedDeltaTime => FrameClock.FixedDeltaTime;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
