using Cryptogram.Data;
using Cryptogram.Engine.Input;
using Cryptogram.Puzzle;
using Cryptogram.Tests.Puzzle;
using Cryptogram.UI;
using Cryptogram.UI.Focus;
using Cryptogram.UI.Screens;
using InputKey = Cryptogram.Engine.Input.Key;

namespace Cryptogram.Tests.UI;

/// <summary>The game played with the keyboard alone: no tap anywhere unless a case is about the mouse.</summary>
public sealed class KeyboardPlayTests : RouterFixture
{
    private static ProfileData Profile => DataManager.Instance!.Profile;
    private static CryptoGameController Puzzle => CryptoGameController.Instance!;
    private static KeyboardFocus Focus => KeyboardFocus.Instance!;
    private static CryptoItemData FirstCategory => DataManager.Instance!.CryptoDataInGame.Category[0];

    private void StartFresh()
    {
        StartGameScene();
        DataManager.Instance!.CryptoCategory.Load(null);
        Varnu.EventDispatcher.Instance!.Dispatch(Varnu.EventKey.UpdateUIQuickPlay);
    }

    /// <summary>The prepare popup of the first category with its first <paramref name="reached"/> levels solved.</summary>
    private PreparePopup OpenPrepare(int reached)
    {
        StartFresh();
        FirstCategory.UnlockLevel = reached;
        for (int i = 0; i < FirstCategory.Lv.Count; i++) FirstCategory.Lv[i].IsPassed = i < reached;
        DataManager.Instance!.CryptoDataInGame.SetCurrentData(FirstCategory);
        Hud.OpenPreparePopup();
        PassLock();
        return Hud.Prepare;
    }

    private void Press(InputKey key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Host.PressKey(key, modifiers);
        Host.StepSeconds(0.1);
    }

    /// <summary>Types the letter of the selected cell until the board has no open cell left.</summary>
    private void SolveBySelection()
    {
        for (int guard = 0; Puzzle.IsPlaying && guard < 80; guard++)
        {
            Host.Type(Puzzle.Items[Puzzle.czId].Data!.key.ToString());
            Host.StepSeconds(0.1);
        }
        Assert.False(Puzzle.IsPlaying);
    }

    private void StartLevel(string phrase)
    {
        StartGameScene();
        var category = new CryptoItemData();
        category.Lv.Add(TestLevels.Make(phrase));
        Puzzle.InitData(category);
        Host.StepSeconds(1);
    }

    [Fact]
    public void The_first_start_is_played_to_the_won_tutorial_and_home_with_keys_only()
    {
        StartGameScene(tutorialDone: false);
        int coins = Profile.Coin;
        var panel = Puzzle.TutorialPanel;
        Assert.True(panel.ShowsTapToContinue);

        Press(InputKey.Enter);
        var hand = Puzzle.Items.Single(c => c.ShowsHand);
        Press(InputKey.Space);
        Assert.False(hand.ShowsHand);
        Assert.True(hand.FrameShown);
        Host.Type(hand.Data!.key.ToString());
        Host.StepSeconds(0.5);
        Assert.True(panel.ShowsGreenFrame);
        Press(InputKey.Enter);
        Assert.Equal(Tutorial.ClosingText, panel.Content);
        Press(InputKey.Space);
        Assert.False(panel.IsShown);

        SolveBySelection();
        Host.StepSeconds(HUD.CompletedDelaySeconds + CompletedPopup.UnlockSeconds + 0.5);
        Assert.True(Hud.Completed.IsOpen);
        Press(InputKey.Enter);
        Host.StepSeconds(3);

        Assert.Equal(coins + 250, Profile.Coin);
        Assert.True(CryptoGameController.IsTutIGDone());
        Assert.True(Hud.Home.IsOpen);
    }

