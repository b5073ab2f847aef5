using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.UI.Layout;

namespace Cryptogram.Engine.Tests.UI;

/// <summary>
/// The layout pass skips subtrees without a working controller; a group that appears in one after
/// the first pass (added, switched on, shown, moved there) is laid out from the next frame on.
/// </summary>
public sealed class LayoutTreeChangeTests : IDisposable
{
    public enum Change { AddedGroup, EnabledGroup, ShownBranch, MovedUnderAPlainParent, AddedChild, GrownChild, MovedOut }

    private readonly HeadlessHost _host = new();
    private readonly SceneObject _canvas;

    public LayoutTreeChangeTests()
    {
        _canvas = new SceneObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    private static SceneObject Box(string name, SceneObject parent, float width)
    {
        var o = new SceneObject(name, parent);
        o.Transform.SizeDelta = new Vector2(width, 40);
        return o;
    }

    private static HorizontalLayoutGroup Group(SceneObject row)
    {
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        return group;
    }

    /// <summary>The left edge of a child from its parent's left edge.</summary>
    private static float Left(SceneObject o)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Span<Vector2> p = stackalloc Vector2[4];
        o.Transform.GetWorldCorners(c);
        o.Parent!.Transform.GetWorldCorners(p);
        return c[0].X - p[0].X;
    }

    [Theory]
    [InlineData(Change.AddedGroup)]
    [InlineData(Change.EnabledGroup)]
    [InlineData(Change.ShownBranch)]
    [InlineData(Change.MovedUnderAPlainParent)]
    [InlineData(Change.AddedChild)]
    [InlineData(Change.GrownChild)]
    [InlineData(Change.MovedOut)]
    public void A_group_is_laid_out_after_the_tree_changes_around_it(Change change)
    {
        var branch = new SceneObject("Branch", _canvas);
        var plain = Box("Plain", _canvas, 900);
        Box("Label", plain, 100);
        var row = Box("Row", branch, 800);
        var a = Box("A", row, 100);
        var b = Box("B", row, 200);
        HorizontalLayoutGroup? group = change == Change.AddedGroup ? null : Group(row);
        if (change == Change.EnabledGroup) group!.Enabled = false;
        if (change == Change.ShownBranch) branch.SetActive(false);
        _host.Step();

        var last = b;
        float expected = 100;
        switch (change)
        {
            case Change.AddedGroup: Group(row); break;
            case Change.EnabledGroup: group!.Enabled = true; break;
            case Change.ShownBranch: branch.SetActive(true); break;
            case Change.MovedUnderAPlainParent:
                row.Transform.SetParent(plain.Transform);
                _host.Step();
                a.Transform.SizeDelta = new Vector2(150, 40);
                expected = 150;
                break;
            case Change.AddedChild:
                last = Box("C", row, 50);
                expected = 300;
                break;
            case Change.GrownChild:
                a.Transform.SizeDelta = new Vector2(120, 40);
                expected = 120;
                break;
            case Change.MovedOut:
                // The group's old branch loses it; the branch it joins is laid out as before.
                a.Transform.SetParent(plain.Transform);
                last = Box("C", row, 50);
                expected = 200;
                break;
        }
        _host.Step();

        Assert.Equal(expected, Left(last), 0.01f);
    }
}
