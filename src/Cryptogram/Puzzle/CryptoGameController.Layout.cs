using System.Collections;
using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.UI.Layout;
using Varnu;

namespace Cryptogram.Puzzle;

public sealed partial class CryptoGameController
{
    private const string LineLayoutRoutine = "SetParent";
    /// <summary>The least room above the first line, under the track.</summary>
    public const float BoardTopPadding = 24f;

    private float[] _groupWidths = new float[32];
    private int[] _lineOf = new int[32];
    private int _screenVersion = -1;

    /// <summary>
    /// Places the word groups on lines over the next three frames: size the groups, fill the
    /// lines, then let the vertical layout lay the lines out afresh.
    /// </summary>
    public IEnumerator SetParent()
    {
        yield return null;
        foreach (var group in _Text) group.GetComponent<TextGroup>()?.SetSize();
        yield return null;
        SetCollumn();
        _VerlayoutGroup.Enabled = false;
        yield return null;
        _VerlayoutGroup.Enabled = true;
        yield return null;
        CentreBoard();
    }

    /// <summary>
    /// A board shorter than the space between the track and the keyboard sits in the middle of it;
    /// a taller one starts at the top and scrolls.
    /// </summary>
    public void CentreBoard()
    {
        var layout = contentPanel.Owner.GetComponent<VerticalLayoutGroup>();
        if (layout is null) return;
        float free = scrollRect.Transform.Rect.Height - Transform.Size.Y - layout.Padding.Bottom;
        float top = MathF.Max(BoardTopPadding, free / 2);
        if (layout.Padding.Top == top) return;
        layout.Padding = layout.Padding with { Top = top };
        SceneObject.World.Layout.ForceRebuild(contentPanel.Owner);
    }

    /// <summary>Line breaking with the budget of the window's safe area (see <see cref="LineBreaker"/>).</summary>
    public void SetCollumn()
    {
        if (_Column.Count == 0) SpawnCollumn();
        int count = _Text.Count;
        if (_groupWidths.Length < count)
        {
            _groupWidths = new float[count * 2];
            _lineOf = new int[count * 2];
        }
        for (int i = 0; i < count; i++) _groupWidths[i] = _Text[i].Transform.Size.X;
        var safe = SceneObject.World.Screen.SafeArea;
        float budget = LineBreaker.Budget(safe.Width, safe.Height);
        int last = LineBreaker.Assign(_groupWidths.AsSpan(0, count), budget, PlayerSettings.BoardLetterSize, _lineOf);
        for (int i = 0; i < count; i++)
        {
            while (_Column.Count <= _lineOf[i]) SpawnCollumn();
            var group = _Text[i].Transform;
            group.SetParent(_Column[_lineOf[i]].Transform, worldPositionStays: false);
            // Re-wrapping keeps phrase order inside each line.
            group.SetAsLastSibling();
        }
        for (int i = _Column.Count - 1; i > last; i--)
        {
            Release(_Column[i]);
            _Column.RemoveAt(i);
        }
    }

    /// <summary>A new line at the bottom of the board, spaced for the current font size.</summary>
    public void SpawnCollumn()
    {
        var line = _parrentInParrentTemplates.Spawn(_VerlayoutGroup.Transform, scale: Vector2.One)
            ?? throw new InvalidOperationException("A line could not be made.");
        var layout = line.GetComponent<HorizontalLayoutGroup>();
        if (layout is not null) layout.Spacing = PlayerSettings.BoardLetterSize;
        _Column.Add(line);
    }

    /// <summary>Applies font size <paramref name="value"/> to the spacings and the cells (scale value / 60).</summary>
    public void UpdateSize(float value)
    {
        _VerlayoutGroup.Spacing = value;
        float scale = value / 60f;
        foreach (var cell in _items) cell.Scale(scale);
        foreach (var line in _Column)
        {
            var layout = line.GetComponent<HorizontalLayoutGroup>();
            if (layout is not null) layout.Spacing = value;
        }
        if (_layoutGroup is not null) _layoutGroup.CellSize = new Vector2(value * 300f / 60f, value * 200f / 60f);
    }

    /// <summary>
    /// After a letter-size change (the setting, or a window that grew or shrank) the cells, glyphs,
    /// spacing and frame take the new size at once, and the lines are refilled.
    /// </summary>
    public void SetParentItemView()
    {
        float size = PlayerSettings.BoardLetterSize;
        if (czFontSize == size) return;
        czFontSize = size;
        UpdateSize(size);
        StartLineLayout();
    }

    /// <summary>
    /// Keeps the newly selected line in view: the content moves by the change of the line's offset
    /// since the last snap, and only when the line is far from the current scroll position.
    /// </summary>
    public void SnapTo(RectTransform target)
    {
        SceneObject.World.Layout.ForceRebuild(scrollRect.SceneObject);
        var view = scrollRect.Transform;
        float a = view.InverseTransformPoint(contentPanel.Position).Y - view.InverseTransformPoint(target.Position).Y;
        float c = contentPanel.AnchoredPosition.Y;
        // The safe area's height in canvas units, the units a and c are in.
        float h = SceneObject.World.Screen.CanvasSize.Y;
        if (MathF.Abs(c - a) > h - 1200f)
        {
            scrollRect.StopMovement();
            contentPanel.AnchoredPosition += new Vector2(0, a - old);
        }
        old = a;
    }

    /// <summary>Set-up command: makes sure this object carries the vertical layout of the lines.</summary>
    public VerticalLayoutGroup GetVerticalLayout()
    {
        _VerlayoutGroup = GetComponent<VerticalLayoutGroup>() ?? SceneObject.AddComponent<VerticalLayoutGroup>();
        return _VerlayoutGroup;
    }

    /// <summary>Set-up command: swaps the vertical layout for a grid layout.</summary>
    public GridLayoutGroup GetGridLayout()
    {
        GetComponent<VerticalLayoutGroup>()?.Destroy();
        _layoutGroup = GetComponent<GridLayoutGroup>() ?? SceneObject.AddComponent<GridLayoutGroup>();
        return _layoutGroup;
    }

    private void StartLineLayout()
    {
        if (!IsActiveAndEnabled) return;
        StopRoutine(LineLayoutRoutine);
        StartRoutine(LineLayoutRoutine, SetParent());
    }

    /// <summary>On a desktop the safe area is the window: a resize re-wraps the lines as a font change does.</summary>
    private void WatchScreen()
    {
        int version = SceneObject.World.Screen.Version;
        if (version == _screenVersion) return;
        bool first = _screenVersion < 0;
        _screenVersion = version;
        if (first || _Text.Count == 0) return;
        if (czFontSize != PlayerSettings.BoardLetterSize) SetParentItemView();
        else StartLineLayout();
    }
}
