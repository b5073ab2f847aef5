using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Timing;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Services;
using Varnu;

namespace Cryptogram.UI.Currency;

/// <summary>
/// The gift countdown: <see cref="EventKey.GiftTime"/> seconds, then the ready label. Claiming a
/// ready gift restarts the countdown and opens the gift; a tap while it counts shakes the button.
/// </summary>
public sealed class GiftInfo : Component
{
    public const float ShakeSeconds = 0.4f;
    /// <summary>What the timed gift holds.</summary>
    public const int GiftCoins = 50;
    public const string GiftTitle = "A gift for you";

    public ButtonBase btnClaim = null!;
    public Text txtTime = null!;
    public SceneObject txtClaim = null!;
    public int timeCountDown = EventKey.GiftTime;
    public float cd;

    private static ProfileData? Profile => DataManager.Instance?.Profile;

    protected override void Start()
    {
        btnClaim.AddEvent(Claim);
        cd = 1;
    }

    protected override void OnEnable()
    {
        if (Profile is not { } profile) return;
        timeCountDown = profile.GiftTimeCountDown;
        CheckCooldownable();
    }

    /// <summary>
    /// Home hides while a level is played; the countdown keeps what it has counted, so showing
    /// again does not put it back to the last value stored on a pause.
    /// </summary>
    protected override void OnDisable()
    {
        if (Profile is { GiftClaimable: false } profile) profile.GiftTimeCountDown = timeCountDown;
    }

    public void CheckCooldownable()
    {
        if (Profile is not { } profile) return;
        if (!profile.GiftClaimable)
        {
            ShowReady(false);
            txtTime.Value = Extension.TimeFormat3(timeCountDown);
            return;
        }
        profile.GiftTimeCountDown = EventKey.GiftTime;
        timeCountDown = EventKey.GiftTime;
        ShowReady(true);
    }

    protected override void Update()
    {
        if (Profile is not { } profile || profile.GiftClaimable) return;
        cd -= Time.DeltaTime;
        if (cd > 0) return;
        if (timeCountDown != 0)
        {
            ShowReady(false);
            // The clock runs on under the play screen, which covers the header; its text is rebuilt
            // only where it shows, so the board's frames stay free of garbage.
            if (HUD.Instance is not { Ingame.IsOpen: true }) txtTime.Value = Extension.TimeFormat3(timeCountDown);
            timeCountDown--;
        }
        else
        {
            ShowReady(true);
            profile.GiftClaimable = true;
            timeCountDown = EventKey.GiftTime;
        }
        cd = 1;
    }

    public void Claim()
    {
        if (Profile is not { } profile) return;
        if (!profile.GiftClaimable)
        {
            var t = btnClaim.Transform;
            t.DoKill(complete: true);
            t.DoShakePosition(ShakeSeconds, 16, 12);
            SoundManager.Instance?.PlayVibrateShake();
            return;
        }
        profile.GiftClaimable = false;
        profile.GiftTimeCountDown = EventKey.GiftTime;
        timeCountDown = EventKey.GiftTime;
        cd = 1;
        CheckCooldownable();
        HUD.Instance?.OpenGiftClaim(GiftCoins, GiftTitle);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (Profile is not { } profile) return;
        if (paused)
        {
            Stamp(profile);
            return;
        }
        profile.GiveGiftOffline();
        CheckCooldownable();
        timeCountDown = profile.GiftTimeCountDown;
    }

    protected override void OnApplicationQuit()
    {
        if (Profile is { } profile) Stamp(profile);
    }

    private void Stamp(ProfileData profile)
    {
        profile.GiftTimeCountDown = timeCountDown;
        profile.SetOldGiftQuitTime();
    }

    private void ShowReady(bool ready)
    {
        txtClaim.SetActive(ready);
        txtTime.SceneObject.SetActive(!ready);
    }
}
