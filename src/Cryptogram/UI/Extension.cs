using System.Globalization;
using System.Numerics;
using Cryptogram.Engine.UI;

namespace Cryptogram.UI;

/// <summary>
/// Small routines the screens share: letter ids, countdown texts and a pointing angle. Days count
/// whole days; hours, minutes and seconds are the parts within the day, hour and minute; seconds are
/// truncated, never rounded, so a countdown never shows a second it has not reached.
/// </summary>
public static class Extension
{
    private const long SecondsPerDay = 86400, SecondsPerHour = 3600;

    /// <summary>Longest countdown shown (about 31 million years): keeps absurd inputs printable.</summary>
    private const double MaxSeconds = 1e15;

    /// <summary>
    /// The id the board and keyboard key a letter by: 97 for 'A' up to 122 for 'Z', the code of the
    /// matching lower-case letter. Anything else, lower-case letters included, is 0.
    /// </summary>
    public static int GetID(char key) => key is >= 'A' and <= 'Z' ? key - 'A' + 97 : 0;

    /// <summary>As <see cref="GetID(char)"/> for a one-character string; any other string is 0.</summary>
    public static int GetID(string? key) => key is { Length: 1 } ? GetID(key[0]) : 0;

    public static List<int> Copy(IEnumerable<int> source) => new(source);

    /// <summary>The direction from <paramref name="posStart"/> to <paramref name="posEnd"/> in degrees about z, plus <paramref name="bonus"/> degrees.</summary>
    public static Vector3 PointRotation(Vector2 posStart, Vector2 posEnd, float bonus) =>
        new(0, 0, MathF.Atan2(posEnd.Y - posStart.Y, posEnd.X - posStart.X) * 57.29578f + bonus);

    /// <summary>The countdown format of every screen: 15:00, 01:02:05, 1d 3h.</summary>
    public static string TimeFormat3(double seconds)
    {
        if (!(seconds > 0)) return "00:00";
        var (d, h, m, s) = Split(seconds);
        if (d > 0) return DaysHours(d, h);
        if (h > 0) return Format("{0:D2}:{1:D2}:{2:D2}", h, m, s);
        return Format("{0:D2}:{1:D2}", m, s);
    }

    public static string TimeFormat2(double seconds)
    {
        if (!(seconds > 0)) return "00:00";
        var (d, h, m, s) = Split(seconds);
        if (d > 0) return DaysHours(d, h);
        if (h > 0) return Format("{0:D2}h {1:D2}m", h, m);
        return Format("{0:D2}:{1:D2}", m, s);
    }

    public static string TimeFormat5(double seconds)
    {
        if (!(seconds > 0)) return "00:00";
        var (d, h, m, s) = Split(seconds);
        if (d > 0) return DaysHours(d, h);
        if (h > 0) return Format("{0:D2}:{1:D2}", h, m);
        return Format("{0:D2}:{1:D2}", m, s);
    }

    public static string TimeFormat4(double seconds)
    {
        if (!(seconds > 0)) return "00:00";
        var (d, h, m, s) = Split(seconds);
        if (d > 0) return Format(d < 10 ? "{0:D1}d {1:D2}h {2:D2}m" : "{0:D2}d {1:D2}h {2:D2}m", d, h, m);
        if (h > 0) return Format("{0:D2}h {1:D2}m {2:D2}s", h, m, s);
        return Format("{0:D2}m {1:D2}s", m, s);
    }

    public static string TimeFormat(TimeSpan time)
    {
        if (time < TimeSpan.Zero) return "00:00";
        if (time.Days > 0) return Format("{0:D1}d {1:D2}h", time.Days, time.Hours);
        if (time.Hours > 0) return Format("{0:D2}:{1:D2}:{2:D2}", time.Hours, time.Minutes, time.Seconds);
        return Format("{0:D2}:{1:D2}", time.Minutes, time.Seconds);
    }

    public static string TimeFormat1(TimeSpan time)
    {
        if (time < TimeSpan.Zero) return "00:00";
        if (time.Days > 0) return Format("{0:D1}d {1:D2}h", time.Days, time.Hours);
        if (time.Hours > 0) return Format("{0:D2}h {1:D2}m", time.Hours, time.Minutes);
        return Format("{0:D2}:{1:D2}", time.Minutes, time.Seconds);
    }

    /// <summary>Whole seconds, sign dropped: 01:01, 02h:03m, 1d:04h.</summary>
    public static string FormatTimes(long tick)
    {
        ulong total = tick < 0 ? (ulong)(-(tick + 1)) + 1 : (ulong)tick;
        ulong d = total / SecondsPerDay, h = total % SecondsPerDay / SecondsPerHour, m = total % SecondsPerHour / 60, s = total % 60;
        if (d > 0) return Format("{0:0}d:{1:00}h", d, h);
        if (h > 0) return Format("{0:00}h:{1:00}m", h, m);
        return Format("{0:00}:{1:00}", m, s);
    }

    public static void FormatTimes(Text txt, long tick) => txt.Value = FormatTimes(tick);

    public static void FormatTimes(Text txt, long tick, string des) => txt.Value = des + FormatTimes(tick);

    private static (long Days, long Hours, long Minutes, long Seconds) Split(double seconds)
    {
        long total = (long)Math.Min(seconds, MaxSeconds);
        return (total / SecondsPerDay, total % SecondsPerDay / SecondsPerHour, total % SecondsPerHour / 60, total % 60);
    }

    private static string DaysHours(long days, long hours) =>
        Format(hours < 10 ? "{0:D1}d {1:D1}h" : "{0:D1}d {1:D2}h", days, hours);

    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
