using System.Collections;
using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Routines;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Services;
using Cryptogram.UI;
using Varnu;

namespace Kelo.Rate;

/// <summary>
/// The rating prompt: a bottom sheet with five stars. Five stars start the store's review (or its
/// page); fewer open a feedback box whose text stays on this machine. Once rated it never comes
/// back from <see cref="CheckShowRate"/>.
/// </summary>
public sealed class RateManager : Component
{
    public const string IsRatedKey = "RateManager_IsRated";
    public const string IsCallShowRateKey = "RateManager_IsCallShowRate";
    public const string FirstShowRateKey = "FirstShowRate";
    public const string CountShowRateKey = "CountShowRate";

    public List<SceneObject> starsOn = new();
    public RectTransform starRow = null!;
    public SceneObject feedbackObj = null!;
    public SceneObject titleObject = null!;
    public RectTransform container = null!;
    public RectTransform topPoint = null!;
    public Canvas canvas = null!;
    public CanvasGroup canvasGroup = null!;
    public ButtonBase btnBackdrop = null!;
    public SceneObject objSubmitGray = null!;
    public SceneObject objSubmitGreen = null!;
    public RectTransform originStarPos = null!;
    public float effectTime = 0.2f;
    public Sequence? sequence1;
    public Sequence? sequence2;
    public bool showFB;
    public float panelHeight = 852;
    public bool isshowMREC;

    /// <summary>The five star buttons, index 0 to 4.</summary>
    public List<ButtonBase> starButtons = new();
    public ButtonBase btnSubmit = null!;
    public InputField feedbackField = null!;

    private IStoreReview? _reviewManager;
    private ReviewToken? _playReviewInfo;
    private Routine? _requestRoutine;
    private bool _requesting;
    private int _stars = -1;

    /// <summary>The sheet is on screen or on its way (not yet hidden).</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The opening animation has ended: the backdrop closes the prompt.</summary>
    public bool IsUp { get; private set; }

    /// <summary>The star chosen last, 0 to 4, or −1.</summary>
    public int Stars => _stars;

    private static ISaveStore Store => Cryptogram.Engine.Hosting.World.Current!.Services.SaveStore;

    public static bool IsRated
    {
        get => Store.GetInt(IsRatedKey) == 1;
        set
        {
            Store.SetInt(IsRatedKey, value ? 1 : 0);
            Store.Save();
        }
    }

    public static bool IsCallShowRate
    {
        get => Store.GetInt(IsCallShowRateKey) == 1;
        set
        {
            Store.SetInt(IsCallShowRateKey, value ? 1 : 0);
            Store.Save();
        }
    }

    protected override void Start()
    {
        for (int i = 0; i < starButtons.Count; i++)
        {
            int value = i;
            starButtons[i].AddEvent(() => OnStarClick(value));
        }
        btnSubmit.AddEvent(Submit);
        feedbackField.Submitted += _ => Submit();
        _requestRoutine = StartRoutine(RequestReview(forced: false));
    }

    // A feedback sent just before quitting is on the disk before the process ends.
    protected override void OnApplicationQuit() => FeedbackLog.WaitWritten(TimeSpan.FromSeconds(2));

    protected override void OnDestroy()
    {
        sequence1?.Kill();
        sequence2?.Kill();
    }

    /// <summary>From the completed popup: shows the prompt while not rated and 2 × shown &lt; passed − 1, then counts the showing.</summary>
    public void CheckShowRate() => ShowWhenDue(IsRated, ShowPopup);

    /// <summary>
    /// The completed-level rule both rating panels share: unless rated, <paramref name="show"/> runs
    /// while 2 × "CountShowRate" &lt; passed levels − 1, and each showing is counted.
    /// </summary>
    public static void ShowWhenDue(bool rated, Action show)
    {
        var prefs = Cryptogram.Engine.Hosting.World.Current!.Services.Preferences;
        int count = prefs.GetInt(CountShowRateKey);
        int passed = DataManager.Instance?.CryptoDataInGame.GetCountLvPass() ?? 0;
        if (rated || 2 * count >= passed - 1) return;
        show();
        prefs.SetInt(CountShowRateKey, count + 1);
    }

    /// <summary>Shows the prompt when not rated and the level fits the interval after <c>level_show_rate</c>.</summary>
    public bool ShowPopupWithLevelCondition(int curLevel, int intervalLevelShow)
    {
        if (IsRated) return false;
        long first = RemoteConfigControl.Instance?.GetLong(EnumRemoteVarible.level_show_rate) ?? 0;
        bool due = intervalLevelShow switch
        {
            0 => curLevel == first,
            -1 => true,
            _ => (curLevel - first) % intervalLevelShow == 0,
        };
        if (!due) return false;
        ShowPopup();
        return true;
    }

