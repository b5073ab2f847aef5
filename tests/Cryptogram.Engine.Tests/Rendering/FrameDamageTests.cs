/*
 * Checks which rectangles of the window are reported for repainting when one frame follows
 * another. The usual path keeps the draw list on screen, applies a change, steps the host and
 * compares the kept list with the new one. The resulting rectangles are then held against boxes
 * joined from the bounds of an object's own draw commands. Those boxes come from the current list,
 * so an object's old place has to be read before the change is applied.
 */
using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Tests.Rendering;

public sealed class FrameDamageTests
{
    /// <summary>A picture near the top and a label near the bottom, far apart; a mask holds the picture.</summary>
    public sealed class Scene : IDisposable
    {
        public readonly HeadlessHost Host = new(TestFonts.WithFont());
        public readonly SceneObject Canvas;
        public readonly Image Picture;
        public readonly Text Label;
        public readonly Texture Pixels = new("pixels", 2, 2);
        public readonly RectMask Mask;

        /// <summary>
        /// The anchored positions of mask and label are 1200 units apart while their heights are
        /// only 400 and 80, so damage to one has no reason to reach the other.
        /// </summary>
        public Scene()
        {
            Canvas = new SceneObject("Canvas");
            Canvas.AddComponent<Canvas>();
            Mask = new SceneObject("Mask", Canvas).AddComponent<RectMask>();
            Mask.Transform.SizeDelta = new Vector2(600, 400);
            Mask.Transform.AnchoredPosition = new Vector2(0, 600);
            var picture = new SceneObject("Picture", Mask.SceneObject);
            picture.Transform.SizeDelta = new Vector2(200, 100);
            Picture = picture.AddComponent<Image>();
            Picture.Sprite = new Sprite(Pixels, new Rect(0, 0, 2, 2));
            var label = new SceneObject("Label", Canvas);
            label.Transform.SizeDelta = new Vector2(400, 80);
            label.Transform.AnchoredPosition = new Vector2(0, -600);
            Label = label.AddComponent<Text>();
            Label.Value = "12:00";
            Host.Step(2);
        }

        /// <summary>
        /// Joins the bounds of the object's quad and text commands in the current draw list and
        /// skips its other kinds. Bounds of (0,0)-(10,10) and (5,5)-(20,8) give (0,0)-(20,10). An
        /// object that draws nothing throws instead of giving an empty box, which would make the
        /// checks built on it meaningless.
        /// </summary>
        public Rect BoxOf(SceneObject source)
        {
            Rect? box = null;
            foreach (ref readonly var cmd in Host.DrawList.Commands)
            {
                if (!ReferenceEquals(cmd.Source, source) || cmd.Kind is not (DrawKind.Quad or DrawKind.Text)) continue;
                var b = DrawBounds.Of(in cmd);
                box = box is { } a ? Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)) : b;
            }
            return box ?? throw new InvalidOperationException($"{source.Name} draws nothing");
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Keep must run before the change and Step after it, or both sides of the comparison would
    /// hold the same picture. Snapshot and damage are new on each call, so a second call in one
    /// test measures only from the frame the first one left.
    /// </summary>
    private static FrameDamage Damage(Scene scene, Action change)
    {
        var onScreen = new DrawListSnapshot();
        onScreen.Keep(scene.Host.DrawList);
        change();
        scene.Host.Step();
        var damage = new FrameDamage();
        damage.Find(onScreen, scene.Host.DrawList, scene.Host.World.Screen.Width, scene.Host.World.Screen.Height);
        return damage;
    }

    /// <summary>
    /// True only when a single rectangle holds the whole box; two that cover it jointly do not
    /// count. Whole-window damage has no rectangles and gives false here too, so test IsWhole
    /// separately.
    /// </summary>
    private static bool Covers(FrameDamage damage, Rect box) =>
        damage.Rects.ToArray().Any(r => r.X <= box.X && r.Y <= box.Y && r.XMax >= box.XMax && r.YMax >= box.YMax);

    /// <summary>
    /// The comparisons are strict, so sharing an edge is not touching: a rectangle ending at X 100
    /// and a box starting at X 100 give false.
    /// </summary>
    private static bool Touches(FrameDamage damage, Rect box) =>
        damage.Rects.ToArray().Any(r => r.X < box.XMax && box.X < r.XMax && r.Y < box.YMax && box.Y < r.YMax);

