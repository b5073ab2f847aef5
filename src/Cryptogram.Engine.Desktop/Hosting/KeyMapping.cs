using Cryptogram.Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>The physical keys the engine listens to, from MonoGame's key codes.</summary>
public static class KeyMapping
{
    public static Key ToEngine(Keys key) => key switch
    {
        >= Keys.A and <= Keys.Z => Key.A + (key - Keys.A),
        Keys.Left => Key.Left,
        Keys.Right => Key.Right,
        Keys.Up => Key.Up,
        Keys.Down => Key.Down,
        Keys.Tab => Key.Tab,
        Keys.Enter => Key.Enter,
        Keys.Escape => Key.Escape,
        Keys.Back => Key.Backspace,
        Keys.Space => Key.Space,
        Keys.F1 => Key.F1,
        Keys.F11 => Key.F11,
        Keys.OemTilde => Key.BackQuote,
        _ => Key.None,
    };

    /// <summary>The modifier a key is, or none.</summary>
    public static KeyModifiers ModifierOf(Keys key) => key switch
    {
        Keys.LeftShift or Keys.RightShift => KeyModifiers.Shift,
        Keys.LeftControl or Keys.RightControl => KeyModifiers.Control,
        Keys.LeftAlt or Keys.RightAlt => KeyModifiers.Alt,
        _ => KeyModifiers.None,
    };

    /// <summary>Typed text worth delivering: printable characters, not the control codes text input also sends.</summary>
    public static bool IsPrintable(char c) => !char.IsControl(c) && !char.IsSurrogate(c) && c != '\uFEFF';
}
