using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.UI;
using Cryptogram.UI.Look;
using Varnu;

namespace Cryptogram.Puzzle;

/// <summary>
/// One letter key. Its picture tells how far the letter is solved: white (not found yet), green
/// (found or given at least once, with a bar under the letter), grey (every cell of the letter
/// solved, with a check; the key takes no taps). A key already typed wrong for the selected
/// number is struck through, so no state rests on colour alone.
/// </summary>
public sealed class Key : Component
{
    public const int White = 0;
    public const int Green = 1;
    public const int Grey = 2;

    internal ButtonBase _btn = null!;
    internal Text _char = null!;
    internal Image _icon = null!;
    internal Sprite?[] cells = new Sprite?[3];
    internal SceneObject _tutHand = null!;
    internal SceneObject? _check;
    internal SceneObject? _foundMark;
    internal SceneObject? _strike;
    internal RectTransform _rect = null!;
    internal Color[] _colorCells = [];
    /// <summary>The face colour of each state, which the marks are drawn to stand out from.</summary>
    internal Color[] _faceColours = [];
    internal int _id;
    internal Action<int>? _onClick;
    internal bool isShowed;
    private int _state;
    private bool _ruledOut;

    public int Id => _id;
    public string Letter => _char.Value;
    public int State => _state;
    public bool Interactable => _btn.interactable;
    public bool ShowsHand => _tutHand.ActiveSelf;
    public bool ShowsFoundMark => _foundMark?.ActiveSelf ?? false;
    public bool IsStruckThrough => _strike?.ActiveSelf ?? false;
    /// <summary>The key's face picture of its state, and the found mark drawn over it.</summary>
    public Image Face => _icon;
    public Image? FoundMark => _foundMark?.GetComponent<Image>();
    public ButtonBase Button => _btn;

    protected override void Start()
    {
        _btn.AddEvent(OnClick);
        EventDispatcher.Instance?.AddListener<EventKey.ShowKeyCorrect>(ShowTutHand);
        EventDispatcher.Instance?.AddListener<EventKey.SetGreenKey>(SetGreenKey);
    }

    protected override void OnDestroy()
    {
        EventDispatcher.Instance?.RemoveListener<EventKey.ShowKeyCorrect>(ShowTutHand);
        EventDispatcher.Instance?.RemoveListener<EventKey.SetGreenKey>(SetGreenKey);
    }

    public void InitID(int id)
    {
        _id = id;
        LetterText.ConvertToText(_char, id);
    }

    public void SetActionOnClick(Action<int> action) => _onClick = action;

    public void SetDataUI(Sprite?[] states, Color[] colors, Color[]? faces = null)
    {
        cells = states;
        _colorCells = colors;
        _faceColours = faces ?? [];
        SetCell(_state);
    }

    public void SetCell(int index)
    {
        _state = index;
        _btn.interactable = index != Grey;
        if (index >= 0 && index < cells.Length) _icon.Sprite = cells[index];
        _check?.SetActive(index == Grey);
        _foundMark?.SetActive(index == Green);
        ShowRuledOut(_ruledOut);
    }

    /// <summary>Struck through, with its letter faded, while the letter is ruled out for the selected number.</summary>
    public void SetRuledOut(bool ruledOut)
    {
        if (_ruledOut == ruledOut) return;
        _ruledOut = ruledOut;
        ShowRuledOut(ruledOut);
    }

    private void ShowRuledOut(bool ruledOut)
    {
        bool shown = ruledOut && _state != Grey;
        _strike?.SetActive(shown);
        if (_colorCells.Length <= _state || _state < 0) return;
        var ink = _colorCells[_state];
        _char.Color = ink.WithAlpha(shown ? 0.4f : ink.A);
        // The marks stand out from the face by lightness, whatever its hue: dark ink or white, whichever is further from it.
        var mark = _faceColours.Length > _state ? MarkOn(_faceColours[_state]) : ink;
        Tint(_foundMark, mark);
        Tint(_strike, mark);
    }

    /// <summary>Dark ink on a light face, white on a dark one.</summary>
    public static Color MarkOn(Color face) => Luminance(face) > 0.18 ? Theme.Ink : Color.White;

    private static double Luminance(Color c)
    {
        static double Linear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }

    private static void Tint(SceneObject? mark, Color color)
    {
        if (mark?.GetComponent<Image>() is { } image) image.Color = color;
    }

    public void SetWhite() => SetCell(White);

    /// <summary>A grey key stays grey.</summary>
    public void SetGreen()
    {
        if (_btn.interactable) SetCell(Green);
    }

    /// <summary>The letter is complete: its cells drop their numbers while the key pops and greys.</summary>
    public void SetGray()
    {
        SetCell(Green);
        EventDispatcher.Instance?.Dispatch(new EventKey.HideId(Letter));
        _rect.DoKill();
        _rect.Pivot = new Vector2(0.5f, 0f);
        _rect.DoScale(1.2f, 0.2f).OnComplete(() =>
            Tweens.DelayedCall(0.2f, () =>
            {
                if (_rect.IsDestroyed) return;
                _rect.DoScale(1f, 0.2f).OnComplete(() =>
                {
                    _rect.Pivot = new Vector2(0.5f, 0.5f);
                    SetCell(Grey);
                });
            }, ignoreTimeScale: true));
    }

    public void SetGreenKey(EventKey.SetGreenKey e)
    {
        if (e.key == Letter) SetGreen();
    }

    /// <summary>The tutorial offers the hand once per key, on the key of the tapped cell's letter.</summary>
    public void ShowTutHand(EventKey.ShowKeyCorrect e)
    {
        if (isShowed) return;
        isShowed = true;
        if (e.key == Letter) _tutHand.SetActive(true);
    }

    /// <summary>
    /// The physical key of this letter: what a tap does, with the tap's click and haptic tick. A
    /// grey key takes nothing, as it takes no tap.
    /// </summary>
    public bool Press() => _btn.Click();

    /// <summary>A tap: the letter goes to the board, whose rules decide (with no life left it takes none).</summary>
    public void OnClick()
    {
        if (!CryptoGameController.IsTutIGDone() && !_tutHand.ActiveSelf && CryptoGameController.Instance?.IsFreeClickable() != true) return;
        _onClick?.Invoke(_id);
        _tutHand.SetActive(false);
    }
}
