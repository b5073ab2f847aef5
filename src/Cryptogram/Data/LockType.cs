namespace Cryptogram.Data;

/// <summary>How a locked category or keyboard skin is opened.</summary>
public enum LockType
{
    None = 0,
    Coin = 1,
    RewardAds = 2,
}
