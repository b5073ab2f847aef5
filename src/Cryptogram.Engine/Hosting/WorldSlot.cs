namespace Cryptogram.Engine.Hosting;

/// <summary>
/// A value that belongs to one running world, such as a singleton's instance or a flag of the game:
/// each world holds its own, made on first use, so two worlds side by side (two tests on two
/// threads) never see each other's. Code with no world running has a table of its own per flow of
/// execution (a thread and what it starts).
/// Declare one as a static readonly field; the field is the key.
/// </summary>
public sealed class WorldSlot<T> where T : class, new()
{
    internal int Index { get; } = WorldSlots.NextIndex();

    /// <summary>The value of the current world (see <see cref="World.Current"/>).</summary>
    public T Value => WorldSlots.OfCurrent.Get(this);

    /// <summary>The value of a given world.</summary>
    public T In(World world) => world.Slots.Get(this);
}
