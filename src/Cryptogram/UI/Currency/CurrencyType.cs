namespace Cryptogram.UI.Currency;

/// <summary>What a reward pays: coins, energy (called currency in the saved data) or hints.</summary>
public enum CurrencyType
{
    Coin = 0,
    Currency = 1,
    Hint = 2,
}
