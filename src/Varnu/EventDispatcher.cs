using System.Globalization;
using Varnu.Observer;

namespace Varnu;

/// <summary>
/// The process-wide publish/subscribe hub: an integer channel (ids of <see cref="EventKey"/>, optional
/// object payload) and a typed channel (named by the payload record's type). Main thread only.
/// </summary>
public sealed class EventDispatcher : Singleton<EventDispatcher>
{
    private IntEventObserver? intEventObserver;
    private ParamsEventObserver? paramsEventObserver;

    public IntEventObserver IntEventObserver => intEventObserver ??= new IntEventObserver();
    public ParamsEventObserver ParamsEventObserver => paramsEventObserver ??= new ParamsEventObserver();

    public void Dispatch(int key, object? param = null) => IntChannel(key).Dispatch(key, param);
    public void AddListener(int key, Action<object?> cb) => IntChannel(key).AddListener(key, cb);
    public void AddListener(int key, Action cb) => IntChannel(key).AddListener(key, cb);
    public void RemoveListener(int key, Action<object?> cb) => IntChannel(key).RemoveListener(key, cb);
    public void RemoveListener(int key, Action cb) => IntChannel(key).RemoveListener(key, cb);
    public void RemoveListener(int key) => IntChannel(key).RemoveListener(key);

    public void Dispatch<T>(T param) where T : IEventParams => TypedChannel<T>().Dispatch(param);
    public void Dispatch<T>() where T : IEventParams => TypedChannel<T>().Dispatch<T>();
    public void AddListener<T>(Action<T> cb) where T : IEventParams => TypedChannel<T>().AddListener(cb);
    public void AddListener<T>(Action cb) where T : IEventParams => TypedChannel<T>().AddListener<T>(cb);
    public void RemoveListener<T>(Action<T> cb) where T : IEventParams => TypedChannel<T>().RemoveListener(cb);
    public void RemoveListener<T>(Action cb) where T : IEventParams => TypedChannel<T>().RemoveListener<T>(cb);
    public void RemoveListener<T>() where T : IEventParams => TypedChannel<T>().RemoveListener<T>();

    /// <summary>Drops every typed subscription (the integer channel keeps its own) and lets the runtime collect.</summary>
    public void RemoveAllListener()
    {
        paramsEventObserver?.RemoveAllListener();
        GC.Collect();
    }

    protected override void OnDispose() => paramsEventObserver = null;

    // The prefix is only made while debug lines are on, so a dispatch makes no garbage.
    private IntEventObserver IntChannel(int key)
    {
        var observer = IntEventObserver;
        if (observer.EnableDebugLog) observer.SetLogPrefix(key.ToString(CultureInfo.InvariantCulture));
        return observer;
    }

    private ParamsEventObserver TypedChannel<T>()
    {
        var observer = ParamsEventObserver;
        if (observer.EnableDebugLog) observer.LogPrefix = typeof(T).Name;
        return observer;
    }
}