    [Fact]
    public void Home_is_left_for_a_level_and_the_won_level_left_for_home_with_keys_only()
    {
        StartFresh();
        int coins = Profile.Coin;
        Assert.False(Focus.RingShown);

        // Tab until the ring stands on Play, then Enter.
        for (int guard = 0; Focus.Focused != Hud.Home.btnStart && guard < 40; guard++) Press(InputKey.Tab);
        Assert.Same(Hud.Home.btnStart, Focus.Focused);
        Assert.True(Focus.RingShown);
        Press(InputKey.Enter);
        Host.StepSeconds(1);
        Assert.Same(Hud.Ingame, Hud.current);
        Assert.False(Focus.RingShown);

        SolveBySelection();
        Host.StepSeconds(HUD.CompletedDelaySeconds + CompletedPopup.UnlockSeconds + 0.5);
        Press(InputKey.Enter);
        Host.StepSeconds(3);

        Assert.True(Hud.Home.IsOpen);
        Assert.True(Profile.Coin > coins);
    }

    [Theory]
    [InlineData("Failed")]
    [InlineData("LowEnergy")]
    [InlineData("Hint")]
    [InlineData("Prepare")]
    [InlineData("Reset")]
    public void Enter_presses_the_default_button_of_the_popup_in_front_with_no_ring_moved(string popup)
    {
        if (popup == "Prepare")
        {
            OpenPrepare(reached: 1);
        }
        else
        {
            StartLevel("GO ON");
            switch (popup)
            {
                case "Failed":
                    Profile.UpdateEnergy(5 - Profile.Energy);
                    foreach (var wrong in new[] { InputKey.X, InputKey.Y, InputKey.Z }) Host.PressKey(wrong);
                    break;
                case "LowEnergy": Hud.ShowLowEnergy(); break;
                case "Hint":
                    Profile.UpdateHint(1 - Profile.Hint);
                    Hud.ShowHint();
                    break;
                case "Reset":
                    FirstCategory.UnlockLevel = 2;
                    Hud.OpenPause();
                    Host.StepSeconds(0.5);
                    Hud.Setting.OpenSubFrame();
                    break;
            }
            Host.StepSeconds(0.5);
        }
        var front = Hud.GetFrameTop()!;
        Assert.Equal(popup == "Reset" ? "Pause" : popup, front.Name);

        Press(InputKey.Enter);
        Host.StepSeconds(1);

        Assert.False(Focus.RingShown);
        switch (popup)
        {
            case "Failed":
                Assert.True(Hud.Failed.LoseFrame.ActiveSelf);
                Assert.Equal(4, Profile.Energy);
                break;
            case "LowEnergy":
                PassLock();
                Assert.Same(Hud.Shop, Hud.current);
                break;
            case "Hint":
                Assert.True(Hud.Ingame.InHintMode);
                Assert.Equal(0, Profile.Hint);
                break;
            case "Prepare":
                Assert.Same(Hud.Ingame, Hud.current);
                Assert.True(Puzzle.IsPlaying);
                Assert.Same(FirstCategory.Lv[1], Puzzle.LevelData);
                break;
            case "Reset":
                Assert.Equal(0, FirstCategory.UnlockLevel);
                break;
        }
    }

    [Fact]
    public void After_giving_up_by_Enter_the_next_Enter_presses_the_shown_Restart()
    {
        StartLevel("GO ON");
        Profile.UpdateEnergy(5 - Profile.Energy);
        foreach (var wrong in new[] { InputKey.X, InputKey.Y, InputKey.Z }) Host.PressKey(wrong);
        Host.StepSeconds(0.5);
        Press(InputKey.Enter);
        Assert.True(Hud.Failed.LoseFrame.ActiveSelf);
        Assert.Same(Hud.Failed._btnRestart, Hud.Failed.DefaultButton);

        Press(InputKey.Enter);
        Host.StepSeconds(1);

        Assert.False(Hud.Failed.IsOpen);
        Assert.Same(Hud.Ingame, Hud.current);
        Assert.True(Puzzle.IsPlaying);
        Assert.Equal(3, Profile.Life);
    }

