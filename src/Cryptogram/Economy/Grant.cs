namespace Cryptogram.Economy;

/// <summary>What a reward pays.</summary>
public enum Grant
{
    Coins,
    Hints,
    Energy,
}
