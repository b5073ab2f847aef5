using Cryptogram.Data;
using Cryptogram.Engine.Animation;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.Services;

namespace Cryptogram.UI.Screens;

/// <summary>The home screen: Play, the way to the categories, the quick-play row and the settings.</summary>
public sealed class HomeUI : UIBase
{
    /// <summary>The preferences float holding the day number of the last daily-reward visit.</summary>
    public const string DailyRewardKey = "d";

    public ButtonBase btnStart = null!;
    public ButtonBase btnCategory = null!;
    public ButtonBase btnSetting = null!;
    /// <summary>One picture per category, and the mark shown on it once the category is completed.</summary>
    public List<Image> _imgPageIcon = new();
    public List<Image> _imgPageIconDone = new();
    /// <summary>The looping hints that draw the eye to Play and to the categories.</summary>
    public TweenAnimation? _tweenPlayGame;
    public TweenAnimation? _tweenCategory;
    public QuickPlayUIController? _quickPlayUIController;
    public CryptoCategoryData? _categoryData;
    public CategoryItemData? _categoryItemData;

    public override void InitData()
    {
        _categoryData = DataManager.Instance?.CryptoCategory;
        _categoryItemData = _categoryData?.Data.FirstOrDefault();
    }

    public override void AddEvent()
    {
        btnSetting.AddEvent(OpenSetting);
        btnStart.AddEvent(ButtonStartClick);
        btnCategory.AddEvent(ShowCategoryPopup);
    }

    public override void Open()
    {
        SoundManager.Instance?.PlaySoundHome();
        _quickPlayUIController?.SetData();
        if (!CryptoGameController.IsTutIGDone())
        {
            // The first start goes straight into the tutorial level; home shows once it is done.
            PlayGame();
            return;
        }
        Navigation.Instance?.SelectItem(NavigationItem.Home);
        base.Open();
        // After the screen is active: the check waits a frame on Home's own routine.
        CheckShowRate();
    }

    /// <summary>
    /// The rating prompt on Home's first showing after the tutorial, whether or not the player has
    /// rated. A question already in front of Home (the reminder question) is not covered: the prompt
    /// waits for a showing of Home with nothing above it.
    /// </summary>
    public void CheckShowRate()
    {
        if (SceneObject.World.Services.Preferences.GetInt(Kelo.Rate.RateManager.FirstShowRateKey) != 0) return;
        StartRoutine(ShowRateWhenInFront());
    }

    // A frame later, so a question the router puts in front of Home as it opens is already there.
    private System.Collections.IEnumerator ShowRateWhenInFront()
    {
        yield return null;
        var hud = HUD.Instance;
        if (hud is null || hud.current != this || !IsOpen) yield break;
        if (SceneObject.World.Services.Preferences.GetInt(Kelo.Rate.RateManager.FirstShowRateKey) == 0) hud.RateManager?.ShowPopup();
    }

    public void ButtonStartClick() => PlayGame();

    public void PlayGame() => AfterOptionalInterstitial("PlayGame", () =>
    {
        if (_categoryData is null) InitData();
        if (_categoryItemData is not null) CryptoGameController.Instance?.InitData(_categoryItemData);
    });

    public void ShowCategoryPopup() => AfterOptionalInterstitial("OpenCategory", () =>
    {
        HUD.Instance!.OpenCategory();
        Group.BlocksRaycasts = false;
    });

    public void OpenSetting() => HUD.Instance!.OpenPause();

    /// <summary>Each category's picture, and its done mark exactly when the category is completed.</summary>
    public void UpdateIconCategory()
    {
        var data = DataManager.Instance;
        if (data is null) return;
        var cards = data.CryptoCategory.Data;
        var categories = data.CryptoDataInGame.Category;
        for (int i = 0; i < cards.Count; i++)
        {
            if (i < _imgPageIcon.Count) _imgPageIcon[i].Sprite = cards[i].Icon;
            if (i < _imgPageIconDone.Count) _imgPageIconDone[i].SceneObject.SetActive(i < categories.Count && categories[i].IsCompleted);
        }
    }

    /// <summary>
    /// Which of Play and Categories the hints point at, by how far the tutorials have come: after
    /// both, neither; before the first level, straight into it; before the categories, at them.
    /// </summary>
    public void CheckShowTut()
    {
        var prefs = SceneObject.World.Services.Preferences;
        bool allDone = prefs.GetInt(TutKey.TutDone) != 0;
        foreach (var icon in _imgPageIcon) icon.RaycastTarget = allDone;
        if (allDone)
        {
            StopHint(_tweenPlayGame);
            StopHint(_tweenCategory);
            btnStart.SetState(true);
        }
        else if (!CryptoGameController.IsTutIGDone())
        {
            btnCategory.SceneObject.SetActive(false);
            PlayGame();
        }
        else if (prefs.GetInt(TutKey.TutCategory) == 0)
        {
            btnStart.SetState(false);
            btnCategory.SceneObject.SetActive(true);
            StopHint(_tweenPlayGame);
        }
    }

    /// <summary>Stores today's day number under "d" when it is later than the stored one; the daily reward itself comes from elsewhere.</summary>
    public void OpenDailyReward()
    {
        var prefs = SceneObject.World.Services.Preferences;
        var today = SceneObject.World.Services.Clock.Now;
        float day = today.Day + today.Month * 30 + today.Year * 365 - 719050;
        if (prefs.GetFloat(DailyRewardKey) < day) prefs.SetFloat(DailyRewardKey, day);
    }

    public void OpenSpinLucky()
    {
    }

    public void ResetTut()
    {
    }

    // The halos hold still while anything covers Home: nothing of theirs is seen, so nothing is repainted.
    protected override void Update()
    {
        bool covered = HUD.Instance is { } hud && hud.current != this || Cryptogram.UI.Notice.AfkController.IsNoticeUp ||
            Cryptogram.UI.Notice.AfkController.AdvertOnScreen();
        _tweenPlayGame?.Hold(covered);
        _tweenCategory?.Hold(covered);
    }

    private static void StopHint(TweenAnimation? hint)
    {
        if (hint is null) return;
        hint.Kill();
        hint.SceneObject.SetActive(false);
    }

    /// <summary>The back key on Home, with nothing above it: ask whether to leave the game, as a phone's back key does on its first screen.</summary>
    public override void OnBackKey()
    {
        if (IsOpen) HUD.Instance!.Toast.Open();
        else base.OnBackKey();
    }

    /// <summary>A back action that pops the home screen leaves it on screen.</summary>
    public override void PhysicalBack()
    {
    }

    private static void AfterOptionalInterstitial(string placement, Action step)
    {
        if (RemoteConfigControl.Instance?.GetBool(EnumRemoteVarible.play_category_inter_on_off) == true)
            AdsManager.Instance!.ShowInterstitial(step, placement, false);
        else
            step();
    }
}
