using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Tests.Rendering;

public sealed class RenderAheadTests
{
    private static List<GlyphRun> TakeAll(RenderAhead ahead)
    {
        var runs = new List<GlyphRun>();
        while (ahead.TryTakeGlyphs(out var run)) runs.Add(run);
        return runs;
    }

    [Fact]
    public void Each_character_is_queued_once_per_font_and_size_with_the_digits_in_short_runs()
    {
        var ahead = new RenderAhead();
        var font = TestFonts.Medium;
        ahead.AddText(font, 20, "Free spin");
        ahead.AddText(font, 20, "Spin free!");   // only "S", "f" and "!" are new
        ahead.AddText(font, 30, "Free");         // another size: its own digits and letters
        ahead.AddText(font, 0.5f, "Too small");  // nothing under a pixel

        var runs = TakeAll(ahead);
        Assert.All(runs, r => Assert.InRange(r.Characters.Length, 1, RenderAhead.RunLength));
        string at20 = string.Concat(runs.Where(r => r.PixelSize == 20).Select(r => r.Characters));
        string at30 = string.Concat(runs.Where(r => r.PixelSize == 30).Select(r => r.Characters));
        Assert.Equal("0123456789FrespinSf!", at20);
        Assert.Equal("0123456789Fre", at30);
        Assert.True(ahead.IsEmpty);
    }

    [Fact]
    public void A_scene_waiting_for_activation_queues_its_pictures_and_texts_inactive_ones_included()
    {
        using var host = new HeadlessHost(TestFonts.WithFont(540, 960));
        var ahead = host.World.Ahead = new RenderAhead();
        var picture = new Texture("card", 4, 4);
        IEnumerable<string> Steps(Cryptogram.Engine.Scene.Scene scene)
        {
            var root = new SceneObject("Game");
            root.AddComponent<Canvas>();
            yield return "root";
            var popup = new SceneObject("Popup", root);
            popup.SetActive(false);
            popup.AddComponent<Image>().Sprite = new Sprite(picture);
            var title = new SceneObject("Title", popup).AddComponent<Text>();
            title.Value = "Ok";
            title.FontSize = 40;
            yield return "popup";
        }

        var op = host.World.Scenes.LoadSceneAsync("Game", Steps);
        op.AllowSceneActivation = false;
        host.Step(3);
        Assert.False(op.IsDone);

        Assert.True(ahead.TryTakeTexture(out var queued));
        Assert.Same(picture, queued);
        Assert.False(ahead.TryTakeTexture(out _));
        var m = host.World.Screen.WorldToScreen;
        float size = 40 * new Vector2(m.M21, m.M22).Length();
        var run = Assert.Single(TakeAll(ahead));
        Assert.Equal("0123456789Ok", run.Characters);
        Assert.Equal(size, run.PixelSize, 3);
        Assert.Same(TestFonts.Medium, run.Font);
    }
}
