using System.Numerics;
using Cryptogram.Engine.Scene;

namespace Varnu;

/// <summary>
/// Makes scene objects from templates and keeps inactive copies for reuse. Handed-out copies are
/// tracked with their template so <see cref="Recycle(SceneObject?)"/> can put them back. Waiting
/// copies sit, inactive, under an inactive child of the manager, so a copy wakes only when it is
/// handed out, already in place. Main thread only.
/// </summary>
public sealed class PoolManager : SingletonFreeAlive<PoolManager>
{
    private readonly Dictionary<Template, List<SceneObject>> pooledObjects = new();
    private readonly Dictionary<SceneObject, Template> spawnedObjects = new();
    private readonly List<IPoolable> _poolables = new(2);
    private readonly List<SceneObject> _recycling = new();
    private SceneObject? _waiting;

    /// <summary>The inactive holder of waiting copies.</summary>
    public SceneObject WaitingRoot
    {
        get
        {
            if (_waiting is { IsDestroyed: false }) return _waiting;
            _waiting = new SceneObject("Waiting", SceneObject);
            _waiting.SetActive(false);
            return _waiting;
        }
    }

    /// <summary>The waiting copies of a template, oldest first (empty when it has none or is not registered).</summary>
    public IReadOnlyList<SceneObject> Waiting(Template template) =>
        pooledObjects.TryGetValue(template, out var list) ? list : [];

    public SceneObject? Spawn(Template? template, RectTransform? parent, Vector2 position, Vector2 scale, float rotation, bool createPoolIfNeed)
    {
        if (template is null)
        {
            Logs.LogError("[PoolManager] Cannot spawn a null object. Return value=null", true);
            return null;
        }
        bool addToSpawns = createPoolIfNeed || template.Has<IPoolable>();
        bool createPool = addToSpawns;
        SceneObject? copy = null;
        if (pooledObjects.TryGetValue(template, out var waiting))
        {
            // Copies destroyed from outside while waiting are dropped on the way.
            while (copy is null && waiting.Count > 0)
            {
                var candidate = waiting[0];
                waiting.RemoveAt(0);
                if (!candidate.IsDestroyed) copy = candidate;
            }
            addToSpawns = true;
            createPool = false;
        }
        return GetObject(copy, template, parent, position, scale, rotation, addToSpawns, createPool);
    }

    public SceneObject? Spawn(Template? template, RectTransform? parent, Vector2 position, Vector2 scale, float rotation) =>
        Spawn(template, parent, position, scale, rotation, true);

    /// <summary>As <see cref="Spawn(Template?, RectTransform?, Vector2, Vector2, float, bool)"/>, returning the copy's T.</summary>
    public T? Spawn<T>(Template? template, RectTransform? parent, Vector2 position, Vector2 scale, float rotation, bool createPoolIfNeed = true) where T : class =>
        Spawn(template, parent, position, scale, rotation, createPoolIfNeed)?.GetComponent<T>();

    /// <summary>Places <paramref name="obj"/> (or a new copy when none) and hands it out.</summary>
    public SceneObject GetObject(SceneObject? obj, Template template, RectTransform? parent, Vector2 position, Vector2 scale, float rotation, bool addToSpawns, bool createPool)
    {
        if (createPool) RegisterPool(template, 0);
        if (obj is null)
        {
            obj = template.Instantiate(WaitingRoot.Transform);
            obj.SetActive(false);
        }
        var t = obj.Transform;
        t.SetParent(parent, worldPositionStays: false);
        t.Position = position;
        t.LocalScale = scale;
        t.LocalRotation = rotation - (t.Parent?.WorldRotation ?? 0f);
        obj.SetActive(true);
        if (addToSpawns) spawnedObjects.TryAdd(obj, template);
        TellPoolables(obj, spawned: true);
        return obj;
    }

    /// <summary>Puts a handed-out copy back; an object the pool did not hand out is destroyed.</summary>
    public void Recycle(SceneObject? obj)
    {
        if (obj is null) return;
        if (!spawnedObjects.Remove(obj, out var template))
        {
            Logs.LogWarning("[PoolManager] Destroy '" + obj.Name + "' cause of it never register with pooled.", true);
            obj.Destroy();
            return;
        }
        // Destroyed by its owner: there is nothing left to put back.
        if (obj.IsDestroyed) return;
        if (!pooledObjects.TryGetValue(template, out var list)) pooledObjects[template] = list = new List<SceneObject>();
        list.Add(obj);
        // Told while still active, so the hook can still reach its own state and routines.
        TellPoolables(obj, spawned: false);
        obj.SetActive(false);
        obj.Transform.SetParent(WaitingRoot.Transform, worldPositionStays: false);
    }

    public void Recycle(Component? component) => Recycle(component?.SceneObject);

    public void RecycleAll(Template template)
    {
        _recycling.Clear();
        foreach (var (obj, from) in spawnedObjects)
            if (from == template) _recycling.Add(obj);
        RecycleCollected();
    }

    public void RecycleAll()
    {
        _recycling.Clear();
        _recycling.AddRange(spawnedObjects.Keys);
        RecycleCollected();
    }

    /// <summary>Registers the template and makes waiting copies until it has <paramref name="initialPoolSize"/>.</summary>
    public void RegisterPool(Template? template, int initialPoolSize)
    {
        if (template is null) return;
        if (!pooledObjects.TryGetValue(template, out var list)) pooledObjects[template] = list = new List<SceneObject>();
        while (list.Count < initialPoolSize)
        {
            var copy = template.Instantiate(WaitingRoot.Transform);
            copy.SetActive(false);
            list.Add(copy);
        }
    }

    public void UnRegisterPool(Template template)
    {
        if (!IsRegistered(template)) return;
        RecycleAll(template);
        DestroyPooled(template);
    }

    /// <summary>Destroys the waiting copies; the template stays registered.</summary>
    public void DestroyPooled(Template template)
    {
        if (!pooledObjects.TryGetValue(template, out var list)) return;
        foreach (var copy in list) copy.Destroy();
        list.Clear();
    }

    public void DestroyAll()
    {
        try
        {
            RecycleAll();
            foreach (var template in pooledObjects.Keys) DestroyPooled(template);
        }
        catch (Exception)
        {
            // Tearing down: a copy that fails to go must not keep the rest.
        }
    }

    public bool IsRegistered(Template? template)
    {
        if (template is null) return NullCheck();
        return pooledObjects.ContainsKey(template) || template.Has<IPoolable>();
    }

    public bool IsRegistered(SceneObject? obj)
    {
        if (obj is null) return NullCheck();
        return spawnedObjects.ContainsKey(obj) || obj.GetComponent<IPoolable>() is not null;
    }

    public bool IsRegistered(Component? component) => IsRegistered(component?.SceneObject);

    public bool HasPooled(Template template) => pooledObjects.ContainsKey(template);

    public bool HasSpawned(SceneObject obj) => spawnedObjects.ContainsKey(obj);

    public bool HasSpawned(Component component) => HasSpawned(component.SceneObject);

    private static bool NullCheck()
    {
        Logs.LogWarning("[PoolManager] Cannot check 'IsPoolable' with null game object.", true);
        return false;
    }

    private void RecycleCollected()
    {
        foreach (var obj in _recycling) Recycle(obj);
        _recycling.Clear();
    }

    private void TellPoolables(SceneObject obj, bool spawned)
    {
        _poolables.Clear();
        obj.GetComponents(_poolables);
        foreach (var p in _poolables)
        {
            if (spawned) p.OnSpawnCallback();
            else p.OnRecycleCallback();
        }
        _poolables.Clear();
    }
}
