using Cryptogram.Data;
using Cryptogram.Economy;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.UI.Currency;
using Cryptogram.UI.Look;

namespace Cryptogram.UI.Screens;

/// <summary>
/// The level is won: the phrase and its author, and the reward the room owes for it, claimed once
/// or five times after a rewarded advert; the popup flies the coins the room has paid. Closing it
/// marks the in-game tutorial done.
/// </summary>
public sealed class CompletedPopup : UIBase
{
    public const float UnlockSeconds = 1f;
    public const float LeaveSeconds = 1f;
    public const int RewardFactor = 5;

    public ButtonBase _btnHome = null!;
    public ButtonBase? _btnSetting;
    public ButtonBase _btnNext = null!;
    public ButtonBase _btnX5Reward = null!;
    public ButtonBase _btnBack = null!;
    public Text _description = null!;
    public Text _outhor = null!;
    public Image _outhorLogo = null!;
    public Text _outhorInitials = null!;
    public SceneObject _adsIcon = null!;
    public SceneObject _handTut = null!;
    public Text _NormalClaimValue = null!;
    public Text _RewardClaimValue = null!;
    /// <summary>The popup's own flying coins, landing on its coin counter.</summary>
    public CoinsManagerClone? _CoinsManagerClone;
    /// <summary>The level just won, handed over by the router.</summary>
    public AData? _data;
    public bool sharing;
    public string imageName = "Satisfying";

    /// <summary>
    /// Enter goes on: "Next +N" (Next in a mission), or on the tutorial's popup the x5 claim, the
    /// one button that acts while its hand shows.
    /// </summary>
    public override ButtonBase? DefaultButton =>
        _handTut.ActiveSelf ? _btnX5Reward : _btnNext.SceneObject.ActiveSelf ? _btnNext : _btnHome;

    /// <summary>Set by the first claim; later presses (a double click, a claim while closing) pay nothing.</summary>
    private bool _claimed;
    /// <summary>Set by the one payment of an opening; a late advert callback pays nothing more.</summary>
    private bool _paid;
    private int _fivePaid;

    public override void AddEvent()
    {
        _btnHome.AddEvent(ClaimNormal);
        _btnX5Reward.AddEvent(ClaimFive);
        _btnNext.AddEvent(Next);
        _btnBack.AddEvent(ClaimAndLeave);
        _btnSetting?.AddEvent(() => HUD.Instance!.OpenPause());
    }

    public void SetInfo(AData data) => _data = data;

    public override void Open()
    {
        var hud = HUD.Instance!;
        _claimed = false;
        _paid = false;
        if (_data is { } data)
        {
            _description.Value = data.Answer;
            _outhor.Value = data.Outhor;
            AuthorMedallion.Show(_outhorLogo, data);
            _outhorInitials.Value = AuthorMedallion.Initials(data.Outhor);
            int r = Bank.OweLevel(data, Mode);
            _NormalClaimValue.Value = Texts.Format("completed.next", r);
            _RewardClaimValue.Value = string.Format("+{0}", RewardFactor * r);
        }
        hud.Ignore(true);
        Tweens.DelayedCall(UnlockSeconds, () =>
        {
            hud.Ignore(false);
            // Held under its own name: only a claim leaves, whatever else comes and goes over it
            // (unless it was closed within this second, when there is nothing left to hold).
            if (hud.ui.Contains(this)) hud.HoldBack(this);
            AdsManager.Instance?.ShowMRecBottom();
            hud.RateManager?.CheckShowRate();
            base.Open();
        }, ignoreTimeScale: true);
        bool tutorialDone = CryptoGameController.IsTutIGDone();
        _adsIcon.SetActive(tutorialDone);
        _handTut.SetActive(!tutorialDone);
        SpamAds.Instance?.StopCd();
        SetStatus();
    }

    public void SetStatus()
    {
        bool mission = CryptoGameController.Instance?.mode == PlayMode.Mission;
        _btnX5Reward.SceneObject.SetActive(!mission);
        _btnHome.SceneObject.SetActive(!mission);
        _btnNext.SceneObject.SetActive(mission);
    }

    public override void Close()
    {
        CryptoGameController.SetTutInGameDone();
        Bank.EndLevel();
        base.Close();
        HUD.Instance!.IsLockBack = false;
        HUD.Instance!.ReleaseBack(this);
    }

    /// <summary>The reward of one plain claim, as the room owes it.</summary>
    public int Reward => Bank.LevelOwed;

