using Cryptogram.Engine.Rendering;

namespace Cryptogram.Data;

/// <summary>The picture standing for one number of a picture set.</summary>
public sealed class SpriteIdItemData
{
    public int Id { get; set; }
    public Sprite? sp { get; set; }
}
