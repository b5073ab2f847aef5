using System.Text.Json.Nodes;
using Cryptogram.Data;
using Cryptogram.Puzzle;
using Cryptogram.UI;
using InputKey = Cryptogram.Engine.Input.Key;

namespace Cryptogram.Tests.UI;

/// <summary>A level in progress across a restart: two headless runs in turn over one preferences file.</summary>
public sealed class LevelResumeTests() : SavedRuns("resume")
{
    /// <summary>One right letter (the selected cell's) and one wrong one: a board that differs from any fresh one.</summary>
    private (Dictionary<int, int> Code, bool[] Solved, int Selected) PlayALittle()
    {
        Host.Type(Puzzle.Items[Puzzle.czId].Data!.key.ToString());
        Host.StepSeconds(0.2);
        var open = Puzzle.Items[Puzzle.czId].Data!.key;
        char wrong = "QXZJKV".First(c => c != open);
        Host.Type(wrong.ToString());
        Host.StepSeconds(0.6);
        Assert.Equal(2, DataManager.Instance!.Profile.Life);
        return (new Dictionary<int, int>(Puzzle.EnCode), Puzzle.Items.Select(c => c.IsCorrect()).ToArray(), Puzzle.czId);
    }

    private JsonObject SavedPreferences() => JsonNode.Parse(File.ReadAllText(PrefsFile))!.AsObject();

    [Fact]
    public void A_level_left_by_closing_the_window_comes_back_on_homes_play_with_its_code_cells_selection_and_lives()
    {
        Run();
        PlayFromHome();
        var level = Puzzle.LevelData;
        var (code, solved, selected) = PlayALittle();
        Host.World.RaiseQuit();
        Assert.True(SavedPreferences().ContainsKey(KeptLevel.Key));

        Run();
        PlayFromHome();

        Assert.True(Puzzle.Resumed);
        Assert.Equal(level!.Answer, Puzzle.LevelData!.Answer);
        Assert.Equal(code, Puzzle.EnCode);
        Assert.Equal(solved, Puzzle.Items.Select(c => c.IsCorrect()).ToArray());
        Assert.Equal(selected, Puzzle.czId);
        Assert.True(Puzzle.Items[selected].FrameShown);
        Assert.Equal(2, DataManager.Instance!.Profile.Life);
        Assert.False(Hud.Ingame.InHintMode);
        // The cells show the kept code's numbers and the solved letters, and the board plays on.
        var cell = Puzzle.Items.First(c => !c.IsCorrect() && !c.IsSpace());
        Assert.Equal(Puzzle.GetIdEncrypt(cell.GetCorrectID()), cell.Number);
        Assert.All(Puzzle.Items.Where(c => c.IsCorrect() && !c.IsSpace()), c => Assert.Equal(c.Data!.key.ToString(), c.Letter));
        Host.Type(Puzzle.Items[Puzzle.czId].Data!.key.ToString());
        Assert.True(Puzzle.Items[selected].IsCorrect());

    }

    [Theory]
    [InlineData("escape")]
    [InlineData("pause home")]
    public void A_level_left_in_the_run_comes_back_as_it_was_on_the_next_start_of_it(string how)
    {
        Run();
        PlayFromHome();
        var (code, solved, selected) = PlayALittle();
        if (how == "escape")
        {
            Host.PressKey(InputKey.Escape);
        }
        else
        {
            Hud.OpenPause();
            Host.StepSeconds(0.5);
            Host.Tap(Hud.Pause._btnHome.SceneObject);
        }
        Host.StepSeconds(1.5);
        Assert.False(Puzzle.IsPlaying);
        // On disk at once: a kill at Home keeps it as well as a quit does.
        Assert.True(SavedPreferences().ContainsKey(KeptLevel.Key));

        PlayFromHome();

        Assert.True(Puzzle.Resumed);
        Assert.Equal(code, Puzzle.EnCode);
        Assert.Equal(solved, Puzzle.Items.Select(c => c.IsCorrect()).ToArray());
        Assert.Equal(selected, Puzzle.czId);
        Assert.Equal(2, DataManager.Instance!.Profile.Life);
    }

