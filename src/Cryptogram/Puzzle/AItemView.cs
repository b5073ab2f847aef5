using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Services;
using Cryptogram.UI;
using Cryptogram.UI.Look;
using Varnu;

namespace Cryptogram.Puzzle;

/// <summary>
/// One letter cell of the board: a box with an underline, the letter once known and, below, the
/// letter's number (or its picture). Tapping an open cell selects it; typed letters arrive in
/// <see cref="SetKey"/>.
/// </summary>
public sealed partial class AItemView : Component
{
    /// <summary>Box size at the reference font size 60.</summary>
    public static readonly Vector2 TemplateSize = new(52, 140);

    public const float LetterFontSize = 60f;
    public const float NumberFontSize = 30f;
    public const float CountFontSize = 30f;

    internal Text _text = null!;
    internal Text _id = null!;
    internal Text? _count;
    internal Image _frameSelected = null!;
    internal ButtonBase _btnSelected = null!;
    internal CanvasGroup _canvasGroup = null!;
    internal RectTransform _rectTransform = null!;
    internal Image _img = null!;
    internal SceneObject _underLine = null!;
    internal Image? _underLineImage;
    internal SceneObject _tutHand = null!;
    internal Image _imgId = null!;
    internal Image _imgIdIcon = null!;
    internal AItemData? _data;
    internal int _correctID;
    internal bool _isData;
    internal int index;
    internal bool _isCorrect;
    internal Action<int>? _onClick;
    internal Action? _correct;
    internal Vector2 _startSizeDelta;
    internal Color color;
    internal Tween? t, t1, t2, t3, t4;
    internal Vector2 oldSizeDelta;
    internal Action? nextac;
    private bool _bound;

    public AItemData? Data => _data;
    public int Index => index;
    public string Letter => _text.Value;
    public float LetterAlpha => _text.Color.A;
    /// <summary>The glyph sizes drawn now, in canvas units.</summary>
    public float LetterSize => _text.FontSize;
    public float NumberSize => _id.FontSize;
    public string Number => _id.Value;
    public bool ShowsNumber => _id.SceneObject.ActiveSelf;
    public bool ShowsCount => _count?.SceneObject.ActiveSelf ?? false;
    public string Count => _count?.Value ?? "";
    public bool ShowsPicture => _imgId.SceneObject.ActiveSelf;
    public bool ShowsUnderline => _underLine.ActiveSelf;
    public bool FrameShown => _frameSelected.SceneObject.ActiveSelf;
    public bool ShowsHand => _tutHand.ActiveSelf;
    public bool TakesTaps => _btnSelected.interactable && _img.RaycastTarget;
    public ButtonBase Button => _btnSelected;

    /// <summary>Listens for the life of the cell; a cell waiting in the pool ignores what it hears.</summary>
    protected override void Awake()
    {
        _startSizeDelta = _rectTransform.SizeDelta;
        color = _text.Color;
        var events = EventDispatcher.Instance;
        if (events is null) return;
        events.AddListener<EventKey.HideId>(CheckHideId);
        events.AddListener(EventKey.TextShowHint, ShowHint);
        events.AddListener(EventKey.TextHideHint, HideHint);
        events.AddListener(EventKey.WinAnimText, WinAnim);
    }

    protected override void Start()
    {
        if (_bound) return;
        _bound = true;
        _btnSelected.AddEvent(OnClick);
    }

    protected override void OnDisable()
    {
        t1?.Kill();
        t2?.Kill();
        t3?.Kill();
        t4?.Kill();
    }

    protected override void OnDestroy()
    {
        var events = EventDispatcher.Instance;
        events?.RemoveListener<EventKey.HideId>(CheckHideId);
        events?.RemoveListener(EventKey.TextShowHint, ShowHint);
        events?.RemoveListener(EventKey.TextHideHint, HideHint);
        events?.RemoveListener(EventKey.WinAnimText, WinAnim);
    }

    protected override void Update()
    {
        var size = _rectTransform.SizeDelta;
        if (size == oldSizeDelta) return;
        oldSizeDelta = size;
        UpdateSize();
    }

