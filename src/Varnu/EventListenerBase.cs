using Cryptogram.Engine.Scene;
using Varnu.Observer;

namespace Varnu;

/// <summary>
/// A switch that subscribes (true) or unsubscribes (false) one callback, thrown by the scene object's
/// life (<see cref="EventDestroyListener"/>) or enabled state (<see cref="EvenDisableListener"/>).
/// An object carries one of each kind: setting a second callback takes over the switch.
/// </summary>
public abstract class EventListenerBase : Component
{
    protected Action<bool>? listener;

    public void SetListener(int key, Action<object?> cb) => Switch(on =>
    {
        if (on) EventDispatcher.Instance?.AddListener(key, cb);
        else EventDispatcher.Instance?.RemoveListener(key, cb);
    });

    public void SetListener(int key, Action cb) => Switch(on =>
    {
        if (on) EventDispatcher.Instance?.AddListener(key, cb);
        else EventDispatcher.Instance?.RemoveListener(key, cb);
    });

    public void SetListener<T>(Action<T> cb) where T : IEventParams => Switch(on =>
    {
        if (on) EventDispatcher.Instance?.AddListener(cb);
        else EventDispatcher.Instance?.RemoveListener(cb);
    });

    public void SetListener<T>(Action cb) where T : IEventParams => Switch(on =>
    {
        if (on) EventDispatcher.Instance?.AddListener<T>(cb);
        else EventDispatcher.Instance?.RemoveListener<T>(cb);
    });

    private void Switch(Action<bool> newListener)
    {
        listener = newListener;
        listener(true);
    }
}