    [Fact]
    public void Replay_starts_the_level_over_even_after_a_stop_save_kept_it()
    {
        Run();
        PlayFromHome();
        var (_, solved, _) = PlayALittle();
        Host.World.RaisePause(true);
        Host.World.RaisePause(false);
        Assert.True(SavedPreferences().ContainsKey(KeptLevel.Key));

        Host.Tap(Hud.Ingame._btnReplay.SceneObject);
        Host.StepSeconds(1.5);

        Assert.True(Puzzle.IsPlaying);
        Assert.False(Puzzle.Resumed);
        Assert.Equal(3, DataManager.Instance!.Profile.Life);
        Assert.True(Puzzle.Items.Count(c => c.IsCorrect()) < solved.Count(s => s));
        Assert.False(SavedPreferences().ContainsKey(KeptLevel.Key));
    }

    [Fact]
    public void A_level_in_progress_goes_on_at_the_difficulty_it_started_at_and_the_next_starts_at_the_players()
    {
        Run();
        DifficultyPreference.Save(Host.Services.Preferences, Difficulty.Relaxed);
        PlayFromHome();
        Assert.Equal(Difficulty.Relaxed, Puzzle.BoardDifficulty);
        int relaxedGiven = Puzzle.Board.Cells.Count(c => c.Given && c.LetterId != 0);
        Assert.True(relaxedGiven > Puzzle.LevelData!.Items.Count(i => i.isData && !i.isSpecial));
        PlayALittle();
        Host.World.RaiseQuit();

        Run();
        DifficultyPreference.Save(Host.Services.Preferences, Difficulty.Standard);
        PlayFromHome();
        Assert.True(Puzzle.Resumed);
        Assert.Equal(Difficulty.Relaxed, Puzzle.BoardDifficulty);
        Assert.Equal(relaxedGiven, Puzzle.Board.Cells.Count(c => c.Given && c.LetterId != 0));

        // Left by Escape it comes back as it was, at the difficulty it started at.
        Host.PressKey(InputKey.Escape);
        Host.StepSeconds(1.5);
        PlayFromHome();
        Assert.True(Puzzle.Resumed);
        Assert.Equal(Difficulty.Relaxed, Puzzle.BoardDifficulty);

        // Started over (a replay or restart), it takes the player's difficulty.
        Puzzle.PlayGame(mayResume: false);
        Host.StepSeconds(1);
        Assert.False(Puzzle.Resumed);
        Assert.Equal(Difficulty.Standard, Puzzle.BoardDifficulty);
        Assert.Equal(Puzzle.LevelData!.Items.Count(i => i.isData && !i.isSpecial), Puzzle.Board.Cells.Count(c => c.Given && c.LetterId != 0));
    }

    [Fact]
    public void A_mistake_made_before_the_restart_stays_ruled_out_for_its_number_after_it()
    {
        Run();
        PlayFromHome();
        PlayALittle();
        int selected = Puzzle.czId;
        var wrong = Puzzle.CurrentKeyBoard!.Keys.Single(k => k.IsStruckThrough);
        Host.World.RaiseQuit();

        Run();
        PlayFromHome();
        Assert.True(Puzzle.Resumed);
        Assert.Equal(selected, Puzzle.czId);
        var key = Puzzle.CurrentKeyBoard!.Keys.Single(k => k.IsStruckThrough);
        Assert.Equal(wrong.Letter, key.Letter);
        Host.Type(key.Letter);
        Host.StepSeconds(0.6);
        Assert.Equal(2, DataManager.Instance!.Profile.Life);
        Assert.False(Puzzle.Items[selected].IsCorrect());
    }

    [Fact]
    public void A_daily_mission_level_comes_back_too_on_the_same_day()
    {
        Run();
        Puzzle.InitData(DataManager.Instance!.DailyMission);
        Host.StepSeconds(1.5);
        Assert.Equal(PlayMode.Mission, Puzzle.mode);
        var (code, solved, _) = PlayALittle();
        Host.World.RaiseQuit();

        Run();
        Puzzle.InitData(DataManager.Instance!.DailyMission);
        Host.StepSeconds(1.5);

        Assert.True(Puzzle.Resumed);
        Assert.Equal(code, Puzzle.EnCode);
        Assert.Equal(solved, Puzzle.Items.Select(c => c.IsCorrect()).ToArray());
        Assert.Equal(2, DataManager.Instance!.Profile.Life);
    }

