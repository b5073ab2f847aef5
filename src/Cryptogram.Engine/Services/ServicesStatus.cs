namespace Cryptogram.Engine.Services;

/// <summary>The result of the services' readiness check.</summary>
public enum ServicesStatus
{
    Available = 0,
    /// <summary>Something they need is missing (the data folder cannot be written, say).</summary>
    UnavailableMissing = 1,
    /// <summary>It exists but cannot be used now.</summary>
    UnavailableOther = 2,
}
