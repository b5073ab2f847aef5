using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;
using Varnu;

namespace Cryptogram.Puzzle;

/// <summary>
/// The board's scrolled view between the track and the keyboard. It clips the board at the
/// keyboard's top, behind a soft fade of the paper, so a line below the view shows no half-cut
/// part and the fade says there is more; in hint mode the keyboard is away and the view reaches
/// down to the bottom, so the last line's word frames are whole.
/// </summary>
public sealed class BoardRoom : Component
{
    /// <summary>Units above the view: the track and its gap.</summary>
    public float Top { get; set; }
    /// <summary>Units the keyboard holds at the bottom while it shows.</summary>
    public float Keyboard { get; set; }
    /// <summary>Units between the view and whatever is below it.</summary>
    public float Gap { get; set; }
    public Image? BottomFade { get; set; }

    private int _screenVersion = -1;

    public bool KeyboardAway { get; private set; }

    protected override void Awake() => Fit(false);

    protected override void Start()
    {
        var events = EventDispatcher.Instance;
        events?.AddListener(EventKey.TextShowHint, OnHintShown);
        events?.AddListener(EventKey.TextHideHint, OnHintHidden);
    }

    protected override void OnDestroy()
    {
        var events = EventDispatcher.Instance;
        events?.RemoveListener(EventKey.TextShowHint, OnHintShown);
        events?.RemoveListener(EventKey.TextHideHint, OnHintHidden);
    }

    private void OnHintShown() => Fit(true);

    private void OnHintHidden() => Fit(false);

    protected override void LateUpdate()
    {
        var screen = SceneObject.World.Screen;
        if (screen.Version == _screenVersion) return;
        _screenVersion = screen.Version;
        Tint();
    }

    public void Fit(bool keyboardAway)
    {
        KeyboardAway = keyboardAway;
        float bottom = (keyboardAway ? 0 : Keyboard) + Gap;
        Transform.SizeDelta = new Vector2(0, -(Top + bottom));
        Transform.AnchoredPosition = new Vector2(0, (bottom - Top) / 2);
        Tint();
    }

    /// <summary>The fade takes the colour the paper has where it stands (the paper darkens down the window).</summary>
    private void Tint()
    {
        if (BottomFade is null) return;
        var screen = SceneObject.World.Screen;
        float y = Transform.Rect.TransformBounds(Transform.LocalToWorldMatrix).Y;
        float down = screen.CanvasSize.Y > 0 ? Math.Clamp(1 - y / screen.CanvasSize.Y, 0, 1) : 1;
        BottomFade.Color = Color.Lerp(Theme.PaperTop, Theme.PaperBottom, down);
    }
}
