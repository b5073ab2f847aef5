using Cryptogram.Data;
using Cryptogram.Economy;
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
/// The lucky wheel: eight equal segments paying coins or hints. The room draws each spin and pays
/// it before the wheel turns; the wheel then shows the run and the result panel what it stopped on.
/// The day's free spin is used when it is spun; after it, each spin follows a rewarded advert and
/// turns once the advert has closed.
/// </summary>
public sealed class WheelManager : UIBase
{
    public const int Segments = 8;
    public const string RewardedPlacement = Bank.WheelPlacement;
    /// <summary>Real seconds between the result panel and its burst.</summary>
    public const float EffectDelaySeconds = 0.1f;

    /// <summary>What each segment pays, from segment 1.</summary>
    public static IReadOnlyList<(Reward Type, int Value)> Payouts => Bank.WheelPayouts;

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
    /// <summary>The spin being shown, drawn and paid by the room.</summary>
    private WheelSpin? _shown;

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
        UpdateText();
        wheel.setWheel(spin);
        wheel.AddCallback(OnSegment);
        _pointerSegment = SpinWheel.Segment(spin.LocalRotation, Segments);
    }

    public override void Open()
    {
        UpdateText();
        base.Open();
    }

    /// <summary>The free spin's button while the room has one, else the advert spin's.</summary>
    public void UpdateText()
    {
        spinCount = Bank?.FreeSpinReady == true ? 1 : 0;
        btnSpin.SceneObject.SetActive(spinCount != 0);
        btnSpinByAds.SceneObject.SetActive(spinCount == 0);
    }

    /// <summary>The free spin, used now; a press while the wheel turns waits for it.</summary>
    public void Spin()
    {
        if (IsSpinning || Bank is not { } bank) return;
        if (bank.SpinFree(wheel.Shape, spin.LocalRotation) is not { } drawn) return;
        StartRun(drawn);
        UpdateText();
    }

    /// <summary>A spin paid by a rewarded advert; it turns once the advert has closed, and with no reward the wheel stays still.</summary>
    public void SpinByAds()
    {
        if (IsSpinning || Bank is not { } bank) return;
        // A second press while the advert shows asks for none: the advert manager shows one at a time.
        bank.SpinByAdvert(wheel.Shape, () => spin.LocalRotation, drawn =>
        {
            StartRun(drawn);
            UpdateText();
        });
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

    private void StartRun(WheelSpin drawn)
    {
        win.SetActive(false);
        _shown = drawn;
        _runs.Add(StartRoutine(wheel.Run(drawn)));
    }

    /// <summary>Shows what the room paid for the run that stopped; a run the room did not draw pays nothing.</summary>
    private void OnSegment(int segment)
    {
        if (_shown is { } drawn)
        {
            _shown = null;
            ShowReward(drawn.Type, drawn.Value);
        }
        UpdateText();
    }

    private static Bank? Bank => DataManager.Instance?.Bank;
}
