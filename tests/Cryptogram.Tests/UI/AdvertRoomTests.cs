using Cryptogram.Data;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.Services.House;
using Cryptogram.Tests.Services.House;
using Cryptogram.UI;

namespace Cryptogram.Tests.UI;

/// <summary>No control is ever under a banner or an MREC, whatever the window's shape.</summary>
public sealed class AdvertRoomTests : IDisposable
{
    private HeadlessHost _host = null!;

    public void Dispose() => _host?.Dispose();

    private static HUD Hud => HUD.Instance!;

    private void Start(int width, int height)
    {
        _host = new HeadlessHost(new HeadlessOptions { DefaultFont = Cryptogram.UI.Look.Theme.Medium, AdDoubles = false, PixelWidth = width, PixelHeight = height });
        _host.Preferences.SetInt(TutKey.TutPlay, 1);
        Cryptogram.UI.Splash.SplashScene.PlaceManagers(Cryptogram.UI.Building.GameStartup.LoadRemoteVariables(), advertTime: AdvertClock.Drive());
        var art = new Cryptogram.UI.Look.Art(_host.World.Screen.ScaleFactor);
        _host.World.Scenes.LoadScene(Cryptogram.UI.Building.GameScene.Name, scene => Cryptogram.UI.Building.GameScene.Build(scene, art));
        _host.StepSeconds(2);
        Assert.True(AdsManager.Instance!.IsMrecLoaded);
    }

    private static Rect WorldRect(SceneObject o) => o.Transform.Rect.TransformBounds(o.Transform.LocalToWorldMatrix);

