using Cryptogram.Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>
/// Turns the window's key and text events into engine input. Modifiers are followed from the
/// same events (the keyboard is never polled), and forgotten when the window loses focus,
/// since the key-up of a held key then goes elsewhere.
/// </summary>
public sealed class KeyboardTracker
{
    private readonly InputQueue _input;
    private int _shift, _control, _alt;

    public KeyboardTracker(InputQueue input) => _input = input;

    public KeyModifiers Modifiers =>
        (_shift > 0 ? KeyModifiers.Shift : 0) | (_control > 0 ? KeyModifiers.Control : 0) | (_alt > 0 ? KeyModifiers.Alt : 0);

    /// <summary>Returns the engine key it posted (<see cref="Key.None"/> for keys the engine ignores).</summary>
    public Key KeyDown(Keys key)
    {
        switch (KeyMapping.ModifierOf(key))
        {
            case KeyModifiers.Shift: _shift = Press(_shift, key, Keys.LeftShift); return Key.None;
            case KeyModifiers.Control: _control = Press(_control, key, Keys.LeftControl); return Key.None;
            case KeyModifiers.Alt: _alt = Press(_alt, key, Keys.LeftAlt); return Key.None;
        }
        var mapped = KeyMapping.ToEngine(key);
        if (mapped != Key.None) _input.KeyDown(mapped, Modifiers);
        return mapped;
    }

    public void KeyUp(Keys key)
    {
        switch (KeyMapping.ModifierOf(key))
        {
            case KeyModifiers.Shift: _shift = Release(_shift, key, Keys.LeftShift); break;
            case KeyModifiers.Control: _control = Release(_control, key, Keys.LeftControl); break;
            case KeyModifiers.Alt: _alt = Release(_alt, key, Keys.LeftAlt); break;
        }
    }

    public void Text(char c)
    {
        if (KeyMapping.IsPrintable(c)) _input.Text(c);
    }

    public void FocusLost() => _shift = _control = _alt = 0;

    // Left and right keys are two bits, so releasing one side keeps the other held (key repeat sets a bit twice, harmlessly).
    private static int Press(int held, Keys key, Keys left) => held | (key == left ? 1 : 2);
    private static int Release(int held, Keys key, Keys left) => held & ~(key == left ? 1 : 2);
}
