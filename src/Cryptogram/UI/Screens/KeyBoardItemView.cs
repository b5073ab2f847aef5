using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Economy;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Services;
using Cryptogram.UI.Notice;

namespace Cryptogram.UI.Screens;

/// <summary>
/// One keyboard skin in the shop: its preview and name, and the way to get it (coins or
/// rewarded adverts) or, once it is unlocked, the button that puts it to use.
/// </summary>
public sealed class KeyBoardItemView : Component
{
    public static string UseText => Texts.Get("shop.use");
    public static string UsedText => Texts.Get("shop.used");
    public const string RewardedPlacement = "KeyboardShop";
    public const string UsePlacement = "UseKeyboard";

    public Image icon = null!;
    public Text packName = null!;
    public Text price = null!;
    public ButtonBase btnSelect = null!;
    public ButtonBase btnClamRewardAds = null!;
    public ButtonBase btnClamCoin = null!;
    public SceneObject coinGroup = null!;
    public SceneObject adsGroup = null!;
    public SceneObject useGroup = null!;
    public Text txtCoinValue = null!;
    public Text txtAdsValue = null!;
    public Text txtFree = null!;
    public KeyBoardItemData? data;
    public Action<KeyBoardItemData>? actionOnSelect;

    /// <summary>The padlock line under the name (holding <see cref="price"/>), shown while the skin is locked.</summary>
    public SceneObject? lockLine;
    /// <summary>The use button's fill while the skin is in use, and otherwise; the state is read in the label too.</summary>
    public Color usedColor = Color.White;
    public Color useColor = Color.White;

    private bool _bound;

    protected override void Start() => Bind();

    /// <summary>Binds the buttons once; the list may fill the view before its first frame.</summary>
    public void Bind()
    {
        if (_bound) return;
        _bound = true;
        btnSelect.AddEvent(Selected);
        btnClamRewardAds.AddEvent(BuyRewardAds);
        btnClamCoin.AddEvent(BuyCoin);
    }

    public void InitData(KeyBoardItemData skin, Action<KeyBoardItemData> onSelect)
    {
        Bind();
        data = skin;
        actionOnSelect = onSelect;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (data is not { } skin) return;
        if (skin.icon is not null) icon.Sprite = skin.icon;
        packName.Value = skin.packName;
        string ads = AdsText(skin);
        price.Value = skin.isFree ? UseText : skin.LockType == LockType.Coin ? string.Format("{0}", skin.CoinUnlock) : ads;
        btnSelect.SceneObject.SetActive(skin.isFree);
        txtCoinValue.Value = skin.CoinUnlock.ToString();
        txtAdsValue.Value = ads;
        MarkUsed(false);
        coinGroup.SetActive(!skin.isFree && skin.LockType == LockType.Coin);
        adsGroup.SetActive(!skin.isFree && skin.LockType == LockType.RewardAds);
        useGroup.SetActive(skin.isFree);
        lockLine?.SetActive(!skin.isFree);
    }

    /// <summary>The use button: an interstitial, then the list records this skin and this view shows it in use.</summary>
    public void Selected()
    {
        if (data is null) return;
        AdsManager.Instance!.ShowInterstitial(SetCurrentSelect, UsePlacement, false);
    }

    public void SetCurrentSelect()
    {
        if (data is null) return;
        actionOnSelect?.Invoke(data);
        MarkUsed(true);
    }

    public void BuyCoin()
    {
        // A second click after the purchase finds the skin unlocked and pays nothing.
        if (data is not { isFree: false } skin) return;
        if (DataManager.Instance!.Bank.BuySkin(skin) == Purchase.Short)
            NotificationUI.Instance?.ShowToast(NotificationUI.InsufficientCoins, Vector2.Zero);
        UpdateUI();
    }

    public void BuyRewardAds()
    {
        if (data is not { } skin || skin.AdsWatched >= skin.TotalAds) return;
        // A reward arriving after the skin is already unlocked counts for nothing.
        DataManager.Instance!.Bank.GrantAfterRewarded(RewardedPlacement, () => DataManager.Instance!.Bank.CountSkinAdvert(skin), () =>
        {
            if (data == skin) UpdateUI();
        });
    }

    public void UnUse() => MarkUsed(false);

    private void MarkUsed(bool used)
    {
        txtFree.Value = used ? UsedText : UseText;
        btnSelect.SetColor(used ? usedColor : useColor);
        txtFree.Color = Look.Theme.OnFill(used ? usedColor : useColor);
    }

    private static string AdsText(KeyBoardItemData skin) => string.Format("{0} / {1}", skin.TotalAds - skin.AdsWatched, skin.TotalAds);
}
