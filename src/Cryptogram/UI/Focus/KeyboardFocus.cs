using System.Numerics;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.UI.Screens;
using Varnu;
using Key = Cryptogram.Engine.Input.Key;

namespace Cryptogram.UI.Focus;

/// <summary>
/// Plays the screens around the board by keyboard. Tab and Shift+Tab (and the arrows) move a ring
/// over the front screen's buttons in reading order, Enter or Space presses the ringed one, and
/// with no ring shown Enter presses the front screen's default button. The ring appears only once
/// such a key is pressed and goes as soon as the mouse is clicked, so pointer play looks as ever.
/// On the play screen the board keeps its keys: Up reaches the top bar (Down goes back), and in
/// hint mode the arrows pick the word to reveal. Keys come from <see cref="KeyRoute"/>, for whatever
/// stands in front (a screen, a covering panel, an advert), and the ring walks that one's buttons.
/// </summary>
public sealed class KeyboardFocus : SingletonBind<KeyboardFocus>
{
    /// <summary>The draw order of the ring's layer: above every advert, whose buttons it rings too.</summary>
    public const int SortingOrder = 200;

    /// <summary>Units between a control's edge and its ring.</summary>
    public const float RingMargin = 14f;

    /// <summary>Line width of the ring, in units.</summary>
    public const float RingThickness = 6f;

    internal RectTransform _ring = null!;
    internal Image _ringImage = null!;
    internal float _pixelsPerUnit = 1f;
    internal KeysOverlay? _overlay;

    /// <summary>Ring sprites by corner radius: a pill or a round button gets a fully round ring, anything else the card's corner.</summary>
    private readonly Dictionary<int, Engine.Rendering.Sprite> _rings = new();

    private readonly List<ButtonBase> _targets = new(32);
    private readonly List<Rect> _bounds = new(32);
    private readonly List<ButtonBase> _found = new(64);
    private readonly List<(ScrollRect? List, Rect Place, List<ButtonBase> Buttons)> _blocks = new(16);
    private readonly Vector2[] _corners = new Vector2[4];
    private ButtonBase? _focused;
    private SceneObject? _root;
    private bool _keyboardMode;
    private int _releases;

    /// <summary>The ringed button, while the ring shows.</summary>
    public ButtonBase? Focused => _keyboardMode ? _focused : null;

    public bool RingShown => _ring.Owner.ActiveSelf;

    /// <summary>
    /// The play screen's arrows and Tab belong to the ring rather than the board's selection: in hint
    /// mode, and while the ring stands on the top bar.
    /// </summary>
    public bool TakesPlayScreenKeys => HUD.Instance is { } hud && hud.GetFrameTop() == hud.Ingame &&
                                       (hud.Ingame.InHintMode || (_keyboardMode && _focused is not null));

    /// <summary>The ring's keys (Tab, the arrows, Enter, Space) for what stands in front; true when used.</summary>
    public bool OnFocusKey(HUD hud, FocusFront front, Key key, KeyModifiers modifiers)
    {
        // A slider under the ring takes Left and Right itself.
        if (key is Key.Left or Key.Right && _keyboardMode && _focused is not null && _root == front.Root
            && _focused.SceneObject.GetComponent<IFocusStepper>() is { } stepper && stepper.Step(key == Key.Right ? 1 : -1))
            return true;
        bool shift = (modifiers & KeyModifiers.Shift) != 0;
        FocusMove? move = key switch
        {
            Key.Tab => shift ? FocusMove.Previous : FocusMove.Next,
            Key.Right => FocusMove.Next,
            Key.Left => FocusMove.Previous,
            Key.Up => FocusMove.Up,
            Key.Down => FocusMove.Down,
            _ => null,
        };
        if (move is { } m) return Move(hud, front, m);
        if (key == Key.Enter) return Press(hud, front, useDefault: true);
        if (key == Key.Space) return Press(hud, front, useDefault: false);
        return false;
    }

    /// <summary>Puts the ring away until a key brings it back.</summary>
    public void Hide()
    {
        _keyboardMode = false;
        _focused = null;
        _root = null;
        if (_ring.Owner.ActiveSelf) _ring.Owner.SetActive(false);
    }

    protected override void LateUpdate()
    {
        int releases = SceneObject.World.Events.PointerReleases;
        if (releases != _releases)
        {
            _releases = releases;
            if (_keyboardMode) Hide();
        }
        if (!_keyboardMode) return;
        if (HUD.Instance is not { } hud || KeyRoute.Front(hud) is not { } front)
        {
            Hide();
            return;
        }
        if (_focused is null || _root != front.Root || !Usable(_focused))
        {
            if (!Refocus(hud, front)) return;
        }
        Place(_focused!);
    }

    /// <summary>The list of keys, in front of everything.</summary>
    public bool ShowKeys()
    {
        if (_overlay is null) return false;
        Hide();
        _overlay.Show();
        return true;
    }

