using Cryptogram.Data;
using Cryptogram.Engine.Audio;
using Cryptogram.Engine.Effects;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Routines;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Services;

namespace Cryptogram.UI.Wheel;

/// <summary>
/// The lucky wheel: eight equal segments paying coins or hints. The day's free spin is used once;
/// after it, each spin is paid by a rewarded advert. The result panel shows what the wheel stopped on.
/// </summary>
public sealed class WheelManager : UIBase
{
    public const int Segments = 8;
    public const string RewardedPlacement = "SpinWheel";
    /// <summary>Real seconds between the result panel and its burst.</summary>
    public const float EffectDelaySeconds = 0.1f;

    /// <summary>What each segment pays, from segment 1.</summary>
    public static readonly IReadOnlyList<(Reward Type, int Value)> Payouts =
    [
        (Reward.hint, 1),
        (Reward.coin, 20),
        (Reward.coin, 5),
        (Reward.coin, 50),
        (Reward.hint, 2),
        (Reward.coin, 10),
        (Reward.coin, 100),
        (Reward.coin, 15),
    ];

    public SpinWheel wheel = new(Segments);
    public RectTransform spin = null!;
    public Image Icon = null!;
    public Text CoinValue = null!;
    public Text HintValue = null!;
    public Sprite? SpriteCoin;
    public Sprite? SpriteHint;
    public ButtonBase btnSpin = null!;
    public ButtonBase btnSpinByAds = null!;
    public ButtonBase btnBack = null!;
    public ButtonBase btnHideReward = null!;

    /// <summary>Enter takes the result panel away when it is up, else spins (free, or by advert once the free spin is used).</summary>
    public override ButtonBase? DefaultButton =>
        win is { ActiveSelf: true } ? btnHideReward : btnSpin.SceneObject.ActiveSelf ? btnSpin : btnSpinByAds;
    public SceneObject win = null!;
    public ParticleEmitter? effect;
    public int spinCount = 1;

    /// <summary>Plays the pointer's tick each time a segment passes it.</summary>
    public AudioSource? tickSource;
    public AudioClip? tickClip;

    private readonly List<Routine> _runs = new();
    private int _pointerSegment;

    /// <summary>True while the wheel turns; the spin buttons wait for it to stop.</summary>
    public bool IsSpinning
    {
        get
        {
            _runs.RemoveAll(run => !run.IsRunning);
            return _runs.Count > 0;
        }
    }

    protected override void OnEnable()
    {
        // Enabled once before the builder has given it its panel.
        if (win is not null) win.SetActive(false);
    }

    public override void AddEvent()
    {
        btnBack.AddEvent(() => HUD.Instance!.PhysicBack());
        btnSpin.AddEvent(Spin);
        btnSpinByAds.AddEvent(SpinByAds);
        btnHideReward.AddEvent(HideReward);
        spinCount = DataManager.Instance?.Profile.GetSpinLuckyCount() ?? 0;
        UpdateText();
        wheel.setWheel(spin);
        wheel.AddCallback(OnSegment);
        _pointerSegment = SpinWheel.Segment(spin.LocalRotation, Segments);
    }

    public void UpdateText()
    {
        btnSpin.SceneObject.SetActive(spinCount != 0);
        btnSpinByAds.SceneObject.SetActive(spinCount == 0);
    }

    /// <summary>The free spin, once; a press while the wheel turns waits for it.</summary>
    public void Spin()
    {
        if (spinCount <= 0 || IsSpinning) return;
        spinCount--;
        StartRun();
        UpdateText();
    }

    /// <summary>A spin paid by a rewarded advert; with no advert ready the wheel stays still.</summary>
    public void SpinByAds()
    {
        if (IsSpinning) return;
        AdsManager.Instance!.ShowRewarded(() =>
        {
            StartRun();
            UpdateText();
        }, RewardedPlacement);
    }

    public void ShowReward(Reward type, int value)
    {
        bool hint = type == Reward.hint;
        var sprite = hint ? SpriteHint : SpriteCoin;
        if (sprite is not null) Icon.Sprite = sprite;
        var shown = hint ? HintValue : CoinValue;
        shown.Value = string.Format("+{0}", value);
        HintValue.SceneObject.SetActive(hint);
        CoinValue.SceneObject.SetActive(!hint);
        win.SetActive(true);
        Tweens.DelayedCall(EffectDelaySeconds, () => effect?.Play(), ignoreTimeScale: true);
    }

    public void HideReward() => win.SetActive(false);

    public void OkWin() => win.SetActive(false);

    /// <summary>The base close, with no interstitial.</summary>
    public override void PhysicalBack() => Close();

    protected override void Update()
    {
        int segment = SpinWheel.Segment(spin.LocalRotation, Segments);
        if (segment == _pointerSegment) return;
        _pointerSegment = segment;
        if (tickSource is not null && tickClip is not null && DataManager.Instance?.Profile.Sound != false) tickSource.PlayOneShot(tickClip);
    }

    private void StartRun()
    {
        win.SetActive(false);
        _runs.Add(StartRoutine(wheel.StartNewRun()));
    }

    /// <summary>Pays the segment the run stopped on, then shows it.</summary>
    private void OnSegment(int segment)
    {
        var (type, value) = Payouts[segment - 1];
        var profile = DataManager.Instance!.Profile;
        if (type == Reward.hint) profile.UpdateHint(value);
        else profile.UpdateCoin(value);
        ShowReward(type, value);
        UpdateText();
    }
}
