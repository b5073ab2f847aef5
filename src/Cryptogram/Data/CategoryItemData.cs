using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.Data;

/// <summary>One category card: its lock and how it is opened, and its look.</summary>
public sealed class CategoryItemData
{
    /// <summary>Index of the matching category in the catalogue.</summary>
    public int Id { get; set; }

    public bool Unlocked { get; set; }
    public LockType LockType { get; set; }

    /// <summary>Price when <see cref="LockType"/> is <see cref="LockType.Coin"/>.</summary>
    public int CoinUnlock { get; set; }

    /// <summary>Rewarded adverts still to watch when the lock is by adverts.</summary>
    public int RewardCount { get; set; }

    /// <summary>Adverts a new player has to watch to open the card (the authored count).</summary>
    public int AdsToUnlock { get; set; }

    /// <summary>Card pictures, painted in code by the interface.</summary>
    public Sprite? Icon { get; set; }
    public Sprite? IconLock { get; set; }
    public Sprite? IconCategory { get; set; }

    /// <summary>The picture the card pictures are painted with.</summary>
    public CategoryPicture Picture { get; set; }

    /// <summary>The card's colour.</summary>
    public Color Theme { get; set; }

    /// <summary>The card announces a category that is not available yet.</summary>
    public bool isCommingsoom { get; set; }
}
