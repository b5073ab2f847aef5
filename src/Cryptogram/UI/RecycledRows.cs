using System.Numerics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.UI;

/// <summary>
/// The rows of a long scrolled list, built only for the view: as many rows as the view holds and
/// one beyond each end (so the focus ring can step onto the next row and scroll it in). A row that
/// leaves the view takes the one coming in, so a thousand rows cost as much as a screenful. The
/// list scrolls along its view's axis; row <c>r</c> stands at <c>lead + r * pitch</c> from the
/// content's start.
/// </summary>
public sealed class RecycledRows<T> where T : Component
{
    private readonly ScrollRect _scroll;
    private readonly Func<T> _make;
    private readonly Action<T, int> _show;
    private readonly Func<int> _count;
    private readonly int _period;
    // The row each built one shows, -1 for none.
    private readonly List<int> _rows = new();

    /// <param name="items">The built rows, in the order they were built; row <c>r</c> shows on item <c>r</c> modulo the number in use.</param>
    /// <param name="make">Builds one more row under the list's content.</param>
    /// <param name="show">Fills a row for the list's row of that index.</param>
    /// <param name="period">
    /// Rows are built in multiples of this (when the list is longer), so an item only ever shows
    /// rows alike in their index modulo it: what repeats with that period can be built in once.
    /// </param>
    public RecycledRows(ScrollRect scroll, List<T> items, float pitch, float lead, Func<int> count, Func<T> make, Action<T, int> show,
        int period = 1)
    {
        _scroll = scroll;
        Items = items;
        Pitch = pitch;
        Lead = lead;
        _count = count;
        _make = make;
        _show = show;
        _period = Math.Max(1, period);
        scroll.OnValueChanged += _ => Show(false);
    }

    public List<T> Items { get; }

    /// <summary>Units from one row's start to the next's.</summary>
    private float Pitch { get; }

    /// <summary>Units before the first row.</summary>
    private float Lead { get; }

    private bool Vertical => _scroll.Vertical;

    /// <summary>Where row <paramref name="row"/> stands on the content.</summary>
    private Vector2 Place(int row)
    {
        float at = Lead + row * Pitch;
        return Vertical ? new Vector2(0, -at) : new Vector2(at, 0);
    }

    /// <summary>Puts the rows in view (and one beyond each end) on the built rows; <paramref name="refill"/> fills every one again.</summary>
    public void Show(bool refill)
    {
        if (_scroll.Content is not { } content) return;
        int count = Math.Max(0, _count());
        var viewRect = _scroll.ViewRect.Rect;
        float view = Math.Max(Vertical ? viewRect.Height : viewRect.Width, Pitch);
        int wanted = (int)Math.Ceiling(view / Pitch) + 2;
        wanted = Math.Min(count, (wanted + _period - 1) / _period * _period);
        // Rows are only added: a smaller view leaves the spare ones unused.
        while (Items.Count < wanted)
        {
            Items.Add(_make());
            _rows.Add(-1);
            refill = true;
        }
        int used = Math.Min(count, Items.Count);
        // Fewer rows than built in a multiple of the period would break the period: show them all in place.
        if (used < count && used % _period != 0) used -= used % _period;
        float scrolled = Math.Max(0, (Vertical ? content.AnchoredPosition.Y : -content.AnchoredPosition.X) - Lead);
        int first = Math.Clamp((int)(scrolled / Pitch) - 1, 0, Math.Max(0, count - used));
        for (int row = first; row < first + used; row++)
        {
            int i = row % used;
            if (_rows[i] == row && !refill) continue;
            _rows[i] = row;
            var item = Items[i];
            item.SceneObject.SetActive(true);
            item.Transform.AnchoredPosition = Place(row);
            _show(item, row);
        }
        for (int i = used; i < Items.Count; i++)
        {
            _rows[i] = -1;
            Items[i].SceneObject.SetActive(false);
        }
    }

    /// <summary>The row <paramref name="item"/> shows, or -1.</summary>
    public int RowOf(T item)
    {
        int i = Items.IndexOf(item);
        return i < 0 ? -1 : _rows[i];
    }
}
