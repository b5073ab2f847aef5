using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;

namespace Cryptogram.UI;

/// <summary>
/// Escape is the phone's back key: the screen in front answers it (with an empty stack the router
/// opens Home), and nothing happens while input or the back key is locked. With the exit question
/// open, it closes that question.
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
        if (hud.GetFrameTop() is { } front) front.OnBackKey();
        else hud.PhysicBack();
        return true;
    }

    public bool OnTextInput(char character) => false;
}
