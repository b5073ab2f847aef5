namespace Cryptogram.Economy;

/// <summary>How a purchase with coins went.</summary>
public enum Purchase
{
    /// <summary>Paid and unlocked, saved together.</summary>
    Done,
    /// <summary>Not enough coins; nothing changed.</summary>
    Short,
    /// <summary>Already the player's (or not for sale); nothing changed.</summary>
    Owned,
}
