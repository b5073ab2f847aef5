namespace Cryptogram.Engine.Services;

/// <summary>The typed save store held in memory, with the same typed behaviour as the file store.</summary>
public sealed class MemorySaveStore : TypedSaveStore
{
    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    public override void Save() => SaveCount++;
}
