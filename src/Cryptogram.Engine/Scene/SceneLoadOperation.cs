namespace Cryptogram.Engine.Scene;

/// <summary>
/// A scene being built in the background. It is built on the next frame (or, given in steps, one
/// step a frame from the next one on) and waits, inactive, at progress 0.9 until
/// <see cref="AllowSceneActivation"/> is set; then it replaces the active scene.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name, Action<Scene> build)
    {
        Name = name;
        Build = build;
    }

    internal SceneLoadOperation(string name, Func<Scene, IEnumerable<string>> steps)
    {
        Name = name;
        Steps = steps;
        Build = scene =>
        {
            foreach (var _ in steps(scene)) { }
        };
    }

    public string Name { get; }
    internal Action<Scene> Build { get; }
    internal Func<Scene, IEnumerable<string>>? Steps { get; }
    internal IEnumerator<string>? Running { get; set; }
    internal string? LastStep { get; set; }
    /// <summary>Every step of the build has run.</summary>
    internal bool IsBuilt { get; set; }
    /// <summary>Steps of a build in steps run so far.</summary>
    public int StepsRun { get; internal set; }
    internal Scene? Scene { get; set; }
    public bool AllowSceneActivation { get; set; } = true;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
