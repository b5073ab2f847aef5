using Cryptogram.Data;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.Services;

namespace Cryptogram.UI.Screens;

/// <summary>
/// The shop, in two tabs: the coin and energy packs (one free a day, the others paid by rewarded
/// adverts), and the keyboard skins, each bought once with coins or adverts and then put to use.
/// It always opens on the packs.
/// </summary>
public sealed class ShopPopup : UIBase
{
    public const string CurrencyPlacement = "ShopCurrency";
    public const string KeyboardPlacement = "ShopKeyBoard";

    public ButtonBase? btnBuy;
    public ButtonBase btnSetting = null!;
    public List<MoreCoinItemView> items = new();
    public ButtonBase btnCurrency = null!;
    public ButtonBase btnKeyboard = null!;
    public Text txtCurrency = null!;
    public Text txtKeyboard = null!;
    public SceneObject shopCurrencyContainer = null!;
    public SceneObject shopKeyboardContainer = null!;
    public SceneObject currencySelected = null!;
    public SceneObject keyBoardSelected = null!;
    public Color selectColor = Color.White;
    public Color unSelectColor = Color.White;
    /// <summary>The native advert slots of the two pages.</summary>
    public List<SceneObject> _nativeadsuis = new();
    public MoreCoinData? model;
    public MoreCoinItemData? current;

    public KeyBoardView? keyBoardView;
    public ScrollRect? keyboardScroll;
    public ScrollRect? currencyScroll;
    /// <summary>The native advert panels in the pages' slots, switched on whenever the shop opens.</summary>
    public List<NativeAdsUI> nativeAds = new();

    public override void AddEvent()
    {
        btnSetting.AddEvent(() => HUD.Instance!.OpenSetting());
        model = DataManager.Instance?.ShopCoin;
        btnCurrency.AddEvent(OpenCurrencyShop);
        btnKeyboard.AddEvent(OpenKeyboardShop);
    }

    public override void Open()
    {
        Navigation.Instance?.SelectItem(NavigationItem.Shop);
        model ??= DataManager.Instance?.ShopCoin;
        current = null;
        if (model is not null)
            for (int i = 0; i < items.Count && i < model.Items.Count; i++) items[i].UpdateUI(model.Items[i], OnSelect);
        Top(currencyScroll);
        Top(keyboardScroll);
        // Coins may have been won or spent since the shop was last open.
        keyBoardView?.UpdateUI();
        ShowPage(currency: true);
        foreach (var slot in _nativeadsuis) slot.SetActive(true);
        foreach (var panel in nativeAds) panel.ActiveUI();
        base.Open();
    }

    public void OpenCurrencyShop() =>
        AdsManager.Instance!.ShowInterstitial(() => ShowPage(currency: true), CurrencyPlacement, false);

    /// <summary>The keyboards page at once, for a caller that has just shown an advert of its own.</summary>
    public void ShowKeyboards() => ShowPage(currency: false);

    public void OpenKeyboardShop() =>
        AdsManager.Instance!.ShowInterstitial(() => ShowPage(currency: false), KeyboardPlacement, false);

    /// <summary>The back key closes the shop as any screen closes, without an interstitial.</summary>
    public override void PhysicalBack() => Close();

    public void OnSelect(MoreCoinItemData pack) => current = pack;

    /// <summary>Claims the selected pack as its own button does, by the room's rules: never a pack for nothing.</summary>
    public void Buy()
    {
        if (current is not { } pack) return;
        foreach (var item in items)
            if (item.model == pack) item.Claim();
    }

    /// <summary>Whether the packs' page is the one showing.</summary>
    public bool IsCurrencyPage => shopCurrencyContainer.ActiveSelf;

    private void ShowPage(bool currency)
    {
        shopCurrencyContainer.SetActive(currency);
        currencySelected.SetActive(currency);
        shopKeyboardContainer.SetActive(!currency);
        keyBoardSelected.SetActive(!currency);
        txtCurrency.Color = currency ? selectColor : unSelectColor;
        txtKeyboard.Color = currency ? unSelectColor : selectColor;
    }

    private static void Top(ScrollRect? scroll)
    {
        if (scroll is null) return;
        scroll.StopMovement();
        scroll.VerticalNormalizedPosition = 1;
    }
}
