using System.Globalization;
using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.UI.Layout;

namespace Cryptogram.Engine.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _canvas;

    public LayoutGroupTests()
    {
        _canvas = new SceneObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    private SceneObject Panel(float width, float height)
    {
        var o = new SceneObject("Panel", _canvas);
        o.Transform.SizeDelta = new Vector2(width, height);
        return o;
    }

    /// <summary>A child of its own size; when the group controls sizes it reads min = half, preferred = this size.</summary>
    private static SceneObject Child(SceneObject parent, string name, float w, float h)
    {
        var o = new SceneObject(name, parent);
        o.Transform.SizeDelta = new Vector2(w, h);
        var e = o.AddComponent<LayoutElement>();
        e.MinWidth = w / 2;
        e.MinHeight = h / 2;
        e.PreferredWidth = w;
        e.PreferredHeight = h;
        return o;
    }

    /// <summary>The rectangle as insets from the parent's top-left corner: left, top, width, height.</summary>
    private static Rect Inset(SceneObject o)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Span<Vector2> p = stackalloc Vector2[4];
        o.Transform.GetWorldCorners(c);
        o.Parent!.Transform.GetWorldCorners(p);
        return new Rect(c[0].X - p[0].X, p[1].Y - c[1].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
    }

    private static void AssertRects(string expected, params SceneObject[] children)
    {
        var rects = expected.Split(';');
        Assert.Equal(rects.Length, children.Length);
        for (int i = 0; i < rects.Length; i++)
        {
            var v = rects[i].Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            var r = Inset(children[i]);
            var where = $"{children[i].Name}: got {r}";
            Assert.True(MathF.Abs(r.X - v[0]) < 0.01f, where);
            Assert.True(MathF.Abs(r.Y - v[1]) < 0.01f, where);
            Assert.True(MathF.Abs(r.Width - v[2]) < 0.01f, where);
            Assert.True(MathF.Abs(r.Height - v[3]) < 0.01f, where);
        }
    }

    [Theory]
    // Horizontal, 1000 × 200; children A 100×40, B 200×60, C 150×50 (min half of that when sizes are controlled).
    [InlineData(false, 1000, 200, 0, 0, 0, 0, 0, TextAnchor.UpperLeft, false, false, false, false, false,
        "0,0,100,40;100,0,200,60;300,0,150,50")]
    [InlineData(false, 1000, 200, 10, 20, 30, 40, 5, TextAnchor.UpperLeft, false, false, false, false, false,
        "10,30,100,40;115,30,200,60;320,30,150,50")]
    [InlineData(false, 1000, 200, 10, 20, 30, 40, 5, TextAnchor.MiddleCenter, false, false, false, false, false,
        "265,75,100,40;370,65,200,60;575,70,150,50")]
    [InlineData(false, 1000, 200, 10, 20, 30, 40, 5, TextAnchor.LowerRight, false, false, false, false, false,
        "520,120,100,40;625,100,200,60;830,110,150,50")]
    // Force expand without control: cells share the space, each child keeps its size inside its cell.
    [InlineData(false, 1000, 200, 0, 0, 0, 0, 0, TextAnchor.UpperLeft, false, false, true, true, false,
        "0,0,100,40;283.333,0,200,60;666.667,0,150,50")]
    [InlineData(false, 1000, 200, 0, 0, 0, 0, 0, TextAnchor.MiddleCenter, false, false, true, true, false,
        "91.667,80,100,40;375,70,200,60;758.333,75,150,50")]
    // Controlled sizes: preferred when there is room, then force expand shares the rest.
    [InlineData(false, 1000, 200, 0, 0, 0, 0, 10, TextAnchor.UpperLeft, true, true, false, false, false,
        "0,0,100,40;110,0,200,60;320,0,150,50")]
    [InlineData(false, 1000, 200, 0, 0, 0, 0, 10, TextAnchor.UpperLeft, true, true, true, true, false,
        "0,0,276.667,200;286.667,0,376.667,200;673.333,0,326.667,200")]
    // The flexible child takes the rest (and the full height).
    [InlineData(false, 1000, 200, 0, 0, 0, 0, 10, TextAnchor.UpperLeft, true, true, false, false, true,
        "0,0,100,40;110,0,200,60;320,0,680,200")]
    // Too narrow for preferred sizes: every child shrinks towards its min by the same share.
    [InlineData(false, 400, 200, 0, 0, 0, 0, 10, TextAnchor.UpperLeft, true, true, false, false, false,
        "0,0,84.444,40;94.444,0,168.889,60;273.333,0,126.667,50")]
    // Vertical, 300 × 1000, children top to bottom.
    [InlineData(true, 300, 1000, 0, 0, 0, 0, 0, TextAnchor.UpperLeft, false, false, false, false, false,
        "0,0,100,40;0,40,200,60;0,100,150,50")]
    [InlineData(true, 300, 1000, 10, 20, 30, 40, 5, TextAnchor.MiddleCenter, false, false, false, false, false,
        "95,415,100,40;45,460,200,60;70,525,150,50")]
    [InlineData(true, 300, 1000, 10, 20, 30, 40, 5, TextAnchor.LowerRight, false, false, false, false, false,
        "180,800,100,40;80,845,200,60;130,910,150,50")]
    [InlineData(true, 300, 1000, 0, 0, 0, 0, 10, TextAnchor.UpperLeft, true, true, true, true, false,
        "0,0,300,316.667;0,326.667,300,336.667;0,673.333,300,326.667")]
    [InlineData(true, 300, 1000, 0, 0, 0, 0, 10, TextAnchor.UpperLeft, true, true, false, false, true,
        "0,0,100,40;0,50,200,60;0,120,300,880")]
    public void Horizontal_and_vertical_groups_place_children(
        bool vertical, float width, float height, float left, float right, float top, float bottom, float spacing,
        TextAnchor alignment, bool controlWidth, bool controlHeight, bool expandWidth, bool expandHeight, bool flexibleC,
        string expected)
    {
        var panel = Panel(width, height);
        HorizontalOrVerticalLayoutGroup group = vertical ? panel.AddComponent<VerticalLayoutGroup>() : panel.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new Padding(left, right, top, bottom);
        group.Spacing = spacing;
        group.ChildAlignment = alignment;
        group.ChildControlWidth = controlWidth;
        group.ChildControlHeight = controlHeight;
        group.ChildForceExpandWidth = expandWidth;
        group.ChildForceExpandHeight = expandHeight;
        var a = Child(panel, "A", 100, 40);
        var b = Child(panel, "B", 200, 60);
        var c = Child(panel, "C", 150, 50);
        if (flexibleC)
        {
            var e = c.GetComponent<LayoutElement>()!;
            e.FlexibleWidth = 1;
            e.FlexibleHeight = 1;
        }
        _host.Step();
        AssertRects(expected, a, b, c);
        _host.Step();
        AssertRects(expected, a, b, c); // a second pass over its own output changes nothing
    }

    [Fact]
    public void Inactive_and_ignoring_children_take_no_place()
    {
        var panel = Panel(1000, 200);
        var group = panel.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        var a = Child(panel, "A", 100, 40);
        var hidden = Child(panel, "Hidden", 300, 40);
        hidden.SetActive(false);
        var floating = Child(panel, "Floating", 50, 50);
        floating.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        floating.Transform.AnchoredPosition = new Vector2(7, 9);
        var b = Child(panel, "B", 200, 60);
        _host.Step();
        AssertRects("0,0,100,40;100,0,200,60", a, b);
        Assert.Equal(new Vector2(7, 9), floating.Transform.AnchoredPosition);
        Assert.Equal(300f, group.PreferredWidth);

        hidden.SetActive(true);
        _host.Step();
        AssertRects("0,0,100,40;100,0,300,40;400,0,200,60", a, hidden, b);
    }

    [Fact]
    public void Reverse_arrangement_and_child_scale()
    {
        var panel = Panel(1000, 200);
        var group = panel.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        var a = Child(panel, "A", 100, 40);
        var b = Child(panel, "B", 200, 60);
        var c = Child(panel, "C", 150, 50);
        group.ReverseArrangement = true;
        _host.Step();
        AssertRects("350,0,100,40;150,0,200,60;0,0,150,50", a, b, c);

        group.ReverseArrangement = false;
        group.ChildScaleWidth = true;
        a.Transform.LocalScale = new Vector2(2, 1);
        _host.Step();
        AssertRects("0,0,200,40;200,0,200,60;400,0,150,50", a, b, c);
        Assert.Equal(550f, group.PreferredWidth);
    }

    [Fact]
    public void The_highest_priority_element_answers_and_unset_values_fall_through()
    {
        var panel = Panel(1000, 200);
        var group = panel.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = false;
        var child = new SceneObject("Child", panel);
        var image = child.AddComponent<Image>();
        image.Sprite = null; // preferred 0 from the image
        var low = child.AddComponent<LayoutElement>();
        low.LayoutPriority = 1;
        low.PreferredWidth = 120;
        var high = child.AddComponent<LayoutElement>();
        high.LayoutPriority = 2;
        high.MinWidth = 80; // no preferred width: the lower priority's 120 answers that
        _host.Step();
        Assert.Equal(80f, LayoutUtility.GetMinSize(child.Transform, 0));
        Assert.Equal(120f, LayoutUtility.GetPreferredSize(child.Transform, 0));
        Assert.Equal(120f, child.Transform.Size.X, 3);

        high.PreferredWidth = 60; // below min: preferred is never less than min
        _host.Step();
        Assert.Equal(80f, child.Transform.Size.X, 3);

        high.Enabled = false;
        _host.Step();
        Assert.Equal(120f, child.Transform.Size.X, 3);
    }

    [Theory]
    // 5 children in a 400 × 300 grid, cells 100 × 50, spacing 10 × 5, padding 5: insets (left, top) per child.
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.UpperLeft,
        "5,5;115,5;225,5;5,60;115,60")]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.LowerRight, GridAxis.Horizontal, TextAnchor.UpperLeft,
        "225,60;115,60;5,60;225,5;115,5")]
    [InlineData(GridConstraint.FixedRowCount, 2, GridCorner.UpperLeft, GridAxis.Vertical, TextAnchor.UpperLeft,
        "5,5;5,60;115,5;115,60;225,5")]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.UpperRight, GridAxis.Horizontal, TextAnchor.UpperLeft,
        "115,5;5,5;115,60;5,60;115,115")]
    // Flexible: three columns fit; the 320 × 105 block is centred in the padded rectangle.
    [InlineData(GridConstraint.Flexible, 1, GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.MiddleCenter,
        "40,97.5;150,97.5;260,97.5;40,152.5;150,152.5")]
    public void Grid_places_cells(GridConstraint constraint, int count, GridCorner corner, GridAxis axis, TextAnchor alignment, string expected)
    {
        var panel = Panel(400, 300);
        var grid = panel.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = Padding.All(5);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.ChildAlignment = alignment;
        var children = new SceneObject[5];
        for (int i = 0; i < 5; i++)
        {
            children[i] = new SceneObject("Cell" + i, panel);
            children[i].Transform.SizeDelta = new Vector2(30, 30);
        }
        _host.Step();
        var spots = expected.Split(';');
        for (int i = 0; i < 5; i++)
        {
            var v = spots[i].Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            var r = Inset(children[i]);
            Assert.True(MathF.Abs(r.X - v[0]) < 0.01f && MathF.Abs(r.Y - v[1]) < 0.01f, $"cell {i}: got {r}");
            Assert.Equal(new Vector2(100, 50), children[i].Transform.Size);
        }
    }

    [Fact]
    public void Grid_reports_the_size_its_rows_need()
    {
        var panel = Panel(400, 300);
        var grid = panel.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = Padding.All(5);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var fitter = panel.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 7; i++) new SceneObject("Cell" + i, panel);
        _host.Step();
        Assert.Equal(new Vector2(10 + 3 * 110 - 10, 10 + 3 * 55 - 5), panel.Transform.Size);
    }

    [Fact]
    public void A_child_wider_than_a_force_expanding_group_keeps_its_minimum_instead_of_failing()
    {
        var panel = Panel(100, 80);
        var v = panel.AddComponent<VerticalLayoutGroup>();
        v.ChildControlWidth = true;
        v.ChildForceExpandWidth = true;
        var wide = Child(panel, "Wide", 400, 40); // min width 200, more than the panel's 100
        _host.Step();
        Assert.Equal(200f, wide.Transform.Size.X, 3);
    }
}
