using Cryptogram.Data;
using Cryptogram.Data.History;
using Cryptogram.UI;
using Varnu;

namespace Cryptogram.Puzzle;

/// <summary>
/// Every finished level goes into the play history: the board's time (counted only while the
/// board is in play, the window has focus and no pause or failed popup is over it), its wrong
/// letters, hints, teaching steps and revives, counted here as they happen.
/// </summary>
public sealed partial class CryptoGameController
{
    private bool _appFocused = true;
    private int _livesSeen = ProfileData.MaxLives;

    /// <summary>What the level on the board has cost so far.</summary>
    public LevelTally Tally { get; } = new();

    protected override void OnApplicationFocus(bool hasFocus) => _appFocused = hasFocus;

    protected override void OnApplicationPause(bool paused) => _appFocused = !paused;

    /// <summary>A new board counts from nothing; a board put back from a kept level goes on from its kept counts.</summary>
    private void BeginTally(bool resumed)
    {
        _livesSeen = Board.Lives;
        var key = LevelKey() ?? "";
        if (resumed && Preferences?.GetString(LevelTally.Key, "") is { } text && Tally.TryRestore(text, key)) return;
        Tally.Begin(key);
    }

    private void CountBoardTime()
    {
        if (!IsPlaying || !_appFocused || Tally.Level.Length == 0) return;
        var hud = HUD.Instance;
        if (hud is not null && (hud.Pause?.IsOpen == true || hud.Failed?.IsOpen == true)) return;
        Tally.Seconds += Engine.Timing.Time.UnscaledDeltaTime;
    }

    /// <summary>One heart lost is one wrong letter; hearts coming back from none while the level runs is a revive.</summary>
    private void CountLives(int lives)
    {
        if (IsPlaying && Tally.Level.Length > 0)
        {
            if (lives < _livesSeen) Tally.Mistakes += _livesSeen - lives;
            else if (_livesSeen == 0 && lives > 0) Tally.Revives++;
        }
        _livesSeen = lives;
    }

    /// <summary>A word was revealed by a hint.</summary>
    public void CountHint()
    {
        if (Tally.Level.Length > 0) Tally.Hints++;
    }

    /// <summary>A teaching step was shown.</summary>
    public void CountStep()
    {
        if (Tally.Level.Length > 0) Tally.Steps++;
    }

    /// <summary>
    /// The stop save keeps the counts of a level that can still be won beside the kept level. A quit
    /// with the hearts gone (the failed popup up, neither revived nor given up) ends the level: it
    /// cannot come back, so it goes into the history as failed.
    /// </summary>
    private void KeepTally(AppStop stop)
    {
        if (Tally.Level.Length == 0) return;
        if (KeepableLevel() is not null) Preferences?.SetString(LevelTally.Key, Tally.Save());
        else if (stop == AppStop.Quitting && IsPlaying && Board.Count > 0 && Board.Lives <= 0 && !Board.IsSolved) RecordLevel(LevelOutcome.Failed);
    }

    /// <summary>The level on the board ended: its record goes into the history and the counts start over.</summary>
    public void RecordLevel(LevelOutcome outcome)
    {
        if (Tally.Level.Length == 0 || _LevelData is null) return;
        var clock = SceneObject.World.Services.Clock;
        string category = mode == PlayMode.Mission ? "Daily mission" : categoryItemData?.Name ?? "";
        int level = mode == PlayMode.Mission ? (missionData?.Progress ?? 0) % 5 + 1 : (categoryItemData?.czId ?? 0) + (categoryItemData?.HasTut == true ? 0 : 1);
        var record = new LevelRecord(clock.UtcNow, DateOnly.FromDateTime(clock.Now), category, level, outcome, Tally.Seconds, Tally.Mistakes,
            Tally.Hints, Tally.Steps, Tally.Revives);
        DataManager.Instance?.History.Record(record);
        Tally.Begin("");
        Preferences?.DeleteKey(LevelTally.Key);
    }
}
