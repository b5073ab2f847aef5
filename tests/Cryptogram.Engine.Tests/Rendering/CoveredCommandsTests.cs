using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Tests.Rendering;

public sealed class CoveredCommandsTests
{
    public enum Front { Opaque, Translucent, SeeThroughTexture, OpaqueTexture, Smaller, Turned, InsideAMask, Hidden }

    /// <summary>A screen (a card and its label) and, in front, a full-window background of the given kind.</summary>
    private static (HeadlessHost Host, SceneObject Canvas, SceneObject Back) Screen(int width, int height)
    {
        var host = new HeadlessHost(TestFonts.WithFont(width, height));
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var back = new SceneObject("Back", canvas);
        back.Transform.SizeDelta = new Vector2(600, 300);
        back.AddComponent<Image>().Color = Color.FromHex("#3D6BFF");
        return (host, canvas, back);
    }

    private static (HeadlessHost Host, SceneObject Back) Build(Front front, int width = 1080, int height = 1920)
    {
        var (host, canvas, back) = Screen(width, height);
        new SceneObject("Label", back).AddComponent<Text>().Value = "HOME";

        var holder = front == Front.InsideAMask ? new SceneObject("Mask", canvas) : canvas;
        if (front == Front.InsideAMask)
        {
            holder.Transform.StretchToParent();
            holder.AddComponent<RectMask>();
        }
        var cover = new SceneObject("Cover", holder);
        cover.Transform.StretchToParent();
        var image = cover.AddComponent<Image>();
        image.Color = front == Front.Translucent ? new Color(1, 1, 1, 0.98f) : Color.White;
        if (front is Front.SeeThroughTexture or Front.OpaqueTexture)
        {
            var pixels = new byte[2 * 2 * 4];
            Array.Fill(pixels, (byte)255);
            if (front == Front.SeeThroughTexture) pixels[3] = 254;
            image.Sprite = new Sprite(new Texture("paper", 2, 2, pixels));
        }
        if (front == Front.Smaller) cover.Transform.SizeDelta = new Vector2(-4, 0);
        if (front == Front.Turned) cover.Transform.LocalRotation = 0.01f;
        if (front == Front.Hidden) cover.SetActive(false);
        host.Step();
        return (host, back);
    }

    [Theory]
    [InlineData(Front.Opaque, true)]
    [InlineData(Front.OpaqueTexture, true)]
    [InlineData(Front.Translucent, false)]
    [InlineData(Front.SeeThroughTexture, false)]
    [InlineData(Front.Smaller, false)]
    [InlineData(Front.Turned, false)]
    [InlineData(Front.InsideAMask, false)]
    [InlineData(Front.Hidden, false)]
    public void Only_an_opaque_quad_over_the_whole_window_hides_what_is_under_it(Front front, bool hidden)
    {
        // Also at a window size where the canvas's scale leaves the stretched cover a rounding error short.
        foreach (var (width, height) in new[] { (1080, 1920), (490, 870), (367, 653) })
            Check(front, hidden, width, height);
    }

    private static void Check(Front front, bool hidden, int width, int height)
    {
        var (host, back) = Build(front, width, height);
        using (host)
        {
            bool backDrawn = false;
            foreach (ref readonly var c in host.DrawList.Commands)
                if (c.Source == back || c.Source?.Transform.Parent?.Owner == back) backDrawn = true;
            Assert.True(backDrawn != hidden, $"{front} at {width} x {height}: the screen under it is {(backDrawn ? "" : "not ")}drawn");
            if (front != Front.Hidden) Assert.Contains(host.DrawList.Commands.ToArray(), c => c.Source?.Name == "Cover");
        }
    }

    public enum Strips { Meeting, Overlapping, WithASeam, LowerTranslucent, LowerInsideAMask, LowerNarrower }

    /// <summary>
    /// A screen (a card) and, in front, a background stretched over all but a strip at the bottom
    /// (as a docked banner leaves it) and the strip's own opaque quad, in canvas units of the window.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Back) BuildStrips(Strips strips, int width, int height)
    {
        var (host, canvas, back) = Screen(width, height);

        // Whole pixels for the strip, as the banner's reservation rounds them, in canvas units.
        float strip = MathF.Ceiling(120 * host.World.Screen.ScaleFactor) / host.World.Screen.ScaleFactor;
        float upperGap = strips switch { Strips.Overlapping => -3, Strips.WithASeam => 3, _ => 0 };
        var upper = new SceneObject("Upper", canvas);
        upper.Transform.StretchToParent();
        upper.Transform.SizeDelta = new Vector2(0, -(strip + upperGap));
        upper.Transform.AnchoredPosition = new Vector2(0, (strip + upperGap) / 2);
        upper.AddComponent<Image>().Color = Color.White;

        var holder = canvas;
        if (strips == Strips.LowerInsideAMask)
        {
            holder = new SceneObject("Mask", canvas);
            holder.Transform.StretchToParent();
            holder.AddComponent<RectMask>();
        }
        var lower = new SceneObject("Lower", holder);
        lower.Transform.AnchorMin = Vector2.Zero;
        lower.Transform.AnchorMax = Vector2.UnitX;
        lower.Transform.Pivot = new Vector2(0.5f, 0);
        lower.Transform.AnchoredPosition = Vector2.Zero;
        lower.Transform.SizeDelta = new Vector2(strips == Strips.LowerNarrower ? -4 : 0, strip);
        lower.AddComponent<Image>().Color = strips == Strips.LowerTranslucent ? new Color(0.1f, 0.2f, 0.3f, 0.98f) : new Color(0.1f, 0.2f, 0.3f, 1);
        host.Step();
        return (host, back);
    }

