using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Animation;
using Cryptogram.Engine.Effects;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Services;

namespace Cryptogram.UI.Screens;

/// <summary>
/// The gift: a wrapped box that shakes, bursts open and shows its coins, in three steps on real
/// time. The doubled claim (after a rewarded advert) appears at 2.8 s, the plain claim at 4.5 s;
/// either pays once and goes back.
/// </summary>
public sealed class GiftClaimPopup : UIBase
{
    public const string RewardedPlacement = "GiftX2";
    public const float OpenAt = 2f;
    public const float RevealAt = 2.5f;
    public const float DoubleAt = 2.8f;
    public const float SkipAt = 4.5f;
    public const float FadeSeconds = 0.3f;
    public const string BoxState = "Gift";

    /// <summary>The box's own animation, restarted at each opening.</summary>
    public Animator? giftAnim;
    public SceneObject step1 = null!;
    public SceneObject step2 = null!;
    public SceneObject step3 = null!;
    public ButtonBase claim = null!;
    public ButtonBase skip = null!;

    public override ButtonBase? DefaultButton => claim;
    public Text value = null!;
    public Text title = null!;
    public RectTransform imageRotate = null!;
    public ParticleEmitter? ef;
    public ParticleEmitter? ef2;
    public RectTransform rewardGroup = null!;
    public CanvasGroup x2Group = null!;
    public CanvasGroup skipGroup = null!;
    public int amount;

    /// <summary>Counts openings, so the delayed steps of an earlier opening do nothing in a later one.</summary>
    private int _opening;
    private bool _paid;

    /// <summary>Whether this opening has paid already.</summary>
    public bool Paid => _paid;

    public override void AddEvent()
    {
        claim.AddEvent(ClaimX2);
        skip.AddEvent(Claim);
    }

    public override void SetData(int value, string title)
    {
        amount = value;
        this.title.Value = title;
        this.value.Value = "+" + value;
    }

    public override void Open()
    {
        base.Open();
        HUD.Instance!.HoldBack(this);
        _paid = false;
        int opening = ++_opening;
        ef2?.Play();
        imageRotate.Owner.SetActive(false);
        ActiveStep(1);
        giftAnim?.Play(BoxState);
        rewardGroup.LocalScale = Vector2.Zero;
        x2Group.SceneObject.SetActive(false);
        skipGroup.SceneObject.SetActive(false);
        skipGroup.Alpha = 0;

        At(opening, OpenAt, () =>
        {
            ef?.Play();
            ActiveStep(2);
        });
        At(opening, RevealAt, () =>
        {
            imageRotate.Owner.SetActive(true);
            ActiveStep(3);
            rewardGroup.DoKill();
            rewardGroup.DoScale(1, FadeSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        });
        At(opening, DoubleAt, () => FadeIn(x2Group));
        At(opening, SkipAt, () => FadeIn(skipGroup));
    }

    /// <summary>
    /// Twice the coins, paid inside the rewarded advert's reward; the popup goes once the advert
    /// has closed. An advert closed early pays nothing and leaves the popup as it was.
    /// </summary>
    public void ClaimX2()
    {
        if (_paid) return;
        int opening = _opening;
        Bank.GrantAfterRewarded(RewardedPlacement, () =>
        {
            // A reward arriving after the plain claim, or in a later opening, pays nothing more.
            if (_paid || opening != _opening) return false;
            _paid = true;
            return Bank.ClaimGift(2) > 0;
        }, () =>
        {
            if (opening == _opening && IsOpen) HUD.Instance!.PhysicBack();
        });
    }

    public void Claim()
    {
        if (_paid) return;
        _paid = true;
        Bank.ClaimGift(1);
        HUD.Instance!.PhysicBack();
    }

    public override void PhysicalBack() => Close();

    public override void Close()
    {
        base.Close();
        ef2?.Stop();
        HUD.Instance!.ReleaseBack(this);
    }

    public void ActiveStep(int index)
    {
        step1.SetActive(index == 1);
        step2.SetActive(index == 2);
        step3.SetActive(index == 3);
    }

    protected override void Update()
    {
        if (imageRotate.Owner.ActiveSelf) imageRotate.LocalRotation -= 40 * (float)Engine.Timing.Time.UnscaledDeltaTime;
    }

    private static Economy.Bank Bank => DataManager.Instance!.Bank;

    private void At(int opening, float seconds, Action step) =>
        Tweens.DelayedCall(seconds, () =>
        {
            if (opening == _opening && IsOpen) step();
        }, ignoreTimeScale: true);

    private static void FadeIn(CanvasGroup group)
    {
        group.SceneObject.SetActive(true);
        group.Alpha = 0;
        group.DoKill();
        group.DoFade(1, FadeSeconds).SetUpdate(true);
    }
}
