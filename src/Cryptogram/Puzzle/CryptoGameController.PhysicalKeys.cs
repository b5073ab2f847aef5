using Cryptogram.Engine.Input;
using Cryptogram.UI;
using Cryptogram.UI.Focus;
using InputKey = Cryptogram.Engine.Input.Key;

namespace Cryptogram.Puzzle;

/// <summary>
/// Desktop play: a letter presses its on-screen key, which sends it on the tap's own path (key →
/// keyboard → controller → board), so the tutorial and board rules hold for both; Right/Tab and
/// Left/Shift+Tab click Next and Previous; Enter or Space go on with the tutorial's guided steps
/// as a tap does. The play screen hands these keys on from the key route.
/// </summary>
public sealed partial class CryptoGameController
{
    /// <summary>
    /// Keys reach the board only while a level is on it, its keyboard is in view and no popup
    /// covers the play screen (where a tap could not reach the keys either).
    /// </summary>
    public bool TakesPhysicalKeys =>
        IsPlaying && _LevelData is not null && _KeyBoard is { keyboardShowed: true } keyboard && keyboard.SceneObject.ActiveInHierarchy &&
        (!HUD.Initialized || HUD.Instance is not { } hud || hud.current == hud.Ingame);

    /// <summary>A key the board takes from the play screen in front; true when used.</summary>
    public bool OnBoardKey(InputKey key, KeyModifiers modifiers)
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

    private bool PressLetter(char letter)
    {
        var key = _KeyBoard!.KeyOf(letter);
        if (key is null) return false;
        // Handled either way: a grey key takes nothing, and the letter must not go anywhere else.
        key.Press();
        return true;
    }

    /// <summary>Past a tutorial panel that waits for a tap, or onto the cell its hand points at.</summary>
    private bool PressTutorialStep()
    {
        if (!IsPlaying || _LevelData is null || !_tutorial.IsShown) return false;
        if (HUD.Initialized && HUD.Instance is { } hud && hud.current != hud.Ingame) return false;
        if (_tutorial.TakesTaps)
        {
            _tutorial._btnTap.Click();
            return true;
        }
        foreach (var cell in _items)
        {
            if (!cell.ShowsHand) continue;
            cell.Button.Click();
            return true;
        }
        return false;
    }
}
