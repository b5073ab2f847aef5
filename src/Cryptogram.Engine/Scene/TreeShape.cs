namespace Cryptogram.Engine.Scene;

/// <summary>
/// Counts the changes that the per-frame walks' notes on subtrees depend on: an object attached or
/// detached, a layout controller, keyboard handler or canvas group switched on or off. A note taken
/// at an older count is taken again.
/// </summary>
public sealed class TreeShape
{
    // Starts above the objects' zero, so every note is taken on the first walk.
    public int Version { get; private set; } = 1;

    internal void Changed() => Version++;
}
