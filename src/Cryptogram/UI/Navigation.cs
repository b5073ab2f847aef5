using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Varnu;

namespace Cryptogram.UI;

/// <summary>
/// The bottom bar that switches between the four main screens and shows which one is in front.
/// Every item asks for the interstitial "NavigationHome" before it routes.
/// </summary>
public sealed class Navigation : SingletonBindAlive<Navigation>
{
    public const string Placement = "NavigationHome";

    public ButtonBase btnHome = null!, btnCategory = null!, btnProgress = null!, BtnShop = null!;
    public Image homeSelect = null!, categorySelect = null!, progressSelect = null!, shopSelect = null!;
    public Text txtHome = null!, txtCategory = null!, txtProgress = null!, txtShop = null!;
    /// <summary>The items' icons, in item order; they take their label's colour.</summary>
    public Image[] _icons = [];
    public Color selectColor;
    public Color unSelectColor;
    public CanvasGroup _group = null!;
    /// <summary>The marker on the Progress item: a reward waits there.</summary>
    public Image progressNoti = null!;

    public NavigationItem? Selected { get; private set; }

    protected override void Start()
    {
        btnHome.AddEvent(Home);
        btnCategory.AddEvent(Category);
        btnProgress.AddEvent(Progress);
        BtnShop.AddEvent(Shop);
        // A first start is already in the tutorial level, whose screen has hidden the bar.
        if (TutorialProgress.IsInGameDone()) Show();
    }

    public void Home() => AdsManager.Instance!.ShowInterstitial(() => HUD.Instance!.OpenHome(), Placement, false);

    public void Category() => AdsManager.Instance!.ShowInterstitial(() => HUD.Instance!.OpenCategory(), Placement, false);

    /// <summary>The progress screen; its item pressed again while the screen is in front opens the statistics.</summary>
    public void Progress()
    {
        if (HUD.Instance is { } hud && hud.current == hud.Progress)
        {
            hud.OpenStatistics();
            return;
        }
        AdsManager.Instance!.ShowInterstitial(() => HUD.Instance!.OpenProgress(), Placement, false);
    }

    public void Shop() => AdsManager.Instance!.ShowInterstitial(() => HUD.Instance!.OpenShop(), Placement, false);

    /// <summary>Highlights one item. During the in-game tutorial a hidden bar stays hidden.</summary>
    public void SelectItem(NavigationItem item)
    {
        if (TutorialProgress.IsInGameDone()) Show();
        Image[] selects = [homeSelect, categorySelect, progressSelect, shopSelect];
        Text[] labels = [txtHome, txtCategory, txtProgress, txtShop];
        for (int i = 0; i < selects.Length; i++)
        {
            selects[i].SceneObject.SetActive(false);
            labels[i].Color = unSelectColor;
            if (i < _icons.Length) _icons[i].Color = unSelectColor;
        }
        Selected = null;
        int index = (int)item;
        if (index < 0 || index >= selects.Length) return;
        selects[index].SceneObject.SetActive(true);
        labels[index].Color = selectColor;
        if (index < _icons.Length) _icons[index].Color = selectColor;
        Selected = item;
    }

    public void Show()
    {
        _group.Alpha = 1;
        _group.Interactable = true;
        _group.BlocksRaycasts = true;
        CheckShowProgressNoti();
    }

    public void Hide()
    {
        _group.Alpha = 0;
        _group.Interactable = false;
        _group.BlocksRaycasts = false;
    }

    public bool IsShown => _group.Alpha > 0 && _group.BlocksRaycasts;

    public void CheckShowProgressNoti() =>
        progressNoti.SceneObject.SetActive(HUD.Instance is { } hud && hud.Progress.IsClaimable());
}
