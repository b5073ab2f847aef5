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

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);

    public bool OnKeyDown(Key key, KeyModifiers modifiers)
    {
        if (KeyboardFocus.Initialized) KeyboardFocus.Instance!.OnKeyDown(key, modifiers);
        return true;
    }

    public bool OnTextInput(char character) => true;
}
