using Cryptogram.Data;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.Tests.Puzzle;
using Cryptogram.UI.Screens;
using Varnu;
using InputKey = Cryptogram.Engine.Input.Key;

namespace Cryptogram.Tests.UI;

public sealed class InGamePopupTests : RouterFixture
{
    private static ProfileData Profile => DataManager.Instance!.Profile;
    private static CryptoGameController Puzzle => CryptoGameController.Instance!;
    private InGamePopup Screen => Hud.Ingame;

    private int LevelStarts => Lines.Count(l => l == AnalyticsManager.LinePrefix + "level_test");

    private void PlayLevel(string phrase = "GO ON")
    {
        var category = new CryptoItemData();
        category.Lv.Add(TestLevels.Make(phrase));
        Puzzle.InitData(category);
        Host.StepSeconds(1);
    }

    private static void SetStock(int hints, int coins)
    {
        Profile.UpdateCoin(coins - Profile.Coin);
        Profile.UpdateHint(hints - Profile.Hint);
    }

    private string[] ShownMarkers() =>
        new[] { Screen._goHintvalue, Screen._goHintCoin, Screen._goHintAds }.Where(m => m.ActiveSelf).Select(m => m.Name).ToArray();

    [Fact]
    public void Replay_refills_the_lives_and_rebuilds_the_level_and_a_second_tap_within_a_real_second_is_ignored()
    {
        StartGameScene();
        PlayLevel();
        Host.PressKey(InputKey.G);
        Host.PressKey(InputKey.X);
        Assert.Equal(2, Profile.Life);
        int starts = LevelStarts;

        Host.Tap(Screen._btnReplay.SceneObject);
        Host.StepSeconds(0.5);
        Host.Tap(Screen._btnReplay.SceneObject);

        Assert.Equal(starts + 1, LevelStarts);
        Assert.Equal("Replay", AdsManager.Instance!.IntersPlacement);
        Assert.Equal(ProfileData.MaxLives, Profile.Life);
        Assert.False(Puzzle.Items[0].IsCorrect());

        Host.StepSeconds(0.6);
        Host.PressKey(InputKey.X);
        Host.Tap(Screen._btnReplay.SceneObject);
        Assert.Equal(starts + 2, LevelStarts);
        Assert.Equal(ProfileData.MaxLives, Profile.Life);
    }

    [Theory]
    [InlineData(2, 0, "Count")]
    [InlineData(0, 100, "CoinPrice")]
    [InlineData(0, 99, "AdvertPrice")]
    public void The_hint_button_follows_the_stock_and_the_coins_with_one_price_marker(int hints, int coins, string shown)
    {
        StartGameScene();
        PlayLevel();
        SetStock(1, 500);
        Assert.Equal(["Count"], ShownMarkers());

        SetStock(hints, coins);

        Assert.Equal([shown], ShownMarkers());
    }

    [Theory]
    [InlineData(1, 150, false, 0, 150, true, "CoinPrice")]
    [InlineData(0, 150, false, 0, 50, true, "AdvertPrice")]
    [InlineData(0, 99, true, 0, 99, true, "AdvertPrice")]
    [InlineData(0, 99, false, 0, 99, false, "AdvertPrice")]
    public void A_hint_reward_takes_the_stock_then_100_coins_then_a_rewarded_advert(int hints, int coins, bool earned,
        int hintsAfter, int coinsAfter, bool hintMode, string shown)
    {
        StartGameScene();
        PlayLevel();
        SetStock(hints, coins);
        ServeRewarded(earned);

        Screen.ShowHintReward();
        Host.Step(); // the advert's reward reaches the game on the frame loop

        Assert.Equal((hintsAfter, coinsAfter, hintMode), (Profile.Hint, Profile.Coin, Screen._goHint.ActiveSelf));
        Assert.Equal(hints == 0 && coins < 100 ? ["Show_Hint"] : [], RewardedPlacements);
        Assert.Equal([shown], ShownMarkers());
    }

    private static Cryptogram.Engine.Mathematics.Rect WorldRect(Cryptogram.Engine.Scene.SceneObject o) =>
        o.Transform.Rect.TransformBounds(o.Transform.LocalToWorldMatrix);

