namespace Cryptogram.Data;

/// <summary>What a shop pack pays.</summary>
public enum PackType
{
    Coin = 0,
    Energy = 1,
}
