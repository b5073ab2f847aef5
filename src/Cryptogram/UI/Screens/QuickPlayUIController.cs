using Cryptogram.Data;
using Cryptogram.Engine.Scene;

namespace Cryptogram.UI.Screens;

/// <summary>The home screen's row of quick-play tiles, one per category.</summary>
public sealed class QuickPlayUIController : Component
{
    public List<QuickPlayItemUI> quicks = new();
    public CryptoCategoryData? data;

    public void SetData()
    {
        data ??= DataManager.Instance?.CryptoCategory;
        if (data is null) return;
        for (int i = 0; i < quicks.Count && i < data.Data.Count; i++) quicks[i].InitData(data.Data[i]);
    }
}
