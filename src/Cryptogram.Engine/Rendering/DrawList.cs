using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.Rendering;

/// <summary>The frame's draw commands, in painting order. Reused from frame to frame without allocating.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }
    public ReadOnlySpan<DrawCommand> Commands => _items.AsSpan(0, Count);
    public ref DrawCommand this[int index] => ref _items[index];

    public void Clear()
    {
        // Drop references so destroyed objects and old strings can be collected.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    /// <summary>Removes the first <paramref name="count"/> commands, keeping the rest in order.</summary>
    public void RemoveFront(int count)
    {
        if (count <= 0) return;
        if (count > Count) throw new ArgumentOutOfRangeException(nameof(count));
        Array.Copy(_items, count, _items, 0, Count - count);
        Array.Clear(_items, Count - count, count);
        Count -= count;
    }

    /// <summary>Removes the commands from <paramref name="index"/> on.</summary>
    public void RemoveFrom(int index)
    {
        if (index < 0 || index > Count) throw new ArgumentOutOfRangeException(nameof(index));
        Array.Clear(_items, index, Count - index);
        Count = index;
    }

    public ref DrawCommand Add(DrawKind kind, SceneObject? source)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[Count++];
        c = default;
        c.Kind = kind;
        c.Source = source;
        return ref c;
    }
}
