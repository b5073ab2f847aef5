using System.Globalization;
using Cryptogram.Data;
using Cryptogram.Economy;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Timing;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.Services;

namespace Cryptogram.UI.Screens;

/// <summary>
/// One coin or energy pack of the shop: the daily free pack, or a pack paid by rewarded adverts a
/// few times before a four-hour wait. The wait and the free pack's time to midnight count down on
/// the pack in place of its claim button.
/// </summary>
public sealed class MoreCoinItemView : Component
{
    public const string CoinPlacement = Bank.CoinPackPlacement;
    public const string EnergyPlacement = Bank.EnergyPackPlacement;
    public const int SecondsPerDay = 86400;
    /// <summary>Seconds from the last advert request until the used-up claims come back.</summary>
    public const int WaitSeconds = MoreCoinItemData.WaitSeconds;
    /// <summary>Real seconds a paid pack ignores its buttons after a request, so a double click asks once.</summary>
    public const float RequestLockSeconds = 1f;

    public ButtonBase btnClaim = null!;
    public ButtonBase btnClaimRewardAds = null!;
    public Text txtPrice = null!;
    public Text txtReward = null!;
    public Image icon = null!;
    public SceneObject timeCountDownFrame = null!;
    public Text timeCountDownValue = null!;
    public Action<MoreCoinItemData>? actionOnSelect;
    public MoreCoinItemData? model;
    public Countdowner cd;

    /// <summary>The advert button's fill while claims are left, and once they are used up (its count reads 0 too).</summary>
    public Color adsColor = Color.White;
    public Color adsUsedUpColor = Color.White;

    private bool _bound;
    private double _lockedUntil = double.NegativeInfinity;

    protected override void Start() => Bind();

    /// <summary>Both buttons claim; bound once, also when the shop fills the view before its first frame.</summary>
    public void Bind()
    {
        if (_bound) return;
        _bound = true;
        btnClaim.AddEvent(Claim);
        btnClaimRewardAds.AddEvent(Claim);
    }

    protected override void OnEnable() => UpdateStatus();

    public void UpdateUI(MoreCoinItemData pack, Action<MoreCoinItemData>? onSelect)
    {
        Bind();
        model = pack;
        actionOnSelect = onSelect;
        txtReward.Value = pack.reward.ToString(CultureInfo.InvariantCulture);
        if (pack.Icon is not null) icon.Sprite = pack.Icon;
        UpdateStatus();
        btnClaim.SceneObject.SetActive(pack.IsFree);
        btnClaimRewardAds.SceneObject.SetActive(!pack.IsFree);
        cd.StartCd(0);
        Tick();
    }

    public void UpdateStatus()
    {
        if (model is not { } pack) return;
        if (pack.IsFree)
        {
            btnClaim.SceneObject.SetActive(!pack.IsFreeClaimed);
            txtPrice.Value = "";
            return;
        }
        int limit = Limit(pack), watched = Watched(pack);
        txtPrice.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", limit - watched, limit);
        btnClaimRewardAds.SetColor(watched >= limit ? adsUsedUpColor : adsColor);
        if (watched >= limit) btnClaim.SceneObject.SetActive(true);
    }

    /// <summary>The room claims the pack: the free one once a day, an advert one while claims are left.</summary>
    public void Claim()
    {
        if (model is not { } pack || DataManager.Instance is not { } data) return;
        if (pack.IsFree)
        {
            // A second click finds the pack claimed and pays nothing.
            data.Bank.ClaimFreePack(pack);
        }
        else if (Time.UnscaledTime >= _lockedUntil && data.Bank.ClaimPackByAdvert(pack, UpdateStatus))
        {
            _lockedUntil = Time.UnscaledTime + RequestLockSeconds;
        }
        cd.StartCd(0);
        Tick();
        UpdateStatus();
    }

    public void OnSelected()
    {
        if (model is not null) actionOnSelect?.Invoke(model);
    }

    public void UnSelect()
    {
    }

    protected override void Update()
    {
        cd.Cd();
        Tick();
    }

    /// <summary>
    /// The countdown in place of the claim button, refreshed every second. The room's day is asked
    /// first, so at midnight the free pack comes back on this very screen and a finished wait gives
    /// the claims back.
    /// </summary>
    private void Tick()
    {
        if (model is not { } pack) return;
        if (cd.IsOut)
        {
            // Any pack's view may be the one that turned the day: each shows the shared state afresh.
            DataManager.Instance?.Bank.RollShopDay();
            UpdateStatus();
        }
        bool waiting = pack.IsFree ? pack.IsFreeClaimed : pack.IsUsedUp;
        if (!waiting)
        {
            timeCountDownFrame.SetActive(false);
        }
        else if (cd.IsOut)
        {
            timeCountDownFrame.SetActive(true);
            timeCountDownValue.Value = Extension.TimeFormat3(Bank.PackCountdown(pack));
            cd.StartCd(1);
        }
        btnClaim.SceneObject.SetActive(!timeCountDownFrame.ActiveSelf);
    }

    /// <summary>Seconds left of the wait after a request at <paramref name="requestedAt"/> seconds of the day, now at <paramref name="now"/>; wraps at midnight.</summary>
    public static int WaitLeft(float requestedAt, int now) => MoreCoinItemData.WaitLeftByTimeOfDay(requestedAt, now);

    /// <summary>The local time of day in whole seconds.</summary>
    public static int SecondsOfDay() => Bank.SecondsOfDay();

    public static int Limit(MoreCoinItemData pack) => pack.AdsLimit;

    public static int Watched(MoreCoinItemData pack) => pack.AdsUsed;
}
