using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;

namespace Cryptogram.UI;

/// <summary>
/// Marks a panel covering every screen: while it is on screen the key route gives it every key, so
/// nothing behind it hears the keyboard, and the focus ring walks its own buttons.
/// </summary>
public sealed class KeySink : Component
{
    private static readonly WorldSlot<List<KeySink>> Shown = new();

    /// <summary>The covering panel shown last, if any.</summary>
    public static KeySink? Front => Shown.Value is { Count: > 0 } shown ? shown[^1] : null;

    /// <summary>The button Enter presses while no focus ring shows, if any.</summary>
    public ButtonBase? DefaultButton { get; set; }

    /// <summary>Where the ring walks; the panel itself unless a part of it holds its controls (not its backdrop).</summary>
    public SceneObject? FocusRoot { get; set; }

    /// <summary>What Escape does on this panel; unset, Escape is swallowed like any other key.</summary>
    public Action? Escape { get; set; }

    protected override void OnEnable() => Shown.In(SceneObject.World).Add(this);

    protected override void OnDisable() => Shown.In(SceneObject.World).Remove(this);
}
