using Cryptogram.Engine.Diagnostics;

namespace Cryptogram.Engine.Scene;

/// <summary>
/// The loaded scenes: the active one, the scene of objects kept across scene changes, and at most
/// one scene being loaded in the background.
/// </summary>
public sealed class SceneManager
{
    private readonly List<Scene> _scenes = new();
    private readonly List<SceneLoadOperation> _pending = new();
    private Scene? _building;

    internal SceneManager()
    {
        Persistent = new Scene("Persistent", activated: true);
        ActiveScene = new Scene("Main", activated: true);
        _scenes.Add(Persistent);
        _scenes.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }
    /// <summary>Objects marked to survive scene changes live here.</summary>
    public Scene Persistent { get; }
    public IReadOnlyList<Scene> LoadedScenes => _scenes;
    public event Action<Scene>? SceneActivated;
    /// <summary>A scene's objects all exist; it may still wait for its activation.</summary>
    public event Action<Scene>? SceneBuilt;

    /// <summary>Keeps a root object (or the root of the given object) across scene changes.</summary>
    public void MarkPersistent(SceneObject obj)
    {
        var root = obj.Transform.Root.Owner;
        var scene = root.Scene;
        if (scene == Persistent) return;
        scene?.RootList.Remove(root);
        root.SetSceneOfRoot(Persistent);
        Persistent.RootList.Add(root);
        root.RefreshActive();
    }

    /// <summary>Builds a scene on the next frame; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, Action<Scene> build)
    {
        var op = new SceneLoadOperation(name, build);
        _pending.Add(op);
        return op;
    }

    /// <summary>
    /// Builds a scene in steps, one a frame from the next frame on, so no frame carries the whole
    /// build; each item the steps yield ends a step (its text names it, for the log of a failure).
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string name, Func<Scene, IEnumerable<string>> steps)
    {
        var op = new SceneLoadOperation(name, steps);
        _pending.Add(op);
        return op;
    }

    /// <summary>Replaces the active scene now: builds it and activates it in this call.</summary>
    public Scene LoadScene(string name, Action<Scene> build)
    {
        var op = new SceneLoadOperation(name, build);
        BuildScene(op);
        Activate(op);
        return op.Scene!;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in _scenes)
            foreach (var root in scene.RootList)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var scene in _scenes)
            foreach (var root in scene.RootList)
                root.GetComponentsInChildren(results, includeInactive);
    }

    internal void AddRoot(SceneObject obj, Scene? scene)
    {
        scene ??= _building ?? ActiveScene;
        obj.SetSceneOfRoot(scene);
        scene.RootList.Add(obj);
        obj.NoteChange();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        obj.Scene?.RootList.Remove(obj);
        obj.SetSceneOfRoot(null);
    }

    internal int RootIndex(SceneObject obj) => obj.Scene?.RootList.IndexOf(obj) ?? -1;

    internal void SetRootIndex(SceneObject obj, int index)
    {
        var list = obj.Scene?.RootList;
        if (list is null) return;
        list.Remove(obj);
        list.Insert(Math.Clamp(index, 0, list.Count), obj);
        obj.NoteChange();
    }

    private bool _handedOver;

    /// <summary>Whether a scene loaded in the background came in since the last call.</summary>
    internal bool TakeHandOver()
    {
        bool handedOver = _handedOver;
        _handedOver = false;
        return handedOver;
    }

    /// <summary>Runs once per frame: builds pending scenes and activates those allowed to.</summary>
    internal void Process()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            if (!op.IsBuilt)
            {
                if (op.Steps is null) BuildScene(op);
                else BuildStep(op);
            }
            if (op.IsBuilt && op.AllowSceneActivation)
            {
                _pending.RemoveAt(i--);
                Activate(op);
                _handedOver = true;
            }
        }
    }

    /// <summary>Runs the next step of a build in steps; the last one leaves the scene built.</summary>
    private void BuildStep(SceneLoadOperation op)
    {
        if (op.Scene is null)
        {
            op.Scene = new Scene(op.Name, activated: false);
            _scenes.Add(op.Scene);
        }
        var previous = _building;
        _building = op.Scene;
        try
        {
            op.Running ??= op.Steps!(op.Scene).GetEnumerator();
            if (op.Running.MoveNext())
            {
                op.LastStep = op.Running.Current;
                op.StepsRun++;
                // Creeps towards the 0.9 of a built scene without knowing how many steps there are.
                op.Progress += (0.9f - op.Progress) * 0.1f;
                return;
            }
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"Building scene {op.Name} (after step {op.LastStep ?? "none"})");
        }
        finally
        {
            _building = previous;
        }
        op.Running?.Dispose();
        op.Running = null;
        op.IsBuilt = true;
        op.Progress = 0.9f;
        SceneBuilt?.Invoke(op.Scene);
    }

    private void BuildScene(SceneLoadOperation op)
    {
        var scene = new Scene(op.Name, activated: false);
        _scenes.Add(scene);
        op.Scene = scene;
        var previous = _building;
        _building = scene;
        try
        {
            op.Build(scene);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"Building scene {op.Name}");
        }
        finally
        {
            _building = previous;
        }
        op.IsBuilt = true;
        op.Progress = 0.9f;
        SceneBuilt?.Invoke(scene);
    }

    private void Activate(SceneLoadOperation op)
    {
        var scene = op.Scene!;
        var old = ActiveScene;
        ActiveScene = scene;
        Unload(old);
        scene.IsActivated = true;
        foreach (var root in scene.RootList.ToArray()) root.RefreshActive();
        op.Progress = 1f;
        op.IsDone = true;
        SceneActivated?.Invoke(scene);
        op.RaiseCompleted();
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.RootList.ToArray()) root.Destroy();
        scene.IsUnloaded = true;
        _scenes.Remove(scene);
    }
}