    [Fact]
    public void The_ring_walks_the_buttons_in_reading_order_and_a_click_puts_it_away()
    {
        StartFresh();
        Press(InputKey.Tab);
        var first = Focus.Focused!;
        Assert.True(Focus.RingShown);
        var seen = new List<ButtonBase> { first };
        // Each step's pair is placed as it stands after the step: the quick-play strip scrolls, and its tiles are recycled, as the ring walks it.
        var steps = new List<string>();
        for (int guard = 0; guard < 40; guard++)
        {
            var from = Focus.Focused!;
            Press(InputKey.Tab);
            if (Focus.Focused == first) break;
            seen.Add(Focus.Focused!);
            // Reading order (window pixels, y down): each next button stands lower, or on the same row further right.
            var (a, b) = (Host.ScreenPointOf(from.SceneObject), Host.ScreenPointOf(Focus.Focused!.SceneObject));
            if (!(b.Y - a.Y > 20 || (MathF.Abs(b.Y - a.Y) <= 20 && b.X > a.X)))
                steps.Add($"{from.SceneObject.Path} at {a} before {Focus.Focused.SceneObject.Path} at {b}");
        }
        Assert.Same(first, Focus.Focused);
        Assert.Contains(Hud.Home.btnStart, seen);
        Assert.Contains(Navigation.Instance!.BtnShop, seen);
        Assert.Empty(steps);

        Press(InputKey.Tab, KeyModifiers.Shift);
        Assert.Same(seen[^1], Focus.Focused);

        Host.TapAt(new System.Numerics.Vector2(1, 1));
        Host.Step();
        Assert.False(Focus.RingShown);
        Assert.Null(Focus.Focused);
    }

    [Fact]
    public void On_the_board_tab_and_arrows_move_the_selection_and_up_takes_the_ring_to_the_top_bar_and_down_back()
    {
        StartLevel("GO ON");
        int selected = Puzzle.czId;
        Press(InputKey.Tab);
        Assert.NotEqual(selected, Puzzle.czId);
        Press(InputKey.Down);
        Assert.False(Focus.RingShown);

        selected = Puzzle.czId;
        Press(InputKey.Up);
        Assert.Same(Hud.Ingame._btnHint, Focus.Focused);
        Press(InputKey.Right);
        Press(InputKey.Tab, KeyModifiers.Shift);
        Press(InputKey.Left);
        Assert.Same(Hud.Ingame._btnPause, Focus.Focused);
        Assert.Equal(selected, Puzzle.czId);
        // Letters still go to the board while the ring is on the bar.
        char letter = Puzzle.Items[selected].Data!.key;
        Host.Type(letter.ToString());
        Assert.True(Puzzle.Items[selected].IsCorrect());

        Press(InputKey.Down);
        Assert.False(Focus.RingShown);
        selected = Puzzle.czId;
        Press(InputKey.Right);
        Assert.NotEqual(selected, Puzzle.czId);

        Press(InputKey.Up);
        Press(InputKey.Left);
        Press(InputKey.Enter);
        Host.StepSeconds(0.5);
        Assert.Same(Hud.Pause, Hud.current);
    }

