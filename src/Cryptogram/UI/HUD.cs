using Cryptogram.Data;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.UI.Screens;
using Cryptogram.UI.Wheel;
using Varnu;

namespace Cryptogram.UI;

/// <summary>
/// The router: the stack of open screens, the screen in front, one route per screen with its
/// transition and input lock, and the two back actions every back, close and home button uses.
/// </summary>
public sealed class HUD : SingletonBindAlive<HUD>
{
    /// <summary>Real seconds the interface stays locked after a navigation route.</summary>
    public const float NavigationLockSeconds = 0.8f;
    /// <summary>Real seconds between the win and the completed popup.</summary>
    public const float CompletedDelaySeconds = 2f;

    public const string ShownLine = "Game scene shown: the router opens Home";

    /// <summary>The interface layers that <see cref="ShowHideUI"/> fades.</summary>
    public List<CanvasGroup> canvasGroups1 = new();
    public EventSystem? eventSystem;

    public HomeUI Home = null!;
    public LoadUI Load = null!;
    public CategoryPopup Category = null!;
    public SettingController Setting = null!;
    public PausePopup Pause = null!;
    public CompletedPopup Completed = null!;
    public RePlayPopup Replay = null!;
    public InGamePopup Ingame = null!;
    public HintPopup Hint = null!;
    public LowEnergyPopup LowEnergy = null!;
    public FailedPopup Failed = null!;
    public LockedPopup LockPopup = null!;
    public ToastPopup Toast = null!;
    public StatisticsPopup Statistics = null!;
    public WinAnimPopup WinAnim = null!;
    public ShopPopup Shop = null!;
    public ProgressPopup Progress = null!;
    public PreparePopup Prepare = null!;
    public GiftClaimPopup GiftClaim = null!;
    public WheelManager Wheel = null!;
    public Kelo.Rate.RateManager? RateManager;
    /// <summary>The daily reminder question; none in scenes built without it.</summary>
    public ReminderPopup? Reminder;

    /// <summary>
    /// The back key does nothing while any holder holds it. Setting it is the router's own hold
    /// (navigation, <see cref="Ignore"/>); a popup or panel that must not be skipped holds it under
    /// its own name (<see cref="HoldBack"/>), so another's release never clears it.
    /// </summary>
    public bool IsLockBack
    {
        get => _backHolders.Count > 0;
        set
        {
            if (value) HoldBack(RouterHold);
            else ReleaseBack(RouterHold);
        }
    }

    public Canvas Canvas = null!;

    private static readonly object RouterHold = new();
    private readonly HashSet<object> _backHolders = new();
    /// <summary>Holds set aside while a panel that takes the back key itself is open (the settings).</summary>
    private readonly HashSet<object> _setAside = new();

    /// <summary>Holds the back key for <paramref name="holder"/> until it releases it.</summary>
    public void HoldBack(object holder) => _backHolders.Add(holder);

    /// <summary>Releases <paramref name="holder"/>'s hold only; the others' stay.</summary>
    public void ReleaseBack(object holder)
    {
        _backHolders.Remove(holder);
        _setAside.Remove(holder);
    }

    /// <summary>The back key goes to a panel over the holders (the settings) until <see cref="RestoreBackHolds"/>; holds taken meanwhile count.</summary>
    public void SetBackHoldsAside()
    {
        _setAside.UnionWith(_backHolders);
        _backHolders.Clear();
    }

    /// <summary>The holds set aside come back, except those released meanwhile.</summary>
    public void RestoreBackHolds()
    {
        _backHolders.UnionWith(_setAside);
        _setAside.Clear();
    }

    /// <summary>The screen in front.</summary>
    public UIBase? current;
    /// <summary>The open screens, the front one on top.</summary>
    public readonly Stack<UIBase> ui = new();
    public bool isUIHided;

    protected override void OnAwake()
    {
        eventSystem ??= SceneObject.World.Events;
        AdsManager.Instance?.ShowBanner();
        ProfileData.LivesRanOut += ShowFailed;
    }

    protected override void OnDestroy()
    {
        ProfileData.LivesRanOut -= ShowFailed;
        base.OnDestroy();
    }

    protected override void Start()
    {
        Logs.Log(ShownLine, true);
        Home.SceneObject.SetActive(false);
        OpenHome();
        Navigation.Instance?.SelectItem(NavigationItem.Home);
        // The tutorial done at start means it was played in an earlier run: the first start after it.
        if (CryptoGameController.IsTutIGDone() && ReminderPopup.IsDue()) ShowReminderQuestion();
    }

    public void ShowReminderQuestion()
    {
        if (Reminder is null) return;
        Front(Reminder);
        Reminder.Open();
    }

    public void OpenHome()
    {
        LockNavigation(Category, Shop, Progress);
        ui.Push(Home);
        current = Home;
        Load.Active(Home.Open, true);
    }

    public void OpenCategory()
    {
        LockNavigation(Shop, Progress, Home);
        if (current == Category) return;
        ui.Push(Category);
        current = Category;
        Load.Active(Category.Open, true);
    }

    public void OpenShop()
    {
        LockNavigation(Category, Progress, Home);
        if (current == Shop) return;
        Ingame.Close();
        ui.Push(Shop);
        current = Shop;
        Load.Active(Shop.Open, true);
    }

    public void OpenProgress()
    {
        LockNavigation(Category, Shop, Home);
        if (current == Progress) return;
        ui.Push(Progress);
        current = Progress;
        Load.Active(Progress.Open, true);
    }

    /// <summary>The play statistics, over the screen in front.</summary>
    public void OpenStatistics()
    {
        if (current == Statistics) return;
        Front(Statistics);
        Statistics.Open();
    }

