using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;

namespace Cryptogram.UI.Focus;

/// <summary>
/// The list of keys over everything. While it shows it takes every key, so nothing behind it
/// moves; Escape, Enter, F1 or "?" close it, and so does a click anywhere.
/// </summary>
public sealed class KeysOverlay : Component, IKeyboardHandler
{
    /// <summary>Each key and what it does, in the order the list shows them.</summary>
    public static readonly IReadOnlyList<(string Keys, string Does)> Rows =
    [
        ("A – Z", "Type a letter into the selected cell"),
        ("Arrows, Tab", "Move the selection, or between buttons"),
        ("Shift + Tab", "Move back"),
        ("Enter, Space", "Press the framed button"),
        ("Enter", "Press a popup's main button"),
        ("Up", "On the board: reach the buttons above it"),
        ("Left, Right", "Turn the pages of a category's levels"),
        ("Escape", "Go back, or close a popup"),
        ("F11", "Full screen on or off"),
        ("F1, ?", "Show this list"),
    ];

    internal ButtonBase _close = null!;

    public bool IsShown => SceneObject.ActiveSelf;

    protected override void Start() => _close.AddEvent(Hide);

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public bool OnKeyDown(Key key, KeyModifiers modifiers)
    {
        if (key is Key.Escape or Key.Enter or Key.F1) Hide();
        return true;
    }

    public bool OnTextInput(char character)
    {
        if (character == '?') Hide();
        return true;
    }
}
