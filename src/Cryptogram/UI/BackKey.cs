using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;

namespace Cryptogram.UI;

/// <summary>
/// Escape is the phone's back key: the router's back action, and nothing while input is locked.
/// On Home with nothing above it, it asks whether to leave the game, as the back key of a phone
/// does on the root screen; with that question open it closes it again.
/// </summary>
public sealed class BackKey : Component, IKeyboardHandler
{
    public bool OnKeyDown(Key key, KeyModifiers modifiers)
    {
        if (key != Key.Escape) return false;
        var hud = HUD.Instance;
        if (hud is null || !SceneObject.World.Events.Enabled) return true;
        if (hud.Toast.IsOpen)
        {
            hud.Toast.Close();
            return true;
        }
        if (hud.IsLockBack) return true;
        if (hud.current == hud.Home && hud.GetFrameTop() == hud.Home && hud.Home.IsOpen)
        {
            hud.Toast.Open();
            return true;
        }
        hud.PhysicBack();
        return true;
    }

    public bool OnTextInput(char character) => false;
}
