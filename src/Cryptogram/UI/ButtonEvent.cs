namespace Cryptogram.UI;

/// <summary>An ordered list of parameterless callbacks, called in the order they were added.</summary>
public sealed class ButtonEvent
{
    private readonly List<Action> _callbacks = new(2);

    public int Count => _callbacks.Count;

    public bool Contains(Action action) => _callbacks.Contains(action);

    public void AddListener(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _callbacks.Add(action);
    }

    /// <summary>Removes every registration of <paramref name="action"/>.</summary>
    public void RemoveListener(Action action) => _callbacks.RemoveAll(a => a == action);

    public void RemoveAllListeners() => _callbacks.Clear();

    /// <summary>Calls each callback; one added or removed by a callback takes effect from the next call.</summary>
    public void Invoke()
    {
        if (_callbacks.Count == 0) return;
        foreach (var callback in _callbacks.ToArray()) callback();
    }
}
