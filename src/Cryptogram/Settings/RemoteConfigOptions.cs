namespace Cryptogram.Settings;

/// <summary>Where the remote configuration document is fetched from; unset, the saved values and defaults are used.</summary>
public sealed class RemoteConfigOptions
{
    public string? Address { get; set; }
}
