using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Tests.Rendering;

public sealed class DrawListSnapshotTests
{
    public sealed class Scene : IDisposable
    {
        public readonly HeadlessHost Host = new(TestFonts.WithFont());
        public readonly Image Picture;
        public readonly Text Label;
        public readonly Texture Pixels = new("pixels", 2, 2);
        public readonly RectMask Mask;

        public Scene()
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            Mask = new SceneObject("Mask", canvas).AddComponent<RectMask>();
            Mask.Transform.SizeDelta = new Vector2(600, 600);
            var picture = new SceneObject("Picture", Mask.SceneObject);
            picture.Transform.SizeDelta = new Vector2(200, 100);
            Picture = picture.AddComponent<Image>();
            Picture.Sprite = new Sprite(Pixels, new Rect(0, 0, 2, 2));
            var label = new SceneObject("Label", canvas);
            label.Transform.SizeDelta = new Vector2(400, 80);
            Label = label.AddComponent<Text>();
            Label.Value = "12:00";
            Host.Step(2);
        }

        public void Dispose() => Host.Dispose();
    }

    public static TheoryData<string, Action<Scene>> Changes => new()
    {
        { "moved", s => s.Picture.Transform.AnchoredPosition += new Vector2(1, 0) },
        { "tinted", s => s.Picture.Color = new Color(1, 0, 0) },
        { "faded", s => s.Picture.Color = s.Picture.Color.WithAlpha(0.5f) },
        { "new pixels in the same texture", s => s.Pixels.MarkDirty() },
        { "text changed", s => s.Label.Value = "12:01" },
        { "fewer characters shown", s => s.Label.MaxVisibleCharacters = 2 },
        { "text resized", s => s.Label.FontSize += 2 },
        { "clip resized", s => s.Mask.Transform.SizeDelta = new Vector2(500, 600) },
        { "hidden", s => s.Label.SceneObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_the_picture_breaks_the_match(string change, Action<Scene> apply)
    {
        using var scene = new Scene();
        var snapshot = new DrawListSnapshot();
        snapshot.Keep(scene.Host.DrawList);
        scene.Host.Step();
        Assert.True(snapshot.Matches(scene.Host.DrawList), "a still frame should match");

        apply(scene);
        scene.Host.Step();

        Assert.False(snapshot.Matches(scene.Host.DrawList), change);
    }

    [Fact]
    public void A_change_undone_before_the_next_frame_matches_and_nothing_kept_never_does()
    {
        using var scene = new Scene();
        var snapshot = new DrawListSnapshot();
        Assert.False(snapshot.Matches(scene.Host.DrawList));
        snapshot.Keep(scene.Host.DrawList);

        scene.Label.Value = "12:01";
        scene.Label.Value = "12:00";
        scene.Host.Step();
        Assert.True(snapshot.Matches(scene.Host.DrawList));

        snapshot.Forget();
        Assert.True(snapshot.IsEmpty);
        Assert.False(snapshot.Matches(scene.Host.DrawList));
    }

    [Fact]
    public void Keeping_a_shorter_list_after_a_longer_one_matches_only_the_shorter()
    {
        using var scene = new Scene();
        var snapshot = new DrawListSnapshot();
        snapshot.Keep(scene.Host.DrawList);
        scene.Label.SceneObject.SetActive(false);
        scene.Host.Step();
        snapshot.Keep(scene.Host.DrawList);
        Assert.True(snapshot.Matches(scene.Host.DrawList));

        scene.Label.SceneObject.SetActive(true);
        scene.Host.Step();
        Assert.False(snapshot.Matches(scene.Host.DrawList));
    }

    [Fact]
    public void Comparing_and_keeping_a_steady_list_allocates_nothing()
    {
        using var scene = new Scene();
        var snapshot = new DrawListSnapshot();
        snapshot.Keep(scene.Host.DrawList);
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                scene.Host.Step();
                if (!snapshot.Matches(scene.Host.DrawList)) snapshot.Keep(scene.Host.DrawList);
            }
        }));
    }
}
