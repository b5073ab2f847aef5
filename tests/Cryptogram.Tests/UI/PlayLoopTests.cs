using Cryptogram.Data;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.UI;
using Cryptogram.UI.Currency;
using Cryptogram.UI.Notice;
using Cryptogram.UI.Screens;

namespace Cryptogram.Tests.UI;

public sealed class PlayLoopTests : RouterFixture
{

    private static ProfileData Profile => DataManager.Instance!.Profile;
    private static CryptoItemData FirstCategory => DataManager.Instance!.CryptoDataInGame.Category[0];

    /// <summary>The game scene with the categories as on a fresh install (the splash, which loads the records, is skipped).</summary>
    private void StartFresh()
    {
        StartGameScene();
        DataManager.Instance!.CryptoCategory.Load(null);
        Varnu.EventDispatcher.Instance!.Dispatch(Varnu.EventKey.UpdateUIQuickPlay);
    }

    private void SetCoins(int coins) => Profile.UpdateCoin(coins - Profile.Coin);

    private void SetEnergy(int energy) => Profile.UpdateEnergy(energy - Profile.Energy);

    [Fact]
    public void The_first_start_goes_into_the_tutorial_and_home_shows_only_after_its_completed_popup_closes()
    {
        StartGameScene(tutorialDone: false);

        Assert.Same(Hud.Ingame, Hud.current);
        Assert.False(Hud.Home.IsOpen);
        int coins = Profile.Coin;

        Hud.OpenCompleted(CryptoGameController.Instance!.DataTut);
        Host.StepSeconds(HUD.CompletedDelaySeconds + CompletedPopup.UnlockSeconds + 0.5);
        Assert.Equal("Next +50", Hud.Completed._NormalClaimValue.Value);
        Assert.True(Hud.Completed._handTut.ActiveSelf);
        Assert.False(Hud.Home.IsOpen);

        // While the hand shows only the x5 button acts, and it pays 250 without an advert.
        Host.Tap(Hud.Completed._btnHome.SceneObject);
        Host.StepSeconds(0.5);
        Assert.True(Hud.Completed.IsOpen);
        Host.Tap(Hud.Completed._btnX5Reward.SceneObject);
        Host.StepSeconds(3);

        Assert.Equal(coins + 250, Profile.Coin);
        Assert.True(CryptoGameController.IsTutIGDone());
        Assert.True(Hud.Home.IsOpen);
        Assert.Empty(RewardedPlacements);
    }

    [Fact]
    public void A_level_pays_50_the_first_time_and_5_when_replayed()
    {
        StartFresh();
        int start = Profile.Coin;

        var level = WinFirstCategoryLevel();
        Assert.Equal(("Next +50", "+250"), (Hud.Completed._NormalClaimValue.Value, Hud.Completed._RewardClaimValue.Value));
        Host.Tap(Hud.Completed._btnHome.SceneObject);
        // The coins fly to the popup's own counter, which shows them paid before the popup leaves.
        var own = Hud.Completed._CoinsManagerClone!;
        Assert.Equal(0, own.IdleCoins);
        Assert.Equal(CoinsManager.CoinsPerPayment, CoinsManager.Instance!.IdleCoins);
        Host.StepSeconds(CompletedPopup.LeaveSeconds - 0.05);
        var counter = own.target.Owner.Transform.Parent!.Owner.GetComponent<CoinInfo>()!;
        Assert.Equal((start + 50).ToString(), counter.txtCoin.Value);
        Assert.True(Hud.Completed.IsOpen);
        Host.StepSeconds(3);
        Assert.Equal(start + 50, Profile.Coin);
        Assert.True(level.IsPassed);

        Hud.OpenCompleted(level);
        Host.StepSeconds(HUD.CompletedDelaySeconds + CompletedPopup.UnlockSeconds + 0.5);
        Assert.Equal(("Next +5", "+25"), (Hud.Completed._NormalClaimValue.Value, Hud.Completed._RewardClaimValue.Value));
        Host.Tap(Hud.Completed._btnHome.SceneObject);
        Host.StepSeconds(3);
        Assert.Equal(start + 55, Profile.Coin);
    }

    [Fact]
    public void The_next_level_after_a_win_starts_with_three_lives()
    {
        StartFresh();
        WinFirstCategoryLevel();
        Profile.UpdateLife(-2);   // two mistakes on the level just won
        Assert.Equal(1, Profile.Life);

        Host.Tap(Hud.Completed._btnHome.SceneObject);   // "Next +50"
        Host.StepSeconds(CompletedPopup.LeaveSeconds + 2);

        Assert.True(Hud.Ingame.IsOpen);
        Assert.False(Hud.Completed.IsOpen);
        Assert.Equal(ProfileData.MaxLives, Profile.Life);
    }

