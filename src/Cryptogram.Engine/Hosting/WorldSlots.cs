namespace Cryptogram.Engine.Hosting;

/// <summary>The table of a world's <see cref="WorldSlot{T}"/> values, by the slot's index; read from any thread.</summary>
public sealed class WorldSlots
{
    private static int _count;
    // Slots read while no world runs (tools, a test of plain objects): one table per flow of execution.
    private static readonly AsyncLocal<WorldSlots?> Detached = new();

    private readonly Lock _gate = new();
    private object?[] _items = new object?[64];

    internal static int NextIndex() => Interlocked.Increment(ref _count) - 1;

    internal static WorldSlots OfCurrent => World.Current?.Slots ?? (Detached.Value ??= new WorldSlots());

    internal T Get<T>(WorldSlot<T> slot) where T : class, new()
    {
        var items = Volatile.Read(ref _items);
        int index = slot.Index;
        if (index < items.Length && Volatile.Read(ref items[index]) is T value) return value;
        return Create(slot);
    }

    private T Create<T>(WorldSlot<T> slot) where T : class, new()
    {
        lock (_gate)
        {
            int index = slot.Index;
            var items = _items;
            if (index >= items.Length)
            {
                Array.Resize(ref items, Math.Max(index + 1, items.Length * 2));
                Volatile.Write(ref _items, items);
            }
            if (items[index] is T made) return made;
            var value = new T();
            Volatile.Write(ref items[index], value);
            return value;
        }
    }
}
