/*
 * Loads progress saved for five-level categories into categories of 25 and checks the category
 * card, the prepare popup and the level that play starts. StartFromOldRecord must run first, since
 * it starts the scene and then replaces its progress with the old record. OpenPrepare selects a
 * category and opens the popup on it. The expected stage follows from UnlockLevel, with five
 * levels to a stage.
 */
using System.Text.Json.Nodes;
using Cryptogram.Data;
using Cryptogram.Puzzle;
using Cryptogram.UI.Screens;

namespace Cryptogram.Tests.UI;

/// <summary>The track of a category of 25 levels shows one stage of five, from positions saved before categories grew.</summary>
public sealed class StageTrackTests : RouterFixture
{
    /// <summary>
    /// A record written when every category held five levels: Wisdom finished (play wrapped to its
    /// first level), Friendship three levels in, Nature untouched.
    /// </summary>
    private const string OldRecord = """
        {"czc0":0,"uzc0":5,"pg0":5,"cp0":1,"isPass00":1,"isPass01":1,"isPass02":1,"isPass03":1,"isPass04":1,
        "czc1":3,"uzc1":3,"pg1":3,"cp1":0,"isPass10":1,"isPass11":1,"isPass12":1,"isPass13":0,"isPass14":0,
        "czc2":0,"uzc2":0,"pg2":0,"cp2":0,"isPass20":0,"isPass21":0,"isPass22":0,"isPass23":0,"isPass24":0}
        """;

    private static List<CryptoItemData> Categories => DataManager.Instance!.CryptoDataInGame.Category;

    private void StartFromOldRecord()
    {
        StartGameScene();
        // Makes sure that the categories really hold 25 levels, so the record covers only the
        // first five of each.
        Assert.All(Categories.Take(3), c => Assert.Equal(25, c.Lv.Count));
        DataManager.Instance!.CryptoDataInGame.Load(OldRecord);
        DataManager.Instance!.CryptoCategory.Load("""{"0":1,"1":1,"2":1}""");
    }

    private PreparePopup OpenPrepare(int category)
    {
        // The current category is set before the popup opens, because the popup shows whichever
        // one is current.
        DataManager.Instance!.CryptoDataInGame.SetCurrentData(Categories[category]);
        Hud.OpenPreparePopup();
        PassLock();
        return Hud.Prepare;
    }

    /// <summary>
    /// Five levels passed give stage 5 / 5 + 1 = 2 with 0 of 5 done, so page 1. Three passed stay
    /// in stage 1 with 3 of 5 done, so page 4 is next.
    /// </summary>
    [Theory]
    [InlineData(0, "Stage 2 of 5", "level: 0/5", 1)]
    [InlineData(1, "Stage 1 of 5", "level: 3/5", 4)]
    [InlineData(2, "Stage 1 of 5", "level: 0/5", 1)]
    public void An_old_save_keeps_its_levels_and_the_card_and_preview_show_the_stage_of_the_next_one(
        int category, string stage, string progress, int page)
    {
        StartFromOldRecord();
        var data = Categories[category];
        int reached = data.UnlockLevel;
        // UnlockLevel counts the levels passed from the start, so exactly the indexes below it are
        // marked as passed.
        Assert.All(data.Lv, (level, i) => Assert.Equal(i < reached, level.IsPassed));

        Hud.OpenCategory();
        PassLock();
        var card = Hud.Category.items[category];
        Assert.Equal((stage, progress), (card._stage!.Value, card._progress.Value));
        // The remainder is taken in whole numbers and then divided as a float: 3 gives 0.6, and 5
        // gives 0 because a new stage has begun.
        Assert.Equal(reached % 5 / 5f, card._progressFill!.FillAmount);
        Hud.Category._btnHome.InvokeOnClick();
        PassLock();

        var prepare = OpenPrepare(category);
        Assert.Equal(stage, prepare._stage!.Value);
        Assert.Equal(page, prepare.ShownPage);
        // Whole-number division rounds down to the first level of the stage: 3 gives 0 and 5 gives
        // 5.
        int first = reached / 5 * 5;
        Assert.Equal(data.Lv.Skip(first).Take(5), prepare._levelInfos.Select(card => card._data));
        Assert.True(prepare._btnPlay.SceneObject.ActiveSelf);

        prepare.StartShownLevel();
        // Play starts at the next unpassed level. For the finished Wisdom that is index 5,
        // although its saved play had wrapped to the first level.
        Assert.Equal(reached, data.czId);
        Assert.Same(data.Lv[reached], data.GetCurrentLevel());
    }

    [Fact]
    public void Winning_the_last_level_of_a_stage_moves_the_track_on_to_the_next_stage()
    {
        Host.Services.Preferences.SetInt(TutKey.TutPlay, 1);
        StartFromOldRecord();
        var data = Categories[1];
        // Both positions are put on index 4, the last level of stage 1, so one step forward
        // crosses into stage 2.
        data.SetCzId(4);
        data.UnlockLevel = 4;
        data.SetNextLevel();
        Assert.Equal((5, 5), (data.czId, data.UnlockLevel));

        var prepare = OpenPrepare(1);
        Assert.Equal(("Stage 2 of 5", 1), (prepare._stage!.Value, prepare.ShownPage));
        Assert.Same(data.Lv[5], prepare._levelInfos[0]._data);
    }

    [Fact]
    public void A_finished_category_shows_its_last_stage_full_with_replay_on_the_last_level()
    {
        StartFromOldRecord();
        var data = Categories[2];
        // 25 is one past the last index, and the usual sum would give a sixth stage; the popup
        // must stay on stage 5, page 5.
        data.UnlockLevel = data.Progress = 25;
        data.Lv.ForEach(level => level.IsPassed = true);

        var prepare = OpenPrepare(2);
        Assert.Equal(("Stage 5 of 5", 5), (prepare._stage!.Value, prepare.ShownPage));
        Assert.Equal((false, true), (prepare._btnPlay.SceneObject.ActiveSelf, prepare._btnReplay.SceneObject.ActiveSelf));
        Assert.Same(data.Lv[24], prepare._levelInfos[4]._data);
    }
}
