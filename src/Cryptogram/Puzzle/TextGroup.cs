using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Effects;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI;
using Varnu;

namespace Cryptogram.Puzzle;

/// <summary>
/// One word of the board: a leading spacer, the word's cells, a trailing spacer. In hint mode a
/// word that still has an open cell is framed and takes the tap that reveals it.
/// </summary>
public sealed class TextGroup : Component
{
    /// <summary>Height of a word group at the reference font size 60.</summary>
    public const float ReferenceHeight = 160f;

    internal ButtonBase _OnClick = null!;
    internal Image frame = null!;
    internal RectTransform _rect = null!;
    internal SceneObject _goPre = null!;
    internal SceneObject _goNext = null!;
    internal Canvas? _canvas;
    internal Component? _raycast;
    internal ParticleEmitter? _fxSelect;
    private bool _bound;

    /// <summary>The word's button for the hint tap.</summary>
    public ButtonBase Button => _OnClick;

    /// <summary>The word takes the hint tap.</summary>
    public bool IsHintTarget => _OnClick.Enabled && frame.Enabled;

    /// <summary>Listens for the life of the group; a group waiting in the pool has no cells to reveal.</summary>
    protected override void Awake()
    {
        var events = EventDispatcher.Instance;
        events?.AddListener(EventKey.TextShowHint, ShowHint);
        events?.AddListener(EventKey.TextHideHint, HideHint);
    }

    protected override void Start()
    {
        if (_bound) return;
        _bound = true;
        _OnClick.AddEvent(OnClick);
    }

    protected override void OnDestroy()
    {
        var events = EventDispatcher.Instance;
        events?.RemoveListener(EventKey.TextShowHint, ShowHint);
        events?.RemoveListener(EventKey.TextHideHint, HideHint);
    }

    /// <summary>Spacers to both ends; width is the sum of the children's widths, height follows the font size.</summary>
    public void SetSize()
    {
        _goPre.Transform.SetAsFirstSibling();
        _goPre.SetActive(true);
        _goNext.Transform.SetAsLastSibling();
        _goNext.SetActive(true);
        float f = PlayerSettings.BoardLetterSize;
        _rect.SizeDelta = new Vector2(GetSize(), f / 60f * ReferenceHeight);
    }

    public float GetSize()
    {
        float width = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) width += t.GetChild(i).Size.X;
        return width;
    }

    public bool IsTextNotDone()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var cell = t.GetChild(i).Owner.GetComponent<AItemView>();
            if (cell is not null && !cell.IsCorrect()) return true;
        }
        return false;
    }

    public void ShowHint()
    {
        if (!IsActiveAndEnabled || !IsTextNotDone()) return;
        _OnClick.Enabled = true;
        frame.Enabled = true;
    }

    public void HideHint()
    {
        _OnClick.Enabled = false;
        frame.Enabled = false;
        if (_canvas is not null) _canvas.OverrideSorting = false;
    }

    /// <summary>The player chose this word: its empty cells are revealed and hint mode ends.</summary>
    public void OnClick()
    {
        var t = Transform;
        for (int i = 1; i < t.ChildCount - 1; i++) t.GetChild(i).Owner.GetComponent<AItemView>()?.SetCorrectByHint();
        CryptoGameController.Instance?.CountHint();
        EventDispatcher.Instance?.Dispatch(EventKey.TextHideHint);
        if (_fxSelect is null) return;
        _fxSelect.Transform.Position = Transform.Position;
        _fxSelect.Play();
    }
}
