using System.Text;
using Cryptogram.Engine.Hosting;

namespace Cryptogram.Engine.Scene;

/// <summary>
/// A node of the scene: a name, a rectangle, children, an active flag and components.
/// A new object without a parent becomes a root of the scene being built or the active scene.
/// </summary>
public sealed class SceneObject : IDestroyable
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private Scene? _scene;

    /// <summary>The layout pass's note of whether a controller works in this subtree.</summary>
    internal SubtreeNote LayoutNote;
    /// <summary>The draw walk's note of whether a hidden subtree still needs walking (a keyboard handler, a group that shows itself).</summary>
    internal SubtreeNote HiddenNote;
    /// <summary>Layout controllers running on this object, counted as they switch on and off.</summary>
    internal int RunningControllers;
    /// <summary>The epoch of the latest change on this object or under it.</summary>
    internal int ChangedAt;
    /// <summary>The epoch of the latest change on this object itself.</summary>
    internal int SelfChangedAt;

    public SceneObject(string name = "SceneObject", SceneObject? parent = null)
    {
        World = World.Current ?? throw new InvalidOperationException("No world is running: start a host before making scene objects.");
        Name = name;
        Transform = new RectTransform(this);
        if (parent is null) World.Scenes.AddRoot(this, null);
        else Transform.AttachTo(parent.Transform, parent.Transform.ChildCount);
        ActiveInHierarchy = ComputeActiveInHierarchy();
        NoteChange();
    }

    /// <summary>
    /// Something here changed that the layout or the picture reads: stamps this object and those
    /// above it. The climb stops at one already stamped in this epoch, whose ancestors are too.
    /// </summary>
    internal void NoteChange()
    {
        var changes = World.Changes;
        int epoch = changes.Epoch;
        changes.Note();
        SelfChangedAt = epoch;
        for (var o = this; o is not null && o.ChangedAt != epoch; o = o.Parent) o.ChangedAt = epoch;
    }

    public World World { get; }
    public string Name { get; set; }
    public RectTransform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Component> Components => _components;
    /// <summary>The same list for the engine's per-frame walks, without the interface's indirection.</summary>
    internal List<Component> ComponentList => _components;
    public SceneObject? Parent => Transform.Parent?.Owner;

    /// <summary>The scene this object's root belongs to (none while a template is being built).</summary>
    public Scene? Scene => Transform.Parent is null ? _scene : Transform.Root.Owner._scene;

    internal void SetSceneOfRoot(Scene? scene) => _scene = scene;

    public string Path
    {
        get
        {
            if (Parent is null) return Name;
            var sb = new StringBuilder(Name);
            for (var p = Parent; p is not null; p = p.Parent) sb.Insert(0, '/').Insert(0, p.Name);
            return sb.ToString();
        }
    }

    public override string ToString() => Path;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ThrowIfDestroyed();
        if (component.SceneObjectOrNull is not null) throw new InvalidOperationException("A component belongs to one scene object.");
        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy) component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Owner.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names relative to this object.</summary>
    public SceneObject? Find(string relativePath)
    {
        var current = this;
        foreach (var part in relativePath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            for (int i = 0; i < current.Transform.ChildCount; i++)
            {
                var child = current.Transform.GetChild(i).Owner;
                if (child.Name == part) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Destroys this object, its children and their components, at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        if (ActiveInHierarchy)
        {
            _activeSelf = false;
            RefreshActive();
        }
        DestroyTree();
        if (Transform.Parent is not null) Transform.Detach();
        else World.Scenes.RemoveRoot(this);
    }

    private void DestroyTree()
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).Owner.DestroyTree();
        foreach (var c in _components) c.DestroyNow();
        IsDestroyed = true;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf || IsDestroyed) return false;
        var parent = Transform.Parent;
        if (parent is not null) return parent.Owner.ActiveInHierarchy;
        return _scene is { IsActivated: true };
    }

    /// <summary>Re-evaluates the active state of this subtree and runs enable/disable callbacks.</summary>
    internal void RefreshActive()
    {
        bool now = ComputeActiveInHierarchy();
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        NoteChange();
        // Callbacks may change the list; iterate a bounded copy of the count.
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (now) c.Activate(); else c.Deactivate();
            if (ActiveInHierarchy != now) return;
        }
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Owner.RefreshActive();
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new InvalidOperationException($"Scene object \"{Name}\" has been destroyed.");
    }
}
