using System.Numerics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Input;

/// <summary>
/// Routes the host's raw events: the mouse is the one touch. A press goes to the front-most
/// pointer target and then up its parents to the first handler; a click is a press and release
/// on the same handler without a drag; keys go to keyboard handlers front-most first.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Window pixels the pointer must travel before a press becomes a drag.</summary>
    public const float DragThresholdPixels = 10f;

    private readonly SceneRenderer _renderer;
    private readonly ScreenInfo _screen;
    private readonly SceneManager _scenes;
    private readonly PointerEventData _data = new();
    private readonly List<InputEvent> _events = new(64);
    private bool _targetsFresh;
    private bool _down;
    private Vector2 _pressPixel;
    private SceneObject? _pressHandler, _clickHandler, _dragHandler, _hoverHandler;

    internal EventSystem(SceneRenderer renderer, ScreenInfo screen, SceneManager scenes, InputActivity activity)
    {
        _renderer = renderer;
        _screen = screen;
        _scenes = scenes;
        Activity = activity;
    }

    /// <summary>When the player last did anything, seen before any event is routed or dropped.</summary>
    public InputActivity Activity { get; }

    /// <summary>While false, pointer and key events are dropped (the interface's input is locked).</summary>
    public bool Enabled { get; set; } = true;

    public Vector2 PointerPosition => _data.Position;

    /// <summary>Releases of the pointer so far, wherever they landed and even while input is locked (for whole-screen gestures).</summary>
    public int PointerReleases { get; private set; }

    internal void Process(InputQueue queue)
    {
        _events.Clear();
        queue.Drain(_events);
        Activity.Observe(_events, _screen.Width, _screen.Height);
        _targetsFresh = false;
        foreach (var e in _events) Dispatch(e);
    }

    private void Dispatch(in InputEvent e)
    {
        if (e.Kind == InputEventKind.PointerUp) PointerReleases++;
        if (!Enabled && e.Kind != InputEventKind.PointerMove)
        {
            if (e.Kind == InputEventKind.PointerUp) CancelPress();
            return;
        }
        switch (e.Kind)
        {
            case InputEventKind.PointerMove: Move(e.Position); break;
            case InputEventKind.PointerDown: Down(e.Position); break;
            case InputEventKind.PointerUp: Up(e.Position); break;
            case InputEventKind.Wheel: Wheel(e.Position, e.WheelDelta); break;
            case InputEventKind.KeyDown: Keys(e.Key, e.Modifiers, '\0'); break;
            case InputEventKind.Text: Keys(Key.None, KeyModifiers.None, e.Character); break;
        }
    }

    /// <summary>The object a press at this window pixel would hit now (the front-most raycast target), or none.</summary>
    public SceneObject? TargetAt(Vector2 pixel) => HitAt(_screen.ScreenToWorld(pixel));

    private SceneObject? HitAt(Vector2 world)
    {
        if (!_targetsFresh)
        {
            _renderer.Build(_scenes, _screen, null);
            _targetsFresh = true;
        }
        return _renderer.Raycast(world)?.SceneObject;
    }

    // Handlers may change the scene; the next lookup walks it again.
    private void Changed() => _targetsFresh = false;

    private void SetPosition(Vector2 pixel)
    {
        var world = _screen.ScreenToWorld(pixel);
        _data.Delta = world - _data.Position;
        _data.Position = world;
    }

    private void Move(Vector2 pixel)
    {
        SetPosition(pixel);
        var hit = HitAt(_data.Position);
        _data.Hovered = hit;
        UpdateHover(hit);
        if (!_down) return;

        if (!_data.IsDragging && _dragHandler is not null && Vector2.Distance(pixel, _pressPixel) >= DragThresholdPixels)
        {
            _data.IsDragging = true;
            _data.EligibleForClick = false;
            Send<IBeginDragHandler>(_dragHandler, static (h, d) => h.OnBeginDrag(d));
        }
        if (_data.IsDragging && _dragHandler is not null) Send<IDragHandler>(_dragHandler, static (h, d) => h.OnDrag(d));
    }

    private void Down(Vector2 pixel)
    {
        SetPosition(pixel);
        _data.Delta = Vector2.Zero;
        _data.PressPosition = _data.Position;
        _pressPixel = pixel;
        _down = true;
        _data.IsDragging = false;
        _data.EligibleForClick = true;
        _data.Used = false;
        var hit = HitAt(_data.Position);
        _data.Hovered = hit;
        _pressHandler = HandlerOf<IPointerDownHandler>(hit);
        _clickHandler = HandlerOf<IPointerClickHandler>(hit);
        _dragHandler = HandlerOf<IDragHandler>(hit);
        _data.Pressed = _pressHandler ?? _clickHandler;
        if (_pressHandler is not null) Send<IPointerDownHandler>(_pressHandler, static (h, d) => h.OnPointerDown(d));
    }

    private void Up(Vector2 pixel)
    {
        if (!_down) return;
        SetPosition(pixel);
        _down = false;
        if (_pressHandler is not null) Send<IPointerUpHandler>(_pressHandler, static (h, d) => h.OnPointerUp(d));
        if (_clickHandler is not null && _data.EligibleForClick && HandlerOf<IPointerClickHandler>(HitAt(_data.Position)) == _clickHandler)
            Send<IPointerClickHandler>(_clickHandler, static (h, d) => h.OnPointerClick(d));
        if (_data.IsDragging && _dragHandler is not null) Send<IEndDragHandler>(_dragHandler, static (h, d) => h.OnEndDrag(d));
        ResetPress();
    }

    private void CancelPress()
    {
        if (!_down) return;
        _down = false;
        if (_pressHandler is not null) Send<IPointerUpHandler>(_pressHandler, static (h, d) => h.OnPointerUp(d));
        if (_data.IsDragging && _dragHandler is not null) Send<IEndDragHandler>(_dragHandler, static (h, d) => h.OnEndDrag(d));
        ResetPress();
    }

    private void ResetPress()
    {
        _pressHandler = _clickHandler = _dragHandler = null;
        _data.Pressed = null;
        _data.IsDragging = false;
    }

    private void Wheel(Vector2 pixel, float delta)
    {
        SetPosition(pixel);
        _data.ScrollDelta = delta;
        var handler = HandlerOf<IScrollHandler>(HitAt(_data.Position));
        if (handler is not null) Send<IScrollHandler>(handler, static (h, d) => h.OnScroll(d));
        _data.ScrollDelta = 0;
    }

    private void UpdateHover(SceneObject? hit)
    {
        var enter = HandlerOf<IPointerEnterHandler>(hit) ?? HandlerOf<IPointerExitHandler>(hit);
        if (enter == _hoverHandler) return;
        var old = _hoverHandler;
        _hoverHandler = enter;
        if (old is { IsDestroyed: false }) Send<IPointerExitHandler>(old, static (h, d) => h.OnPointerExit(d));
        if (enter is not null) Send<IPointerEnterHandler>(enter, static (h, d) => h.OnPointerEnter(d));
    }

    private void Keys(Key key, KeyModifiers modifiers, char ch)
    {
        if (!_targetsFresh)
        {
            _renderer.Build(_scenes, _screen, null);
            _targetsFresh = true;
        }
        var handlers = _renderer.KeyboardHandlers;
        for (int i = handlers.Count - 1; i >= 0; i--)
        {
            var h = handlers[i];
            if (h is Component { IsActiveAndEnabled: false }) continue;
            bool taken = false;
            var component = h as Component;
            try
            {
                taken = key != Key.None ? h.OnKeyDown(key, modifiers) : h.OnTextInput(ch);
            }
            catch (Exception e)
            {
                Diagnostics.EngineLog.Exception(e, $"Keyboard handler of {component}");
            }
            if (taken) break;
        }
        Changed();
    }

    /// <summary>The nearest object, from the hit object up, with an enabled component implementing T.</summary>
    private static SceneObject? HandlerOf<T>(SceneObject? hit) where T : class
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return o;
        }
        return null;
    }

    private void Send<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T h || !components[i].IsActiveAndEnabled) continue;
            try
            {
                call(h, _data);
            }
            catch (Exception e)
            {
                Diagnostics.EngineLog.Exception(e, $"{typeof(T).Name} of {components[i]}");
            }
        }
        Changed();
    }
}
