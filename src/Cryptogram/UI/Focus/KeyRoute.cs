using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services.Ads;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.Services.House;
using Key = Cryptogram.Engine.Input.Key;

namespace Cryptogram.UI.Focus;

/// <summary>
/// The one way in for the keyboard. The front-most thing on screen (a full-window advert, a panel
/// covering every screen, the exit question, else the screen on top of the stack) gets a key first:
/// its own keys (Escape, a paged view's arrows, the board's letters), then the focus ring over its
/// buttons. Nothing behind it hears the key, used or not.
/// </summary>
public sealed class KeyRoute : Component, IKeyboardHandler
{
    private static readonly AdFormat[] FullWindow = [AdFormat.AppOpen, AdFormat.Rewarded, AdFormat.Interstitial];

    public bool OnKeyDown(Key key, KeyModifiers modifiers)
    {
        if ((modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) != 0) return false;
        // Asked only once it is there: asking a singleton that is not up logs an error.
        var hud = HUD.Initialized ? HUD.Instance : null;
        if (Front(hud) is not { } front)
        {
            // A board with no screens around it (a scene of the board alone) is all there is in front.
            if (hud is null) return CryptoGameController.Initialized && CryptoGameController.Instance!.OnBoardKey(key, modifiers);
            if (key == Key.Escape && SceneObject.World.Events.Enabled && !hud.IsLockBack) hud.PhysicBack();
            return key == Key.Escape;
        }
        if (key == Key.Escape)
        {
            front.Escape?.Invoke();
            return true;
        }
        if (front.Screen is { } screen && screen.OnScreenKey(key, modifiers)) return true;
        var focus = KeyboardFocus.Initialized ? KeyboardFocus.Instance : null;
        if (key == Key.F1) return !front.Advert && focus is not null && focus.ShowKeys();
        if (hud is not null && focus is not null)
        {
            if (focus.OnFocusKey(hud, front, key, modifiers)) return true;
        }
        // Over the splash, before the screens and their ring exist, Enter still presses an advert's default.
        else if (key == Key.Enter && front.Default is { IsInteractable: true } button)
        {
            button.Click();
            return true;
        }
        // A full-window advert keeps every key; the rest goes on to what hears keys outside the game (the console).
        return front.Advert;
    }

    public bool OnTextInput(char character)
    {
        if (Front(HUD.Initialized ? HUD.Instance : null) is not { } front) return false;
        if (front.Advert) return true;
        return character == '?' && KeyboardFocus.Initialized && KeyboardFocus.Instance!.ShowKeys();
    }

    /// <summary>What stands in front now and takes the keyboard; null with an empty stack, or with no screens and no advert.</summary>
    public static FocusFront? Front(HUD? hud)
    {
        // Each asked only once it is there, as with the router: the advert layer is missing with a platform's own network.
        if (HouseAdLayer.Initialized && HouseAdLayer.Instance is { } adverts)
            foreach (var format in FullWindow)
                if (adverts.FullScreen(format) is { IsShowing: true } view)
                    return new FocusFront(view.FocusRoot, null, view.DefaultButton, view.Back, Advert: true);
        if (AdsManager.Initialized && AdsManager.Instance?._panelIntersFake is { IsShowing: true } substitute)
            return new FocusFront(substitute.SceneObject, null, substitute.DefaultButton, substitute.Back, Advert: true);
        if (hud is null) return null;
        if (KeySink.Front is { } panel)
            return new FocusFront(panel.FocusRoot ?? panel.SceneObject, null, panel.DefaultButton, panel.Escape);
        if (hud.Toast.IsOpen) return new FocusFront(hud.Toast.SceneObject, hud.Toast, hud.Toast.DefaultButton, () => Back(hud, hud.Toast.Close));
        return hud.GetFrameTop() is { } screen
            ? new FocusFront(screen.SceneObject, screen, screen.DefaultButton, () => Back(hud, screen.OnBackKey))
            : null;
    }

    /// <summary>The phone's back key: nothing while input or the back key is locked.</summary>
    private static void Back(HUD hud, Action back)
    {
        if (!hud.SceneObject.World.Events.Enabled) return;
        if (hud.Toast.IsOpen)
        {
            hud.Toast.Close();
            return;
        }
        if (hud.IsLockBack) return;
        back();
    }
}
