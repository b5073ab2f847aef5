using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Services;
using Varnu;

namespace Cryptogram.UI.Screens;

/// <summary>The category list in a vertical scroll view: only the cards in view are built (see <see cref="RecycledRows{T}"/>).</summary>
public sealed class CategoryPopup : UIBase
{
    public Template _templates = null!;
    public RectTransform _container = null!;
    public ButtonBase _btnHome = null!;
    public ButtonBase _btnSetting = null!;
    public ScrollRect _scrollRect = null!;
    /// <summary>The native advert panel under the list; it follows the native-advert events.</summary>
    public Cryptogram.Services.NativeAdsUI? _nativeAds;
    public CryptoCategoryData? _data;
    /// <summary>The cards built so far; row <c>r</c> shows on card <c>r % items.Count</c> (on card <c>r</c> when there are fewer rows).</summary>
    public readonly List<CategoryItem> items = new();
    private RecycledRows<CategoryItem>? _recycled;
    /// <summary>Height of one card and the gap below it.</summary>
    public float rowHeight = 300;

    public override void AddEvent()
    {
        _btnHome.AddEvent(() => HUD.Instance!.PhysicBack());
        _btnSetting.AddEvent(() => HUD.Instance!.OpenPause());
    }

    public override void Open()
    {
        _data = DataManager.Instance?.CryptoCategory;
        SoundManager.Instance?.PlaySoundHome();
        SpawnItem();
        _scrollRect.StopMovement();
        _scrollRect.VerticalNormalizedPosition = 1;
        Navigation.Instance?.SelectItem(NavigationItem.Category);
        base.Open();
        EventDispatcher.Instance?.Dispatch(EventKey.EnableNativeAds);
    }

    /// <summary>Scrolls the list so that card <paramref name="index"/> shows at the top, or as near as the list allows.</summary>
    public void ScrollTo(int index)
    {
        int count = _data?.Data.Count ?? 0;
        if (index < 0 || index >= count) return;
        float room = count * rowHeight - _scrollRect.ViewRect.Size.Y;
        _scrollRect.StopMovement();
        _scrollRect.VerticalNormalizedPosition = room <= 0 ? 1 : 1 - Math.Clamp(index * rowHeight / room, 0, 1);
    }

    public void SpawnItem()
    {
        if (_data is null) return;
        _container.SizeDelta = new Vector2(_container.SizeDelta.X, _data.Data.Count * rowHeight);
        Rows.Show(true);
    }

    private RecycledRows<CategoryItem> Rows => _recycled ??= new RecycledRows<CategoryItem>(_scrollRect, items, rowHeight, 0,
        () => _data?.Data.Count ?? 0, () => _templates.Instantiate<CategoryItem>(_container), (card, row) => card.InitData(_data!.Data[row]));

    public void UpdateUI()
    {
    }
}
