using System.Globalization;
using System.Numerics;
using System.Text;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.UI;

/// <summary>
/// A one-paragraph text box: a click focuses it; while focused it takes typed characters,
/// Backspace, Enter (submit) and Ctrl+V (paste), and shows a blinking caret after the text.
/// Control characters never get in, and the text stops at <see cref="CharacterLimit"/>.
/// Only the last <see cref="MaxVisibleLines"/> lines are shown, so the end being typed stays in view.
/// </summary>
public sealed class InputField : Component, IKeyboardHandler, IPointerClickHandler
{
    public const float BlinkSeconds = 0.5f;

    private readonly TextLayout _layout = new();
    private string _value = "";
    private double _blinkFrom;

    /// <summary>Shows the text; aligned to its top left.</summary>
    public Text TextComponent { get; set; } = null!;
    /// <summary>Shown while the text is empty.</summary>
    public Text? Placeholder { get; set; }
    /// <summary>A thin graphic; its object is switched on and off as the caret blinks.</summary>
    public Graphic? Caret { get; set; }
    public int CharacterLimit { get; set; } = 1000;
    public int MaxVisibleLines { get; set; } = 4;
    /// <summary>Takes no focus and no keys while false.</summary>
    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; private set; }

    public string Value
    {
        get => _value;
        set
        {
            _value = Clean(value, CharacterLimit);
            Refresh();
        }
    }

    /// <summary>The text after each change.</summary>
    public event Action<string>? Changed;
    /// <summary>Enter while focused, with the text.</summary>
    public event Action<string>? Submitted;

    public void Focus()
    {
        if (!Interactable) return;
        IsFocused = true;
        _blinkFrom = SceneObject.World.Clock.UnscaledTime;
        Refresh();
    }

    public void Blur()
    {
        IsFocused = false;
        Refresh();
    }

    public void OnPointerClick(PointerEventData eventData) => Focus();

    public bool OnKeyDown(Key key, KeyModifiers modifiers)
    {
        if (!IsFocused || !Interactable) return false;
        switch (key)
        {
            case Key.Escape:
                // The back key still belongs to the screen.
                return false;
            case Key.Backspace:
                RemoveLast();
                return true;
            case Key.Enter:
                Submitted?.Invoke(_value);
                return true;
            case Key.V when (modifiers & KeyModifiers.Control) != 0:
                Insert(SceneObject.World.Services.Clipboard.GetText());
                return true;
        }
        // Letters and the rest arrive as text too; none of them may reach the game behind the box.
        return true;
    }

    public bool OnTextInput(char character)
    {
        if (!IsFocused || !Interactable) return false;
        Insert(character.ToString());
        return true;
    }

    /// <summary>
    /// <paramref name="text"/> without control and format characters (line breaks and tabs become spaces),
    /// without lone surrogates, and cut to <paramref name="limit"/> characters without splitting a pair.
    /// </summary>
    public static string Clean(string? text, int limit)
    {
        if (string.IsNullOrEmpty(text) || limit <= 0) return "";
        var result = new StringBuilder(Math.Min(text.Length, limit));
        for (int i = 0; i < text.Length && result.Length < limit; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) && result.Length + 2 <= limit)
                {
                    result.Append(c).Append(text[i + 1]);
                    i++;
                }
                else if (i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    break;
                }
                continue;
            }
            if (char.IsLowSurrogate(c)) continue;
            if (c is '\n' or '\r' or '\t')
            {
                result.Append(' ');
                continue;
            }
            var category = CharUnicodeInfo.GetUnicodeCategory(c);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format) continue;
            result.Append(c);
        }
        return result.ToString();
    }

    protected internal override void Start() => Refresh();

    protected internal override void OnDisable() => IsFocused = false;

    protected internal override void LateUpdate()
    {
        if (Caret is null) return;
        bool on = IsFocused && Interactable && (SceneObject.World.Clock.UnscaledTime - _blinkFrom) % (2 * BlinkSeconds) < BlinkSeconds;
        if (Caret.SceneObject.ActiveSelf != on) Caret.SceneObject.SetActive(on);
        if (on) PlaceCaret();
    }

    private void Insert(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var added = Clean(text, CharacterLimit - _value.Length);
        if (added.Length == 0) return;
        _value += added;
        Edited();
    }

    private void RemoveLast()
    {
        if (_value.Length == 0) return;
        int cut = _value.Length >= 2 && char.IsLowSurrogate(_value[^1]) && char.IsHighSurrogate(_value[^2]) ? 2 : 1;
        _value = _value[..^cut];
        Edited();
    }

    private void Edited()
    {
        _blinkFrom = SceneObject.World.Clock.UnscaledTime;
        Refresh();
        Changed?.Invoke(_value);
    }

    private void Refresh()
    {
        if (TextComponent is null) return;
        TextComponent.Value = VisibleTail();
        Placeholder?.SceneObject.SetActive(_value.Length == 0 && !IsFocused);
    }

    /// <summary>The text from the first line that still fits in view.</summary>
    private string VisibleTail()
    {
        if (_value.Length == 0 || MaxVisibleLines <= 0) return _value;
        var t = TextComponent;
        _layout.Update(_value, t.ResolvedFont, t.FontSize, t.Transform.Rect.Width, t.Wrap);
        if (_layout.LineCount <= MaxVisibleLines) return _value;
        return _value[_layout.Start(_layout.LineCount - MaxVisibleLines)..];
    }

    private void PlaceCaret()
    {
        var t = TextComponent;
        var font = t.ResolvedFont;
        float lineHeight = font.LineHeight(t.FontSize) * t.LineSpacing;
        var shown = t.Value;
        float x = 0, y = 0;
        if (shown.Length > 0)
        {
            _layout.Update(shown, font, t.FontSize, t.Transform.Rect.Width, t.Wrap);
            int last = _layout.LineCount - 1;
            // A trailing space is not part of the broken line's width: measure the line's whole tail.
            x = font.Measure(shown.AsSpan(_layout.Start(last)), t.FontSize);
            y = -last * lineHeight;
        }
        var r = t.Transform.Rect;
        var caret = Caret!.Transform;
        caret.SizeDelta = new Vector2(caret.SizeDelta.X, lineHeight);
        caret.LocalPosition = new Vector2(r.X + Math.Min(x, r.Width) + caret.SizeDelta.X / 2, r.YMax + y - lineHeight / 2);
    }
}
