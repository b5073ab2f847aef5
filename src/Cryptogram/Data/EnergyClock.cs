using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Timing;
using Varnu;

namespace Cryptogram.Data;

/// <summary>
/// The one energy refill clock: a unit every <see cref="EventKey.EnergyTime"/> seconds of game
/// time wherever the player is, with or without a counter on screen. The profile's countdown is
/// the clock's own value, stamped with the time at every tick, so each display and each save reads
/// it current. Time in the background is credited by the profile on resume. It drives the gift's
/// clock (<see cref="Economy.Bank.TickGift"/>) the same way.
/// </summary>
public sealed class EnergyClock : Component
{
    /// <summary>Seconds left of the running one-second tick; 0 takes the first second on the first frame.</summary>
    public float timeCd;

    /// <summary>The app is in the background: the profile credits that time on resume, so the clock holds.</summary>
    public bool IsHeld { get; private set; }

    private static ProfileData? Profile => DataManager.Initialized ? DataManager.Instance?.Profile : null;

    protected override void Update()
    {
        if (IsHeld || Profile is not { } profile) return;
        profile.Played(Time.DeltaTime);
        profile.CatchUpWhenTrusted();
        DataManager.Instance!.Bank.TickGift(Time.DeltaTime);
        if (profile.IsFullEnergy)
        {
            if (profile.StartCountAt != EventKey.EnergyTime) profile.SetStartCount(EventKey.EnergyTime);
            return;
        }
        timeCd -= Time.DeltaTime;
        if (timeCd > 0) return;
        timeCd = 1;
        int left = profile.StartCountAt - 1;
        profile.SetStartCount(left > 0 ? left : EventKey.EnergyTime);
        profile.SetOldQuitTime();
        // The countdown is restarted first, so the displays that hear the change read it afresh.
        if (left <= 0) profile.UpdateEnergy(1);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (Profile is not { } profile) return;
        if (paused)
        {
            IsHeld = true;
            profile.SetOldQuitTime();
            profile.SetOldGiftQuitTime();
            return;
        }
        if (!IsHeld) return;
        profile.GiveEnergyOffline();
        profile.GiveGiftOffline();
        IsHeld = false;
    }
}