    [Fact]
    public void In_hint_mode_the_arrows_pick_a_word_that_can_be_revealed_and_enter_reveals_only_that_one()
    {
        StartLevel("AB CD EF");
        Host.Type("AB");
        Assert.True(Puzzle.Items[0].IsCorrect() && Puzzle.Items[1].IsCorrect());
        Profile.UpdateHint(1 - Profile.Hint);
        Hud.Ingame.ShowHint();
        Host.StepSeconds(0.5);
        int selected = Puzzle.czId;

        Press(InputKey.Enter);
        var words = Puzzle.WordGroups.Select(w => w.GetComponent<TextGroup>()!).ToList();
        Assert.Same(words[1].Button, Focus.Focused);
        Assert.True(Hud.Ingame.InHintMode);
        Press(InputKey.Right);
        Assert.Same(words[2].Button, Focus.Focused);
        Press(InputKey.Right);
        Assert.Same(words[1].Button, Focus.Focused);
        Press(InputKey.Tab, KeyModifiers.Shift);
        Assert.Same(words[2].Button, Focus.Focused);
        Assert.Equal(selected, Puzzle.czId);

        Press(InputKey.Enter);

        Assert.False(Hud.Ingame.InHintMode);
        Assert.False(Focus.RingShown);
        Assert.Equal([true, true, false, false, true, true], Puzzle.Items.Where(c => !c.IsSpace()).Select(c => c.IsCorrect()).ToArray());
    }

    [Fact]
    public void The_prepare_popup_pages_by_left_and_right_by_its_dots_and_by_dragging_the_cards()
    {
        var prepare = OpenPrepare(reached: 2);
        Assert.Equal(3, prepare.ShownPage);

        Press(InputKey.Right);
        Host.StepSeconds(0.5);
        Assert.Equal(4, prepare.ShownPage);
        Press(InputKey.Left);
        Press(InputKey.Left);
        Host.StepSeconds(0.5);
        Assert.Equal(2, prepare.ShownPage);
        Assert.True(prepare._btnReplay.SceneObject.ActiveSelf);

        Host.Tap(prepare._dots[4].SceneObject);
        Host.StepSeconds(0.5);
        Assert.Equal(5, prepare.ShownPage);

        var centre = Host.ScreenPointOf(prepare._levelInfos[4].SceneObject);
        Host.Drag(centre, centre + new System.Numerics.Vector2(300, 0));
        Host.StepSeconds(0.5);
        Assert.Equal(4, prepare.ShownPage);
        Assert.Equal(0, prepare._page.Content!.AnchoredPosition.X + 3 * prepare._page.EffectivePageWidth, 1);
    }

