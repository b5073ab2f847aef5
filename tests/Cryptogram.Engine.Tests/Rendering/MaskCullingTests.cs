/*
 * Checks that objects moved wholly outside a rectangular mask add nothing to the draw list and
 * come back when they return. Picture and label share one parent inside the mask, so moving that
 * parent scrolls both while the mask stays put. The command counts taken at the start are the
 * reference for the scrolled state and for the return.
 */
using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Tests.Rendering;

public sealed class MaskCullingTests
{
    private sealed class Scene : IDisposable
    {
        public readonly HeadlessHost Host = new(TestFonts.WithFont());
        public readonly SceneObject Content;
        public readonly SceneObject Picture;
        public readonly SceneObject Label;

        public Scene()
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var mask = new SceneObject("Mask", canvas);
            mask.AddComponent<RectMask>();
            mask.Transform.SizeDelta = new Vector2(600, 600);
            Content = new SceneObject("Content", mask);
            Picture = new SceneObject("Picture", Content);
            Picture.Transform.SizeDelta = new Vector2(200, 100);
            Picture.AddComponent<Image>().Sprite = new Sprite(new Texture("pixels", 2, 2));
            Label = new SceneObject("Label", Content);
            Label.Transform.SizeDelta = new Vector2(400, 80);
            Label.AddComponent<Text>().Value = "Proverbs";
            Host.Step(2);
        }

        /// <summary>
        /// Counts commands of every kind by their source. The tests compare with a starting count
        /// and not with 1, so they do not depend on how many commands a text needs.
        /// </summary>
        public int CommandsOf(SceneObject source)
        {
            int n = 0;
            foreach (var c in Host.DrawList.Commands)
                if (c.Source == source) n++;
            return n;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The 320 row works out as follows, taking the boxes as centred: the mask reaches 300 from its
    /// middle, the picture spans 270 to 370 and the label 280 to 360, so 30 and 20 units remain
    /// inside.
    /// </summary>
    [Theory]
    [InlineData(0, 2000, false)] // scrolled far below the clip
    [InlineData(0, -2000, false)] // far above it
    [InlineData(2000, 0, false)] // to its right
    [InlineData(-2000, 0, false)] // to its left
    [InlineData(0, 320, true)] // half out: still drawn, the scissor trims it
    [InlineData(0, 0, true)]
    public void What_lies_wholly_outside_a_mask_is_not_drawn_and_comes_back_when_scrolled_in(float x, float y, bool drawn)
    {
        using var scene = new Scene();
        int picture = scene.CommandsOf(scene.Picture), label = scene.CommandsOf(scene.Label);
        // Without this check, objects that never drew at all would pass each comparison below as 0
        // against 0.
        Assert.True(picture > 0 && label > 0);

        scene.Content.Transform.AnchoredPosition = new Vector2(x, y);
        scene.Host.Step(2);
        Assert.Equal(drawn ? picture : 0, scene.CommandsOf(scene.Picture));
        Assert.Equal(drawn ? label : 0, scene.CommandsOf(scene.Label));

        // Going back to zero must restore the exact counts, so being culled leaves no lasting mark
        // on the objects.
        scene.Content.Transform.AnchoredPosition = Vector2.Zero;
        scene.Host.Step(2);
        Assert.Equal(picture, scene.CommandsOf(scene.Picture));
        Assert.Equal(label, scene.CommandsOf(scene.Label));
    }
}
