using Cryptogram.Data;
using Cryptogram.Economy;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Services;
using Varnu;

namespace Cryptogram.UI.Currency;

/// <summary>
/// The gift button: the countdown of the room's gift clock, then the ready label. A tap on a ready
/// gift opens it through the room and shows it; a tap while it counts shakes the button. The clock
/// runs wherever the player is; this only shows it.
/// </summary>
public sealed class GiftInfo : Component
{
    public const float ShakeSeconds = 0.4f;
    /// <summary>What the timed gift holds.</summary>
    public const int GiftCoins = Bank.GiftCoins;
    public static string GiftTitle => Texts.Get("gift.title");

    public ButtonBase btnClaim = null!;
    public Text txtTime = null!;
    public SceneObject txtClaim = null!;
    /// <summary>The countdown as last shown.</summary>
    public int timeCountDown = EventKey.GiftTime;

    private int _shown = -1;

    private static Bank? Bank => DataManager.Instance?.Bank;

    protected override void Start() => btnClaim.AddEvent(Claim);

    protected override void OnEnable() => CheckCooldownable();

    public void CheckCooldownable()
    {
        if (Bank is not { } bank) return;
        ShowReady(bank.GiftReady);
        timeCountDown = bank.GiftCountdown;
        if (!bank.GiftReady) Show(timeCountDown);
    }

    protected override void Update()
    {
        if (Bank is not { } bank) return;
        bool ready = bank.GiftReady;
        if (txtClaim.ActiveSelf != ready) ShowReady(ready);
        timeCountDown = bank.GiftCountdown;
        // The text is rebuilt only when the second changes, and not under the play screen, which
        // covers the header, so the board's frames stay free of garbage.
        if (ready || timeCountDown == _shown || HUD.Instance is { Ingame.IsOpen: true }) return;
        Show(timeCountDown);
    }

    private void Show(int seconds)
    {
        _shown = seconds;
        txtTime.Value = Extension.TimeFormat3(seconds);
    }

    public void Claim()
    {
        if (Bank is not { } bank) return;
        if (!bank.OpenGift())
        {
            var t = btnClaim.Transform;
            t.DoKill(complete: true);
            t.DoShakePosition(ShakeSeconds, 16, 12);
            SoundManager.Instance?.PlayVibrateShake();
            return;
        }
        CheckCooldownable();
        HUD.Instance?.OpenGiftClaim(bank.GiftOwed, GiftTitle);
    }

    private void ShowReady(bool ready)
    {
        txtClaim.SetActive(ready);
        txtTime.SceneObject.SetActive(!ready);
    }
}
