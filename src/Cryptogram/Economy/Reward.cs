namespace Cryptogram.Economy;

/// <summary>What a segment of the lucky wheel pays.</summary>
public enum Reward
{
    coin = 0,
    hint = 1,
}
