using System.Text.Json.Nodes;
using Varnu;

namespace Cryptogram.Data;

/// <summary>
/// The highest time the game has seen, which the timed refills and the daily rewards measure
/// against, so a clock moved back and forth pays nothing twice. A clock behind the mark credits no
/// time and starts no new day. The mark comes back to the clock when a server's time is trusted,
/// or once the local clock has run on steadily for a day since it last went back; the time the
/// refills had taken ahead is then owed, and paid back by game time played before the time away
/// counts again.
/// </summary>
public sealed class ClockMark
{
    public const int SteadySeconds = ProfileData.SecondsPerDay;
    /// <summary>The most a clock put right owes: what a whole energy refill takes.</summary>
    public const int MaxOwedSeconds = EventKey.EnergyTime * ProfileData.FullEnergy;

    private const string MarkKey = "mk";
    private const string LastKey = "mkl";
    private const string SteadyKey = "mks";
    private const string OwedKey = "mko";

    private bool _set;

    /// <summary>The highest time seen (seconds since 1970, UTC).</summary>
    public long Mark { get; private set; }

    /// <summary>The time seen last.</summary>
    public long Last { get; private set; }

    /// <summary>When the clock last went back: a day of steady running from there lets a mark ahead of it come back.</summary>
    public long SteadyFrom { get; private set; }

    /// <summary>Seconds of refill time taken ahead by a clock since put right; until played off, time away credits nothing.</summary>
    public double OwedSeconds { get; private set; }

    /// <summary>
    /// Sees <paramref name="now"/>: the mark moves up to it, or comes back down to it when the time
    /// is <paramref name="trusted"/> or the clock has run steadily for a day behind the mark. True
    /// when the mark came back.
    /// </summary>
    public bool See(long now, bool trusted)
    {
        if (!_set)
        {
            _set = true;
            Mark = Last = SteadyFrom = now;
            return false;
        }
        if (now < Last) SteadyFrom = now;
        Last = now;
        if (now >= Mark)
        {
            Mark = now;
            return false;
        }
        if (!trusted && now - SteadyFrom < SteadySeconds) return false;
        OwedSeconds = Math.Max(OwedSeconds, Math.Min(Mark - now, MaxOwedSeconds));
        Logs.Log($"The clock was {Mark - now} s behind the highest time seen and is taken as right ({(trusted ? "a server's time" : "a steady day")}); the refills owe {OwedSeconds:0} s of play", true);
        Mark = now;
        return true;
    }

    /// <summary>Game time played pays off what a clock put right owes.</summary>
    public void Played(double seconds)
    {
        if (OwedSeconds > 0) OwedSeconds = Math.Max(0, OwedSeconds - seconds);
    }

    /// <summary>A stamp of a refill, never ahead of the mark: one taken far ahead comes back with the mark.</summary>
    public double Held(double stamp) => _set ? Math.Min(stamp, Mark) : stamp;

    /// <summary>The local calendar day of the mark, by today's offset from UTC.</summary>
    public DateOnly MarkDay(TimeSpan offset) => DateOnly.FromDateTime(DateTime.UnixEpoch.AddSeconds(Mark) + offset);

    public void Save(JsonObject record)
    {
        if (!_set) return;
        record[MarkKey] = Mark;
        record[LastKey] = Last;
        record[SteadyKey] = SteadyFrom;
        record[OwedKey] = Math.Round(OwedSeconds, 2);
    }

    /// <summary>Reads the members, or none: a record older than them starts the mark at the next time seen.</summary>
    public void Load(JsonNode? node)
    {
        _set = JK.Get(node, MarkKey, long.MinValue) != long.MinValue;
        if (!_set)
        {
            Mark = Last = SteadyFrom = 0;
            OwedSeconds = 0;
            return;
        }
        Mark = JK.Get(node, MarkKey, 0L);
        Last = JK.Get(node, LastKey, Mark);
        SteadyFrom = JK.Get(node, SteadyKey, Last);
        OwedSeconds = Math.Clamp(JK.Get(node, OwedKey, 0d), 0, MaxOwedSeconds);
    }
}
