using Cryptogram.Engine.Input;
using Cryptogram.UI;
using InputKey = Cryptogram.Engine.Input.Key;

namespace Cryptogram.Puzzle;

/// <summary>
/// Desktop play: a letter presses its on-screen key, which sends it on the tap's own path (key →
/// keyboard → controller → board), so the tutorial and board rules hold for both; Right/Tab and
/// Left/Shift+Tab click Next and Previous.
/// </summary>
public sealed partial class CryptoGameController : IKeyboardHandler
{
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
                _KeyBoard!.NextButton.Click();
                return true;
            case InputKey.Left:
            case InputKey.Tab when shift:
                _KeyBoard!.PreviousButton.Click();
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
        // Handled either way: a grey key takes nothing, and the letter must not go anywhere else.
        key.Press();
        return true;
    }
}
