using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Economy;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Services;
using Cryptogram.UI.Notice;
using Varnu;

namespace Cryptogram.UI.Screens;

/// <summary>One card of the category list: picture, name, progress, and play or the way to unlock it.</summary>
public sealed class CategoryItem : Component
{
    public Image _icon = null!;
    public Image? _iconBack;
    public ButtonBase _btnPlay = null!;
    public ButtonBase btnBuyCoin = null!;
    public ButtonBase _btnBuyRewardAds = null!;
    public Text rewardAdsCount = null!;
    public Text _coinValue = null!;
    public Text _name = null!;
    public Text _progress = null!;
    /// <summary>"Stage 2 of 5" beside the level count, over the track.</summary>
    public Text? _stage;
    public Image? _progressFill;
    public SceneObject? _lock;
    public CanvasGroup? _dim;
    public CategoryItemData? _data;

    private bool _bound;

    protected override void Start() => Bind();

    /// <summary>Binds the buttons once; cards made from the pool may be filled before their first frame.</summary>
    public void Bind()
    {
        if (_bound) return;
        _bound = true;
        _btnPlay.AddEvent(Play);
        btnBuyCoin.AddEvent(PlayBuyCoin);
        _btnBuyRewardAds.AddEvent(PlayBuyRewardAds);
        EventDispatcher.Instance?.AddListener(EventKey.CoinChanged, UpdateCoin);
    }

    protected override void OnDestroy() => EventDispatcher.Instance?.RemoveListener(EventKey.CoinChanged, UpdateCoin);

    public void InitData(CategoryItemData data)
    {
        Bind();
        _data = data;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (_data is null) return;
        var category = Category();
        _name.Value = category?.Name ?? "";
        _icon.Sprite = _data.IconCategory ?? _data.Icon;
        if (_iconBack is not null) _iconBack.Color = _data.Theme.WithAlpha(0.18f);
        bool open = !_data.isCommingsoom && _data.Unlocked;
        bool locked = !_data.isCommingsoom && !_data.Unlocked;
        _btnPlay.SceneObject.SetActive(open);
        btnBuyCoin.SceneObject.SetActive(locked && _data.LockType == LockType.Coin);
        _btnBuyRewardAds.SceneObject.SetActive(locked && _data.LockType == LockType.RewardAds);
        _lock?.SetActive(!_data.Unlocked);
        if (_dim is not null) _dim.Alpha = _data.isCommingsoom ? 0.45f : 1f;
        rewardAdsCount.Value = AdvertsLeft(_data.RewardCount);
        // The track shows the stage holding the next level; its count and fill are of that stage's five.
        var stage = category is null ? default : CategoryStage.Of(category);
        int reached = category is null ? 0 : stage.Reached(category.UnlockLevel);
        _progress.Value = _data.isCommingsoom ? Texts.Get("category.coming-soon") : Texts.Format("category.progress", reached);
        if (_stage is not null) _stage.Value = _data.isCommingsoom || category is null ? "" : stage.Line;
        if (_progressFill is not null) _progressFill.FillAmount = reached / (float)CategoryStage.Size;
        UpdateCoin();
    }

    /// <summary>The advert unlock's price in words: "1 advert", "2 adverts".</summary>
    public static string AdvertsLeft(int left) => left == 1 ? Texts.Get("category.advert-one") : Texts.Format("category.adverts", left);

    public void UpdateCoin()
    {
        if (_data is { LockType: LockType.Coin }) _coinValue.Value = _data.CoinUnlock.ToString();
    }

    public void Play()
    {
        if (_data is null || !_data.Unlocked || _data.isCommingsoom) return;
        var data = _data;
        AdsManager.Instance!.ShowInterstitial(() =>
        {
            var category = Category(data);
            if (category is null) return;
            DataManager.Instance!.CryptoDataInGame.SetCurrentData(category);
            HUD.Instance!.OpenPreparePopup();
        }, "CategoryPlay", false);
    }

    public void PlayBuyCoin()
    {
        // A second click after the unlock finds the category unlocked and pays nothing.
        if (_data is null || _data.Unlocked || _data.isCommingsoom) return;
        switch (DataManager.Instance!.Bank.UnlockCategory(_data))
        {
            case Purchase.Short:
                NotificationUI.Instance?.ShowToast(NotificationUI.InsufficientCoins, Vector2.Zero);
                break;
            case Purchase.Done:
                EventDispatcher.Instance?.Dispatch(EventKey.UpdateUIQuickPlay);
                break;
        }
        UpdateUI();
    }

    public void PlayBuyRewardAds()
    {
        if (_data is null || _data.Unlocked || _data.isCommingsoom) return;
        var data = _data;
        DataManager.Instance!.Bank.GrantAfterRewarded("UnlockLevel", () => DataManager.Instance!.Bank.CountCategoryAdvert(data), () =>
        {
            EventDispatcher.Instance?.Dispatch(EventKey.UpdateUIQuickPlay);
            if (_data == data) UpdateUI();
        });
    }

    private CryptoItemData? Category() => _data is null ? null : Category(_data);

    private static CryptoItemData? Category(CategoryItemData data)
    {
        var list = DataManager.Instance?.CryptoDataInGame.Category;
        return list is not null && data.Id >= 0 && data.Id < list.Count ? list[data.Id] : null;
    }
}
