using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.Data;

/// <summary>One keyboard skin: how it unlocks, its colours, and whether the player has it.</summary>
public sealed class KeyBoardItemData
{
    /// <summary>Index of the skin in the catalogue.</summary>
    public int Id { get; set; }

    /// <summary>Preview, painted in code by the interface.</summary>
    public Sprite? icon { get; set; }

    public string packName { get; set; } = "";

    /// <summary>Unlocked: the skin can be used.</summary>
    public bool isFree { get; set; }

    public LockType LockType { get; set; }

    /// <summary>Price when <see cref="LockType"/> is <see cref="LockType.Coin"/>.</summary>
    public int CoinUnlock { get; set; }

    /// <summary>Rewarded adverts needed when the lock is by adverts.</summary>
    public int TotalAds { get; set; }
    public int AdsWatched { get; set; }

    /// <summary>Key face colours by state: white (not found), green (found), grey (done).</summary>
    public IReadOnlyList<Color> CellColors { get; set; } = [];

    /// <summary>Letter colours by the same states.</summary>
    public IReadOnlyList<Color> LetterColors { get; set; } = [];
}
