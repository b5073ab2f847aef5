namespace Cryptogram.Engine.Rendering;

/// <summary>
/// The picture last put on screen, kept as a copy of its draw list, so a host can tell when a new
/// frame would paint exactly the same pixels and leave the window as it is. Reused without allocating
/// once it has grown to the longest list.
/// </summary>
public sealed class DrawListSnapshot
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private readonly TextureVersions _textureVersions = new();
    private int _count = -1;

    /// <summary>Nothing kept: the next list never matches.</summary>
    public bool IsEmpty => _count < 0;

    /// <summary>Whether <paramref name="list"/> paints what was kept: the same commands, textures at the same pixels.</summary>
    public bool Matches(DrawList list) => FirstDifference(list) < 0;

    /// <summary>The first command of <paramref name="list"/> that paints otherwise than the one kept (its length when only the lengths differ), or -1.</summary>
    public int FirstDifference(DrawList list)
    {
        var commands = list.Commands;
        int common = Math.Min(commands.Length, Math.Max(_count, 0));
        for (int i = 0; i < common; i++)
        {
            ref readonly var kept = ref _commands[i];
            if (!SamePaint(in commands[i], in kept)) return i;
            if (_textureVersions.Changed(i, kept.Texture)) return i;
        }
        return commands.Length == _count ? -1 : common;
    }

    /// <summary>Keeps <paramref name="list"/> as what is on screen now.</summary>
    public void Keep(DrawList list)
    {
        var commands = list.Commands;
        if (_commands.Length < commands.Length) _commands = new DrawCommand[Math.Max(commands.Length, _commands.Length * 2)];
        _textureVersions.Keep(commands);
        for (int i = 0; i < commands.Length; i++)
        {
            ref var kept = ref _commands[i];
            kept = commands[i];
            // Which object asked for a command does not change its pixels; holding it would keep destroyed objects alive.
            kept.Source = null;
        }
        if (_count > commands.Length) Array.Clear(_commands, commands.Length, _count - commands.Length);
        _count = commands.Length;
    }

    public void Forget()
    {
        if (_count > 0) Array.Clear(_commands, 0, _count);
        _count = -1;
    }

    /// <summary>The commands kept, in painting order.</summary>
    internal ReadOnlySpan<DrawCommand> Kept => _commands.AsSpan(0, Math.Max(_count, 0));

    /// <summary>Whether <paramref name="command"/> paints what kept command <paramref name="index"/> painted.</summary>
    internal bool PaintsAsKept(int index, in DrawCommand command) =>
        SamePaint(in command, in _commands[index]) && !_textureVersions.Changed(index, _commands[index].Texture);

    private static bool SamePaint(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Color == b.Color && ReferenceEquals(a.Texture, b.Texture) &&
        a.P0 == b.P0 && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3 &&
        a.Uv0 == b.Uv0 && a.Uv1 == b.Uv1 && a.Uv2 == b.Uv2 && a.Uv3 == b.Uv3 &&
        ReferenceEquals(a.Font, b.Font) && string.Equals(a.Text, b.Text, StringComparison.Ordinal) &&
        a.VisibleCount == b.VisibleCount && a.FontPixelSize == b.FontPixelSize && a.RasterPixelSize == b.RasterPixelSize && a.Position == b.Position &&
        a.Rotation == b.Rotation && a.Clip == b.Clip;
}
