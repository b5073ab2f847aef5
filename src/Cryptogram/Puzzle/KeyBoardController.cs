using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.UI;
using Varnu;

namespace Cryptogram.Puzzle;

/// <summary>Holds one keyboard per skin and shows the one the player chose.</summary>
public sealed class KeyBoardController : Component
{
    internal readonly List<KeyBoard> keyboard = new();
    internal readonly List<ButtonBase> buttonsL = new();
    internal readonly List<ButtonBase> buttonsR = new();

    public IReadOnlyList<KeyBoard> Keyboards => keyboard;

    /// <summary>Activates the chosen skin's keyboard, deactivates the others, and returns it.</summary>
    public KeyBoard GetCurrentKeyBoard()
    {
        int use = CurrentUse();
        for (int i = 0; i < keyboard.Count; i++) keyboard[i].SceneObject.SetActive(i == use);
        return keyboard[use];
    }

    public ButtonBase GetLeftButton() => buttonsL[CurrentUse()];

    public ButtonBase GetRighttButton() => buttonsR[CurrentUse()];

    private int CurrentUse()
    {
        if (keyboard.Count == 0) throw new InvalidOperationException("No keyboard has been built.");
        int use = DataManager.Instance?.KeyBoard.CurrentUse ?? 0;
        if (use >= 0 && use < keyboard.Count) return use;
        Logs.LogError("No keyboard for skin " + use + "; the first one is used.");
        return 0;
    }
}
