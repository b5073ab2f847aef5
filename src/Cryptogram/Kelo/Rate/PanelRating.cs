using System.Collections;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Routines;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.UI;
using Cryptogram.Services;
using Cryptogram.UI;
using Varnu;

namespace Kelo.Rate;

/// <summary>
/// A second rating panel: gold stars that light one by one, then a rate button; four or five
/// stars go to the store's review, fewer to a feedback step. Offered from <c>level_show_rate</c> on.
/// </summary>
public sealed class PanelRating : Component
{
    public const string IsRatedKey = "PanelRating_IsRated";
    public const string IsCallShowRateKey = "PanelRating_IsCallShowRate";
    public const float StarStepSeconds = 0.1f;
    public const float HideAfterSeconds = 0.5f;

    public bool _isForceRateWhenSelect5Star = true;
    public SceneObject _step1 = null!;
    public SceneObject _step2 = null!;
    public List<ButtonBase> _btnArray = new();
    public Sprite _goldStar = null!;
    public Sprite _silverStar = null!;
    public ButtonBase _btnRate = null!;
    public ButtonBase _btnLater = null!;
    public ButtonBase _btnNever = null!;
    public ButtonBase _btnNoThanks = null!;
    public ButtonBase _btnGiveFeedback = null!;
    public bool isShowMrec;
    public int _rateCount;
    public bool isLockCountDownAfk;

    /// <summary>The panel's own object, shown and hidden; the component stays on an active parent.</summary>
    public SceneObject panel = null!;

    private Routine? _stars;

    public bool IsShowing => panel.ActiveSelf;

    private static ISaveStore Store => Cryptogram.Engine.Hosting.World.Current!.Services.SaveStore;

    public static bool IsRated
    {
        get => Store.GetBool(IsRatedKey);
        set
        {
            Store.SetBool(IsRatedKey, value);
            Store.Save();
        }
    }

    public static bool IsCallShowRate
    {
        get => Store.GetBool(IsCallShowRateKey);
        set
        {
            Store.SetBool(IsCallShowRateKey, value);
            Store.Save();
        }
    }

    protected override void Start()
    {
        for (int i = 0; i < _btnArray.Count; i++)
        {
            int star = i;
            _btnArray[i].AddEvent(() => OnChooseStar(star));
        }
        _btnRate.AddEvent(() =>
        {
            IsRated = true;
            RateForUs(_rateCount);
        });
        _btnLater.AddEvent(Hide);
        foreach (var button in new[] { _btnNever, _btnNoThanks, _btnGiveFeedback })
            button.AddEvent(() =>
            {
                IsRated = true;
                Hide();
            });
    }

    public bool ShowIfSatisfiedCondition(int level, bool isShowImmediate)
    {
        long threshold = RemoteConfigControl.Instance?.GetLong(EnumRemoteVarible.level_show_rate) ?? 0;
        return level >= threshold && ShowIfSatisfiedCondition(isShowImmediate);
    }

    public bool ShowIfSatisfiedCondition(bool isShowImmediate)
    {
        IsCallShowRate = true;
        if (IsRated) return false;
        if (isShowImmediate) Show();
        return true;
    }

    /// <summary>As the prompt's check: not rated and 2 × "CountShowRate" &lt; passed − 1, the count shared with it.</summary>
    public void CheckShowRate() => RateManager.ShowWhenDue(IsRated, Show);

    public void Show()
    {
        HUD.Instance?.HoldBack(this);
        panel.SetActive(true);
        panel.Transform.SetAsLastSibling();
        if (!isLockCountDownAfk) EventDispatcher.Instance?.Dispatch(EventKey.LockAfk);
        Silver();
        _btnRate.SetState(false);
        _step1.SetActive(true);
        _step2.SetActive(false);
        var ads = AdsManager.Instance;
        isShowMrec = ads?.IsMrecShow ?? false;
        if (isShowMrec) ads!.HideMRec();
    }

    public void Hide()
    {
        StopRoutine(_stars);
        if (isShowMrec) AdsManager.Instance?.ShowMRecBottom();
        isShowMrec = false;
        HUD.Instance?.ReleaseBack(this);
        panel.SetActive(false);
        if (!isLockCountDownAfk) EventDispatcher.Instance?.Dispatch(EventKey.UnlockAfk);
    }

    public void OnChooseStar(int star)
    {
        _rateCount = Math.Clamp(star, 0, _btnArray.Count - 1);
        StopRoutine(_stars);
        _stars = StartRoutine(LightStars(_rateCount));
        if (_isForceRateWhenSelect5Star && _rateCount == 4)
        {
            IsRated = true;
            RateForUs(_rateCount);
        }
    }

    /// <summary>Four or five stars: the store's review, then the panel goes; fewer: the feedback step.</summary>
    public void RateForUs(int rateCount)
    {
        if (rateCount > 3)
        {
            InAppReview.Instance?.StartRequestReview();
            StartRoutine(HideLater(rateCount * StarStepSeconds + HideAfterSeconds));
            return;
        }
        _step1.SetActive(false);
        _step2.SetActive(true);
    }

    /// <summary>The gold star count now shown.</summary>
    public int GoldStars => _btnArray.Count(b => Star(b).Sprite == _goldStar);

    private IEnumerator LightStars(int upTo)
    {
        Silver();
        _btnRate.SetState(false);
        for (int i = 0; i <= upTo; i++)
        {
            if (i > 0) yield return new WaitForSecondsRealtime(StarStepSeconds);
            Star(_btnArray[i]).Sprite = _goldStar;
        }
        _btnRate.SetState(true);
    }

    private IEnumerator HideLater(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        Hide();
    }

    private void Silver()
    {
        foreach (var button in _btnArray) Star(button).Sprite = _silverStar;
    }

    private static Image Star(ButtonBase button) => button.SceneObject.Find("Star")!.GetComponent<Image>()!;
}
