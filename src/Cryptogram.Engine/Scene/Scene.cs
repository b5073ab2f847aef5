namespace Cryptogram.Engine.Scene;

/// <summary>A set of root objects loaded together. Objects of a scene that is not activated yet stay inactive.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> RootList = new();

    internal Scene(string name, bool activated)
    {
        Name = name;
        IsActivated = activated;
    }

    public string Name { get; }
    public bool IsActivated { get; internal set; }
    public bool IsUnloaded { get; internal set; }
    public IReadOnlyList<SceneObject> Roots => RootList;

    public override string ToString() => Name;
}
