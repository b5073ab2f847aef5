using Cryptogram.Engine.Rendering;

namespace Cryptogram.Data;

/// <summary>
/// The 26 pictures a picture category shows instead of the numbers 1..26. The pictures are painted
/// in code by the interface, which fills <see cref="sp"/> and then calls <see cref="SetSprite"/>.
/// </summary>
public sealed class SpriteIdData
{
    public const int Count = 26;

    public SpriteIdData(string setName)
    {
        SetName = setName;
        for (int i = 0; i < Count; i++)
        {
            Items.Add(new SpriteIdItemData { Id = i });
            sp.Add(null);
        }
    }

    /// <summary>Which set the pictures are drawn from ("shapes", "symbols").</summary>
    public string SetName { get; }

    public List<SpriteIdItemData> Items { get; } = [];

    /// <summary>The painted pictures, in number order; empty entries until the painter has run.</summary>
    public List<Sprite?> sp { get; } = [];

    /// <summary>The picture for number <paramref name="id"/> (1..26), or none.</summary>
    public Sprite? GetSprite(int id) => id >= 1 && id <= Items.Count ? Items[id - 1].sp : null;

    /// <summary>Hands the painted pictures to the entries.</summary>
    public void SetSprite()
    {
        for (int i = 0; i < Items.Count; i++)
        {
            Items[i].Id = i;
            Items[i].sp = i < sp.Count ? sp[i] : null;
        }
    }
}
