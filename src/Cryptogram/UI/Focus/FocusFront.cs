using Cryptogram.Engine.Scene;

namespace Cryptogram.UI.Focus;

/// <summary>
/// What the focus ring walks: the screen in front, or a panel covering every screen; its root
/// object, the screen itself when it is one, and the button Enter presses with no ring shown.
/// </summary>
public readonly record struct FocusFront(SceneObject Root, UIBase? Screen, ButtonBase? Default);
