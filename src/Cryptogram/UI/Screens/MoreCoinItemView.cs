using System.Globalization;
using Cryptogram.Data;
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
    public const string CoinPlacement = "BuyCoinShop";
    public const string EnergyPlacement = "BuyEnergyShop";
    public const int SecondsPerDay = 86400;
    /// <summary>Seconds from the last advert request until the used-up claims come back.</summary>
    public const int WaitSeconds = 4 * 3600;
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

    public void Claim()
    {
        if (model is not { } pack) return;
        var profile = DataManager.Instance!.Profile;
        if (pack.IsFree)
        {
            // A second click finds the pack claimed and pays nothing.
            if (pack.IsFreeClaimed) return;
            if (pack.Type == PackType.Energy) profile.UpdateEnergy(pack.reward);
            else profile.UpdateCoin(pack.reward);
            pack.IsFreeClaimed = true;
        }
        else if (Watched(pack) < Limit(pack) && Time.UnscaledTime >= _lockedUntil)
        {
            _lockedUntil = Time.UnscaledTime + RequestLockSeconds;
            // The request uses up a claim whether or not the advert pays.
            SetWatched(pack, Watched(pack) + 1);
            SaveLoad.Current?.Save();
            AdsManager.Instance!.ShowRewarded(() =>
            {
                if (pack.Type == PackType.Energy) profile.UpdateEnergy(pack.reward);
                else profile.UpdateCoin(pack.reward);
            }, pack.Type == PackType.Energy ? EnergyPlacement : CoinPlacement);
            pack.TimeClamed = SecondsOfDay();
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

    /// <summary>The countdown in place of the claim button, refreshed every second.</summary>
    private void Tick()
    {
        if (model is not { } pack) return;
        bool waiting = pack.IsFree ? pack.IsFreeClaimed : Watched(pack) >= Limit(pack);
        if (!waiting)
        {
            timeCountDownFrame.SetActive(false);
        }
        else if (cd.IsOut)
        {
            int now = SecondsOfDay();
            int left = pack.IsFree ? SecondsPerDay - now : WaitLeft(pack.TimeClamed, now);
            timeCountDownFrame.SetActive(true);
            timeCountDownValue.Value = Extension.TimeFormat3(left);
            cd.StartCd(1);
            if (!pack.IsFree && left <= 0)
            {
                SetWatched(pack, 0);
                timeCountDownFrame.SetActive(false);
                UpdateStatus();
            }
        }
        btnClaim.SceneObject.SetActive(!timeCountDownFrame.ActiveSelf);
    }

    /// <summary>
    /// Seconds left of the wait after a request made at <paramref name="requestedAt"/> seconds of the
    /// day, now at <paramref name="now"/>. The time of day wraps at midnight, so a request at 23:00
    /// waits until 03:00 and not for a day more.
    /// </summary>
    public static int WaitLeft(float requestedAt, int now)
    {
        int elapsed = ((now - (int)requestedAt) % SecondsPerDay + SecondsPerDay) % SecondsPerDay;
        return WaitSeconds - elapsed;
    }

    /// <summary>The local time of day in whole seconds.</summary>
    public static int SecondsOfDay()
    {
        var now = GameServices.Clock.Now;
        return now.Hour * 3600 + now.Minute * 60 + now.Second;
    }

    public static int Limit(MoreCoinItemData pack) => pack.Type == PackType.Energy ? pack.TotalEnergyAds : pack.TotalAds;

    public static int Watched(MoreCoinItemData pack) => pack.Type == PackType.Energy ? pack.AdsEnergyWatched : pack.AdsWatched;

    private static void SetWatched(MoreCoinItemData pack, int watched)
    {
        if (pack.Type == PackType.Energy) pack.AdsEnergyWatched = watched;
        else pack.AdsWatched = watched;
    }
}