    private bool Move(HUD hud, FocusFront front, FocusMove move)
    {
        bool play = front.Screen == hud.Ingame;
        bool hint = play && hud.Ingame.InHintMode;
        // On the board the ring lives on the top bar only: Up goes there, Down comes back.
        if (play && !hint)
        {
            if (!_keyboardMode || _focused is null || _root != front.Root)
            {
                if (move != FocusMove.Up) return false;
                Collect(hud, front);
                if (_targets.Count == 0) return false;
                Focus(front, _targets.Contains(hud.Ingame._btnHint) ? hud.Ingame._btnHint : _targets[0]);
                return true;
            }
            if (move == FocusMove.Down)
            {
                Hide();
                return true;
            }
        }

        Collect(hud, front);
        if (_targets.Count == 0) return false;
        int current = _keyboardMode && _root == front.Root && _focused is not null ? _targets.IndexOf(_focused) : -1;
        if (current < 0)
        {
            // The first key only shows where the ring stands.
            Focus(front, Preferred(front));
            return true;
        }
        Focus(front, _targets[FocusOrder.Step(_bounds, current, move)]);
        return true;
    }

    private bool Press(HUD hud, FocusFront front, bool useDefault)
    {
        if (_keyboardMode && _focused is not null && _root == front.Root && Usable(_focused))
        {
            Collect(hud, front);
            if (_targets.Contains(_focused))
            {
                _focused.Click();
                return true;
            }
        }
        if (front.Screen == hud.Ingame)
        {
            // Hint mode: the first Enter shows which word it would reveal.
            if (!hud.Ingame.InHintMode) return false;
            Collect(hud, front);
            if (_targets.Count == 0) return false;
            Focus(front, _targets[0]);
            return true;
        }
        if (useDefault && front.Default is { } button && Usable(button))
        {
            button.Click();
            return true;
        }
        return false;
    }

    /// <summary>The focused control went away (a popup opened, a page turned): the ring moves to the new front screen's choice.</summary>
    private bool Refocus(HUD hud, FocusFront front)
    {
        // An advert that comes up under the ring does not get it on its call to action: only a key the player presses puts it there.
        if (front.Advert && (front.Default is not { } button || !Usable(button)))
        {
            _focused = null;
            _root = front.Root;
            if (_ring.Owner.ActiveSelf) _ring.Owner.SetActive(false);
            return false;
        }
        bool play = front.Screen == hud.Ingame;
        Collect(hud, front);
        // Leaving the bar (or the hint words) for the board hands the arrows back to the selection.
        if (play && !hud.Ingame.InHintMode)
        {
            Hide();
            return false;
        }
        if (_targets.Count == 0)
        {
            _focused = null;
            _root = front.Root;
            if (_ring.Owner.ActiveSelf) _ring.Owner.SetActive(false);
            return false;
        }
        Focus(front, Preferred(front));
        return true;
    }

    private ButtonBase Preferred(FocusFront front) =>
        front.Default is { } d && _targets.Contains(d) ? d : _targets[0];

    private void Focus(FocusFront front, ButtonBase button)
    {
        _keyboardMode = true;
        _releases = SceneObject.World.Events.PointerReleases;
        _focused = button;
        _root = front.Root;
        BringIntoView(button);
        Place(button);
    }

    /// <summary>The front screen's usable buttons in reading order, with their boxes.</summary>
    private void Collect(HUD hud, FocusFront front)
    {
        _targets.Clear();
        _bounds.Clear();
        if (front.Screen == hud.Ingame)
        {
            if (hud.Ingame.InHintMode)
            {
                if (CryptoGameController.Initialized)
                    foreach (var word in CryptoGameController.Instance!.WordGroups)
                        if (word.GetComponent<TextGroup>() is { IsHintTarget: true } group && Usable(group.Button)) _targets.Add(group.Button);
            }
            else
            {
                foreach (var b in hud.Ingame.BarButtons)
                    if (Usable(b)) _targets.Add(b);
            }
        }
        else
        {
            _found.Clear();
            front.Root.GetComponentsInChildren(_found);
            if (front.Screen is { } screen && IsMainScreen(hud, screen) && Navigation.Initialized && Navigation.Instance!.IsShown)
                Navigation.Instance.SceneObject.GetComponentsInChildren(_found);
            foreach (var b in _found)
                if (Usable(b)) _targets.Add(b);
            SortByPlace();
        }
        foreach (var b in _targets) _bounds.Add(WorldBounds(b.Transform));
    }

    /// <summary>
    /// Reading order where a scrolled list counts as one block at the place of its view, its own
    /// buttons in reading order inside it: the cards scrolled out of view come right after the
    /// ones in it, not after whatever stands below the list.
    /// </summary>
    private void SortByPlace()
    {
        _blocks.Clear();
        foreach (var b in _targets)
        {
            var list = List(b);
            int at = -1;
            for (int i = 0; i < _blocks.Count && list is not null; i++)
                if (_blocks[i].List == list) at = i;
            if (at < 0) _blocks.Add((list, list is not null ? WorldBounds(list.ViewRect) : WorldBounds(b.Transform), new List<ButtonBase>()));
            _blocks[at < 0 ? ^1 : at].Buttons.Add(b);
        }
        FocusOrder.Sort(_blocks, block => block.Place);
        _targets.Clear();
        foreach (var block in _blocks)
        {
            FocusOrder.Sort(block.Buttons, b => WorldBounds(b.Transform));
            _targets.AddRange(block.Buttons);
        }
    }