    [Fact]
    public void F1_or_a_question_mark_shows_the_keys_which_then_take_every_key_until_escape_closes_them()
    {
        StartLevel("GO ON");
        int selected = Puzzle.czId;
        var overlay = Host.Find("Game/Keyboard/Keys");
        Assert.False(overlay.ActiveSelf);

        Press(InputKey.F1);
        Assert.True(overlay.ActiveSelf);
        Assert.Contains("Show this list", Host.DrawnTexts());
        Host.Type(Puzzle.Items[selected].Data!.key.ToString());
        Press(InputKey.Right);
        Press(InputKey.Escape);
        Host.StepSeconds(1);

        Assert.False(overlay.ActiveSelf);
        Assert.Same(Hud.Ingame, Hud.current);
        Assert.False(Puzzle.Items[selected].IsCorrect());
        Assert.Equal(selected, Puzzle.czId);

        Host.World.Input.Text('?');
        Host.Step();
        Assert.True(overlay.ActiveSelf);
        // Every row shows, and none of them speaks of tapping: these are the keyboard's own words.
        var drawn = Host.DrawnTexts();
        Assert.All(KeysOverlay.Rows, row => Assert.Contains(row.Does, drawn));
        Assert.DoesNotContain(KeysOverlay.Rows, row => (row.Keys + row.Does).Contains("tap", StringComparison.OrdinalIgnoreCase));
        Host.Tap(overlay.Find("Card")!);
        Assert.True(overlay.ActiveSelf);
        Host.TapAt(new System.Numerics.Vector2(2, 2));
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void The_ring_scrolls_the_category_list_to_a_card_below_its_view()
    {
        StartFresh();
        Hud.OpenCategory();
        PassLock();
        var list = Hud.Category._scrollRect;
        // The last card with a button to press (the list may end with a card that has none).
        var lastCard = Hud.Category.items.Last(card =>
        {
            var buttons = new List<ButtonBase>();
            card.SceneObject.GetComponentsInChildren(buttons);
            return card.SceneObject.ActiveInHierarchy && buttons.Count > 0;
        }).Transform;
        Assert.True(Hud.Category.items.Count > 5, "the list is long enough to scroll");
        float before = list.Content!.AnchoredPosition.Y;
        bool OnLastCard() => Focus.Focused is { } b && b.Transform.IsChildOf(lastCard);

        var seen = new List<string>();
        for (int guard = 0; !OnLastCard() && guard < 60; guard++)
        {
            Press(InputKey.Tab);
            seen.Add(Focus.Focused?.SceneObject.Path ?? "none");
        }

        Assert.True(OnLastCard(), string.Join("\n", seen));
        var last = Focus.Focused!;
        Assert.True(list.Content.AnchoredPosition.Y > before, "the list moved up to show the card");
        var view = list.ViewRect;
        var centre = view.InverseTransformPoint(last.Transform.TransformPoint(last.Transform.Rect.Center));
        Assert.True(view.Rect.Contains(centre), $"the last card's button at {centre} is outside the view {view.Rect}");
    }

    [Fact]
    public void The_arrows_walk_the_progress_rows_one_by_one_down_to_the_last_category_and_back_up_to_the_first()
    {
        StartFresh();
        Hud.OpenProgress();
        PassLock();
        var progress = Hud.Progress;
        var categories = DataManager.Instance!.CryptoDataInGame.Category;
        Assert.True(progress.rows.Count < categories.Count, $"{progress.rows.Count} rows built for {categories.Count} categories");
        int RingRow()
        {
            var row = progress.rows.Find(r => Focus.Focused is { } b && b.Transform.IsChildOf(r.Transform));
            return row is null ? -1 : progress.recycled!.RowOf(row);
        }
        for (int guard = 0; RingRow() != 0 && guard < 20; guard++) Press(InputKey.Tab);
        Assert.Equal(0, RingRow());

        var view = progress._rect!.ViewRect;
        for (int row = 1; row < categories.Count; row++)
        {
            Press(InputKey.Down);
            Assert.Equal(row, RingRow());
            var ring = Focus.Focused!.Transform;
            var centre = view.InverseTransformPoint(ring.TransformPoint(ring.Rect.Center));
            Assert.True(view.Rect.Contains(centre), $"row {row}'s reward at {centre} is outside the view {view.Rect}");
        }
        var last = progress.rows.Single(r => progress.recycled!.RowOf(r) == categories.Count - 1);
        Assert.Equal(ProgressPopup.ProgressText(categories[^1].Name, categories[^1].Progress), last.text.Value);
        Assert.Contains(last.text.Value, Host.DrawnTexts());

        for (int row = categories.Count - 2; row >= 0; row--)
        {
            Press(InputKey.Up);
            Assert.Equal(row, RingRow());
        }
    }

    [Fact]
    public void Over_the_idle_notice_the_ring_walks_only_its_button_and_enter_carries_on()
    {
        StartFresh();
        var afk = Host.Find("Game/Afk").GetComponent<Cryptogram.UI.Notice.AfkController>()!;
        StepWholeSeconds((int)Cryptogram.UI.Notice.AfkController.FirstSeconds + 2);
        Assert.True(afk.bg.ActiveSelf);

        Press(InputKey.Tab);
        Assert.Same(afk.btn_Hide, Focus.Focused);
        Press(InputKey.Tab);
        Assert.Same(afk.btn_Hide, Focus.Focused);
        Host.Type("Q");
        Assert.True(afk.bg.ActiveSelf);

        Press(InputKey.Enter);
        Assert.False(afk.bg.ActiveSelf);
        Assert.True(Hud.Home.IsOpen);
        Assert.False(Hud.Ingame.IsOpen);
    }
}
