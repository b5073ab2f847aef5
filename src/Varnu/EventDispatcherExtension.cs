using Cryptogram.Engine.Scene;
using Varnu.Observer;

namespace Varnu;

/// <summary>Subscriptions tied to a component's scene object, and short forms of dispatching.</summary>
public static class EventDispatcherExtension
{
    /// <summary>
    /// Subscribes while <paramref name="owner"/>'s object is enabled (<paramref name="untilDisable"/>) or
    /// until it is destroyed. One scoped subscription of each kind per object: a second one takes over.
    /// </summary>
    public static void AddListener(this Component owner, int key, Action<object?> action, bool untilDisable) =>
        Scope(owner, untilDisable).SetListener(key, action);

    public static void AddListener(this Component owner, int key, Action action, bool untilDisable) =>
        Scope(owner, untilDisable).SetListener(key, action);

    public static void AddListener<T>(this Component owner, Action<T> action, bool untilDisable) where T : IEventParams =>
        Scope(owner, untilDisable).SetListener(action);

    public static void AddListener<T>(this Component owner, Action action, bool untilDisable) where T : IEventParams =>
        Scope(owner, untilDisable).SetListener<T>(action);

    public static void Dispatch(this Component owner, int key) => EventDispatcher.Instance?.Dispatch(key);

    public static void Dispatch(this Component owner, int key, object? param) => EventDispatcher.Instance?.Dispatch(key, param);

    public static void Dispatch<T>(this Component owner) where T : IEventParams => EventDispatcher.Instance?.Dispatch<T>();

    public static void Dispatch<T>(this Component owner, T param) where T : IEventParams => EventDispatcher.Instance?.Dispatch(param);

    public static T GetOrAddComponent<T>(this Component owner) where T : Component, new() =>
        owner.SceneObject.GetComponent<T>() ?? owner.SceneObject.AddComponent<T>();

    private static EventListenerBase Scope(Component owner, bool untilDisable) =>
        untilDisable ? owner.GetOrAddComponent<EvenDisableListener>() : owner.GetOrAddComponent<EventDestroyListener>();
}