    [Theory]
    [InlineData(true, 250, false)]
    [InlineData(false, 0, true)]
    public void The_x5_button_pays_five_times_only_when_the_advert_pays_out(bool earned, int paid, bool stillOpen)
    {
        StartFresh();
        ServeRewarded(earned);
        int start = Profile.Coin;
        WinFirstCategoryLevel();

        Host.Tap(Hud.Completed._btnX5Reward.SceneObject);
        Host.StepSeconds(3);

        Assert.Equal(["x5Reward"], RewardedPlacements);
        Assert.Equal(start + paid, Profile.Coin);
        Assert.Equal(stillOpen, Hud.Completed.IsOpen);
    }

    [Fact]
    public void A_double_click_on_a_claim_pays_once()
    {
        StartFresh();
        int start = Profile.Coin;
        WinFirstCategoryLevel();

        Hud.Completed._btnHome.InvokeOnClick();
        Hud.Completed._btnHome.InvokeOnClick();
        Hud.Completed._btnBack.InvokeOnClick();
        Host.StepSeconds(3);

        Assert.Equal(start + 50, Profile.Coin);
    }

    [Fact]
    public void The_buttons_of_a_closing_popup_do_nothing()
    {
        StartFresh();
        int start = Profile.Coin;
        WinFirstCategoryLevel();
        Hud.PhysicBackClose();
        Assert.False(Hud.Completed.IsOpen);
        // Closed without a claim, the popup still pays its plain reward: a won level's coins are never dropped.
        Assert.Equal(start + AData.FirstReward, Profile.Coin);

        Hud.Completed._btnHome.InvokeOnClick();
        Hud.Completed._btnBack.InvokeOnClick();
        Host.StepSeconds(3);
        Assert.Equal(start + AData.FirstReward, Profile.Coin);

        SetEnergy(3);
        Hud.ShowFailed();
        Hud.PhysicBackClose();
        Hud.Failed._btnGiveup.InvokeOnClick();
        Assert.Equal(3, Profile.Energy);
    }

