using Cryptogram.Data;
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
        (Texts.Get("keys.letters"), Texts.Get("keys.letters-does")),
        (Texts.Get("keys.arrows"), Texts.Get("keys.arrows-does")),
        (Texts.Get("keys.shift-tab"), Texts.Get("keys.shift-tab-does")),
        (Texts.Get("keys.enter-space"), Texts.Get("keys.enter-space-does")),
        (Texts.Get("keys.enter"), Texts.Get("keys.enter-does")),
        (Texts.Get("keys.up"), Texts.Get("keys.up-does")),
        (Texts.Get("keys.left-right"), Texts.Get("keys.left-right-does")),
        (Texts.Get("keys.escape"), Texts.Get("keys.escape-does")),
        (Texts.Get("keys.f11"), Texts.Get("keys.f11-does")),
        (Texts.Get("keys.f1"), Texts.Get("keys.f1-does")),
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
