using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Varnu;

namespace Cryptogram.UI.Screens;

/// <summary>A quick-play tile on the home screen: one category, its picture, name and progress.</summary>
public sealed class QuickPlayItemUI : Component
{
    public Image icon = null!;
    public Text progress = null!;
    public Text _name = null!;
    public SceneObject iconLock = null!;
    public ButtonBase btnQuickPlay = null!;
    public CategoryItemData? data;

    protected override void Start()
    {
        btnQuickPlay = GetComponent<ButtonBase>()!;
        btnQuickPlay.AddEvent(QuickPlay);
        EventDispatcher.Instance?.AddListener(EventKey.UpdateUIQuickPlay, UpdateUI);
    }

    protected override void OnDestroy() => EventDispatcher.Instance?.RemoveListener(EventKey.UpdateUIQuickPlay, UpdateUI);

    public void InitData(CategoryItemData item)
    {
        data = item;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (data is null) return;
        iconLock.SetActive(!data.Unlocked);
        icon.Sprite = data.Unlocked ? data.Icon : data.IconLock ?? data.Icon;
        var category = Category();
        progress.Value = string.Format("{0}/5", category is null ? 0 : CategoryStage.Of(category).Reached(category.UnlockLevel));
        _name.Value = category?.Name ?? "";
    }

    public void QuickPlay()
    {
        if (data is null) return;
        var hud = HUD.Instance!;
        if (!data.Unlocked)
        {
            hud.LockPopup.data = data;
            hud.ShowLockPopup();
            return;
        }
        var item = data;
        AdsManager.Instance!.ShowInterstitial(() =>
        {
            if (DataManager.Instance!.Profile.Energy <= 0) hud.ShowLowEnergy();
            else CryptoGameController.Instance?.InitData(item);
        }, "QuickPlay", false);
    }

    private CryptoItemData? Category()
    {
        var list = DataManager.Instance?.CryptoDataInGame.Category;
        return data is not null && list is not null && data.Id >= 0 && data.Id < list.Count ? list[data.Id] : null;
    }
}
