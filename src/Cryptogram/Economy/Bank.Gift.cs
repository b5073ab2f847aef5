using Cryptogram.Data;
using Varnu;

namespace Cryptogram.Economy;

public sealed partial class Bank
{
    /// <summary>What the timed gift holds.</summary>
    public const int GiftCoins = 50;

    /// <summary>Game time not yet counted off the gift's countdown.</summary>
    private float _giftSeconds;

    /// <summary>
    /// The gift's clock: one second off the countdown per second of game time, wherever the player
    /// is, each tick stamped so that a save writes it true; at 0 the gift is ready.
    /// </summary>
    public void TickGift(float deltaTime)
    {
        var profile = Profile;
        if (profile.GiftClaimable)
        {
            _giftSeconds = 0;
            return;
        }
        _giftSeconds += deltaTime;
        while (_giftSeconds >= 1 && !profile.GiftClaimable)
        {
            _giftSeconds -= 1;
            if (profile.GiftTimeCountDown > 1)
            {
                profile.GiftTimeCountDown--;
            }
            else
            {
                profile.GiftTimeCountDown = EventKey.GiftTime;
                profile.GiftClaimable = true;
            }
        }
        profile.SetOldGiftQuitTime();
    }

    /// <summary>Seconds the gift button counts down; 0 when the gift is ready.</summary>
    public int GiftCountdown => Profile.GiftClaimable ? 0 : Profile.GiftTimeCountDown;

    public bool GiftReady => Profile.GiftClaimable;

    /// <summary>
    /// Opens a ready gift: the countdown starts again from now, stamped, and the gift's coins are
    /// owed until claimed, all in one write. False while it counts.
    /// </summary>
    public bool OpenGift()
    {
        var profile = Profile;
        if (!profile.GiftClaimable) return false;
        using var operation = Operation(SavedRecords.Profile);
        SettleGift();
        profile.GiftClaimable = false;
        profile.GiftTimeCountDown = EventKey.GiftTime;
        profile.SetOldGiftQuitTime();
        profile.GiftOwed = GiftCoins;
        _giftSeconds = 0;
        return true;
    }

    /// <summary>Coins the opened gift holds, until claimed.</summary>
    public int GiftOwed => Profile.GiftOwed;

    /// <summary>Pays the opened gift <paramref name="factor"/> times (twice after its advert), once. The coins paid, 0 when none were owed.</summary>
    public int ClaimGift(int factor) => ClaimOwed(Profile.GiftOwed, () => Profile.GiftOwed = 0, factor);

    private void SettleGift()
    {
        int owed = Profile.GiftOwed;
        if (owed <= 0) return;
        Profile.GiftOwed = 0;
        Profile.UpdateCoin(owed);
    }
}
