namespace Cryptogram.Data.History;

/// <summary>
/// One finished level as the history keeps it. <see cref="Day"/> is the player's local calendar day,
/// so streaks follow the days the player lived; <see cref="EndedUtc"/> orders the records.
/// </summary>
public sealed record LevelRecord(
    DateTime EndedUtc,
    DateOnly Day,
    string Category,
    int Level,
    LevelOutcome Outcome,
    double Seconds,
    int Mistakes,
    int Hints,
    int Steps,
    int Revives)
{
    public bool Won => Outcome == LevelOutcome.Won;

    /// <summary>Won without a single wrong letter.</summary>
    public bool Perfect => Won && Mistakes == 0;
}
