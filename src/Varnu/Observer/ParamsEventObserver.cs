namespace Varnu.Observer;

/// <summary>Events named by the type of their payload record.</summary>
public sealed class ParamsEventObserver : EventObserver<Type, object?>
{
    /// <summary>Subscribes <paramref name="cb"/>, wrapped so it gets the payload back as a T.</summary>
    public void AddListener<T>(Action<T> cb) where T : IEventParams =>
        AddByHashCode(typeof(T), CallbackIdentity.Of(cb), payload => cb((T)payload!));

    public void AddListener<T>(Action cb) where T : IEventParams => AddListener(typeof(T), cb);

    public void RemoveListener<T>(Action<T> cb) where T : IEventParams => RemoveByHashCode(typeof(T), CallbackIdentity.Of(cb));

    public void RemoveListener<T>(Action cb) where T : IEventParams => RemoveListener(typeof(T), cb);

    public void RemoveListener<T>() where T : IEventParams => RemoveByKey(typeof(T));

    public void Dispatch<T>(T param) where T : IEventParams => Dispatch(typeof(T), param);

    /// <summary>Dispatches no payload: meant for callbacks subscribed without one.</summary>
    public void Dispatch<T>() where T : IEventParams => Dispatch(typeof(T), null);
}
