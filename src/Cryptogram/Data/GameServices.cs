using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Data;

/// <summary>The running world's clock, random source and preferences, as the data objects use them.</summary>
internal static class GameServices
{
    private static PlatformServices Services =>
        World.Current?.Services ?? throw new InvalidOperationException("The game data needs a running world for its clock and store.");

    public static ICalendarClock Clock => Services.Clock;
    public static Random Random => Services.Random;
    public static IPreferences Preferences => Services.Preferences;
    public static ISaveStore SaveStore => Services.SaveStore;

    /// <summary>Whole seconds since 1970-01-01 00:00 UTC, truncated toward zero.</summary>
    public static long UnixSeconds() => (long)(Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
}
