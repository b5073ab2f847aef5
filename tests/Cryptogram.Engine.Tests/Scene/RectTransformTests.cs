using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Tests.Scene;

public sealed class RectTransformTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { PixelWidth = 540, PixelHeight = 960 });
    private readonly SceneObject _canvas;

    public RectTransformTests()
    {
        _canvas = new SceneObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    private SceneObject Child(SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var o = new SceneObject("c", parent);
        var t = o.Transform;
        t.AnchorMin = anchorMin; t.AnchorMax = anchorMax; t.Pivot = pivot; t.AnchoredPosition = pos; t.SizeDelta = size;
        return o;
    }

    [Theory]
    // window pixels → canvas size and pixels per unit: the reference fits whole, the smaller side is matched
    [InlineData(1080, 1920, 1080, 1920, 1)]
    [InlineData(1200, 960, 2400, 1920, 0.5)]
    [InlineData(360, 640, 1080, 1920, 1 / 3.0)]
    [InlineData(360, 1000, 1080, 3000, 1 / 3.0)]
    [InlineData(540, 2400, 1080, 4800, 0.5)]
    public void The_root_canvas_holds_the_reference_whole_and_follows_the_window(int width, int height, float canvasWidth, float canvasHeight, double scale)
    {
        Assert.Equal(new Vector2(1080, 1920), _canvas.Transform.Size);
        _host.Resize(width, height);
        var size = _canvas.Transform.Size;
        Assert.Equal(canvasWidth, size.X, 2);
        Assert.Equal(canvasHeight, size.Y, 2);
        Assert.Equal(scale, _host.World.Screen.ScaleFactor, 5);
    }

    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta → world min corner and size
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 490f, 935f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 0f, 0f, 100f, 50f, 980f, 1870f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 1040f, 1900f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -100f, 0f, 200f, 0f, 1620f, 1080f, 200f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0.5f, 0f, 0f, 0f, 300f, 100f, 390f, 0f, 300f, 100f)]
    public void Anchors_pivot_and_size_place_the_rectangle(
        float amx, float amy, float axx, float axy, float px, float py, float x, float y, float w, float h,
        float wantX, float wantY, float wantW, float wantH)
    {
        var o = Child(_canvas, new(amx, amy), new(axx, axy), new(px, py), new(x, y), new(w, h));
        Span<Vector2> corners = stackalloc Vector2[4];
        o.Transform.GetWorldCorners(corners);
        Assert.Equal(wantX, corners[0].X, 3);
        Assert.Equal(wantY, corners[0].Y, 3);
        Assert.Equal(wantW, corners[2].X - corners[0].X, 3);
        Assert.Equal(wantH, corners[2].Y - corners[0].Y, 3);
    }

    [Fact]
    public void Scale_and_rotation_turn_about_the_pivot()
    {
        var o = Child(_canvas, new(0, 0), new(0, 0), new(0, 0), new(100, 100), new(100, 50));
        o.Transform.LocalScale = new Vector2(2, 2);
        Span<Vector2> c = stackalloc Vector2[4];
        o.Transform.GetWorldCorners(c);
        Assert.Equal(new Vector2(100, 100), c[0]);
        Assert.Equal(new Vector2(300, 200), c[2]);

        o.Transform.LocalScale = Vector2.One;
        o.Transform.Pivot = new Vector2(0.5f, 0.5f);
        o.Transform.LocalRotation = 90;
        o.Transform.GetWorldCorners(c);
        // The pivot stays at the anchored position (100, 100); the 100 × 50 box turns a quarter
        // counter-clockwise about it, so its bottom-left corner swings to the lower right.
        Assert.Equal(125f, c[0].X, 3);
        Assert.Equal(50f, c[0].Y, 3);
        Assert.Equal(75f, c[2].X, 3);
        Assert.Equal(150f, c[2].Y, 3);
    }

    [Fact]
    public void Children_follow_a_scaled_parent_and_world_position_round_trips()
    {
        var parent = Child(_canvas, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 200));
        parent.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        var child = Child(parent, new(1, 1), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(10, 10));
        Assert.Equal(new Vector2(590, 1010), child.Transform.Position);

        child.Transform.Position = new Vector2(100, 200);
        Assert.Equal(100f, child.Transform.Position.X, 3);
        Assert.Equal(200f, child.Transform.Position.Y, 3);

        var elsewhere = Child(_canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), new(5, 5));
        child.Transform.SetParent(elsewhere.Transform, worldPositionStays: true);
        Assert.Equal(100f, child.Transform.Position.X, 3);
        Assert.Equal(0.5f, child.Transform.LossyScale.X, 4);
    }

    [Fact]
    public void Move_to_front_changes_sibling_order()
    {
        var a = new SceneObject("a", _canvas);
        var b = new SceneObject("b", _canvas);
        var c = new SceneObject("c", _canvas);
        a.Transform.SetAsLastSibling();
        Assert.Equal(["b", "c", "a"], Names(_canvas));
        c.Transform.SetAsFirstSibling();
        Assert.Equal(["c", "b", "a"], Names(_canvas));
        b.Transform.SetSiblingIndex(5);
        Assert.Equal(2, b.Transform.SiblingIndex);
        Assert.Throws<InvalidOperationException>(() => _canvas.Transform.SetParent(a.Transform));
    }

    [Fact]
    public void What_a_transform_keeps_follows_every_change_above_it()
    {
        var top = Child(_canvas, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 300));
        var middle = Child(top, new(0, 0), new(1, 1), new(0.25f, 0.75f), new(5, 5), new(-20, -10));
        var leaf = Child(middle, new(1, 0), new(1, 0), new(1, 0), new(-3, 4), new(30, 20));
        var other = Child(_canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(50, 60), new(80, 90));
        var changes = new (string What, Action Change)[]
        {
            ("top moves", () => top.Transform.AnchoredPosition = new(40, -30)),
            ("top grows", () => top.Transform.SizeDelta = new(500, 200)),
            ("top turns", () => top.Transform.LocalRotation = 30),
            ("top scales", () => top.Transform.LocalScale = new(2, 0.5f)),
            ("middle's pivot", () => middle.Transform.Pivot = new(1, 1)),
            ("middle's anchors", () => middle.Transform.AnchorMin = new(0.5f, 0)),
            ("the window", () => _host.Resize(700, 900)),
            ("middle moves to another parent", () => middle.Transform.SetParent(other.Transform, worldPositionStays: false)),
            ("the other parent moves", () => other.Transform.AnchoredPosition = new(-10, 10)),
        };
        foreach (var (what, change) in changes)
        {
            _ = leaf.Transform.LocalToWorldMatrix;
            change();
            Assert.True(Near(Naive(leaf.Transform), leaf.Transform.LocalToWorldMatrix), what);
            Assert.Equal(NaiveSize(leaf.Transform.Parent!), leaf.Transform.Parent!.Size);
        }
    }

    // From the public values alone, going up to the root every time: what the kept values must equal.
    private static Vector2 NaiveSize(RectTransform t) =>
        (t.Parent is null ? Vector2.Zero : NaiveSize(t.Parent)) * (t.AnchorMax - t.AnchorMin) + t.SizeDelta;

    private static Matrix3x2 Naive(RectTransform t)
    {
        var position = t.AnchoredPosition;
        if (t.Parent is { } p)
        {
            var size = NaiveSize(p);
            var min = -p.Pivot * size;
            position += min + size * (t.AnchorMin + (t.AnchorMax - t.AnchorMin) * t.Pivot);
        }
        var local = Matrix3x2.CreateScale(t.LocalScale) * Matrix3x2.CreateRotation(t.LocalRotation * MathF.PI / 180) * Matrix3x2.CreateTranslation(position);
        return t.Parent is null ? local : local * Naive(t.Parent);
    }

    private static bool Near(Matrix3x2 a, Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) < 1e-4f && MathF.Abs(a.M12 - b.M12) < 1e-4f && MathF.Abs(a.M21 - b.M21) < 1e-4f &&
        MathF.Abs(a.M22 - b.M22) < 1e-4f && MathF.Abs(a.M31 - b.M31) < 1e-2f && MathF.Abs(a.M32 - b.M32) < 1e-2f;

    private static List<string> Names(SceneObject parent)
    {
        var names = new List<string>();
        for (int i = 0; i < parent.Transform.ChildCount; i++) names.Add(parent.Transform.GetChild(i).Owner.Name);
        return names;
    }
}
