namespace Cryptogram.Engine.Services;

/// <summary>Where an active remote value came from.</summary>
public enum RemoteValueSource
{
    Static = 0,
    Default = 1,
    Remote = 2,
}
