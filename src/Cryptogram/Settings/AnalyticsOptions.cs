namespace Cryptogram.Settings;

/// <summary>Where analytics batches are posted; unset, events stay in the local event log only.</summary>
public sealed class AnalyticsOptions
{
    public string? CollectorAddress { get; set; }
}
