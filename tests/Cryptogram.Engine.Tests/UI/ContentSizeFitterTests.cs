using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.UI.Layout;

namespace Cryptogram.Engine.Tests.UI;

public sealed class ContentSizeFitterTests : IDisposable
{
    private readonly HeadlessHost _host = new(TestFonts.WithFont());
    private readonly SceneObject _canvas;

    public ContentSizeFitterTests()
    {
        _canvas = new SceneObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    private static SceneObject Box(SceneObject parent, string name, float w, float h)
    {
        var o = new SceneObject(name, parent);
        o.Transform.SizeDelta = new Vector2(w, h);
        return o;
    }

    [Fact]
    public void A_fitted_row_sums_child_widths_spacing_and_padding_and_follows_its_children()
    {
        var row = Box(_canvas, "Row", 10, 10);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new Padding(10, 20, 3, 7);
        group.Spacing = 5;
        var fitter = row.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        Box(row, "A", 100, 40);
        var b = Box(row, "B", 200, 60);
        Box(row, "C", 150, 50);
        _host.Step();
        Assert.Equal(new Vector2(10 + 100 + 5 + 200 + 5 + 150 + 20, 3 + 60 + 7), row.Transform.Size);

        b.SetActive(false);
        _host.Step();
        Assert.Equal(new Vector2(10 + 100 + 5 + 150 + 20, 3 + 50 + 7), row.Transform.Size);

        b.SetActive(true);
        b.Transform.SizeDelta = new Vector2(40, 60); // a word's own code resized it
        _host.Step();
        Assert.Equal(10 + 100 + 5 + 40 + 5 + 150 + 20, row.Transform.Size.X, 3);
    }

    [Fact]
    public void Min_size_fit_and_unconstrained_axes()
    {
        var column = Box(_canvas, "Column", 500, 999);
        var group = column.AddComponent<VerticalLayoutGroup>();
        group.ChildControlHeight = true;
        var fitter = column.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.MinSize;
        foreach (var (min, preferred) in new[] { (30f, 80f), (20f, 50f) })
        {
            var item = Box(column, "Item", 100, 10);
            var e = item.AddComponent<LayoutElement>();
            e.MinHeight = min;
            e.PreferredHeight = preferred;
        }
        _host.Step();
        Assert.Equal(new Vector2(500, 50), column.Transform.Size); // width left alone

        fitter.VerticalFit = FitMode.PreferredSize;
        _host.Step();
        Assert.Equal(130f, column.Transform.Size.Y);
    }

    [Theory]
    [InlineData("HELLO", 1)]
    [InlineData("AB\nCDEFG", 2)]
    public void A_fitted_text_takes_its_preferred_width_and_height(string value, int lines)
    {
        var label = Box(_canvas, "Label", 10, 10);
        var text = label.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 40;
        var fitter = label.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        _host.Step();
        var font = _host.World.DefaultFont!;
        float widest = value.Split('\n').Max(l => font.Measure(l, 40));
        Assert.Equal(widest, label.Transform.Size.X, 3);
        Assert.Equal(font.LineHeight(40) * lines, label.Transform.Size.Y, 3);
        Assert.Equal(lines, text.LineCount);
    }

    [Fact]
    public void A_text_fitted_only_in_height_wraps_to_its_width_first()
    {
        var font = _host.World.DefaultFont!;
        var label = Box(_canvas, "Label", font.Measure("BROWN FOX", 40) + 1, 10);
        var text = label.AddComponent<Text>();
        text.Value = "THE QUICK BROWN FOX";
        text.FontSize = 40;
        label.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        _host.Step();
        Assert.Equal(font.LineHeight(40) * 2, label.Transform.Size.Y, 3);
    }

    [Theory]
    [InlineData(1, 300f)]   // the layout element outranks the text
    [InlineData(-1, -1f)]   // ranked below the text, which answers
    public void A_layout_element_overrides_by_priority(int priority, float expected)
    {
        var label = Box(_canvas, "Label", 10, 10);
        var text = label.AddComponent<Text>();
        text.Value = "HELLO";
        var e = label.AddComponent<LayoutElement>();
        e.PreferredWidth = 300;
        e.LayoutPriority = priority;
        label.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        _host.Step();
        float want = expected >= 0 ? expected : _host.World.DefaultFont!.Measure("HELLO", text.FontSize);
        Assert.Equal(want, label.Transform.Size.X, 3);
    }

    [Fact]
    public void Lines_of_word_groups_in_a_fitted_scroll_content_grow_it()
    {
        // Scroll view 800 × 500; content pinned to its top, stretched across, height fitted to the lines.
        var view = Box(_canvas, "View", 800, 500);
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = new SceneObject("Content", view);
        var ct = content.Transform;
        ct.AnchorMin = new Vector2(0, 1);
        ct.AnchorMax = new Vector2(1, 1);
        ct.Pivot = new Vector2(0.5f, 1);
        ct.SizeDelta = Vector2.Zero;
        scroll.Content = ct;
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(0, 0, 20, 20);
        column.Spacing = 10;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        SceneObject AddLine(int words)
        {
            var line = new SceneObject("Line", content);
            var row = line.AddComponent<HorizontalLayoutGroup>();
            row.Spacing = 20;
            row.ChildAlignment = TextAnchor.UpperCenter;
            row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
            for (int i = 0; i < words; i++) Box(line, "Word", 100 + 50 * i, 80);
            return line;
        }

        var first = AddLine(2);
        AddLine(3);
        _host.Step();
        Assert.Equal(20 + 80 + 10 + 80 + 20, ct.Size.Y, 3);
        Assert.Equal(800f, first.Transform.Size.X, 3);
        // Two words 100 and 150 wide with 20 between, centred in the 800-wide line.
        var word = first.Transform.GetChild(0);
        Assert.Equal((800 - 270) / 2f, word.Position.X - word.Size.X / 2 - (first.Transform.Position.X - 400), 3);

        for (int i = 0; i < 8; i++) AddLine(1);
        _host.Step();
        float height = 20 + 10 * 80 + 9 * 10 + 20;
        Assert.Equal(height, ct.Size.Y, 3);
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(height - 500, ct.AnchoredPosition.Y, 2);
    }
}
