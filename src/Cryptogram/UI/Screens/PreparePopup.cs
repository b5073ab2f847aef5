using Cryptogram.Data;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Key = Cryptogram.Engine.Input.Key;

namespace Cryptogram.UI.Screens;

/// <summary>
/// The level preview of a category: one card per level of the current stage on a paged view with
/// its dots; play the next level, replay or share a passed one. Starting needs energy but spends none.
/// </summary>
public sealed class PreparePopup : UIBase
{
    public const int FullCount = 5;
    public const float PageResetSeconds = 0.5f;
    public static readonly Color DotShown = new(0, 1, 0, 1);
    public static readonly Color DotOther = new(1, 1, 1, 1);

    public ButtonBase btnShare = null!;
    public ButtonBase _btnPlay = null!;
    public ButtonBase _btnReplay = null!;
    public ButtonBase _btnBack = null!;
    public ButtonBase btnLock = null!;
    public List<LevelInfo> _levelInfos = new();
    public PagedScrollView _page = null!;
    public List<Image> _pagination = new();
    /// <summary>The page dots as buttons: a click on one turns to its page.</summary>
    public List<ButtonBase> _dots = new();
    public List<CanvasGroup> _canvasButton = new();
    public CryptoItemData? _CategoryData;
    /// <summary>"Stage 2 of 5" above the dots.</summary>
    public Text? _stage;
    /// <summary>Index in the category of the first level on the pages.</summary>
    public int _stageStart;
    public Tween? t;
    public bool sharing;
    public string imageName = "Crypto";

    /// <summary>Enter plays the next level on its page, or replays a solved one.</summary>
    public override ButtonBase? DefaultButton => _btnPlay.SceneObject.ActiveSelf ? _btnPlay : _btnReplay;

    /// <summary>The page shown, numbered from 1.</summary>
    public int ShownPage => _page.CurrentPage + 1;

    public override void AddEvent()
    {
        _btnBack.AddEvent(() =>
        {
            if (!IsOpen) return;
            AdsManager.Instance!.ShowInterstitial(() =>
            {
                AdsManager.Instance!.HideMRec();
                HUD.Instance!.PhysicBackClose();
                HUD.Instance!.OpenCategory();
                Navigation.Instance?.Show();
            }, "PrepareBack", false);
        });
        btnShare.AddEvent(() =>
        {
            if (IsOpen) AdsManager.Instance!.ShowInterstitial(Share, "Share", false);
        });
        _btnPlay.AddEvent(() => StartFrom("PreparePlay"));
        _btnReplay.AddEvent(() => StartFrom("PrepareRePlay"));
        _page.OnPageChanged += _ => ChangeLevelInfo();
        for (int i = 0; i < _dots.Count; i++)
        {
            int page = i;
            _dots[i].AddEvent(() => TurnTo(page));
        }
    }

    /// <summary>Left and Right turn the pages as a drag does.</summary>
    public override bool OnScreenKey(Key key, KeyModifiers modifiers)
    {
        if (modifiers != KeyModifiers.None || key is not (Key.Left or Key.Right)) return false;
        TurnTo(_page.CurrentPage + (key == Key.Right ? 1 : -1));
        return true;
    }

    /// <summary>Eases to a page (the view keeps it within the levels shown).</summary>
    public void TurnTo(int page)
    {
        if (IsOpen) _page.GoToPage(page, animate: true);
    }

    /// <summary>Back to the category list, as the back button goes.</summary>
    public override void OnBackKey() => _btnBack.InvokeOnClick();

    public override void Open()
    {
        Navigation.Instance?.Hide();
        AdsManager.Instance?.ShowMRecBottom();
        SetInfo();
        t?.Kill();
        t = null;
        int n = (_CategoryData?.UnlockLevel ?? 0) - _stageStart;
        _page.GoToPage(Math.Clamp(n, 0, FullCount - 1), false);
        ChangeLevelInfo();
        base.Open();
    }

    public override void Close()
    {
        base.Close();
        t = Tweens.DelayedCall(PageResetSeconds, () =>
        {
            t = null;
            _page.GoToPage(0, false);
        }, ignoreTimeScale: true);
    }

    public void SetInfo()
    {
        _CategoryData = DataManager.Instance?.CryptoDataInGame.GetCurrentCategory();
        if (_CategoryData is null) return;
        var stage = CategoryStage.Of(_CategoryData);
        _stageStart = stage.Start;
        if (_stage is not null) _stage.Value = stage.Line;
        // n counts the levels of this stage reached, as the whole category counted them when it had five.
        int n = stage.Reached(_CategoryData.UnlockLevel);
        for (int i = 0; i < _levelInfos.Count; i++)
        {
            bool has = _stageStart + i < _CategoryData.Lv.Count;
            _levelInfos[i].SceneObject.SetActive(has);
            if (has) _levelInfos[i].InitData(_CategoryData.Lv[_stageStart + i]);
            _levelInfos[i].ShowPictureNote(_CategoryData.IsSpriteId);
        }
        int current = n == FullCount ? FullCount - 1 : n;
        if (current < _levelInfos.Count) _levelInfos[current].SetCurrentLevel();
        if (_stageStart + n < _CategoryData.Lv.Count)
            for (int i = n + 1; i < _levelInfos.Count; i++) _levelInfos[i].SetLockLevel();
        for (int i = 0; i < n && i < _levelInfos.Count; i++) _levelInfos[i].SetPassLevel();
    }

    /// <summary>The buttons and dots for the page shown.</summary>
    public void ChangeLevelInfo()
    {
        int p = ShownPage;
        var level = Level(_stageStart + p - 1);
        bool passed = level?.IsPassed == true;
        btnShare.SceneObject.SetActive(passed);
        _btnReplay.SceneObject.SetActive(passed);
        bool play = _CategoryData is not null && _stageStart + p == _CategoryData.UnlockLevel + 1;
        _btnPlay.SceneObject.SetActive(play);
        btnLock.SceneObject.SetActive(!passed && !play);
        for (int i = 0; i < _pagination.Count; i++) _pagination[i].Color = i == p - 1 ? DotShown : DotOther;
    }

    public void Share()
    {
        if (sharing) return;
        HideButtonUI();
        sharing = true;
        ScreenShare.Capture(SceneObject.World.Services, "FullScreenshot", cardOnly: false, () =>
        {
            sharing = false;
            ShowButtonUI();
        });
    }

    public void HideButtonUI()
    {
        AdsManager.Instance?.HideMRec();
        foreach (var group in _canvasButton) group.Alpha = 0;
    }

    public void ShowButtonUI()
    {
        AdsManager.Instance?.ShowMRec();
        foreach (var group in _canvasButton) group.Alpha = 1;
    }

    /// <summary>Play or replay the shown level; with no energy the low-energy popup opens over this one and nothing starts.</summary>
    private void StartFrom(string placement)
    {
        if (!IsOpen) return;
        AdsManager.Instance?.HideMRec();
        AdsManager.Instance!.ShowInterstitial(StartShownLevel, placement, false);
    }

    public void StartShownLevel()
    {
        var hud = HUD.Instance!;
        if (_CategoryData is null || DataManager.Instance!.Profile.Energy <= 0)
        {
            hud.ShowLowEnergy();
            return;
        }
        hud.PhysicBackClose();
        _CategoryData.czId = _stageStart + ShownPage - 1;
        CryptoGameController.Instance?.InitData(_CategoryData);
    }

    private AData? Level(int index) =>
        _CategoryData is not null && index >= 0 && index < _CategoryData.Lv.Count ? _CategoryData.Lv[index] : null;
}
