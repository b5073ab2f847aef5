using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Services;
using Varnu;

namespace Cryptogram.UI.Screens;

/// <summary>
/// The category list in a vertical scroll view: only the cards in view are built, and one beyond
/// each end (so the focus ring can step onto the next card and scroll it in). A card that leaves the
/// view takes the row coming in, so a thousand categories cost as much as a screenful.
/// </summary>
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
    // The row each card shows, -1 for none.
    private readonly List<int> _rows = new();
    /// <summary>Height of one card and the gap below it.</summary>
    public float rowHeight = 300;

    public override void AddEvent()
    {
        _btnHome.AddEvent(() => HUD.Instance!.PhysicBack());
        _btnSetting.AddEvent(() => HUD.Instance!.OpenPause());
        _scrollRect.OnValueChanged += _ => ShowRowsInView(false);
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
        ShowRowsInView(true);
    }

    /// <summary>Puts the rows in view (and one beyond each end) on the cards; <paramref name="refill"/> fills every card again.</summary>
    private void ShowRowsInView(bool refill)
    {
        if (_data is null) return;
        int count = _data.Data.Count;
        float view = Math.Max(_scrollRect.ViewRect.Rect.Height, rowHeight);
        int cards = Math.Min(count, (int)Math.Ceiling(view / rowHeight) + 2);
        // Cards are only added: a smaller view leaves the spare ones unused.
        while (items.Count < cards)
        {
            items.Add(_templates.Instantiate<CategoryItem>(_container));
            _rows.Add(-1);
            refill = true;
        }
        int used = Math.Min(count, items.Count);
        float top = Math.Max(0, _container.AnchoredPosition.Y);
        int first = Math.Clamp((int)(top / rowHeight) - 1, 0, Math.Max(0, count - used));
        for (int row = first; row < first + used; row++)
        {
            int i = row % used;
            if (_rows[i] == row && !refill) continue;
            _rows[i] = row;
            var card = items[i];
            card.SceneObject.SetActive(true);
            card.Transform.AnchoredPosition = new Vector2(0, -row * rowHeight);
            card.InitData(_data.Data[row]);
        }
        for (int i = used; i < items.Count; i++)
        {
            _rows[i] = -1;
            items[i].SceneObject.SetActive(false);
        }
    }

    public void UpdateUI()
    {
    }
}