    /// <summary>Lives back to 3 (by the room), then the play screen.</summary>
    public void OpenGamePlay()
    {
        DataManager.Instance?.Bank.RefillLives();
        OpenModel(0);
    }

    public void OpenModel(int id)
    {
        Front(Ingame);
        Load.Active(Ingame.Open, true);
    }

    public void OpenPreparePopup()
    {
        Front(Prepare);
        Load.Active(Prepare.Open, true);
    }

    public void OpenReplayPopup(int id)
    {
        IsLockBack = true;
        Front(Replay);
        Load.Active(Replay.Open, true);
    }

    public void OpenPause()
    {
        Front(Pause);
        Pause.Open();
    }

    /// <summary>The settings live inside the pause popup.</summary>
    public void OpenSetting() => OpenPause();

    public void ShowHint()
    {
        Front(Hint);
        Hint.Open();
    }

    public void ShowLowEnergy()
    {
        Front(LowEnergy);
        LowEnergy.Open();
    }

    public void ShowFailed()
    {
        Front(Failed);
        Failed.Open();
    }

    /// <summary>The gift popup with what it holds; it locks the back key until it is claimed.</summary>
    public void OpenGiftClaim(int value, string title)
    {
        Front(GiftClaim);
        GiftClaim.SetData(value, title);
        GiftClaim.Open();
    }

    public void OpenSpinWheel()
    {
        Front(Wheel);
        Wheel.Open();
    }

    public void ShowLockPopup()
    {
        Front(LockPopup);
        LockPopup.Open();
    }

    /// <summary>The level is won: the win overlay now, the completed popup 2 real seconds later, input locked meanwhile.</summary>
    public void OpenCompleted(AData data) => ShowWinThenCompleted(() => Completed.SetInfo(data));

    public void OpenCompleted() => ShowWinThenCompleted(null);

    private void ShowWinThenCompleted(Action? handOver)
    {
        WinAnim.Open();
        IsLockBack = true;
        SoundManager.Instance?.PlaySoundWin();
        Ignore(true);
        Tweens.DelayedCall(CompletedDelaySeconds, () =>
        {
            Front(Completed);
            handOver?.Invoke();
            Load.Active(() =>
            {
                WinAnim.Close();
                Completed.Open();
            }, true);
        }, ignoreTimeScale: true);
    }

    public void OpenWinAnim() => WinAnim.Open();

    public void CloseWinAnim() => WinAnim.Close();

    /// <summary>Back to the previous screen (back and home buttons, the back key).</summary>
    public void PhysicBack()
    {
        UIBase? popped = null;
        if (ui.Count > 1)
        {
            popped = ui.Pop();
            if (popped is not null)
            {
                popped.PhysicalBack();
                EventDispatcher.Instance?.Dispatch(EventKey.Back);
            }
        }
        else
        {
            OpenHome();
        }
        current = ui.Count > 0 ? ui.Peek() : null;
        if (current is not null && popped != Setting) current.Open();
    }

    /// <summary>Closes the front screen (close buttons); the screen below is not reopened.</summary>
    public void PhysicBackClose()
    {
        if (ui.Count == 0)
        {
            OpenHome();
        }
        else
        {
            var popped = ui.Pop();
            if (popped is not null)
            {
                popped.Close();
                EventDispatcher.Instance?.Dispatch(EventKey.Back);
            }
        }
        current = ui.Count > 0 ? ui.Peek() : null;
    }

    /// <summary>Locks (true) or unlocks the interface's input.</summary>
    public void Ignore(bool status)
    {
        if (eventSystem is not null) eventSystem.Enabled = !status;
        IsLockBack = status;
    }

    public void ChangeLockBack(bool isLock) => IsLockBack = isLock;

    public void DisableNavigationGroup()
    {
        Home.DisableClick();
        Category.DisableClick();
        Shop.DisableClick();
        Progress.DisableClick();
    }

    public void ShowHideUI()
    {
        if (isUIHided) ShowUI();
        else HideUI();
        isUIHided = !isUIHided;
    }

    /// <summary>Brings back the layers that take input.</summary>
    public void ShowUI()
    {
        foreach (var group in canvasGroups1)
            if (group.BlocksRaycasts) group.Alpha = 1;
    }

    public void HideUI()
    {
        foreach (var group in canvasGroups1) group.Alpha = 0;
    }

    public UIBase? GetFrameTop() => ui.Count > 0 ? ui.Peek() : null;

    public void ShowToast() => OpenHome();

    /// <summary>
    /// Takes the board off the stack when it is the screen in front, as leaving the level by the
    /// pause popup's Home does: the level is kept for later. A popup over the board (the completed
    /// popup) keeps it, since that popup's own buttons say where the player goes next.
    /// </summary>
    public void LeavePlay()
    {
        if (current != Ingame || !ui.TryPeek(out var top) || top != Ingame) return;
        ui.Pop();
        Ingame.Close();
        current = ui.Count > 0 ? ui.Peek() : null;
    }

    /// <summary>Puts a screen on the stack unless it is there already, and in front.</summary>
    private void Front(UIBase screen)
    {
        if (!ui.Contains(screen)) ui.Push(screen);
        current = screen;
    }

    /// <summary>
    /// Input off now; 0.8 real seconds later on again and the other navigation screens switched
    /// off. Scheduled before the test whether the screen is already in front.
    /// </summary>
    private void LockNavigation(UIBase a, UIBase b, UIBase c)
    {
        Ignore(true);
        Tweens.DelayedCall(NavigationLockSeconds, () =>
        {
            Ignore(false);
            a.DisableClick();
            b.DisableClick();
            c.DisableClick();
        }, ignoreTimeScale: true);
    }
}
