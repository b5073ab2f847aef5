namespace Cryptogram.Engine.Services;

/// <summary>The preferences store held in memory, with the same typed behaviour as the file store.</summary>
public sealed class MemoryPreferences : TypedPreferences
{
    private SaveProblem? _lastProblem;

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    /// <summary>When set, every save fails for this reason, as a full or read-only disk would make it.</summary>
    public SaveProblem? FailSavesWith { get; set; }

    public override SaveProblem? LastSaveProblem => _lastProblem;

    public override void Save()
    {
        SaveCount++;
        _lastProblem = FailSavesWith;
    }
}