    public void ShowPopup()
    {
        objSubmitGray.SetActive(true);
        objSubmitGreen.SetActive(false);
        titleObject.SetActive(true);
        feedbackObj.Transform.LocalScale = Vector2.Zero;
        feedbackField.Value = "";
        feedbackField.Blur();
        foreach (var star in starsOn) star.SetActive(false);
        showFB = false;
        _stars = -1;
        IsShowing = true;
        IsUp = false;
        btnBackdrop.onClick.RemoveAllListeners();
        canvas.SceneObject.SetActive(true);
        canvas.Transform.SetAsLastSibling();
        container.AnchoredPosition = new Vector2(0, -panelHeight);

        sequence1?.Kill();
        sequence2?.Kill();
        canvasGroup.Alpha = 0;
        starRow.AnchoredPosition = originStarPos.AnchoredPosition;
        sequence1 = Tweens.Sequence();
        sequence1.Append(canvasGroup.DoFade(1, effectTime).SetEase(Ease.Linear));
        sequence1.Join(container.DoAnchorPosY(0, effectTime).SetEase(Ease.Linear));
        sequence1.SetUpdate(true).OnComplete(() =>
        {
            IsUp = true;
            btnBackdrop.AddEvent(HidePopup);
        });

        IsCallShowRate = true;
        var ads = AdsManager.Instance;
        isshowMREC = ads?.IsMrecShow ?? false;
        ads?.HideMRec();
        ads?.HideBanner();
        var prefs = SceneObject.World.Services.Preferences;
        prefs.SetInt(FirstShowRateKey, 1);
        prefs.Save();
    }

    public void OnStarClick(int value)
    {
        if (!IsShowing) return;
        value = Math.Clamp(value, 0, starsOn.Count - 1);
        _stars = value;
        objSubmitGray.SetActive(false);
        objSubmitGreen.SetActive(true);
        for (int i = 0; i < starsOn.Count; i++) starsOn[i].SetActive(i <= value);
        if (value < 4) OpenFeedback();
        else RateAndReview();
    }

    /// <summary>Marks the prompt rated and hides it.</summary>
    public void Rated()
    {
        IsRated = true;
        HidePopup();
    }

    public void HidePopup()
    {
        if (!IsShowing) return;
        IsShowing = false;
        IsUp = false;
        feedbackField.Blur();
        btnBackdrop.onClick.RemoveAllListeners();
        sequence1?.Kill();
        sequence2?.Kill();
        sequence1 = Tweens.Sequence();
        sequence1.Append(container.DoAnchorPosY(-panelHeight, effectTime).SetEase(Ease.Linear));
        sequence1.Join(canvasGroup.DoFade(0, effectTime).SetEase(Ease.Linear));
        sequence1.SetUpdate(true).OnComplete(() => canvas.SceneObject.SetActive(false));
        if (isshowMREC) AdsManager.Instance?.ShowMRec();
        else AdsManager.Instance?.ShowBanner();
    }

    /// <summary>The back key: closes the prompt once it is up, as its backdrop does.</summary>
    public void Back()
    {
        if (IsUp) HidePopup();
    }

    private void OpenFeedback()
    {
        if (showFB) return;
        showFB = true;
        feedbackObj.Transform.LocalScale = Vector2.Zero;
        titleObject.SetActive(false);
        sequence2?.Kill();
        sequence2 = Tweens.Sequence();
        sequence2.Append(starRow.DoAnchorPos(topPoint.AnchoredPosition, effectTime).SetEase(Ease.Linear));
        sequence2.Join(feedbackObj.Transform.DoScale(1f, effectTime).SetEase(Ease.Linear));
        sequence2.SetUpdate(true);
        feedbackField.Focus();
    }

    /// <summary>The submit button (and Enter in the box): keeps the feedback, if any, and closes the prompt as rated.</summary>
    private void Submit()
    {
        if (!IsShowing || _stars < 0) return;
        if (showFB && !string.IsNullOrWhiteSpace(feedbackField.Value))
            FeedbackLog.Append(SceneObject.World.Services, _stars + 1, feedbackField.Value);
        Rated();
    }

    private void RateAndReview()
    {
        StartRoutine(LaunchReview());
        IsRated = true;
        HidePopup();
    }

    private IEnumerator RequestReview(bool forced)
    {
        _requesting = true;
        _reviewManager ??= SceneObject.World.Services.StoreReview;
        var request = _reviewManager.RequestReviewAsync();
        while (!request.IsCompleted) yield return null;
        _requesting = false;
        var result = request.IsCompletedSuccessfully ? request.Result : ReviewTokenResult.Failure(ReviewError.Failed);
        if (result.Succeeded)
        {
            _playReviewInfo = result.Token;
            yield break;
        }
        if (forced) DirectlyOpen();
    }

    private IEnumerator LaunchReview()
    {
        if (_playReviewInfo is null)
        {
            if (_requesting) StopRoutine(_requestRoutine);
            yield return RequestReview(forced: true);
            if (_playReviewInfo is null) yield break;
        }
        var token = _playReviewInfo;
        _playReviewInfo = null;
        var launch = _reviewManager!.LaunchReviewAsync(token);
        while (!launch.IsCompleted) yield return null;
        var error = launch.IsCompletedSuccessfully ? launch.Result : ReviewError.Failed;
        if (error != ReviewError.None) DirectlyOpen();
    }

    private void DirectlyOpen() => StorePage.Open(SceneObject.World.Services.OperatingSystem);
}