    private static Bank Bank => DataManager.Instance!.Bank;

    private static PlayMode Mode => CryptoGameController.Instance?.mode ?? PlayMode.Normal;

    private bool CanClaim => IsOpen && !_claimed && !_paid && _data is not null;

    public void ClaimNormal()
    {
        if (!CanClaim || _handTut.ActiveSelf) return;
        _claimed = true;
        AdsManager.Instance?.HideMRec();
        AdsManager.Instance!.ShowInterstitial(() =>
        {
            Fly(Bank.ClaimLevel(1));
            HUD.Instance!.Ignore(true);
            Leave();
        }, "WinNext", false);
    }

    public void ClaimFive()
    {
        if (!CanClaim) return;
        _claimed = true;
        AdsManager.Instance?.HideMRec();
        if (_adsIcon.ActiveSelf)
        {
            // Paid inside the advert's reward; the coins fly and the popup leaves once it has closed.
            Bank.GrantAfterRewarded("x5Reward", () =>
            {
                if (_paid) return false;
                _paid = true;
                _fivePaid = Bank.ClaimLevel(RewardFactor);
                return true;
            }, () =>
            {
                Fly(_fivePaid);
                HUD.Instance!.Ignore(true);
                Leave();
            });
            // An advert that paid nothing leaves the popup as it was: the player may press again.
            _claimed = _paid;
            return;
        }
        // The tutorial level: five times the reward without an advert, then out of the play screen.
        _paid = true;
        Fly(Bank.ClaimLevel(RewardFactor));
        HUD.Instance!.Ignore(true);
        Tweens.DelayedCall(LeaveSeconds, () =>
        {
            var hud = HUD.Instance!;
            hud.Ignore(false);
            ToFront(hud);
            hud.PhysicBackClose();
            hud.PhysicBack();
        }, ignoreTimeScale: true);
    }

    public void Next()
    {
        if (!IsOpen || _claimed) return;
        _claimed = true;
        AdsManager.Instance?.HideMRec();
        var hud = HUD.Instance!;
        ToFront(hud);
        if (EndsMissions()) hud.PhysicBackClose();
        hud.PhysicBack();
    }

    public void ClaimAndLeave()
    {
        if (!CanClaim || _handTut.ActiveSelf) return;
        _claimed = true;
        AdsManager.Instance?.HideMRec();
        if (Mode != PlayMode.Mission)
        {
            _paid = true;
            Fly(Bank.ClaimLevel(1));
        }
        var hud = HUD.Instance!;
        ToFront(hud);
        hud.PhysicBackClose();
        hud.PhysicBack();
    }

    public void Share()
    {
        if (sharing) return;
        sharing = true;
        ScreenShare.Capture(SceneObject.World.Services, imageName, cardOnly: true, () => sharing = false);
    }

    /// <summary>Twenty coins fly to the popup's counter, showing coins the room has already paid and saved.</summary>
    private void Fly(int paid)
    {
        if (paid <= 0) return;
        if (_CoinsManagerClone is { } own)
            own.Animate(Transform.Position, CoinsManagerClone.CoinsPerPayment, null, null, paid);
        else
            CoinsManager.Instance?.Animate(Transform.Position, CoinsManager.CoinsPerPayment, null, null, paid);
    }

    /// <summary>One real second after the coins start: out to the play screen, or past it after the last level.</summary>
    private void Leave() => Tweens.DelayedCall(LeaveSeconds, () =>
    {
        var hud = HUD.Instance!;
        hud.Ignore(false);
        ToFront(hud);
        if (EndsCategory() || EndsMissions()) hud.PhysicBackClose();
        hud.PhysicBack();
    }, ignoreTimeScale: true);

    /// <summary>
    /// Screens an advert's click opened over the stack while the popup showed go first, so the
    /// claim leaves this popup and leads where Next leads.
    /// </summary>
    private void ToFront(HUD hud)
    {
        while (hud.ui.Count > 0 && hud.ui.Peek() != this && hud.ui.Contains(this)) hud.PhysicBackClose();
    }

    private static bool EndsCategory() =>
        CryptoGameController.Instance is { mode: PlayMode.Normal } puzzle && puzzle.GetCurrentCategory()?.IsEnd() == true;

    private static bool EndsMissions() =>
        CryptoGameController.Instance?.mode == PlayMode.Mission && (DataManager.Instance?.DailyMission.Progress ?? 0) > 4;
}