    [Theory]
    [InlineData(5, 4)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void Giving_up_costs_exactly_one_energy_unit(int before, int after)
    {
        StartFresh();
        SetEnergy(before);
        Hud.ShowFailed();
        Host.StepSeconds(0.5);

        Host.Tap(Hud.Failed._btnGiveup.SceneObject);
        Host.StepSeconds(0.5);
        Hud.Failed._btnGiveup.InvokeOnClick();

        Assert.Equal(after, Profile.Energy);
        Assert.True(Hud.Failed.LoseFrame.ActiveSelf);
        Assert.False(Hud.Failed.FaileFrame.ActiveSelf);
    }

    [Fact]
    public void Quitting_on_the_failed_popup_after_giving_up_costs_nothing_more()
    {
        StartFresh();
        SetEnergy(5);
        Hud.ShowFailed();
        Host.StepSeconds(0.5);
        Host.Tap(Hud.Failed._btnGiveup.SceneObject);

        Host.World.RaiseQuit();

        Assert.Equal(4, Profile.Energy);
    }

    [Fact]
    public void Reviving_needs_a_paid_advert_and_refills_the_lives()
    {
        StartFresh();
        Profile.UpdateLife(-2);
        ServeRewarded(false);
        Hud.ShowFailed();
        Host.StepSeconds(0.5);
        Host.Tap(Hud.Failed._btnRevive.SceneObject);
        Assert.Equal(1, Profile.Life);
        Assert.True(Hud.Failed.isShowing);

        ServeRewarded(true);
        Host.Tap(Hud.Failed._btnRevive.SceneObject);
        Assert.Equal(ProfileData.MaxLives, Profile.Life);
        Assert.False(Hud.Failed.isShowing);
    }

    [Fact]
    public void The_failed_popup_sounds_its_own_clips_as_it_opens_and_as_a_revive_gives_the_lives_back()
    {
        StartFresh();
        ServeRewarded(true);
        var sounds = SoundManager.Instance!;
        int Voices(Cryptogram.Engine.Audio.AudioClip? clip) => Host.Audio.Voices.Count(v => ReferenceEquals(v.Clip, clip));
        int wrong = Voices(sounds.textWrong), correct = Voices(sounds.textCorrect);

        Hud.ShowFailed();
        Host.StepSeconds(0.5);
        Assert.Equal(1, Voices(Hud.Failed._SfxFaled));
        Host.Tap(Hud.Failed._btnRevive.SceneObject);

        Assert.Equal(1, Voices(Hud.Failed._sfxMoreLife));
        Assert.Equal((wrong, correct), (Voices(sounds.textWrong), Voices(sounds.textCorrect)));
        Assert.NotNull(Hud.Failed._SfxFaled);
        Assert.NotSame(Hud.Failed._SfxFaled, Hud.Failed._sfxMoreLife);
    }

    [Fact]
    public void Quick_play_with_no_energy_opens_the_low_energy_popup_and_starts_nothing()
    {
        StartFresh();
        SetEnergy(0);
        Host.StepSeconds(0.5);

        Host.Tap(Hud.Home._quickPlayUIController!.quicks[0].SceneObject);
        Host.StepSeconds(0.5);

        Assert.Same(Hud.LowEnergy, Hud.current);
        Assert.False(Hud.Ingame.IsOpen);
    }

    [Fact]
    public void A_locked_quick_play_tile_opens_the_locked_popup_with_its_category()
    {
        StartFresh();
        Host.StepSeconds(0.5);
        var tile = Hud.Home._quickPlayUIController!.quicks[1];
        Assert.True(tile.iconLock.ActiveSelf);

        Host.Tap(tile.SceneObject);
        Host.StepSeconds(0.5);

        Assert.Same(Hud.LockPopup, Hud.current);
        Assert.Same(tile.data, Hud.LockPopup.data);
    }

    [Fact]
    public void The_quick_play_strip_builds_tiles_for_its_view_only_and_wheeled_to_its_end_shows_and_opens_the_last_category()
    {
        StartFresh();
        Host.StepSeconds(0.5);
        var strip = Hud.Home._quickPlayUIController!;
        var all = DataManager.Instance!.CryptoCategory.Data;
        Assert.True(strip.quicks.Count < all.Count, $"{strip.quicks.Count} tiles built for {all.Count} categories");

        var at = Host.ScreenPointOf(strip.SceneObject);
        for (int i = 0; i < all.Count * 3; i++) Host.Wheel(at, -1);
        Host.Step();

        var tile = strip.quicks.Single(t => t.data == all[^1] && t.SceneObject.ActiveSelf);
        Assert.Equal(DataManager.Instance.CryptoDataInGame.Category[all[^1].Id].Name, tile._name.Value);
        Assert.Contains(tile._name.Value, Host.DrawnTexts());
        Assert.True(tile.iconLock.ActiveSelf);
        Host.Tap(tile.SceneObject);
        Host.StepSeconds(0.5);

        Assert.Same(Hud.LockPopup, Hud.current);
        Assert.Same(all[^1], Hud.LockPopup.data);
    }

    private CategoryItem OpenCategoryCard(int index)
    {
        Hud.OpenCategory();
        PassLock();
        return Hud.Category.items[index];
    }

    [Fact]
    public void Buying_a_category_with_too_few_coins_shows_the_notice_and_changes_nothing()
    {
        StartFresh();
        var card = OpenCategoryCard(1);
        var data = card._data!;
        Assert.Equal(LockType.Coin, data.LockType);
        SetCoins(data.CoinUnlock - 1);

        Host.Tap(card.btnBuyCoin.SceneObject);
        Host.StepSeconds(0.5);

        Assert.Equal(data.CoinUnlock - 1, Profile.Coin);
        Assert.False(data.Unlocked);
        Assert.True(card.btnBuyCoin.SceneObject.ActiveSelf);
        Assert.Equal(NotificationUI.InsufficientCoins, NotificationUI.Instance!.txtToast.Value);
    }

    [Fact]
    public void A_double_click_on_a_category_price_pays_once_and_shows_play()
    {
        StartFresh();
        var card = OpenCategoryCard(1);
        var data = card._data!;
        SetCoins(data.CoinUnlock * 3);

        card.btnBuyCoin.InvokeOnClick();
        card.btnBuyCoin.InvokeOnClick();

        Assert.Equal(data.CoinUnlock * 2, Profile.Coin);
        Assert.True(data.Unlocked);
        Assert.True(card._btnPlay.SceneObject.ActiveSelf);
        Assert.False(card.btnBuyCoin.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(5, "5")]
    [InlineData(6, "6")]
    [InlineData(7, "5")]
    [InlineData(12, "5")]
    public void The_progress_text_shows_the_progress_up_to_six_and_five_beyond(int progress, string shown)
    {
        StartFresh();
        FirstCategory.Progress = progress;

        Hud.OpenProgress();
        PassLock();

        Assert.Equal(FirstCategory.Name + " : " + shown + " / 5", Hud.Progress.txt[0].Value);
    }

    [Fact]
    public void The_prepare_popup_never_starts_a_level_with_no_energy()
    {
        StartFresh();
        SetEnergy(0);
        var card = OpenCategoryCard(0);
        Host.Tap(card._btnPlay.SceneObject);
        PassLock();
        Assert.True(Hud.Prepare.IsOpen);

        Hud.Prepare._btnPlay.InvokeOnClick();
        Host.StepSeconds(0.5);

        Assert.Same(Hud.LowEnergy, Hud.current);
        Assert.True(Hud.Prepare.IsOpen);
        Assert.False(Hud.Ingame.IsOpen);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(5, 1)]
    [InlineData(12, 3)]
    [InlineData(25, 5)]
    public void The_prepare_popup_opens_on_the_next_level_with_only_play_showing(int reached, int page)
    {
        StartFresh();
        FirstCategory.UnlockLevel = reached;
        for (int i = 0; i < FirstCategory.Lv.Count; i++) FirstCategory.Lv[i].IsPassed = i < reached;
        DataManager.Instance!.CryptoDataInGame.SetCurrentData(FirstCategory);

        Hud.OpenPreparePopup();
        PassLock();

        var prepare = Hud.Prepare;
        Assert.Equal(page, prepare.ShownPage);
        bool passed = reached == FirstCategory.Lv.Count;
        Assert.Equal((!passed, passed, passed), (prepare._btnPlay.SceneObject.ActiveSelf, prepare._btnReplay.SceneObject.ActiveSelf,
            prepare.btnShare.SceneObject.ActiveSelf));
        Assert.False(prepare.btnLock.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_level_card_shows_its_phrase_only_once_the_level_is_solved()
    {
        StartFresh();
        FirstCategory.UnlockLevel = 2;
        for (int i = 0; i < FirstCategory.Lv.Count; i++) FirstCategory.Lv[i].IsPassed = i < 2;
        DataManager.Instance!.CryptoDataInGame.SetCurrentData(FirstCategory);

        Hud.OpenPreparePopup();
        PassLock();

        var shown = Hud.Prepare._levelInfos.Select(card => card._description.Value).ToArray();
        Assert.Equal([FirstCategory.Lv[0].Answer, FirstCategory.Lv[1].Answer], shown[..2]);
        Assert.All(shown[2..], text => Assert.Equal(LevelInfo.HiddenPhrase, text));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Sharing_from_the_prepare_popup_hides_the_buttons_writes_one_png_and_shows_them_again(bool aProgramTakesIt, bool clipboardTakesIt)
    {
        Host.Share.Succeeds = aProgramTakesIt;
        Host.Clipboard.Refuses = !clipboardTakesIt;
        StartFresh();
        FirstCategory.UnlockLevel = 1;
        FirstCategory.Lv[0].IsPassed = true;
        DataManager.Instance!.CryptoDataInGame.SetCurrentData(FirstCategory);
        Host.OperatingSystem.CacheFolder = Path.Combine(Host.OperatingSystem.DataFolder, "cache");
        Hud.OpenPreparePopup();
        PassLock();
        Hud.Prepare._page.GoToPage(0, false);
        Assert.True(Hud.Prepare.btnShare.SceneObject.ActiveSelf);

        Hud.Prepare.btnShare.InvokeOnClick();
        Hud.Prepare.btnShare.InvokeOnClick();
        Assert.Equal(1, Host.Capture.RequestCount);
        Assert.All(Hud.Prepare._canvasButton, g => Assert.Equal(0, g.Alpha));

        Host.Capture.CompletePending(new Cryptogram.Engine.Rendering.CapturedImage(4, 2, new byte[4 * 2 * 4]));

        var path = Path.Combine(Host.OperatingSystem.CacheFolder, "FullScreenshot.png");
        Assert.Equal([path], Host.Share.Shared.Select(s => s.Path).ToArray());
        Assert.True(File.Exists(path));
        Assert.All(Hud.Prepare._canvasButton, g => Assert.Equal(1, g.Alpha));
        Assert.False(Hud.Prepare.sharing);
        // Whether or not a program took the picture, a notice says where it was saved, and its path is on the clipboard.
        var notice = NotificationUI.Instance!.txtToast;
        Host.StepSeconds(0.5);
        Assert.Equal(ScreenShare.SavedAs(path, clipboardTakesIt), notice.Value);
        Assert.True(notice.Color.A > 0.5f);
        Assert.Equal(clipboardTakesIt ? path : null, Host.Clipboard.Text);
    }
}
