using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;
using Cryptogram.UI.Focus;

namespace Cryptogram.UI;

/// <summary>
/// Takes every key while its object is on screen, so nothing behind a covering panel hears the
/// keyboard. The focus keys (Tab, the arrows, Enter, Space) walk the panel's own buttons.
/// </summary>
public sealed class KeySink : Component, IKeyboardHandler
{
    private static readonly List<KeySink> Shown = new();

    static KeySink() => World.RegisterStaticReset(static () => Shown.Clear());

    /// <summary>The covering panel shown last, if any.</summary>
    public static KeySink? Front => Shown.Count > 0 ? Shown[^1] : null;

    /// <summary>The button Enter presses while no focus ring shows, if any.</summary>
    public ButtonBase? DefaultButton { get; set; }

    /// <summary>Where the ring walks; the panel itself unless a part of it holds its controls (not its backdrop).</summary>
    public SceneObject? FocusRoot { get; set; }

    /// <summary>What Escape does on this panel; unset, Escape is swallowed like any other key.</summary>
    public Action? Escape { get; set; }

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);

    public bool OnKeyDown(Key key, KeyModifiers modifiers)
    {
        if (key == Key.Escape && Escape is { } back)
        {
            back();
            return true;
        }
        if (KeyboardFocus.Initialized) KeyboardFocus.Instance!.OnKeyDown(key, modifiers);
        return true;
    }

    public bool OnTextInput(char character) => true;
}
