using System.Numerics;
using Key = Cryptogram.Engine.Input.Key;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.UI.Notice;
using Varnu;

namespace Cryptogram.Tests.UI;

public sealed class AfkTests : RouterFixture
{
    private const string Bg = "Game/Afk/Bg";

    private AfkController Afk => Host.Find("Game/Afk").GetComponent<AfkController>()!;

    private bool NoticeUp => Host.Find(Bg).ActiveSelf;

    private static AdsManager Ads => AdsManager.Instance!;

    /// <summary>Idle time in quarter-second frames: the watcher counts game time, which each frame caps at a third of a second.</summary>
    private void Idle(double seconds)
    {
        for (double left = seconds; left > 1e-9; left -= 0.25) Host.StepExactly(Math.Min(0.25, left));
    }

    // A spot on the home screen's paper that no control covers.
    private Vector2 Paper => new(40, 900);

    [Fact]
    public void The_first_notice_comes_after_thirty_idle_seconds_with_the_mrec_centred()
    {
        StartGameScene();
        Idle(29);
        Assert.False(NoticeUp);

        Idle(1.5);

        Assert.True(NoticeUp);
        Assert.True(Afk.isShowed);
        Assert.True(Hud.IsLockBack);
        Assert.True(Ads.IsMrecShow);
        var size = Ads.GetMRecPixelSize();
        Assert.Equal(new Vector2((1080 - size.X) / 2, (1920 - size.Y) / 2), Ads.MrecPosition);
    }

    [Fact]
    public void Touching_every_24_seconds_never_brings_the_notice_up_and_a_later_spell_takes_25_seconds()
    {
        StartGameScene();
        for (int i = 0; i < 10; i++)
        {
            Idle(24);
            Host.TapAt(Paper);
        }
        Assert.False(NoticeUp);

        Idle(24.5);
        Assert.False(NoticeUp);
        Idle(1);
        Assert.True(NoticeUp);
    }

    public static TheoryData<string, Action<HeadlessInput>> InputsThatCount => new()
    {
        { "key", i => i.Key(Key.Left) },
        { "wheel", i => i.Wheel() },
        { "pointer moving over the window", i => i.Move() },
    };

    [Theory]
    [MemberData(nameof(InputsThatCount))]
    public void Every_kind_of_input_restarts_the_count(string kind, Action<HeadlessInput> input)
    {
        StartGameScene();
        var drive = new HeadlessInput(Host);
        for (int i = 0; i < 5; i++)
        {
            Idle(20);
            input(drive);
        }
        Assert.False(NoticeUp, kind);
        Idle(26);
        Assert.True(NoticeUp, kind);
    }

    [Fact]
    public void A_held_button_counts_as_a_finger_on_the_screen()
    {
        StartGameScene();
        Host.PointerDown(Paper);
        Idle(60);
        Assert.False(NoticeUp);
        Host.PointerUp(Paper);
        Idle(26);
        Assert.True(NoticeUp);
    }

    [Fact]
    public void Out_of_focus_or_minimised_the_count_is_held()
    {
        StartGameScene();
        Host.World.RaiseFocus(false);
        Idle(120);
        Assert.False(NoticeUp);
        Host.World.RaiseFocus(true);
        Host.World.RaisePause(true);
        Idle(120);
        Assert.False(NoticeUp);

        Host.World.RaisePause(false);
        Idle(24);
        Assert.False(NoticeUp);
        Idle(1.5);
        Assert.True(NoticeUp);
    }

    [Fact]
    public void Before_the_in_game_tutorial_is_done_no_notice_comes()
    {
        StartGameScene(tutorialDone: false);
        Idle(300);
        Assert.False(NoticeUp);
        Assert.False(CryptoGameController.IsTutIGDone());
    }

    [Fact]
    public void Under_the_settings_popup_no_notice_comes_and_after_it_the_count_restarts_from_25()
    {
        StartGameScene();
        Hud.OpenPause();
        Idle(200);
        Assert.False(NoticeUp);
        Assert.True(AfkController.IsLocked);

        Hud.Setting.Close();
        Host.Step();
        Assert.False(AfkController.IsLocked);
        Idle(24);
        Assert.False(NoticeUp);
        Idle(1.5);
        Assert.True(NoticeUp);
    }

    [Fact]
    public void Under_the_exit_popup_no_notice_comes()
    {
        StartGameScene();
        Hud.Toast.Open();
        Idle(200);
        Assert.False(NoticeUp);

        Hud.Toast.Close();
        Idle(26);
        Assert.True(NoticeUp);
    }

