using System.Globalization;

namespace Varnu.Observer;

/// <summary>
/// Per event key, a set of callbacks by identity. Main thread only.
/// A dispatch calls the callbacks subscribed when it began: one added meanwhile hears the next
/// dispatch, one removed meanwhile (by itself or by another callback) is skipped if not yet called.
/// </summary>
public class EventObserver<TKey, TValue> where TKey : notnull
{
    protected readonly Dictionary<TKey, Dictionary<CallbackIdentity, Action<TValue>>> observerDictionary = new();

    // Snapshots for dispatches in progress; a callback may dispatch again, so there can be several.
    private readonly Stack<List<KeyValuePair<CallbackIdentity, Action<TValue>>>> _spareSnapshots = new();

    /// <summary>Label put in front of the next debug line; emptied after each line.</summary>
    public string LogPrefix { get; set; } = "";

    public bool EnableDebugLog => Logs.Settings.ObserverLogEnable;

    public void AddListener(TKey key, Action<TValue> cb) => AddByHashCode(key, CallbackIdentity.Of(cb), cb);

    /// <summary>Subscribes a callback that ignores the payload, under the identity of <paramref name="cb"/>.</summary>
    public void AddListener(TKey key, Action cb)
    {
        var id = CallbackIdentity.Of(cb);
        AddByHashCode(key, id, _ => cb());
    }

    public void RemoveListener(TKey key, Action<TValue> cb) => RemoveByHashCode(key, CallbackIdentity.Of(cb));

    public void RemoveListener(TKey key, Action cb) => RemoveByHashCode(key, CallbackIdentity.Of(cb));

    public void RemoveListener(TKey key) => RemoveByKey(key);

    public void RemoveAllListener() => observerDictionary.Clear();

    /// <summary>Sets the callback of this identity on the key, replacing an earlier one.</summary>
    public void AddByHashCode(TKey key, CallbackIdentity code, Action<TValue> cb)
    {
        ArgumentNullException.ThrowIfNull(cb);
        if (!observerDictionary.TryGetValue(key, out var callbacks))
        {
            callbacks = new Dictionary<CallbackIdentity, Action<TValue>>();
            observerDictionary.Add(key, callbacks);
        }
        callbacks[code] = cb;
        if (EnableDebugLog) DebugLog(Format("Register Key: {0}", key));
    }

    public void RemoveByHashCode(TKey key, CallbackIdentity code)
    {
        if (observerDictionary.TryGetValue(key, out var callbacks)) callbacks.Remove(code);
        if (EnableDebugLog) DebugLog(Format("UnRegister Key: {0}", key));
    }

    public void RemoveByKey(TKey key)
    {
        if (observerDictionary.Remove(key) && EnableDebugLog) DebugLog(Format("UnRegister All of Key: {0}", key));
    }

    /// <summary>Whether the key has the callback of this identity now.</summary>
    public bool IsSubscribed(TKey key, CallbackIdentity code) =>
        observerDictionary.TryGetValue(key, out var callbacks) && callbacks.ContainsKey(code);

    /// <summary>Callbacks of the key, or -1 when the key has never been subscribed (or was dropped whole).</summary>
    public int CountOf(TKey key) => observerDictionary.TryGetValue(key, out var callbacks) ? callbacks.Count : -1;

    /// <summary>
    /// Calls the key's callbacks with <paramref name="payload"/>. A callback that throws ends the
    /// dispatch: the ones after it are not called and the exception reaches the caller.
    /// </summary>
    public void Dispatch(TKey key, TValue payload)
    {
        if (!observerDictionary.TryGetValue(key, out var callbacks))
        {
            if (EnableDebugLog) DebugLog(Format("No dispatch to send: (key:{0}, action:{1})", key, payload));
            return;
        }
        if (EnableDebugLog) DebugLog(Format("Dispatch total_events={0}, key={1}, action=[{2}])", callbacks.Count, key, payload));
        if (callbacks.Count == 0) return;

        var snapshot = _spareSnapshots.Count > 0 ? _spareSnapshots.Pop() : new List<KeyValuePair<CallbackIdentity, Action<TValue>>>(callbacks.Count);
        foreach (var entry in callbacks) snapshot.Add(entry);
        try
        {
            for (int i = 0; i < snapshot.Count; i++)
            {
                var (id, cb) = snapshot[i];
                if (i > 0 && !IsSubscribed(key, id)) continue;
                cb(payload);
            }
        }
        finally
        {
            snapshot.Clear();
            _spareSnapshots.Push(snapshot);
        }
    }

    public void DebugLog(string msg)
    {
        if (!EnableDebugLog) return;
        Logs.Log("[EventDispatcher][" + LogPrefix + "] " + msg, true, Logs.Color.Magenta);
        LogPrefix = "";
    }

    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
