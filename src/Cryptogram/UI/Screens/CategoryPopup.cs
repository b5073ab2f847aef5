using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Services;
using Varnu;

namespace Cryptogram.UI.Screens;

/// <summary>The category list: one reused card per category in a vertical scroll view.</summary>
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
    public readonly List<CategoryItem> items = new();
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
        if (index < 0 || index >= items.Count) return;
        float room = items.Count * rowHeight - _scrollRect.ViewRect.Size.Y;
        _scrollRect.StopMovement();
        _scrollRect.VerticalNormalizedPosition = room <= 0 ? 1 : 1 - Math.Clamp(index * rowHeight / room, 0, 1);
    }

    public void SpawnItem()
    {
        if (_data is null) return;
        for (int i = 0; i < _data.Data.Count; i++)
        {
            if (i >= items.Count)
            {
                var card = _templates.Instantiate<CategoryItem>(_container);
                card.Transform.AnchoredPosition = new Vector2(0, -i * rowHeight);
                items.Add(card);
            }
            items[i].InitData(_data.Data[i]);
        }
        _container.SizeDelta = new Vector2(_container.SizeDelta.X, items.Count * rowHeight);
    }

    public void UpdateUI()
    {
    }
}
