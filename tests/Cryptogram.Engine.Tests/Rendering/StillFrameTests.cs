using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.UI.Layout;

namespace Cryptogram.Engine.Tests.Rendering;

/// <summary>
/// A frame in which nothing that shows changed keeps last frame's draw list and lays nothing out.
/// The host checks every kept frame by building it anyway, so these run with that check on and a
/// wrong keep fails them.
/// </summary>
public sealed class StillFrameTests : IDisposable
{
    public enum Change { Colour, Text, Moved, SwitchedOff, GraphicDisabled, Reordered, Faded, Sorted, ParentMoved, Window }

    private readonly HeadlessHost _host = new(new HeadlessOptions { DefaultFont = TestFonts.Medium });
    private readonly SceneObject _canvas;

    public StillFrameTests()
    {
        _canvas = new SceneObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    private bool Kept => _host.World.Renderer.KeptLastFrame;

    private static Image Box(string name, SceneObject parent, Vector2 position, Vector2 size, Color color)
    {
        var o = new SceneObject(name, parent);
        o.Transform.AnchoredPosition = position;
        o.Transform.SizeDelta = size;
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    [Theory]
    [InlineData(Change.Colour)]
    [InlineData(Change.Text)]
    [InlineData(Change.Moved)]
    [InlineData(Change.SwitchedOff)]
    [InlineData(Change.GraphicDisabled)]
    [InlineData(Change.Reordered)]
    [InlineData(Change.Faded)]
    [InlineData(Change.Sorted)]
    [InlineData(Change.ParentMoved)]
    [InlineData(Change.Window)]
    public void A_still_frame_is_kept_and_any_change_in_view_builds_it_anew(Change change)
    {
        var panel = new SceneObject("Panel", _canvas);
        var group = panel.AddComponent<CanvasGroup>();
        var a = Box("A", panel, new(-100, 0), new(80, 80), Color.White);
        var b = Box("B", panel, new(100, 0), new(80, 80), Color.Black);
        var label = new SceneObject("Label", panel).AddComponent<Text>();
        label.Value = "still";
        var layer = new SceneObject("Layer", _canvas);
        var layerCanvas = layer.AddComponent<Canvas>();
        layerCanvas.OverrideSorting = true;
        layerCanvas.SortingOrder = 1;
        Box("Front", layer, new(0, 300), new(50, 50), Color.White);
        _host.Step(2);
        Assert.True(Kept);
        int before = _host.DrawList.Count;

        switch (change)
        {
            case Change.Colour: a.Color = Color.Black; break;
            case Change.Text: label.Value = "moved"; break;
            case Change.Moved: b.Transform.AnchoredPosition = new(120, 0); break;
            case Change.SwitchedOff: b.SceneObject.SetActive(false); break;
            case Change.GraphicDisabled: a.Enabled = false; break;
            case Change.Reordered: b.Transform.SetAsFirstSibling(); break;
            case Change.Faded: group.Alpha = 0.5f; break;
            case Change.Sorted: layerCanvas.SortingOrder = -1; break;
            // The nested canvas draws in a unit of its own: a change above it still moves it.
            case Change.ParentMoved: _canvas.Transform.LocalScale = new(0.5f, 0.5f); break;
            case Change.Window: _host.Resize(540, 960); break;
        }
        _host.Step();
        Assert.False(Kept);
        // Text drawn at a new window scale is drawn afresh once that scale has held a while.
        _host.Step(change == Change.Window ? SettledScale.FramesToSettle + 1 : 1);
        Assert.True(Kept);
        if (change is Change.SwitchedOff or Change.GraphicDisabled) Assert.Equal(before - 1, _host.DrawList.Count);
    }

    [Fact]
    public void What_changes_under_a_window_wide_cover_or_faded_out_keeps_the_frame()
    {
        var below = Box("Below", _canvas, Vector2.Zero, new(200, 200), Color.White);
        // The cover and what stands in front of it draw in a nested canvas of their own.
        var holder = new SceneObject("Holder", _canvas);
        holder.Transform.StretchToParent();
        var layer = new SceneObject("Layer", holder);
        layer.Transform.StretchToParent();
        var sorted = layer.AddComponent<Canvas>();
        sorted.OverrideSorting = true;
        sorted.SortingOrder = 1;
        // Painted before the cover in the cover's own unit: hidden as well.
        var early = Box("Early", layer, Vector2.Zero, new(60, 60), Color.Black);
        var cover = Box("Cover", layer, Vector2.Zero, Vector2.Zero, Color.White);
        cover.Transform.StretchToParent();
        var front = Box("Front", layer, Vector2.Zero, new(40, 40), Color.Black);
        var hidden = new SceneObject("Hidden", layer);
        var fade = hidden.AddComponent<CanvasGroup>();
        fade.Alpha = 0;
        fade.BlocksRaycasts = false;
        var spinner = Box("Spinner", hidden, Vector2.Zero, new(50, 50), Color.White);
        _host.Step(3);

        for (int i = 1; i <= 5; i++)
        {
            below.Transform.LocalRotation = i * 10;
            early.Color = Color.White.WithAlpha(i / 10f);
            spinner.Transform.LocalRotation = i * 10;
            _host.Step();
            Assert.True(Kept);
        }

        front.Transform.LocalRotation = 45;
        _host.Step();
        Assert.False(Kept);
        // Above the nested canvas, in the unit the cover hides, a move still moves the cover.
        holder.Transform.AnchoredPosition = new(10, 0);
        _host.Step();
        Assert.False(Kept);
        holder.Transform.AnchoredPosition = Vector2.Zero;
        fade.Alpha = 1;
        _host.Step();
        Assert.Contains(_host.DrawList.Commands.ToArray(), c => c.Source == spinner.SceneObject);
        // Once the cover goes, what was under it shows as it is now.
        cover.Enabled = false;
        _host.Step();
        Assert.Contains(_host.DrawList.Commands.ToArray(), c => c.Source == below.SceneObject);
    }

    /// <summary>A graphic that paints from a value it does not note: the kind of mistake the check is there to catch.</summary>
    private sealed class Unnoted : Graphic
    {
        public float Width = 10;
        protected internal override void Populate(DrawContext context) =>
            context.Quad(Texture.White, new Rect(0, 0, Width, 10), Vector2.Zero, Vector2.One, Color);
    }

    /// <summary>A layout input that changes without a note.</summary>
    private sealed class UnnotedWidth : Component, ILayoutElement
    {
        public float Width = 10;
        public void CalculateLayoutInputHorizontal() { }
        public void CalculateLayoutInputVertical() { }
        public float MinWidth => Width;
        public float PreferredWidth => Width;
        public float FlexibleWidth => -1;
        public float MinHeight => 10;
        public float PreferredHeight => 10;
        public float FlexibleHeight => -1;
        public int LayoutPriority => 1;
    }

    [Fact]
    public void A_change_nobody_noted_fails_the_check_instead_of_leaving_a_stale_screen()
    {
        var odd = new SceneObject("Odd", _canvas).AddComponent<Unnoted>();
        _host.Step(2);
        odd.Width = 30;
        var drawn = Assert.Throws<InvalidOperationException>(() => _host.Step());
        Assert.Contains("kept", drawn.Message);

        odd.SceneObject.Destroy();
        var row = new SceneObject("Row", _canvas);
        row.AddComponent<HorizontalLayoutGroup>().ChildControlWidth = true;
        var cell = new SceneObject("Cell", row).AddComponent<UnnotedWidth>();
        new SceneObject("Next", row);
        _host.Step(2);
        cell.Width = 50;
        var laidOut = Assert.Throws<InvalidOperationException>(() => _host.Step());
        Assert.Contains("Canvas", laidOut.Message);
    }

    [Fact]
    public void A_still_screen_lays_out_nothing_and_a_change_below_or_above_a_group_lays_it_out_again()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DefaultFont = TestFonts.Medium, CheckSkippedWork = false });
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var row = new SceneObject("Row", canvas);
        row.Transform.StretchToParent();
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = false;
        // Counts the passes that reach the row: its inputs are worked out whenever the pass lays it out.
        var counter = row.AddComponent<CountedInputs>();
        var label = new SceneObject("Label", row).AddComponent<Text>();
        label.Value = "one";
        var spacer = new SceneObject("Spacer", row).AddComponent<LayoutElement>();
        spacer.FlexibleWidth = 1;
        host.Step(3);
        int settled = counter.Calls;
        host.Step(10);
        Assert.Equal(settled, counter.Calls);

        float narrow = label.Transform.Size.X;
        label.Value = "a much longer one";
        host.Step();
        Assert.True(counter.Calls > settled);
        Assert.True(label.Transform.Size.X > narrow);

        // The window changes the row's size from above, where nothing in the row changed itself.
        float spare = spacer.Transform.Size.X;
        host.Resize(1600, 1920);
        host.Step();
        Assert.True(spacer.Transform.Size.X > spare);
    }

    private sealed class CountedInputs : Component, ILayoutElement
    {
        public int Calls;
        public void CalculateLayoutInputHorizontal() => Calls++;
        public void CalculateLayoutInputVertical() { }
        public float MinWidth => 0;
        public float PreferredWidth => 100;
        public float FlexibleWidth => 1;
        public float MinHeight => 0;
        public float PreferredHeight => 40;
        public float FlexibleHeight => -1;
        public int LayoutPriority => 1;
    }
}
