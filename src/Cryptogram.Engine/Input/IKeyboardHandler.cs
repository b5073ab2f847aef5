namespace Cryptogram.Engine.Input;

/// <summary>
/// A component that hears the physical keyboard. Handlers are asked front-most first (by painting
/// order); the first that returns true takes the event.
/// </summary>
public interface IKeyboardHandler
{
    bool OnKeyDown(Key key, KeyModifiers modifiers);
    bool OnTextInput(char character);
}
