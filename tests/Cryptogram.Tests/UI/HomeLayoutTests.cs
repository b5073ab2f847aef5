using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI;

namespace Cryptogram.Tests.UI;

/// <summary>
/// The main screens as laid out with the shipped content: every button of Home in the window above
/// the navigation bar, apart from the others and the front-most thing under its centre, and no
/// text that runs out of its box.
/// </summary>
public sealed class HomeLayoutTests : RouterFixture
{
    private const float Tolerance = 0.5f;

    /// <summary>An object's rectangle in canvas units, cut to the scroll views it sits in.</summary>
    private static Rect VisibleRect(SceneObject o)
    {
        var rect = WorldRect(o);
        for (var parent = o.Parent; parent is not null; parent = parent.Parent)
            if (parent.GetComponent<RectMask>() is not null) rect = rect.Intersect(WorldRect(parent));
        return rect;
    }

    private static Rect WorldRect(SceneObject o) => o.Transform.Rect.TransformBounds(o.Transform.LocalToWorldMatrix);

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > Tolerance && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > Tolerance;

    private List<(ButtonBase Button, Rect Rect)> ShownButtons(string screen)
    {
        var buttons = new List<ButtonBase>();
        Host.Find(screen).GetComponentsInChildren(buttons);
        return buttons.Select(b => (b, VisibleRect(b.SceneObject))).Where(p => p.Item2.Width > 0 && p.Item2.Height > 0).ToList();
    }

    private Vector2 Pixel(Vector2 world) => Host.World.Screen.WorldToScreenPoint(world);

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1440, 1920)]
    public void Every_home_button_is_in_the_window_above_the_bar_clear_of_the_others_and_takes_a_press_at_its_centre(int width, int height)
    {
        StartGameScene();
        Host.Resize(width, height);
        Host.Step();
        var canvas = Host.World.Screen.CanvasSize;
        float barTop = WorldRect(Host.Find("Game/Bar/Navigation")).YMax;
        var shown = ShownButtons("Game/Screens/Home");
        Assert.Contains(shown, p => p.Button == Hud.Home.btnStart);
        Assert.Contains(shown, p => p.Button.SceneObject.Name == "Play" && p.Button.SceneObject.Parent!.Name == "DailyMission");
        Assert.True(shown.Count(p => p.Button.SceneObject.Name.StartsWith("Tile", StringComparison.Ordinal)) >= 3, "several quick-play tiles show");

        foreach (var (button, rect) in shown)
        {
            string name = button.SceneObject.Path;
            Assert.True(rect.X >= -Tolerance && rect.XMax <= canvas.X + Tolerance, name + " is across the window's width");
            Assert.True(rect.Y >= barTop - Tolerance && rect.YMax <= canvas.Y + Tolerance, name + " is between the bar and the window's top");
        }
        var overlapping = shown.SelectMany((a, i) => shown.Skip(i + 1).Where(b => Overlap(a.Rect, b.Rect))
            .Select(b => a.Button.SceneObject.Path + " / " + b.Button.SceneObject.Path));
        Assert.Empty(overlapping);

        var release = Pixel(WorldRect(Host.Find("Game/Screens/Home/Content/Mark")).Center);
        foreach (var (button, rect) in shown)
        {
            Host.PointerDown(Pixel(rect.Center));
            bool pressed = button.pointerDown;
            Host.PointerUp(release);
            Assert.True(pressed, button.SceneObject.Path + " is the front-most target at its centre");
        }
    }

    [Theory]
    [InlineData("Home")]
    [InlineData("Progress")]
    public void No_text_of_the_screen_runs_out_of_its_box(string screen)
    {
        StartGameScene();
        Cryptogram.Data.DataManager.Instance!.CryptoCategory.Load(null);
        Varnu.EventDispatcher.Instance!.Dispatch(Varnu.EventKey.UpdateUIQuickPlay);
        if (screen == "Progress") Hud.OpenProgress();
        PassLock();

        var texts = new List<Text>();
        Host.Find("Game/Screens/" + screen).GetComponentsInChildren(texts);
        var spilling = texts.Where(t => t.Value.Length > 0).Where(t =>
        {
            var box = t.Transform.Rect;
            float height = t.ResolvedFont.LineHeight(t.FontSize) * t.LineSpacing * t.LineCount;
            bool oneLine = !t.Wrap || t.LineCount == 1;
            return height > box.Height + Tolerance || (oneLine && t.Measure() > box.Width + Tolerance);
        }).Select(t => t.SceneObject.Path + " \"" + t.Value + "\"");

        Assert.Empty(spilling);
    }
}
