/*
 * Plays levels headlessly and checks what each ending leaves in the history: won, given up, failed
 * on quitting, or nothing while the level is still open. A test starts with Run and PlayFromHome,
 * plays through TypeWrong and Solve, and reads the outcome with Saved, which flushes the history
 * and loads the file afresh. The restart test calls Run twice, so the second run takes up the
 * level the first one left.
 */
using Cryptogram.Data;
using Cryptogram.Data.History;
using InputKey = Cryptogram.Engine.Input.Key;

namespace Cryptogram.Tests.UI;

/// <summary>Finished levels in the play history: headless runs over one data folder, the history read back from its file.</summary>
public sealed class PlayHistoryTests() : SavedRuns("history-play")
{
    /// <summary>Types the selected cell's letter until the board has no open cell left.</summary>
    private void Solve()
    {
        // The guard bounds the loop, so a board that stops taking letters ends in the assertion
        // below instead of hanging.
        for (int guard = 0; Puzzle.IsPlaying && guard < 120; guard++)
        {
            Host.Type(Puzzle.Items[Puzzle.czId].Data!.key.ToString());
            Host.StepSeconds(0.1);
        }
        Assert.False(Puzzle.IsPlaying);
    }

    /// <summary>A wrong letter not yet tried on the selected cell's number (a letter already ruled out costs nothing).</summary>
    private void TypeWrong(int nth = 0)
    {
        var open = Puzzle.Items[Puzzle.czId].Data!.key;
        // Dropping the open letter leaves at least five of the six, so nth may run from 0 to 4;
        // with Q open, nth 0 types X.
        Host.Type("QXZJKV".Where(c => c != open).ElementAt(nth).ToString());
        Host.StepSeconds(0.6);
    }

    /// <summary>What the file holds once the run's writes are done.</summary>
    private IReadOnlyList<LevelRecord> Saved()
    {
        Assert.True(DataManager.Instance!.History.Flush(TimeSpan.FromSeconds(10)));
        var file = new HistoryFile(Folder, () => DateTime.Now);
        file.Load();
        return file.Records;
    }

    [Fact]
    public void A_won_level_is_recorded_with_its_mistakes_and_its_time_on_the_board_but_not_the_paused_time()
    {
        Run();
        PlayFromHome();
        TypeWrong();
        Host.StepSeconds(5);
        Hud.OpenPause();
        Host.StepSeconds(30);
        Hud.Pause.OnBackKey();
        Host.StepSeconds(0.5);
        Solve();

        var record = Assert.Single(Saved());
        Assert.Equal((LevelOutcome.Won, 1, FirstCategory.Name, 1), (record.Outcome, record.Mistakes, record.Category, record.Level));
        // Play before Solve comes to 0.6 + 5 + 0.5 = 6.1 s, hence the lower bound; counting the 30
        // paused seconds would pass 20.
        Assert.InRange(record.Seconds, 6, 20);
        Assert.Equal(1, DataManager.Instance!.History.Statistics(DateOnly.FromDateTime(Host.Services.Clock.Now))!.Solved);
    }

    [Fact]
    public void Giving_up_on_the_failed_popup_is_recorded_once()
    {
        Run();
        PlayFromHome();
        for (int i = 0; i < 3; i++) TypeWrong(i);
        Host.StepSeconds(1);
        Assert.True(Hud.Failed.IsOpen);
        Hud.Failed._btnGiveup.InvokeOnClick();
        Hud.Failed._btnGiveup.InvokeOnClick();
        Host.StepSeconds(1);

        var record = Assert.Single(Saved());
        Assert.Equal((LevelOutcome.GaveUp, 3), (record.Outcome, record.Mistakes));
    }

    [Fact]
    public void Quitting_with_the_failed_popup_up_records_the_level_as_failed()
    {
        Run();
        PlayFromHome();
        for (int i = 0; i < 3; i++) TypeWrong(i);
        Host.StepSeconds(1);
        Assert.True(Hud.Failed.IsOpen);
        Host.World.RaiseQuit();

        var record = Assert.Single(Saved());
        Assert.Equal((LevelOutcome.Failed, 3), (record.Outcome, record.Mistakes));
    }

    [Fact]
    public void A_level_put_back_after_a_restart_goes_on_counting_from_where_it_stopped()
    {
        Run();
        PlayFromHome();
        TypeWrong();
        Host.StepSeconds(8);
        Host.World.RaiseQuit();
        Assert.Empty(Saved());

        Run();
        PlayFromHome();
        Assert.True(Puzzle.Resumed);
        // Takes the second wrong letter, since the first was ruled out before the restart and
        // would cost nothing.
        TypeWrong(1);
        Solve();

        var record = Assert.Single(Saved());
        Assert.Equal((LevelOutcome.Won, 2), (record.Outcome, record.Mistakes));
        Assert.True(record.Seconds >= 8, $"{record.Seconds} s");
    }
}