    [Fact]
    public void The_board_ends_at_the_keyboard_s_top_behind_a_fade_and_reaches_down_while_the_keyboard_is_away()
    {
        StartGameScene();
        Host.Resize(360, 640);
        Host.Step();
        new SolvingAids(RuledOut: true, LetterCounts: true, FillEvery: false).Save(Host.Preferences);
        PlayLevel("THE ONLY THING WE HAVE TO FEAR IS FEAR ITSELF AND NOTHING ELSE AT ALL TODAY OR TOMORROW");
        var scroll = Puzzle.Scroll.SceneObject;
        var view = WorldRect(scroll);
        var keys = WorldRect(Puzzle.CurrentKeyBoard!.SceneObject);
        Assert.True(view.Y >= keys.YMax - 0.5f, "the view ends above the keyboard");
        Assert.True(Puzzle.Lines.Count > 3, "the phrase runs past the view");

        // The fade stands on the view's bottom edge and is drawn over the board's cells.
        var fade = scroll.Find("BottomFade")!;
        Assert.True(fade.ActiveInHierarchy);
        Assert.Equal(view.Y, WorldRect(fade).Y, 1);
        var commands = Host.DrawList.Commands.ToArray();
        int fadeAt = Array.FindIndex(commands, c => c.Source == fade);
        int lastCell = Array.FindLastIndex(commands, c => c.Source is { } o && o.Transform.IsChildOf(Puzzle.Transform));
        Assert.InRange(lastCell, 0, fadeAt - 1);

        Screen.ShowHint();
        Host.StepSeconds(0.5);
        var away = WorldRect(scroll);
        Assert.True(away.Y < keys.Y + keys.Height / 2, "in hint mode the view reaches down where the keyboard was");
        Assert.Equal(away.Y, WorldRect(fade).Y, 1);

        // Scrolled to its end, the last line's word frames are whole in the view, and no count leaves its word's frame.
        Puzzle.Scroll.VerticalNormalizedPosition = 0;
        Host.StepSeconds(0.5);
        int counts = 0;
        foreach (var group in Puzzle.WordGroups)
        {
            var frame = WorldRect(group);
            var texts = new List<Cryptogram.Engine.UI.Text>();
            group.GetComponentsInChildren(texts);
            foreach (var count in texts.Where(t => t.SceneObject.Name == "Count"))
            {
                var box = WorldRect(count.SceneObject);
                counts++;
                Assert.True(box.X >= frame.X && box.XMax <= frame.XMax && box.Y >= frame.Y && box.YMax <= frame.YMax, "a count stays inside its word's frame");
            }
        }
        Assert.True(counts > 10, "the counts are on");
        var last = Puzzle.Lines[^1];
        for (int i = 0; i < last.Transform.ChildCount; i++)
        {
            var frame = WorldRect(last.Transform.GetChild(i).Owner);
            Assert.True(frame.Y >= away.Y - 0.5f && frame.YMax <= away.YMax + 0.5f, "the last line's frames are whole");
        }
    }

    [Fact]
    public void Hint_mode_rests_the_top_bar_until_a_word_is_chosen_then_it_fades_back_in_half_a_second()
    {
        StartGameScene();
        PlayLevel();
        var group = Screen._btnCanvasGroup;

        Screen.ShowHint();
        Host.StepSeconds(0.3);
        Assert.False(Screen.ButtonsTakeInput);
        Assert.Equal(InGamePopup.RestingAlpha, group.Alpha, 3);
        Assert.True(Screen._goHint.ActiveSelf);
        Assert.True(Hud.IsLockBack);
        Host.Tap(Screen._btnPause.SceneObject);
        Assert.Same(Screen, Hud.current);

        Host.Tap(Puzzle.WordGroups[0]);
        Assert.True(Puzzle.Items[0].IsCorrect());
        Assert.False(Screen._goHint.ActiveSelf);
        Assert.True(Screen.ButtonsTakeInput);
        Assert.False(Hud.IsLockBack);
        Host.StepSeconds(InGamePopup.HintFadeSeconds / 2);
        Assert.InRange(group.Alpha, InGamePopup.RestingAlpha + 0.05f, 0.95f);
        Host.StepSeconds(InGamePopup.HintFadeSeconds / 2 + 0.05);
        Assert.Equal(1, group.Alpha);
    }

    [Fact]
    public void The_tutorial_level_hides_the_top_bar_and_gives_its_room_to_the_board_until_the_next_level()
    {
        StartGameScene(tutorialDone: false);
        var area = Screen._rectTransform;
        var canvas = area.Owner.GetComponent<Canvas>()!;
        Assert.Same(Screen, Hud.current);
        Assert.Equal((0f, false), (Screen._btnCanvasGroup.Alpha, Screen.ButtonsTakeInput));
        Assert.Equal((Screen.NormalPosition, Screen.TutorialSizeDelta), (area.AnchoredPosition, area.SizeDelta));
        Assert.Equal((false, false), (Screen._scrollRect.Vertical, canvas.OverrideSorting));
        Host.Tap(Screen._btnPause.SceneObject);
        Assert.Same(Screen, Hud.current);

        Host.Preferences.SetInt(TutKey.TutPlay, 1);
        PlayLevel();
        Assert.Equal((1f, true), (Screen._btnCanvasGroup.Alpha, Screen.ButtonsTakeInput));
        Assert.Equal((Screen.NormalPosition, Screen.NormalSizeDelta), (area.AnchoredPosition, area.SizeDelta));
        Assert.Equal((true, true), (Screen._scrollRect.Vertical, canvas.OverrideSorting));

        // The board draws above the screens now, and the popups still above it.
        Host.Tap(Screen._btnPause.SceneObject);
        Assert.Same(Hud.Pause, Hud.current);
        Host.StepSeconds(0.5);
        Host.Tap(Hud.Pause._btnHome.SceneObject);
        Assert.False(Screen.IsOpen);
        Assert.False(Puzzle.IsPlaying);
        Assert.False(canvas.OverrideSorting);
    }

    [Fact]
    public void Stopping_the_hint_hand_hides_it_and_ends_its_bobbing()
    {
        StartGameScene();
        PlayLevel();
        var hand = Screen._animHand;
        Assert.False(hand.SceneObject.ActiveSelf);
        hand.SceneObject.SetActive(true);
        Host.StepSeconds(0.2);
        Assert.True(hand.IsPlaying);

        EventDispatcher.Instance!.Dispatch(EventKey.StopHandToHint);

        Assert.False(hand.SceneObject.ActiveSelf);
        Assert.False(hand.IsPlaying);
    }
}