    /// <summary>What of a control can be seen and tapped: its rectangle cut by every mask above it.</summary>
    private static Rect TappableRect(SceneObject o)
    {
        var r = WorldRect(o);
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<RectMask>() is not null) r = r.Intersect(WorldRect(p));
        return r;
    }

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    /// <summary>Seen and taking taps: every canvas group above lets it through and shows it.</summary>
    private static bool Live(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return false;
        for (var p = o; p is not null; p = p.Parent)
            if (p.GetComponent<CanvasGroup>() is { } g && (g.Alpha < 0.01f || !g.BlocksRaycasts)) return false;
        return true;
    }

    private List<string> ControlsUnder(string layer, AdStripView advert)
    {
        Assert.True(advert.IsShowing);
        var area = WorldRect(advert.SceneObject);
        var buttons = new List<ButtonBase>();
        _host.Find(layer).GetComponentsInChildren(buttons);
        return buttons.Where(b => Live(b.SceneObject) && Overlaps(TappableRect(b.SceneObject), area)).Select(b => b.SceneObject.Path).ToList();
    }

    public static TheoryData<int, int> Shapes => new() { { 1080, 1920 }, { 720, 1600 }, { 1280, 1024 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_banner_gives_its_height_up_so_no_screen_has_a_control_under_it(int width, int height)
    {
        Start(width, height);
        var banner = HouseAdLayer.Instance!.Banner!;
        Assert.True(_host.World.Screen.BottomInset > 0);

        Assert.Empty(ControlsUnder("Game", banner)); // home
        foreach (var open in new Action[] { Hud.OpenCategory, Hud.OpenShop, Hud.OpenProgress })
        {
            open();
            _host.StepSeconds(1);
            Assert.Empty(ControlsUnder("Game", banner));
        }
        CryptoGameController.Instance!.InitData(DataManager.Instance!.CryptoCategory.Data[0]);
        _host.StepSeconds(1.5);
        Assert.Empty(ControlsUnder("Game", banner));
    }

    [Theory]
    [InlineData(490, 870)]
    [InlineData(367, 653)]
    [InlineData(1080, 1920)]
    public void The_banner_fills_its_whole_strip_so_the_board_above_it_hides_the_screens_under_it(int width, int height)
    {
        Start(width, height);
        CryptoGameController.Instance!.InitData(DataManager.Instance!.CryptoCategory.Data[0]);
        _host.StepSeconds(1.5);

        var screen = _host.World.Screen;
        var strip = _host.DrawList.Commands.ToArray().Single(c => c.Source == HouseAdLayer.Instance!.Banner!.SceneObject);
        // Not a fraction of a pixel short of the rows the screens give up for it.
        Assert.Equal(screen.Height - screen.BottomInset, MathF.Min(strip.P0.Y, strip.P1.Y), 0.01f);
        Assert.Equal(screen.Height, MathF.Max(strip.P0.Y, strip.P1.Y), 0.01f);
        var home = Hud.Home.SceneObject;
        Assert.DoesNotContain(_host.DrawList.Commands.ToArray(), c => c.Source is { } o && (o == home || o.Transform.IsChildOf(home.Transform)));

        // Nothing under the board moves, so a window would not draw the board again.
        var onScreen = new DrawListSnapshot();
        onScreen.Keep(_host.DrawList);
        _host.Step(120);
        Assert.True(onScreen.Matches(_host.DrawList), "the still board's frame changed");
    }

    public static TheoryData<string, int, int> PopupsAndShapes
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            foreach (var popup in new[] { "Prepare", "Completed", "Failed", "Replay", "Hint", "LowEnergy", "Locked" })
                foreach (var (w, h) in new[] { (1080, 1920), (720, 1600), (1280, 1024) })
                    data.Add(popup, w, h);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(PopupsAndShapes))]
    public void A_popup_that_shows_the_MREC_lays_its_card_out_above_it(string popup, int width, int height)
    {
        Start(width, height);
        var data = DataManager.Instance!;
        data.CryptoDataInGame.SetCurrentData(data.CryptoDataInGame.Category[0]);
        switch (popup)
        {
            case "Prepare": Hud.OpenPreparePopup(); break;
            case "Completed": Hud.OpenCompleted(data.CryptoDataInGame.Category[0].GetCurrentLevel()); break;
            case "Failed": Hud.ShowFailed(); break;
            case "Replay": Hud.OpenReplayPopup(0); break;
            case "Hint": Hud.ShowHint(); break;
            case "LowEnergy": Hud.ShowLowEnergy(); break;
            case "Locked":
                Hud.LockPopup.InitData(new CategoryItemData { Id = 1, LockType = LockType.Coin, CoinUnlock = 200 });
                Hud.ShowLockPopup();
                break;
        }
        _host.StepSeconds(popup == "Completed" ? 4 : 1.5);

        var mrec = HouseAdLayer.Instance!.Mrec!;
        Assert.True(AdsManager.Instance!.IsMrecShow);
        Assert.False(HouseAdLayer.Instance.Banner!.IsShowing);
        Assert.Empty(ControlsUnder("Game/Popups/" + popup, mrec));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_completed_popups_coin_counter_stays_clear_of_the_card_and_the_MREC_and_goes_back_above_the_card_with_it(int width, int height)
    {
        Start(width, height);
        var data = DataManager.Instance!;
        data.CryptoDataInGame.SetCurrentData(data.CryptoDataInGame.Category[0]);
        Hud.OpenCompleted(data.CryptoDataInGame.Category[0].GetCurrentLevel());
        _host.StepSeconds(4);
        Assert.True(AdsManager.Instance!.IsMrecShow);

        const string popup = "Game/Popups/Completed/Content/";
        var counter = _host.Find(popup + "CoinCounter");
        var window = new Rect(0, 0, _host.World.Screen.CanvasSize.X, _host.World.Screen.CanvasSize.Y);
        void AssertClear()
        {
            var at = WorldRect(counter);
            Assert.True(window.Contains(at.Min) && window.Contains(at.Max), $"the counter at {at} leaves the window {window}");
            foreach (var part in new[] { "Card/Title", "Card/Quote", "Card/X5", "Card/Next", "Card/MissionNext" })
                Assert.False(Overlaps(at, WorldRect(_host.Find(popup + part))), $"the counter at {at} covers {part} at {WorldRect(_host.Find(popup + part))}; card {WorldRect(_host.Find(popup + "Card"))}");
        }
        AssertClear();
        Assert.False(Overlaps(WorldRect(counter), WorldRect(HouseAdLayer.Instance!.Mrec!.SceneObject)), "the counter covers the MREC");

        AdsManager.Instance.HideMRec();
        _host.StepSeconds(0.5);
        AssertClear();
        Assert.True(WorldRect(counter).Y >= WorldRect(_host.Find(popup + "Card")).YMax, "the counter is not back above the card");
    }
}