    /// <summary>
    /// Keep new rows small and local, since the test also requires that the damage is not the whole
    /// window and stays clear of the other object.
    /// </summary>
    public static TheoryData<string, Action<Scene>, bool> Changes => new()
    {
        // name, change, whether it is the picture (else the label) that changes
        { "moved", s => s.Picture.Transform.AnchoredPosition += new Vector2(3, 0), true },
        { "tinted", s => s.Picture.Color = new Color(1, 0, 0), true },
        { "new pixels in the same texture", s => s.Pixels.MarkDirty(), true },
        { "text changed", s => s.Label.Value = "12:01", false },
        { "fewer characters shown", s => s.Label.MaxVisibleCharacters = 2, false },
        { "hidden", s => s.Label.SceneObject.SetActive(false), false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_damages_what_it_painted_before_and_after_and_nothing_far_from_it(string change, Action<Scene> apply, bool picture)
    {
        using var scene = new Scene();
        var changed = picture ? scene.Picture.SceneObject : scene.Label.SceneObject;
        var still = picture ? scene.Label.SceneObject : scene.Picture.SceneObject;
        // Both boxes are read now because the step inside Damage replaces the list they come from.
        var before = scene.BoxOf(changed);
        var stillBox = scene.BoxOf(still);

        var damage = Damage(scene, () => apply(scene));

        Assert.False(damage.IsWhole, change);
        Assert.True(Covers(damage, before), $"{change}: the old place is not repainted");
        // In the "hidden" row the label has no commands left and BoxOf would throw, so only its
        // old place is checked.
        if (changed.ActiveInHierarchy) Assert.True(Covers(damage, scene.BoxOf(changed)), $"{change}: the new place is not repainted");
        Assert.False(Touches(damage, stillBox), $"{change}: what did not change is repainted");
    }

    [Fact]
    public void An_object_added_before_others_damages_only_its_own_box_although_the_list_shifts()
    {
        using var scene = new Scene();
        var labelBox = scene.BoxOf(scene.Label.SceneObject);
        SceneObject? added = null;

        var damage = Damage(scene, () =>
        {
            added = new SceneObject("Added", scene.Canvas);
            // Index 0 puts the new object ahead of the mask and the label, so the commands after
            // it move along the list. Comparing the lists position by position would report those
            // as changed as well.
            added.Transform.SetSiblingIndex(0);
            added.Transform.SizeDelta = new Vector2(50, 50);
            added.AddComponent<Image>();
        });

        Assert.False(damage.IsWhole);
        Assert.True(Covers(damage, scene.BoxOf(added!)));
        Assert.False(Touches(damage, labelBox));
        Assert.False(Touches(damage, scene.BoxOf(scene.Picture.SceneObject)));
    }

    [Fact]
    public void A_clip_that_moves_damages_what_it_let_through_and_a_large_change_is_the_whole_window()
    {
        using var scene = new Scene();
        var pictureBox = scene.BoxOf(scene.Picture.SceneObject);
        // The mask narrows to 100 while the picture stays 200 wide. The picture's own settings do
        // not change, yet its sides vanish from the screen and have to be repainted.
        var shrunk = Damage(scene, () => scene.Mask.Transform.SizeDelta = new Vector2(100, 400));
        Assert.False(shrunk.IsWhole);
        Assert.True(Covers(shrunk, pictureBox), "the picture's cut-off sides are not repainted");

        var grown = Damage(scene, () =>
        {
            scene.Mask.Transform.SizeDelta = new Vector2(4000, 4000);
            scene.Picture.Transform.SizeDelta = new Vector2(4000, 4000);
        });
        // Whole-window damage is told by the flag while the rectangle list stays empty, so an
        // empty list alone does not mean that there is nothing to repaint.
        Assert.True(grown.IsWhole);
        Assert.True(grown.Rects.IsEmpty);
    }

    [Fact]
    public void Nothing_kept_is_the_whole_window_and_a_still_frame_is_no_damage_and_allocates_nothing()
    {
        using var scene = new Scene();
        var damage = new FrameDamage();
        var onScreen = new DrawListSnapshot();
        // With nothing kept there is no earlier frame to compare with, so the answer has to be the
        // whole window.
        damage.Find(onScreen, scene.Host.DrawList, 1080, 1920);
        Assert.True(damage.IsWhole);

        onScreen.Keep(scene.Host.DrawList);
        scene.Host.Step();
        damage.Find(onScreen, scene.Host.DrawList, 1080, 1920);
        // The snapshot is not kept again inside the loop, so the picture drifts one unit further
        // from the same kept frame on each pass and every Find has a real difference to work on.
        // The Find calls above come first so that first-time storage is not counted.
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 5; i++)
            {
                scene.Picture.Transform.AnchoredPosition += new Vector2(1, 0);
                scene.Host.Step();
                damage.Find(onScreen, scene.Host.DrawList, 1080, 1920);
            }
        }));
        Assert.False(damage.IsEmpty);

        // The same damage object still holds the rectangles of the last pass, so this also shows
        // that Find starts over instead of adding to them.
        onScreen.Keep(scene.Host.DrawList);
        damage.Find(onScreen, scene.Host.DrawList, 1080, 1920);
        Assert.True(damage.IsEmpty);
    }

    [Fact]
    public void Scattered_changes_stay_a_few_disjoint_rectangles_inside_the_window()
    {
        using var scene = new Scene();
        // X runs from -450 to 430 in steps of 110 while Y cycles through -300, 0 and 300: dot 0 is
        // at (-450, -300), dot 4 at (-10, 0) and dot 8 at (430, 300).
        var dots = Enumerable.Range(0, 9).Select(i =>
        {
            var dot = new SceneObject("Dot" + i, scene.Canvas);
            dot.Transform.SizeDelta = new Vector2(10, 10);
            dot.Transform.AnchoredPosition = new Vector2(-450 + i * 110, (i % 3 - 1) * 300);
            return dot.AddComponent<Image>();
        }).ToList();
        // The dots must be in the list before Damage keeps it, or the test would measure their
        // first appearance and not the change of colour.
        scene.Host.Step();

        var damage = Damage(scene, () => dots.ForEach(d => d.Color = new Color(0, 0, 1)));

        Assert.False(damage.IsWhole);
        var rects = damage.Rects.ToArray();
        // Dots may share a rectangle, so only the limit is fixed, not the exact number.
        Assert.InRange(rects.Length, 1, FrameDamage.MaxRects);
        foreach (var dot in dots) Assert.True(Covers(damage, scene.BoxOf(dot.SceneObject)));
        for (int i = 0; i < rects.Length; i++)
        {
            Assert.True(rects[i].X >= 0 && rects[i].Y >= 0 && rects[i].XMax <= scene.Host.World.Screen.Width && rects[i].YMax <= scene.Host.World.Screen.Height);
            // Starting at i + 1 checks each pair once and never a rectangle against itself.
            for (int j = i + 1; j < rects.Length; j++) Assert.False(rects[i].Touches(rects[j]), $"{rects[i]} and {rects[j]}");
        }
    }
}
