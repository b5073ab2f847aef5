namespace Cryptogram.Engine.Services;

public enum RemoteFetchFailureReason
{
    /// <summary>No failure reported, or one the service cannot name.</summary>
    Unknown = 0,
    Throttled = 1,
    /// <summary>The server was not reached, answered an error, or sent a document that could not be read.</summary>
    Error = 2,
}
