using System.Numerics;
using Cryptogram.Engine.Scene;

namespace Varnu;

/// <summary>
/// The pool's operations as short calls on a template or a copy. Omitted values: no parent,
/// position (0, 0), scale (1, 1), no rotation, and the template registered if need be.
/// </summary>
public static class PoolExtensions
{
    public static SceneObject? Spawn(this Template template, RectTransform? parent = null, Vector2? position = null,
        Vector2? scale = null, float rotation = 0f, bool registerPoolIfNeed = true) =>
        PoolManager.Instance?.Spawn(template, parent, position ?? Vector2.Zero, scale ?? Vector2.One, rotation, registerPoolIfNeed);

    public static T? Spawn<T>(this Template template, RectTransform? parent = null, Vector2? position = null,
        Vector2? scale = null, float rotation = 0f, bool registerPoolIfNeed = true) where T : class =>
        PoolManager.Instance?.Spawn<T>(template, parent, position ?? Vector2.Zero, scale ?? Vector2.One, rotation, registerPoolIfNeed);

    public static bool IsRegistered(this Template template) => PoolManager.Instance?.IsRegistered(template) ?? false;
    public static bool IsRegistered(this SceneObject obj) => PoolManager.Instance?.IsRegistered(obj) ?? false;
    public static bool IsRegistered(this Component component) => PoolManager.Instance?.IsRegistered(component) ?? false;

    public static bool HasPooled(this Template template) => PoolManager.Instance?.HasPooled(template) ?? false;
    public static bool HasSpawned(this SceneObject obj) => PoolManager.Instance?.HasSpawned(obj) ?? false;
    public static bool HasSpawned(this Component component) => PoolManager.Instance?.HasSpawned(component) ?? false;

    public static void RegisterPool(this Template template) => PoolManager.Instance?.RegisterPool(template, 0);
    public static void RegisterPool(this Template template, int initialPoolSize) => PoolManager.Instance?.RegisterPool(template, initialPoolSize);
    public static void UnRegisterPool(this Template template) => PoolManager.Instance?.UnRegisterPool(template);

    public static void Recycle(this SceneObject obj) => PoolManager.Instance?.Recycle(obj);
    public static void Recycle(this Component component) => PoolManager.Instance?.Recycle(component);
    public static void RecycleAll(this Template template) => PoolManager.Instance?.RecycleAll(template);
}
