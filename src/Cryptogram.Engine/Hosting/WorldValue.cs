namespace Cryptogram.Engine.Hosting;

/// <summary>
/// A single value (a flag, a count, an event's handlers) kept per world as a <see cref="WorldSlot{T}"/>
/// is: it starts at its default in every world. Declare one as a static readonly field.
/// </summary>
public sealed class WorldValue<T>
{
    private readonly WorldSlot<Cell> _slot = new();

    /// <summary>The value in the current world (see <see cref="World.Current"/>).</summary>
    public T Value
    {
        get => _slot.Value.Item;
        set => _slot.Value.Item = value;
    }

    private sealed class Cell
    {
        public T Item = default!;
    }
}
