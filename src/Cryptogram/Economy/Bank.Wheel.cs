using Cryptogram.Data;

namespace Cryptogram.Economy;

public sealed partial class Bank
{
    public const string WheelPlacement = "SpinWheel";

    /// <summary>What each segment of the lucky wheel pays, from segment 1.</summary>
    public static readonly IReadOnlyList<(Reward Type, int Value)> WheelPayouts =
    [
        (Reward.hint, 1),
        (Reward.coin, 20),
        (Reward.coin, 5),
        (Reward.coin, 50),
        (Reward.hint, 2),
        (Reward.coin, 10),
        (Reward.coin, 100),
        (Reward.coin, 15),
    ];

    /// <summary>The day's free spin (or a granted one) is there; reading uses nothing.</summary>
    public bool FreeSpinReady => Profile.GetSpinLuckyCount() > 0;

    /// <summary>Uses the free spin, now that the player spins: the run is drawn and its win paid in one write. Null when no free spin is there.</summary>
    public WheelSpin? SpinFree(WheelRun shape, float start)
    {
        if (!FreeSpinReady) return null;
        using var operation = Operation(SavedRecords.Profile);
        Profile.UseSpin();
        return DrawSpin(shape, start);
    }

    /// <summary>
    /// A spin paid by a rewarded advert: drawn and paid inside the advert's reward; the wheel turns
    /// once the advert has closed (<paramref name="turn"/>).
    /// </summary>
    public void SpinByAdvert(WheelRun shape, Func<float> start, Action<WheelSpin> turn)
    {
        WheelSpin spin = default;
        GrantAfterRewarded(WheelPlacement, () =>
        {
            using var operation = Operation(SavedRecords.Profile);
            spin = DrawSpin(shape, start());
            return true;
        }, () => turn(spin));
    }

    private WheelSpin DrawSpin(WheelRun shape, float start)
    {
        float length = shape.DrawLength(GameServices.Random);
        float end = shape.EndAngle(start, length);
        int segment = WheelRun.Segment(end, shape.Segments);
        var (type, value) = WheelPayouts[(segment - 1) % WheelPayouts.Count];
        if (type == Reward.hint) Profile.UpdateHint(value);
        else Profile.UpdateCoin(value);
        return new WheelSpin(start, length, end, segment, type, value);
    }
}
