namespace Cryptogram.Economy;

/// <summary>Where the economy asks for a rewarded advert: the advert manager in the game, a double in tests.</summary>
public interface IRewardedAdverts
{
    /// <summary>
    /// <paramref name="earned"/> runs only when the advert pays out; <paramref name="closed"/> runs
    /// exactly once when the request is over (the advert gone, or at once when none was shown).
    /// </summary>
    void ShowRewarded(Action? earned, string placement, Action? closed);
}
