using System.Globalization;
using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Economy;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.UI;
using Cryptogram.Services;
using Cryptogram.UI.Notice;
using Varnu;

namespace Cryptogram.UI.Screens;

/// <summary>A locked category: unlock it for its coin price or for a rewarded advert; short of coins, earn 50 by an advert.</summary>
public sealed class LockedPopup : UIBase
{
    public const int MoreCoinReward = Bank.MoreCoinsReward;

    public Text _categoryName = null!;
    public Image? iconCategory;
    public Text _currentcyNeed = null!;
    public Image? _currencyIcon;
    public ButtonBase btnUnlock = null!;
    public ButtonBase btnGetMoreCoin = null!;
    public ButtonBase btnClose = null!;

    public override ButtonBase? DefaultButton => btnUnlock;
    public Sprite? coins;
    public Sprite? ads;
    public bool isShowMREC;
    public CategoryItemData? data;

    public override void AddEvent()
    {
        btnUnlock.AddEvent(Unlock);
        btnGetMoreCoin.AddEvent(() =>
        {
            if (IsOpen) Bank.GrantAfterRewarded("GetMoreCoin", Bank.EarnMoreCoins, UpdateUI);
        });
        btnClose.AddEvent(() =>
        {
            if (IsOpen) Back();
        });
    }

    public void InitData(CategoryItemData item) => data = item;

    public override void Open()
    {
        var adsManager = AdsManager.Instance!;
        isShowMREC = adsManager.IsMrecShow;
        adsManager.ShowMRecBottom();
        UpdateUI();
        base.Open();
    }

    public void UpdateUI()
    {
        if (data is null) return;
        var catalogue = DataManager.Instance?.CryptoDataInGame.Category;
        _categoryName.Value = catalogue is not null && data.Id >= 0 && data.Id < catalogue.Count ? catalogue[data.Id].Name : "";
        if (iconCategory is not null && data.Icon is not null) iconCategory.Sprite = data.Icon;
        btnGetMoreCoin.SceneObject.SetActive(false);
        if (data.LockType != LockType.Coin)
        {
            SetCurrencyIcon(ads);
            _currentcyNeed.Value = "1/1";
            return;
        }
        SetCurrencyIcon(coins);
        _currentcyNeed.Value = data.CoinUnlock.ToString(CultureInfo.InvariantCulture);
        btnGetMoreCoin.SceneObject.SetActive(Coin < data.CoinUnlock);
    }

    public void Unlock()
    {
        if (!IsOpen || data is null) return;
        var item = data;
        if (item.LockType != LockType.Coin)
        {
            Bank.GrantAfterRewarded("UnlockByAds", () => Bank.UnlockCategoryByAdvert(item), () =>
            {
                if (IsOpen) Back();
            });
            return;
        }
        switch (Bank.UnlockCategory(item))
        {
            case Purchase.Short:
                NotificationUI.Instance?.ShowToast(NotificationUI.InsufficientCoins, Vector2.Zero);
                return;
            case Purchase.Done:
                Back();
                return;
        }
    }

    /// <summary>Redraws the quick-play locks, then closes.</summary>
    public void Back()
    {
        EventDispatcher.Instance?.Dispatch(EventKey.UpdateUIQuickPlay);
        HUD.Instance!.PhysicBackClose();
    }

    public override void Close()
    {
        if (!isShowMREC) AdsManager.Instance!.HideMRec();
        base.Close();
    }

    private void SetCurrencyIcon(Sprite? sprite)
    {
        if (_currencyIcon is not null && sprite is not null) _currencyIcon.Sprite = sprite;
    }

    private static int Coin => DataManager.Instance?.Profile.Coin ?? 0;

    private static Bank Bank => DataManager.Instance!.Bank;
}