    public void InitData(AItemData data, int index)
    {
        Clean();
        _data = data;
        _correctID = Extension.GetID(data.key);
        _isData = data.isData;
        this.index = index;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (_data is null) return;
        if (_isData)
        {
            _text.Value = Letters.Of(_data.key);
            SetCorrect();
        }
        else
        {
            _text.Value = "";
        }

        // Number and picture holder are shown here again, as a reset asks; a special character hides both below.
        if (_data.isShowId)
        {
            LetterText.Encrypt(_id, _correctID);
            _id.SceneObject.SetActive(!_data.isSpecial);
            _imgId.SceneObject.SetActive(false);
        }
        else
        {
            LetterText.Encrypt(_imgIdIcon, _correctID);
            _id.SceneObject.SetActive(false);
            _imgId.SceneObject.SetActive(!_data.isSpecial);
        }

        if (_data.isSpace)
        {
            _canvasGroup.Alpha = 0;
            _canvasGroup.BlocksRaycasts = false;
        }

        if (_data.isSpecial)
        {
            _underLine.SetActive(false);
            _id.SceneObject.SetActive(false);
            _imgId.SceneObject.SetActive(false);
        }
    }

    public void ResetData()
    {
        ResetStatus();
        _btnSelected.SetState(true);
        _isCorrect = false;
        t?.Kill();
        _text.Color = color;
        _text.Transform.LocalScale = Vector2.One;
        DimUnderline(false);
        _underLine.SetActive(true);
        UpdateUI();
    }

    public void SetCorrect()
    {
        _btnSelected.SetState(false);
        _isCorrect = true;
        DimUnderline(true);
        EventDispatcher.Instance?.Dispatch(new EventKey.SetGreenKey(Letters.Of(_data?.key ?? ' ')));
    }

    /// <summary>
    /// A typed letter, judged by the board's rules: right, it solves the cell; wrong, it fades away
    /// (and costs a life after the tutorial); a letter the board does not take changes nothing.
    /// </summary>
    public void SetKey(string key)
    {
        var controller = CryptoGameController.Instance;
        var outcome = controller?.Board.Type(index, key.Length == 1 ? Extension.GetID(key[0]) : 0) ?? TypeOutcome.Ignored;
        if (outcome.Result == TypeResult.Ignored) return;
        if (outcome.IsRefused)
        {
            // Paid for already: the selection frame only shakes its head.
            var frame = _frameSelected.Transform;
            t4?.Kill();
            frame.AnchoredPosition = Vector2.Zero;
            t4 = frame.DoShakePosition(0.25f, 6f).OnComplete(() => frame.AnchoredPosition = Vector2.Zero);
            return;
        }
        t?.Kill();
        _text.Color = _text.Color with { A = 1 };
        _text.Value = key;
        if (outcome.IsRight)
        {
            SoundManager.Instance?.PlaySoundCorrect();
            SetCorrect();
            if (outcome.AlsoFilled > 0) controller?.ShowFilled(_correctID, index);
            controller?.ShowAids();
            _correct?.Invoke();
            FlashGreen(0.4f);
            controller?.CheckDoneText(_correctID, true);
            ResetStatus();
            controller?.ResetTime();
            return;
        }

        SoundManager.Instance?.PlaySoundWrong();
        _text.Color = Theme.WrongText;
        t = _text.DoFade(0, 0.5f).OnComplete(() =>
        {
            _text.Value = "";
            _text.Color = color;
        });
        if (outcome.CostsLife) PlayerSettings.Profile?.UpdateLife(-1);
        controller?.ShowAids();
    }

    /// <summary>Solved by a letter typed into another cell of the same number: it shows the letter as if typed here.</summary>
    public void ShowFilled()
    {
        if (_data is null || _isCorrect) return;
        t?.Kill();
        _text.Color = color;
        _text.Value = Letters.Of(_data.key);
        SetCorrect();
        FlashGreen(0.4f);
    }