    [Theory]
    [InlineData(Strips.Meeting, true)]
    [InlineData(Strips.Overlapping, true)]
    [InlineData(Strips.WithASeam, false)]
    [InlineData(Strips.LowerTranslucent, false)]
    [InlineData(Strips.LowerInsideAMask, false)]
    [InlineData(Strips.LowerNarrower, false)]
    public void Opaque_full_width_strips_that_leave_no_pixel_row_open_hide_what_is_under_them(Strips strips, bool hidden)
    {
        foreach (var (width, height) in new[] { (1080, 1920), (490, 870), (367, 653) })
        {
            var (host, back) = BuildStrips(strips, width, height);
            using (host)
            {
                var names = host.DrawList.Commands.ToArray().Select(c => c.Source?.Name).ToArray();
                Assert.True(names.Contains("Back") != hidden, $"{strips} at {width} x {height}: the screen under the strips is {(hidden ? "" : "not ")}drawn");
                Assert.Contains("Upper", names);
                Assert.Contains("Lower", names);
            }
        }
    }

    public enum Later { Stays, Hidden, Faded, MovedIntoAMask, Shrunk }

    /// <summary>A frame is the same whether or not what the last frame's cover hid was painted before it was dropped.</summary>
    private static void AssertAsIfBuiltWhole(HeadlessHost host)
    {
        var whole = new DrawList();
        new SceneRenderer(new SceneChanges()).Build(host.World.Scenes, host.World.Screen, whole);
        CoveredCommands.Drop(whole, host.World.Screen.Width, host.World.Screen.Height);
        var expected = whole.Commands.ToArray().Select(c => (c.Kind, c.Source, c.P0, c.P2, c.Color)).ToArray();
        var actual = host.DrawList.Commands.ToArray().Select(c => (c.Kind, c.Source, c.P0, c.P2, c.Color)).ToArray();
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData(Later.Stays)]
    [InlineData(Later.Hidden)]
    [InlineData(Later.Faded)]
    [InlineData(Later.MovedIntoAMask)]
    [InlineData(Later.Shrunk)]
    public void When_last_frame_s_cover_goes_the_screen_under_it_is_drawn_in_that_same_frame(Later later)
    {
        var (host, back) = Build(Front.Opaque);
        using (host)
        {
            host.Step(2);
            AssertAsIfBuiltWhole(host);
            var cover = host.Find("Canvas/Cover");
            back.GetComponent<Image>()!.Color = Color.FromHex("#E84A5F"); // changed while hidden
            switch (later)
            {
                case Later.Hidden: cover.SetActive(false); break;
                case Later.Faded: cover.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.5f); break;
                case Later.Shrunk: cover.Transform.SizeDelta = new Vector2(-4, 0); break;
                case Later.MovedIntoAMask:
                    var mask = new SceneObject("Mask", host.Find("Canvas"));
                    mask.Transform.StretchToParent();
                    mask.AddComponent<RectMask>();
                    cover.Transform.SetParent(mask.Transform, worldPositionStays: false);
                    break;
            }
            host.Step();

            bool backDrawn = host.DrawList.Commands.ToArray().Any(c => c.Source == back);
            Assert.Equal(later != Later.Stays, backDrawn);
            AssertAsIfBuiltWhole(host);
            host.Step();
            AssertAsIfBuiltWhole(host);
        }
    }

    [Fact]
    public void What_is_drawn_in_front_of_the_cover_stays_in_order_and_clips_stay_paired()
    {
        var (host, _) = Build(Front.Opaque);
        using (host)
        {
            var canvas = host.Find("Canvas");
            var mask = new SceneObject("Panel", canvas);
            mask.Transform.SizeDelta = new Vector2(300, 300);
            mask.AddComponent<RectMask>();
            new SceneObject("Inside", mask).AddComponent<Image>();
            new SceneObject("Top", canvas).AddComponent<Image>();
            host.Step();

            var names = host.DrawList.Commands.ToArray().Select(c => $"{c.Kind}:{c.Source?.Name}").ToArray();
            Assert.Equal(["Quad:Cover", "PushClip:Panel", "Quad:Inside", "PopClip:Panel", "Quad:Top"], names);
        }
    }
}
