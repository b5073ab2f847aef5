using Cryptogram.Engine.Input;
using Cryptogram.UI;
using InputKey = Cryptogram.Engine.Input.Key;

namespace Cryptogram.Puzzle;

/// <summary>
/// Desktop play: letters go through the on-screen key's own path (so the no-lives and tutorial
/// rules hold for both), Right/Tab and Left/Shift+Tab move the selection as Next and Previous do.
/// </summary>
public sealed partial class CryptoGameController : IKeyboardHandler
{
    /// <summary>The click a physical key hands to its on-screen twin.</summary>
    private static readonly PointerEventData KeyPress = new();

    /// <summary>
    /// Keys reach the board only while a level is on it, its keyboard is in view and no popup
    /// covers the play screen (where a tap could not reach the keys either).
    /// </summary>
    public bool TakesPhysicalKeys =>
        IsPlaying && _LevelData is not null && _KeyBoard is { keyboardShowed: true } keyboard && keyboard.SceneObject.ActiveInHierarchy &&
        (!HUD.Initialized || HUD.Instance is not { } hud || hud.current == hud.Ingame);

    public bool OnKeyDown(InputKey key, KeyModifiers modifiers)
    {
        if (!TakesPhysicalKeys) return false;
        if ((modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) != 0) return false;
        if (key >= InputKey.A && key <= InputKey.Z) return PressLetter((char)('A' + (key - InputKey.A)));
        bool shift = (modifiers & KeyModifiers.Shift) != 0;
        switch (key)
        {
            case InputKey.Right:
            case InputKey.Tab when !shift:
                _KeyBoard!.NextButton.OnPointerClick(KeyPress);
                return true;
            case InputKey.Left:
            case InputKey.Tab when shift:
                _KeyBoard!.PreviousButton.OnPointerClick(KeyPress);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Letters arrive as key presses; their text twins are not needed.</summary>
    public bool OnTextInput(char character) => false;

    private bool PressLetter(char letter)
    {
        var key = _KeyBoard!.KeyOf(letter);
        if (key is null) return false;
        // A click as a tap gives it: nothing on a grey key, a click sound and the key's own rules otherwise.
        key.Button.OnPointerClick(KeyPress);
        return true;
    }
}
