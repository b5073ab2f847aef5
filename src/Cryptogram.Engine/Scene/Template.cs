using Cryptogram.Engine.Hosting;

namespace Cryptogram.Engine.Scene;

/// <summary>
/// Builds fresh copies of a scene sub-tree. The builder fills an inactive root, so components
/// wake only when the finished copy is placed under its parent.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;
    private SceneObject? _prototype;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>An inactive copy kept for inspection (which components a copy will carry). Never woken.</summary>
    public SceneObject Prototype
    {
        get
        {
            if (_prototype is { IsDestroyed: false }) return _prototype;
            _prototype = BuildStaged();
            return _prototype;
        }
    }

    public bool Has<T>() where T : class => Prototype.GetComponent<T>() is not null;

    public SceneObject Instantiate(RectTransform? parent = null)
    {
        var copy = BuildStaged();
        copy.Transform.SetParent(parent, worldPositionStays: false);
        return copy;
    }

    public T Instantiate<T>(RectTransform? parent = null) where T : class =>
        Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"Template \"{Name}\" has no {typeof(T).Name}.");

    private SceneObject BuildStaged()
    {
        var world = World.Current ?? throw new InvalidOperationException("No world is running.");
        var root = new SceneObject(Name, world.Staging);
        _build(root);
        return root;
    }

    public override string ToString() => Name;
}
