using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.UI.Layout;

namespace Cryptogram.Engine.Tests.UI;

public sealed class LayoutAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new(TestFonts.WithFont());

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A board-like screen: a scroll view whose fitted content stacks 20 lines, each a row of word groups,
    /// each word a row of letter cells with text; a grid and a pager beside it. About 250 objects.
    /// </summary>
    private int BuildScene()
    {
        int objects = 0;
        SceneObject Make(string name, SceneObject? parent)
        {
            objects++;
            return new SceneObject(name, parent);
        }

        var canvas = Make("Canvas", null);
        canvas.AddComponent<Canvas>();
        var view = Make("List", canvas);
        view.Transform.SizeDelta = new Vector2(1000, 1200);
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = Make("Content", view);
        content.Transform.AnchorMin = new Vector2(0, 1);
        content.Transform.AnchorMax = Vector2.One;
        content.Transform.Pivot = new Vector2(0.5f, 1);
        scroll.Content = content.Transform;
        scroll.Horizontal = false;
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        column.Spacing = 12;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int l = 0; l < 20; l++)
        {
            var line = Make("Line", content);
            var row = line.AddComponent<HorizontalLayoutGroup>();
            row.ChildAlignment = TextAnchor.MiddleCenter;
            row.Spacing = 30;
            row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
            line.AddComponent<LayoutElement>().PreferredHeight = 90;
            for (int w = 0; w < 3; w++)
            {
                var word = Make("Word", line);
                var letters = word.AddComponent<HorizontalLayoutGroup>();
                letters.Spacing = 4;
                letters.ChildControlWidth = letters.ChildControlHeight = true;
                word.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
                for (int c = 0; c < 3; c++)
                {
                    var cell = Make("Cell", word);
                    var e = cell.AddComponent<LayoutElement>();
                    e.PreferredWidth = 60;
                    e.PreferredHeight = 80;
                    if (c == 0) cell.AddComponent<Text>().Value = "A";
                }
            }
        }

        var grid = Make("Grid", canvas);
        grid.Transform.SizeDelta = new Vector2(600, 300);
        grid.AddComponent<GridLayoutGroup>().Constraint = GridConstraint.FixedColumnCount;
        for (int i = 0; i < 12; i++) Make("Tile", grid).AddComponent<Image>();

        var pagerObject = Make("Pager", canvas);
        pagerObject.Transform.SizeDelta = new Vector2(1080, 400);
        var pager = pagerObject.AddComponent<PagedScrollView>();
        var pages = Make("Pages", pagerObject);
        pager.Content = pages.Transform;
        for (int i = 0; i < 5; i++) Make("Page", pages).AddComponent<Image>();
        return objects;
    }

    [Fact]
    public void A_steady_frame_of_nested_layouts_and_scroll_views_allocates_nothing()
    {
        int objects = BuildScene();
        Assert.InRange(objects, 200, 400);
        _host.Step(5);
        // Keep the list coasting so the scroll view's own per-frame work is measured too.
        var list = _host.Find("Canvas/List").GetComponent<ScrollRect>()!;
        list.Velocity = new Vector2(0, 300);
        _host.Step(2);

        long allocated = Allocations.Least(() => _host.Step(10));

        Assert.Equal(0, allocated);
        Assert.NotEqual(Vector2.Zero, list.Velocity);
    }
}