    /// <summary>The scrolled list a button sits in, if any (a paged view turns by its own keys).</summary>
    private static ScrollRect? List(ButtonBase b) =>
        b.SceneObject.GetComponentInParent<ScrollRect>() is { Content: not null } list && list is not PagedScrollView ? list : null;

    private static bool IsMainScreen(HUD hud, UIBase screen) =>
        screen == hud.Home || screen == hud.Category || screen == hud.Shop || screen == hud.Progress;

    /// <summary>A button a click could reach now: shown, interactable, not faded out or letting clicks through, on the screen.</summary>
    private bool Usable(ButtonBase b)
    {
        if (b.IsDestroyed || !b.IsActiveAndEnabled || !b.SceneObject.ActiveInHierarchy || !b.IsInteractable) return false;
        float alpha = 1;
        for (var o = b.SceneObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } g) continue;
            alpha *= g.Alpha;
            if (!g.BlocksRaycasts) return false;
            if (g.IgnoreParentGroups) break;
        }
        if (alpha <= 0.01f) return false;
        var box = WorldBounds(b.Transform);
        var screen = WorldBounds(SceneObject.Transform);
        if (box.Width <= 0 || box.Height <= 0) return false;
        // A card scrolled out of its list's view is still there: the ring scrolls it back in.
        return List(b) is not null || (box.XMax > screen.X && box.X < screen.XMax && box.YMax > screen.Y && box.Y < screen.YMax);
    }

    private Rect WorldBounds(RectTransform t)
    {
        t.GetWorldCorners(_corners);
        var min = Vector2.Min(Vector2.Min(_corners[0], _corners[1]), Vector2.Min(_corners[2], _corners[3]));
        var max = Vector2.Max(Vector2.Max(_corners[0], _corners[1]), Vector2.Max(_corners[2], _corners[3]));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>A button in a scrolled list is scrolled into the view before the ring goes round it.</summary>
    private void BringIntoView(ButtonBase button)
    {
        if (List(button) is not { Content: { } content } scroll) return;
        var view = WorldBounds(scroll.ViewRect);
        var box = WorldBounds(button.Transform);
        var scale = content.Parent?.LossyScale ?? Vector2.One;
        var shift = Vector2.Zero;
        if (scroll.Vertical)
        {
            if (box.YMax > view.YMax) shift.Y = box.YMax - view.YMax;
            else if (box.Y < view.Y) shift.Y = box.Y - view.Y;
        }
        if (scroll.Horizontal)
        {
            if (box.XMax > view.XMax) shift.X = box.XMax - view.XMax;
            else if (box.X < view.X) shift.X = box.X - view.X;
        }
        if (shift == Vector2.Zero) return;
        scroll.StopMovement();
        content.AnchoredPosition -= new Vector2(scale.X != 0 ? shift.X / scale.X : 0, scale.Y != 0 ? shift.Y / scale.Y : 0);
    }

    private Engine.Rendering.Sprite RingSprite(float radius)
    {
        int key = Math.Max(8, (int)MathF.Round(radius));
        if (_rings.TryGetValue(key, out var sprite)) return sprite;
        sprite = Engine.Drawing.SpriteFactory.NineSliceRoundedFrame("focus-ring", key, RingThickness, Look.Theme.Primary, _pixelsPerUnit);
        _rings[key] = sprite;
        return sprite;
    }

    private void Place(ButtonBase button)
    {
        var layer = _ring.Parent!;
        var box = WorldBounds(button.Transform);
        var scale = layer.LossyScale;
        // The ring stays inside the window: a control that reaches the edge gets its ring just within it.
        var screen = WorldBounds(SceneObject.Transform);
        var margin = RingMargin * scale;
        var min = Vector2.Max(box.Min - margin, screen.Min + RingThickness * scale);
        var max = Vector2.Min(box.Max + margin, screen.Max - RingThickness * scale);
        box = Rect.FromMinMax(min, Vector2.Max(min, max));
        var centre = layer.InverseTransformPoint(box.Center);
        var size = new Vector2(box.Width / scale.X, box.Height / scale.Y);
        _ring.SizeDelta = size;
        _ring.AnchoredPosition = centre - layer.Rect.Center;
        bool round = button.GetComponent<Image>()?.Sprite?.Name is "pill" or "circle";
        _ringImage.Sprite = RingSprite(round ? MathF.Min(size.X, size.Y) / 2 : Look.Theme.CardRadius + RingMargin);
        if (!_ring.Owner.ActiveSelf) _ring.Owner.SetActive(true);
    }
}
