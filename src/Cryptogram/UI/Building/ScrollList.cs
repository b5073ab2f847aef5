using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;

namespace Cryptogram.UI.Building;

/// <summary>A clipped scroll view filling its parent, with a content strip its rows are placed on by hand.</summary>
public static class ScrollList
{
    /// <summary>Rows go down from the top; the content is centred across and as wide as the view.</summary>
    public static (ScrollRect Scroll, RectTransform Content) Vertical(SceneObject parent, string name)
    {
        return Make(parent, name, vertical: true, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
    }

    /// <summary>Tiles go right from the left edge.</summary>
    public static (ScrollRect Scroll, RectTransform Content) Horizontal(SceneObject parent, string name)
    {
        return Make(parent, name, vertical: false, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f));
    }

    private static (ScrollRect Scroll, RectTransform Content) Make(SceneObject parent, string name, bool vertical,
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var view = View(parent, name);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        var content = new SceneObject("Content", view);
        var t = content.Transform;
        t.AnchorMin = anchorMin;
        t.AnchorMax = anchorMax;
        t.Pivot = pivot;
        t.SizeDelta = Vector2.Zero;
        scroll.Content = t;
        return (scroll, t);
    }

    private static SceneObject View(SceneObject parent, string name)
    {
        var view = Ui.Stretched(parent, name);
        Ui.Paint(view, null, Color.Clear, raycast: true);
        view.AddComponent<RectMask>();
        return view;
    }
}
