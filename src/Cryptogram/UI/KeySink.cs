using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;

namespace Cryptogram.UI;

/// <summary>Takes every key while its object is on screen, so nothing behind a covering panel hears the keyboard.</summary>
public sealed class KeySink : Component, IKeyboardHandler
{
    public bool OnKeyDown(Key key, KeyModifiers modifiers) => true;

    public bool OnTextInput(char character) => true;
}