    [Fact]
    public void A_back_action_restarts_the_count_at_thirty()
    {
        StartGameScene();
        Idle(20);
        EventDispatcher.Instance!.Dispatch(EventKey.Back);
        Idle(29);
        Assert.False(NoticeUp);
        Idle(1.5);
        Assert.True(NoticeUp);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dismissing_puts_the_mrec_back_to_the_bottom_or_hides_it_as_it_was(bool mrecBefore)
    {
        StartGameScene();
        if (mrecBefore) Ads.ShowMRecBottom();
        var bottom = Ads.MrecPosition;
        Idle(31);
        Assert.True(NoticeUp);
        Assert.NotEqual(bottom, Ads.MrecPosition);
        var native = new List<int>();
        EventDispatcher.Instance!.AddListener(EventKey.EnableNativeAdsClick, () => native.Add(1));

        Host.Tap("Game/Afk/Bg/Continue");

        Assert.False(NoticeUp);
        Assert.False(Hud.IsLockBack);
        Assert.Equal(mrecBefore, Ads.IsMrecShow);
        if (mrecBefore) Assert.Equal(bottom, Ads.MrecPosition);
        Assert.Single(native);
        // The tap on the button was a touch: the next notice needs 25 more idle seconds.
        Idle(24);
        Assert.False(NoticeUp);
        Idle(1.5);
        Assert.True(NoticeUp);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(490, 870)]
    public void The_title_and_the_button_keep_clear_of_the_centred_mrec(int width, int height)
    {
        StartGameScene();
        Host.Resize(width, height);
        Idle(31);
        var mrecTop = Ads.MrecPosition.Y;
        var mrecBottom = mrecTop + Ads.GetMRecPixelSize().Y;
        float scale = Host.World.Screen.ScaleFactor;
        var button = Host.Find("Game/Afk/Bg/Continue");
        var title = Host.Find("Game/Afk/Bg/Title");
        Assert.True(Host.ScreenPointOf(button).Y - button.Transform.SizeDelta.Y / 2 * scale > mrecBottom);
        Assert.True(Host.ScreenPointOf(title).Y + title.Transform.SizeDelta.Y / 2 * scale < mrecTop);
        Assert.True(Host.ScreenPointOf(button).Y + button.Transform.SizeDelta.Y / 2 * scale < height);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(490, 870)]
    [InlineData(1240, 700)]
    public void The_notice_stands_on_its_own_card_that_holds_the_title_the_mrec_and_the_button(int width, int height)
    {
        StartGameScene();
        Host.Resize(width, height);
        Idle(31);
        var panel = Host.Find("Game/Afk/Bg/Panel");
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(1f, panel.Find("Back")!.GetComponent<Cryptogram.Engine.UI.Image>()!.Color.A);
        var card = PixelRect(panel);
        // Where the notice asked for the MREC, in pixels: its position is kept in density-independent units.
        var size = Ads.GetMRecPixelSize();
        var mrec = new Cryptogram.Engine.Mathematics.Rect((width - size.X) / 2, (height - size.Y) / 2, size.X, size.Y);
        foreach (var inside in new[] { PixelRect(Host.Find("Game/Afk/Bg/Title")), PixelRect(Host.Find("Game/Afk/Bg/Continue")), mrec })
            Assert.True(inside.X >= card.X && inside.XMax <= card.XMax && inside.Y >= card.Y && inside.YMax <= card.YMax, $"{inside} lies on the card {card}");
        Assert.True(card.X >= 0 && card.Y >= 0 && card.XMax <= width && card.YMax <= height, "the card is in the window");
    }

    private Cryptogram.Engine.Mathematics.Rect PixelRect(Cryptogram.Engine.Scene.SceneObject o) =>
        o.Transform.Rect.TransformBounds(o.Transform.LocalToWorldMatrix * Host.World.Screen.WorldToScreen);

    [Fact]
    public void The_notice_covers_the_screen_so_nothing_behind_it_takes_a_tap()
    {
        StartGameScene();
        Idle(31);
        var stack = Stack();
        Host.Tap("Game/Screens/Home/Content/Play");
        Assert.Equal(stack, Stack());
        Assert.True(NoticeUp);
    }

    /// <summary>Posts one kind of input a frame.</summary>
    public sealed class HeadlessInput(Cryptogram.Engine.Hosting.HeadlessHost host)
    {
        private float _x = 40;

        public void Key(Key key) => host.PressKey(key);

        public void Wheel() => host.Wheel(new Vector2(_x, 900), 1);

        public void Move()
        {
            _x += 7;
            host.World.Input.PointerMove(new Vector2(_x, 900));
            host.Step();
        }
    }
}
