namespace Cryptogram.Engine.Services;

/// <summary>What the last fetch did: its status, why it failed, until when fetching is throttled, and when one last succeeded.</summary>
public sealed record RemoteFetchInfo
{
    public RemoteFetchStatus LastFetchStatus { get; init; } = RemoteFetchStatus.NoFetchYet;
    public RemoteFetchFailureReason LastFetchFailureReason { get; init; } = RemoteFetchFailureReason.Unknown;
    public DateTime ThrottledEndTime { get; init; }
    public DateTime FetchTime { get; init; }
    /// <summary>For the log: what went wrong, in a few words.</summary>
    public string Detail { get; init; } = "";
}
