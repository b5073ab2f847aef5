using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cryptogram.Puzzle;

/// <summary>
/// What the level on the board has cost so far: seconds of play (paused time left out), wrong
/// letters, hints, teaching steps and revives. Kept beside the kept level at each stop save, so a
/// level put back goes on counting where it stopped.
/// </summary>
public sealed class LevelTally
{
    /// <summary>The preferences key.</summary>
    public const string Key = "levelTally";

    public string Level { get; private set; } = "";
    public double Seconds { get; set; }
    public int Mistakes { get; set; }
    public int Hints { get; set; }
    public int Steps { get; set; }
    public int Revives { get; set; }

    /// <summary>Starts counting afresh for <paramref name="level"/>.</summary>
    public void Begin(string level)
    {
        Level = level;
        Seconds = 0;
        Mistakes = Hints = Steps = Revives = 0;
    }

    public string Save() => new JsonObject
    {
        ["level"] = Level,
        ["sec"] = Math.Round(Seconds, 1),
        ["err"] = Mistakes,
        ["hint"] = Hints,
        ["step"] = Steps,
        ["rev"] = Revives,
    }.ToJsonString();

    /// <summary>Takes the stored counts when they belong to <paramref name="level"/>; false (and nothing changed) otherwise.</summary>
    public bool TryRestore(string text, string level)
    {
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject o || o["level"]?.GetValue<string>() != level) return false;
            double seconds = o["sec"]?.GetValue<double>() ?? 0;
            int mistakes = o["err"]?.GetValue<int>() ?? 0, hints = o["hint"]?.GetValue<int>() ?? 0;
            int steps = o["step"]?.GetValue<int>() ?? 0, revives = o["rev"]?.GetValue<int>() ?? 0;
            if (!double.IsFinite(seconds) || seconds < 0 || mistakes < 0 || hints < 0 || steps < 0 || revives < 0) return false;
            (Level, Seconds, Mistakes, Hints, Steps, Revives) = (level, seconds, mistakes, hints, steps, revives);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return false;
        }
    }
}