    /// <summary>The count of the number's open cells beside the number, or nothing.</summary>
    public void ShowCount(bool shown, int open)
    {
        if (_count is null) return;
        bool visible = shown && !_isCorrect && _data is { isSpecial: false } && (ShowsNumber || ShowsPicture);
        _count.SceneObject.SetActive(visible);
        if (visible) _count.Value = Numbers.Of(open);
    }

    /// <summary>A cell solved before its board was put back: the letter shows solved, with no sound or flash.</summary>
    public void ShowSolved()
    {
        if (_data is null) return;
        t?.Kill();
        _text.Color = color;
        _text.Value = Letters.Of(_data.key);
        SetCorrect();
    }

    /// <summary>A hint reveals this cell, unless it holds a letter (even a fading wrong one).</summary>
    public void SetCorrectByHint()
    {
        if (_data is null || _text.Value.Length != 0) return;
        var controller = CryptoGameController.Instance;
        if (controller?.Board.Reveal(index).IsRight != true) return;
        _text.Value = Letters.Of(_data.key);
        SetCorrect();
        controller.SetCzId(index);
        controller.ShowAids();
        _correct?.Invoke();
        controller.CheckDoneText(_correctID, true);
        SoundManager.Instance?.PlaySoundCorrect();
    }

    public void OnClick()
    {
        bool tutorialDone = CryptoGameController.IsTutIGDone();
        if (!tutorialDone && !_tutHand.ActiveSelf && CryptoGameController.Instance?.IsFreeClickable() != true) return;
        if (!tutorialDone && _data is not null) EventDispatcher.Instance?.Dispatch(new EventKey.ShowKeyCorrect(Letters.Of(_data.key)));
        _onClick?.Invoke(_data?.Id ?? index);
        SetActiveFrame(true);
        if (tutorialDone) CryptoGameController.Instance?.Spams();
        else HideTut();
    }

    public void SetActiveFrame(bool isActive)
    {
        _frameSelected.SceneObject.SetActive(isActive);
        if (!isActive || !CryptoGameController.IsTutIGDone()) return;
        var line = SceneObject.Parent?.Parent;
        if (line is not null) CryptoGameController.Instance?.SnapTo(line.Transform);
    }

    public void ResetStatus() => _frameSelected.SceneObject.SetActive(false);

    public void ShowTut(Action? next)
    {
        _tutHand.SetActive(true);
        nextac = next;
    }

    public void HideTut()
    {
        var next = nextac;
        nextac = null;
        _tutHand.SetActive(false);
        next?.Invoke();
    }

    public void ShowHint()
    {
        if (!IsActiveAndEnabled) return;
        ResetStatus();
        _btnSelected.interactable = false;
        _img.RaycastTarget = false;
    }

    public void HideHint()
    {
        if (!IsActiveAndEnabled) return;
        _img.RaycastTarget = true;
        _btnSelected.interactable = !_isCorrect;
    }

    public bool IsSpace() => _data?.isSpace ?? false;
    public bool IsCorrect() => _isCorrect;
    public int GetCorrectID() => _correctID;
    public void SetActionOnClick(Action<int> action) => _onClick = action;
    public void SetActionCorrect(Action action) => _correct = action;

    /// <summary>A cell comes back from the pool as if new: nothing of its last board stays.</summary>
    private void Clean()
    {
        t?.Kill();
        _isCorrect = false;
        _btnSelected.SetState(true);
        _canvasGroup.Alpha = 1;
        _canvasGroup.BlocksRaycasts = true;
        _img.RaycastTarget = true;
        _frameSelected.SceneObject.SetActive(false);
        _tutHand.SetActive(false);
        nextac = null;
        _underLine.SetActive(true);
        DimUnderline(false);
        _text.Color = color;
        _text.MaxVisibleCharacters = int.MaxValue;
        _text.Transform.LocalScale = Vector2.One;
    }

    private void DimUnderline(bool solved)
    {
        if (_underLineImage is not null) _underLineImage.Color = solved ? Theme.UnderlineSolved : Theme.Underline;
    }
}
