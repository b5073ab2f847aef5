using Cryptogram.Data;
using Cryptogram.Engine.Scene;

namespace Cryptogram.UI.Screens;

/// <summary>The home screen's row of quick-play tiles, one per category: only the tiles in view are built (see <see cref="RecycledRows{T}"/>).</summary>
public sealed class QuickPlayUIController : Component
{
    public List<QuickPlayItemUI> quicks = new();
    public CryptoCategoryData? data;
    /// <summary>Puts the categories on <see cref="quicks"/>; set by the builder.</summary>
    public RecycledRows<QuickPlayItemUI>? tiles;

    public void SetData()
    {
        data ??= DataManager.Instance?.CryptoCategory;
        if (data is null) return;
        tiles?.Show(true);
    }
}
