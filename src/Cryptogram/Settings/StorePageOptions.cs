namespace Cryptogram.Settings;

/// <summary>The game's store page, opened for a review; unset, nothing opens.</summary>
public sealed class StorePageOptions
{
    public string? Address { get; set; }
}
