using Cryptogram.Data;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;

namespace Cryptogram.Tests.UI;

/// <summary>Every text of every screen and popup, the board's numbers included, at the smallest window sizes and letter sizes.</summary>
public static class TextHeightCases
{
    public static TheoryData<int, int, int> Windows() => new()
    {
        { 360, 640, 40 }, // the smallest window, the smallest letters
        { 360, 640, 90 },
        { 1280, 640, 40 }, // as low, but wide
        { 360, 1000, 40 }, // narrow and tall
    };
}

public sealed class TextHeightTests
{
    public const float MinPixels = 11;

    private sealed class Game(int width, int height) : RouterFixture(new HeadlessOptions { PixelWidth = width, PixelHeight = height })
    {
        public new HeadlessHost Host => base.Host;

        public void StartLevel(int letterSize)
        {
            StartGameScene();
            DataManager.Instance!.CryptoCategory.Load(null);
            DataManager.Instance!.Profile.FontSize = letterSize;
            CryptoGameController.Instance!.InitData(DataManager.Instance!.CryptoCategory.Data[0]);
            Host.StepSeconds(2);
        }
    }

    [Theory]
    [MemberData(nameof(TextHeightCases.Windows), MemberType = typeof(TextHeightCases))]
    public void No_text_is_drawn_smaller_than_11_pixels(int width, int height, int letterSize)
    {
        using var game = new Game(width, height);
        game.StartLevel(letterSize);
        var texts = new List<Text>();
        game.Host.World.Scenes.FindObjectsOfType(texts, includeInactive: true);
        float pixelsPerUnit = game.Host.World.Screen.ScaleFactor;

        Assert.Contains(texts, t => t.SceneObject.Name == "Number" && t.Transform.Parent?.Owner.Name == "Cell");
        // A panel scaled to nothing for its closed animation draws no text at all.
        var small = texts
            .Where(t => t.Transform.LossyScale.Y > 0)
            .Select(t => (Pixels: t.FontSize * t.Transform.LossyScale.Y * pixelsPerUnit, Path: PathOf(t.SceneObject)))
            .Where(t => t.Pixels < MinPixels)
            .Select(t => $"{t.Path} {t.Pixels:F1} px");
        Assert.Empty(small);
    }

    private static string PathOf(SceneObject o) => o.Parent is null ? o.Name : PathOf(o.Parent) + "/" + o.Name;
}
