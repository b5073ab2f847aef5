namespace Cryptogram.Engine.Rendering;

/// <summary>
/// The versions of the pictures a draw list's commands painted when it was kept, so a picture
/// painted anew since (<see cref="Texture.MarkDirty"/>) tells a kept list from the pixels it now makes.
/// Reused without allocating once it has grown to the longest list.
/// </summary>
public sealed class TextureVersions
{
    private int[] _versions = new int[256];

    /// <summary>Commands kept.</summary>
    public int Count { get; private set; }

    public void Keep(ReadOnlySpan<DrawCommand> commands)
    {
        if (_versions.Length < commands.Length) _versions = new int[Math.Max(commands.Length, _versions.Length * 2)];
        for (int i = 0; i < commands.Length; i++) _versions[i] = commands[i].Texture?.Version ?? 0;
        Count = commands.Length;
    }

    /// <summary>Whether the picture of kept command <paramref name="index"/> changed since.</summary>
    public bool Changed(int index, Texture? texture) => (texture?.Version ?? 0) != _versions[index];

    /// <summary>Whether any picture of the kept commands, painted by <paramref name="commands"/> as they were, changed since.</summary>
    public bool AnyChanged(ReadOnlySpan<DrawCommand> commands)
    {
        for (int i = 0; i < commands.Length; i++)
            if (Changed(i, commands[i].Texture)) return true;
        return false;
    }
}
