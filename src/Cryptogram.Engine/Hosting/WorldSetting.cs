namespace Cryptogram.Engine.Hosting;

/// <summary>
/// A switch or setting that a world may change for itself: set while a world runs (see
/// <see cref="World.Current"/>), it holds for that world only; set with none, it is the value of
/// every world that has not set its own. So the executable sets it once before its world starts,
/// and a test sets it for its own world while others run beside it.
/// </summary>
public sealed class WorldSetting<T>(T initial)
{
    private readonly WorldSlot<Cell> _slot = new();
    private T _default = initial;

    public T Value
    {
        get
        {
            if (World.Current is { } world && _slot.In(world) is { IsSet: true } cell) return cell.Item;
            return _default;
        }
        set
        {
            if (World.Current is { } world)
            {
                var cell = _slot.In(world);
                cell.Item = value;
                cell.IsSet = true;
            }
            else
            {
                _default = value;
            }
        }
    }

    private sealed class Cell
    {
        public bool IsSet;
        public T Item = default!;
    }
}
