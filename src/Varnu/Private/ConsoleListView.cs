using System.Numerics;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Varnu.Private;

/// <summary>
/// The console's scrolling list, in window pixels. Only rows in view get scene objects; row heights
/// are measured once per entry (again when the width or the font size changes).
/// Each row: the label "{time}: {message}" as tall as its text plus the font size, 5 px, a white
/// line 0.5 px thick, 5 px. The scroll bar on the right is 50 px wide.
/// </summary>
internal sealed class ConsoleListView : Component, IScrollHandler, IDragHandler
{
    public const float BarWidth = 50f;
    private const float After = 5f, RuleThickness = 0.5f, WheelStep = 40f, MinThumb = 20f;

    private readonly List<(Text Label, Image Rule)> _rows = new();
    private readonly List<float> _heights = new();
    private IngameConsole _console = null!;
    private Image _thumb = null!;
    private Text _measure = null!;
    private float _measuredWidth = -1;
    private int _measuredFont = -1, _measuredGeneration = -1;

    public void Build(IngameConsole console)
    {
        _console = console;
        SceneObject.AddComponent<Image>().Color = Color.Black;
        SceneObject.AddComponent<RectMask>();
        var bar = new SceneObject("ScrollBar", SceneObject);
        bar.AddComponent<Image>().Color = new Color(0.15f, 0.15f, 0.15f);
        var thumb = new SceneObject("Thumb", bar);
        _thumb = thumb.AddComponent<Image>();
        _thumb.Color = new Color(0.55f, 0.55f, 0.55f);
        var measure = new SceneObject("Measure", SceneObject);
        measure.SetActive(false);
        _measure = measure.AddComponent<Text>();
    }

    /// <summary>Lays the listed entries out at the console's scroll offset, which it clamps.</summary>
    public void Refresh(IReadOnlyList<IngameConsole.Log> logs, List<int> listed, int fontSize, int generation)
    {
        var size = Transform.Size;
        float textWidth = MathF.Max(1f, size.X - BarWidth);
        if (textWidth != _measuredWidth || fontSize != _measuredFont || generation != _measuredGeneration || logs.Count < _heights.Count)
        {
            _heights.Clear();
            _measuredWidth = textWidth;
            _measuredFont = fontSize;
            _measuredGeneration = generation;
        }
        while (_heights.Count < logs.Count) _heights.Add(Measure(logs[_heights.Count], textWidth, fontSize));

        float total = 0;
        foreach (int i in listed) total += Pitch(i);
        float maxOffset = MathF.Max(0, total - size.Y);
        float offset = Math.Clamp(_console.ScrollPosition.Y, 0, maxOffset);
        _console.SetScroll(offset);

        int used = 0;
        float y = 0;
        foreach (int i in listed)
        {
            float pitch = Pitch(i);
            if (y + pitch > offset && y < offset + size.Y) PlaceRow(used++, logs[i], y - offset, textWidth, _heights[i], fontSize);
            y += pitch;
        }
        for (int r = used; r < _rows.Count; r++)
        {
            _rows[r].Label.SceneObject.SetActive(false);
            _rows[r].Rule.SceneObject.SetActive(false);
        }

        ConsoleView.Place(_thumb.SceneObject.Parent!.Transform, size.X - BarWidth, 0, BarWidth, size.Y);
        float thumbHeight = total <= size.Y ? size.Y : MathF.Max(MinThumb, size.Y * size.Y / total);
        float thumbTop = maxOffset <= 0 ? 0 : (size.Y - thumbHeight) * offset / maxOffset;
        ConsoleView.Place(_thumb.Transform, 0, thumbTop, BarWidth, thumbHeight);
    }

    public void OnScroll(PointerEventData eventData) => _console.ScrollBy(-eventData.ScrollDelta * WheelStep);

    // Dragging the list up shows later entries; the drag comes in canvas units.
    public void OnDrag(PointerEventData eventData) => _console.ScrollBy(eventData.Delta.Y * SceneObject.World.Screen.ScaleFactor);

    private float Pitch(int entry) => _heights[entry] + After + RuleThickness + After;

    private float Measure(IngameConsole.Log entry, float width, int fontSize)
    {
        _measure.FontSize = fontSize;
        _measure.Transform.SizeDelta = new Vector2(width, fontSize);
        _measure.Value = IngameConsole.LineText(entry);
        return _measure.LineCount * _measure.ResolvedFont.LineHeight(fontSize) + fontSize;
    }

    private void PlaceRow(int index, IngameConsole.Log entry, float top, float width, float height, int fontSize)
    {
        while (_rows.Count <= index)
        {
            var label = new SceneObject("Row", SceneObject).AddComponent<Text>();
            label.Alignment = TextAnchor.UpperLeft;
            var rule = new SceneObject("Rule", SceneObject).AddComponent<Image>();
            rule.Color = Color.White;
            rule.RaycastTarget = false;
            _rows.Add((label, rule));
        }
        var (text, line) = _rows[index];
        text.SceneObject.SetActive(true);
        line.SceneObject.SetActive(true);
        text.Value = IngameConsole.LineText(entry);
        text.Color = IngameConsole.ColorOf(entry);
        text.FontSize = fontSize;
        ConsoleView.Place(text.Transform, 0, top, width, height);
        ConsoleView.Place(line.Transform, 0, top + height + After, width, RuleThickness);
    }
}
