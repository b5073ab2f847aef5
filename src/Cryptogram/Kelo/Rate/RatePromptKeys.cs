using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;

namespace Kelo.Rate;

/// <summary>While the prompt is on screen no key reaches the game behind it; Escape closes it once it is up.</summary>
public sealed class RatePromptKeys : Component, IKeyboardHandler
{
    public RateManager manager = null!;

    public bool OnKeyDown(Key key, KeyModifiers modifiers)
    {
        if (key == Key.Escape) manager.Back();
        return true;
    }

    public bool OnTextInput(char character) => true;
}
