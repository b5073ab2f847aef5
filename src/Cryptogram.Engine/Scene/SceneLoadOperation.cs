namespace Cryptogram.Engine.Scene;

/// <summary>
/// A scene being built in the background. It is built on the next frame and waits, inactive,
/// at progress 0.9 until <see cref="AllowSceneActivation"/> is set; then it replaces the active scene.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name, Action<Scene> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }
    internal Action<Scene> Build { get; }
    internal Scene? Scene { get; set; }
    public bool AllowSceneActivation { get; set; } = true;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
