using Cryptogram.Engine.Input;
using Cryptogram.UI;
using Cryptogram.UI.Focus;
using InputKey = Cryptogram.Engine.Input.Key;

namespace Cryptogram.Puzzle;

/// <summary>
/// Desktop play: letters go through the on-screen key's own path (so the no-lives and tutorial
/// rules hold for both), Right/Tab and Left/Shift+Tab move the selection as Next and Previous do,
/// and Enter or Space go on with the tutorial's guided steps as a tap does.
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
        if ((modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) != 0) return false;
        if (key is InputKey.Enter or InputKey.Space && PressTutorialStep()) return true;
        if (!TakesPhysicalKeys) return false;
        if (key >= InputKey.A && key <= InputKey.Z) return PressLetter((char)('A' + (key - InputKey.A)));
        // In hint mode, and while the focus ring stands on the top bar, the arrows are the ring's.
        if (KeyboardFocus.Initialized && KeyboardFocus.Instance!.TakesPlayScreenKeys) return false;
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

    /// <summary>Past a tutorial panel that waits for a tap, or onto the cell its hand points at.</summary>
    private bool PressTutorialStep()
    {
        if (!IsPlaying || _LevelData is null || !_tutorial.IsShown) return false;
        if (HUD.Initialized && HUD.Instance is { } hud && hud.current != hud.Ingame) return false;
        if (_tutorial.TakesTaps)
        {
            _tutorial._btnTap.OnPointerClick(KeyPress);
            return true;
        }
        foreach (var cell in _items)
        {
            if (!cell.ShowsHand) continue;
            cell.Button.OnPointerClick(KeyPress);
            return true;
        }
        return false;
    }
}