    [Theory]
    [InlineData("another level")]
    [InlineData("won")]
    [InlineData("gave up")]
    [InlineData("reset progress")]
    public void A_kept_level_is_dropped_by_starting_another_level_winning_giving_up_or_a_reset(string how)
    {
        Run();
        PlayFromHome();
        PlayALittle();
        string left = Puzzle.LevelKey()!;
        Host.World.RaisePause(true);
        Host.World.RaisePause(false);
        Assert.True(SavedPreferences().ContainsKey(KeptLevel.Key));

        switch (how)
        {
            case "another level":
                Run();
                FirstCategory.czId = 1 - FirstCategory.czId;
                PlayFromHome();
                Assert.False(Puzzle.Resumed);
                Assert.Equal(3, DataManager.Instance!.Profile.Life);
                break;
            case "won":
                for (int guard = 0; Puzzle.IsPlaying && guard < 200; guard++)
                {
                    Host.Type(Puzzle.Items[Puzzle.czId].Data!.key.ToString());
                    Host.StepSeconds(0.1);
                }
                Assert.False(Puzzle.IsPlaying);
                break;
            case "gave up":
                // Two new mistakes: one already paid for would be refused at no cost.
                foreach (var wrong in "QXZJKV".Where(c => !Puzzle.LevelData!.Answer.Contains(c) && !Puzzle.Board.IsRuledOut(Puzzle.czId, Extension.GetID(c))).Take(2))
                    Host.Type(wrong.ToString());
                Host.StepSeconds(0.5);
                Assert.Same(Hud.Failed, Hud.current);
                Host.Tap(Hud.Failed._btnGiveup.SceneObject);
                break;
            case "reset progress":
                Hud.OpenPause();
                Host.StepSeconds(0.5);
                Hud.Setting.OpenSubFrame();
                Host.Tap(Hud.Setting.btnReset.SceneObject);
                Host.StepSeconds(0.5);
                Host.Tap(Hud.Pause._btnHome.SceneObject);
                Host.StepSeconds(1.5);
                Assert.False(Puzzle.IsPlaying);
                break;
        }
        Assert.False(SavedPreferences().ContainsKey(KeptLevel.Key));
        // The next stop save keeps only a level still in progress: the other one, or none after a win or giving up.
        Host.World.RaiseQuit();
        var keptNow = SavedPreferences()[KeptLevel.Key]?.GetValue<string>();
        if (how == "another level") Assert.NotEqual(left, KeptLevel.Load(keptNow!)!.Level);
        else Assert.Null(keptNow);
    }

    [Theory]
    [InlineData("phrase")]
    [InlineData("cells")]
    [InlineData("text")]
    public void A_kept_level_that_no_longer_fits_its_content_is_dropped_with_a_log_line_and_the_level_starts_afresh(string edit)
    {
        Run();
        PlayFromHome();
        var (code, _, _) = PlayALittle();
        Host.World.RaiseQuit();
        EndRun();

        var prefs = SavedPreferences();
        var kept = JsonNode.Parse(prefs[KeptLevel.Key]!.GetValue<string>())!.AsObject();
        switch (edit)
        {
            case "phrase": kept["phrase"] = "AN EDITED PHRASE"; break;
            case "cells": kept["solved"] = kept["solved"]!.GetValue<string>() + "0"; break;
            case "text": kept = new JsonObject { ["level"] = 3 }; break;
        }
        prefs[KeptLevel.Key] = kept.ToJsonString();
        File.WriteAllText(PrefsFile, prefs.ToJsonString());

        Run();
        PlayFromHome();

        Assert.False(Puzzle.Resumed);
        Assert.Equal(3, DataManager.Instance!.Profile.Life);
        Assert.NotEqual(code, Puzzle.EnCode);
        Assert.Contains(Lines, l => l.StartsWith(CryptoGameController.DroppedLine, StringComparison.Ordinal));
        Assert.False(SavedPreferences().ContainsKey(KeptLevel.Key));
    }
}
