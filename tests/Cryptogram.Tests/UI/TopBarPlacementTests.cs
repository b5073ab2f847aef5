using Cryptogram.Engine.Hosting;

namespace Cryptogram.Tests.UI;

public static class TopBarWindows
{
    public static TheoryData<int, float> Widths() => new()
    {
        { 1080, -136 }, // the narrowest canvas: aside, clear of the pause button
        { 1280, -36 },
        { 1352, 0 },
        { 2400, 0 },
    };
}

public sealed class TopBarPlacementTests
{
    private sealed class Game(int width) : RouterFixture(new HeadlessOptions { PixelWidth = width, PixelHeight = 1920 })
    {
        public void Start()
        {
            StartGameScene();
            Cryptogram.Data.DataManager.Instance!.CryptoCategory.Load(null);
            Cryptogram.Puzzle.CryptoGameController.Instance!.InitData(Cryptogram.Data.DataManager.Instance!.CryptoCategory.Data[0]);
            Host.StepSeconds(1);
        }
        public Cryptogram.UI.HUD Screens => Hud;
        public new HeadlessHost Host => base.Host;
    }

    [Theory]
    [MemberData(nameof(TopBarWindows.Widths), MemberType = typeof(TopBarWindows))]
    public void The_hearts_and_the_track_sit_at_the_window_centre_wherever_the_buttons_leave_room(int width, float offset)
    {
        using var game = new Game(width);
        game.Start();
        game.Host.Step(2);
        var bar = game.Screens.Ingame.SceneObject.Find("TopBar")!;
        var lives = bar.Find("Lives")!;
        var recovery = bar.Find("Recovery")!;
        float centre = width / 2f;

        Assert.Equal(centre + offset, lives.Transform.Position.X, 0.5f);
        // The refill line under the hearts shows once a life is lost, in the same place.
        Cryptogram.Data.DataManager.Instance!.Profile.UpdateLife(-1);
        game.Host.Step(2);
        Assert.True(recovery.ActiveInHierarchy);
        Assert.Equal(centre + offset, recovery.Transform.Position.X, 0.5f);
        var track = Cryptogram.Puzzle.CryptoGameController.Instance!.Track.Transform;
        Assert.Equal(centre, track.Position.X, 0.5f);
    }
}
