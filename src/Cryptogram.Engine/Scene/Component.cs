using System.Collections;
using Cryptogram.Engine.Diagnostics;
using Cryptogram.Engine.Routines;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.UI.Layout;

namespace Cryptogram.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. Life cycle, in order: <see cref="Awake"/> (created, the first
/// time its object is active) → <see cref="OnEnable"/> → <see cref="Start"/> (before its first frame)
/// → <see cref="Update"/> every frame → <see cref="OnDisable"/> → <see cref="OnDestroy"/>.
/// A callback that throws is logged with the object's path and the frame goes on.
/// </summary>
public abstract class Component : IDestroyable
{
    private SceneObject? _owner;
    private bool _enabled = true;
    private bool _awoken;
    private bool _enableInEffect;
    private readonly bool _shapesTree;

    protected Component()
    {
        ControlsLayout = this is ILayoutController;
        HearsKeys = this is IKeyboardHandler;
        IsGraphic = this is Graphic;
        _shapesTree = ControlsLayout || HearsKeys || this is CanvasGroup;
    }

    /// <summary>A layout controller: worked out once, not cast for every object in every frame's walks.</summary>
    internal bool ControlsLayout { get; }
    /// <summary>A keyboard handler, worked out once as well.</summary>
    internal bool HearsKeys { get; }
    /// <summary>Something that draws: the draw walk asks this of every component in every frame.</summary>
    internal bool IsGraphic { get; }
    /// <summary>Listed to run its <see cref="Start"/> when next running at the frame's starts.</summary>
    internal bool WaitingForStart { get; set; }

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException("The component is not attached.");
    internal SceneObject? SceneObjectOrNull => _owner;
    public RectTransform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public bool IsDestroyed { get; private set; }
    internal bool Started { get; set; }
    internal bool Awoken => _awoken;
    internal bool IsRunning => _enableInEffect;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            if (_owner is not { ActiveInHierarchy: true }) return;
            if (value) Activate(); else Deactivate();
        }
    }

    public bool IsActiveAndEnabled => _enableInEffect;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine owned by this component; its first step runs now.</summary>
    public Routine StartRoutine(IEnumerator routine) => SceneObject.World.Routines.Start(this, null, routine);

    /// <summary>Starts a routine that can be stopped by name.</summary>
    public Routine StartRoutine(string name, IEnumerator routine) => SceneObject.World.Routines.Start(this, name, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopRoutine(string name) => SceneObject.World.Routines.StopNamed(this, name);
    public void StopAllRoutines() => SceneObject.World.Routines.StopAll(this);

    /// <summary>Removes this component from its object.</summary>
    public void Destroy()
    {
        if (IsDestroyed || _owner is null) return;
        if (_enableInEffect) Deactivate();
        DestroyNow();
        _owner.RemoveComponent(this);
    }

    public override string ToString() => _owner is null ? GetType().Name : $"{_owner.Path} ({GetType().Name})";

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>A value the layout or the picture reads changed: the next frame's walks see this object again.</summary>
    protected void NoteChange() => _owner?.NoteChange();

    /// <summary>Sets <paramref name="field"/> and notes the change, when the value is a new one.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _owner?.NoteChange();
    }

    internal void Activate()
    {
        if (IsDestroyed) return;
        if (!_awoken)
        {
            _awoken = true;
            SceneObject.World.Behaviours.Register(this);
            Invoke(static c => c.Awake(), "Awake");
            if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        }
        if (!_enabled || _enableInEffect) return;
        _enableInEffect = true;
        // Switching this kind on or off changes what the walks note about its subtree.
        if (_shapesTree) SceneObject.World.Shape.Changed();
        if (ControlsLayout) SceneObject.RunningControllers++;
        SceneObject.NoteChange();
        if (!Started) SceneObject.World.Behaviours.WaitForStart(this);
        Invoke(static c => c.OnEnable(), "OnEnable");
    }

    internal void Deactivate()
    {
        if (!_enableInEffect) return;
        _enableInEffect = false;
        // Switching this kind on or off changes what the walks note about its subtree.
        if (_shapesTree) SceneObject.World.Shape.Changed();
        if (ControlsLayout) SceneObject.RunningControllers--;
        SceneObject.NoteChange();
        SceneObject.World.Routines.StopAll(this);
        Invoke(static c => c.OnDisable(), "OnDisable");
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (_enableInEffect) Deactivate();
        IsDestroyed = true;
        if (_awoken)
        {
            SceneObject.World.Behaviours.NoteDestroyed();
            Invoke(static c => c.OnDestroy(), "OnDestroy");
        }
    }

    internal void Invoke(Action<Component> callback, string what)
    {
        try
        {
            callback(this);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"{what} of {this}");
        }
    }
}
