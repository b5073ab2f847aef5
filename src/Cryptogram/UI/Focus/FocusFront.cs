using Cryptogram.Engine.Scene;

namespace Cryptogram.UI.Focus;

/// <summary>
/// What stands in front and takes the keyboard: the root its focus ring walks, the screen itself
/// when it is one, the button Enter presses with no ring shown, what Escape does there (nothing
/// when unset), and whether it is a full-window advert.
/// </summary>
public readonly record struct FocusFront(SceneObject Root, UIBase? Screen, ButtonBase? Default, Action? Escape = null, bool Advert = false);
