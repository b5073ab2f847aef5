using Cryptogram.Data;
using Varnu;

namespace Cryptogram.Puzzle;

/// <summary>
/// A level survives being left: at each stop save and when the play screen closes, the level in
/// progress is kept under a key of its own, and the next start of that same level on the same
/// phrase puts the board back. Any other start, starting it over, a win or giving up drops it.
/// </summary>
public sealed partial class CryptoGameController
{
    public const string DroppedLine = "A kept level no longer matches its content and was dropped: ";
    public const string ResumedLine = "A kept level was put back: ";

    /// <summary>The board on screen is not to be kept when left (progress was reset under it); a new start clears it.</summary>
    private bool _notKept;

    /// <summary>The start under way may put a kept level back (false for a replay or restart).</summary>
    private bool _mayResume = true;

    /// <summary>The difficulty the board on screen started at: the player's, or the kept level's when it is put back.</summary>
    public Difficulty BoardDifficulty { get; private set; } = Difficulty.Standard;

    /// <summary>The board on screen was put back from a kept level.</summary>
    public bool Resumed { get; private set; }

    /// <summary>The key naming the level on the board: the mode, the category or the mission's day, and the level's place.</summary>
    public string? LevelKey()
    {
        if (_LevelData is null || !IsTutIGDone()) return null;
        if (mode == PlayMode.Mission)
            return missionData is { } m ? $"mission:{m.Year:D4}-{m.Month:D2}-{m.Day:D2}#{m.Progress % m.CountData}" : null;
        return categoryItemData is { } c ? $"category:{c.Name}#{c.czId}" : null;
    }

    /// <summary>What a stop save keeps: the level on the board while it can still be won, else nothing.</summary>
    public KeptLevel? KeepableLevel()
    {
        if (!IsPlaying || _notKept || _LevelData is null || Board.Count == 0 || Board.IsSolved || Board.Lives <= 0) return null;
        return LevelKey() is { } key ? new KeptLevel(key, _LevelData.Answer, Board.Save(), BoardDifficulty) : null;
    }

    /// <summary>The stop save is about to write the records: the level in progress goes in with them.</summary>
    private void KeepLevel(AppStop stop)
    {
        if (KeepableLevel() is { } kept && Preferences is { } prefs) prefs.SetString(KeptLevel.Key, kept.Save());
    }

    /// <summary>
    /// The play screen closes: a level that can still be won is kept, on disk at once, so that a
    /// kill at Home loses it no more than a quit does; a lost one is dropped.
    /// </summary>
    public void LeaveLevel()
    {
        if (KeepableLevel() is { } kept && Preferences is { } prefs)
        {
            prefs.SetString(KeptLevel.Key, kept.Save());
            prefs.Save();
        }
        else
        {
            DropKeptLevel();
        }
    }

    /// <summary>Forgets the kept level, on disk at once so a crash cannot bring back a level already won or given up.</summary>
    public static void DropKeptLevel()
    {
        if (Preferences is not { } prefs || !prefs.HasKey(KeptLevel.Key)) return;
        prefs.DeleteKey(KeptLevel.Key);
        prefs.Save();
    }

    /// <summary>Progress was reset: the kept level goes, and so does the board on screen once it is left or the app stops.</summary>
    public static void ForgetLevel()
    {
        DropKeptLevel();
        if (Instance is { } puzzle) puzzle._notKept = true;
    }

    /// <summary>
    /// The difficulty for the board being built: a level in progress goes on at the difficulty it
    /// started with, so the kept level that <see cref="TryResume"/> will put back decides; any
    /// other board starts at the player's choice.
    /// </summary>
    private Difficulty DifficultyForBoard()
    {
        var prefs = Preferences;
        if (_mayResume && prefs is not null && prefs.HasKey(KeptLevel.Key) && KeptLevel.Load(prefs.GetString(KeptLevel.Key, "")) is { } kept &&
            kept.Level == LevelKey() && kept.Phrase == _LevelData?.Answer)
            return kept.Difficulty;
        return IsTutIGDone() ? PlayerSettings.Difficulty : Difficulty.Standard;
    }

    /// <summary>
    /// Unless the level starts over (<paramref name="mayResume"/> false), the kept level of this
    /// same level and phrase is put back on the fresh board; any other kept level is dropped (one
    /// that names this level but no longer fits its content with a log line). True when the board
    /// was put back.
    /// </summary>
    private bool TryResume(bool mayResume)
    {
        Resumed = false;
        _notKept = false;
        var prefs = Preferences;
        if (!mayResume || prefs is null || !prefs.HasKey(KeptLevel.Key))
        {
            DropKeptLevel();
            return false;
        }
        var kept = KeptLevel.Load(prefs.GetString(KeptLevel.Key, ""));
        string? key = LevelKey();
        if (kept is null || key is null || kept.Level != key)
        {
            if (kept is null) Logs.Log(DroppedLine + "it could not be read", true);
            DropKeptLevel();
            return false;
        }
        if (kept.Phrase != _LevelData!.Answer)
        {
            Logs.Log(DroppedLine + key + " has another phrase now", true);
            DropKeptLevel();
            return false;
        }
        try
        {
            Board.Restore(kept.Board);
        }
        catch (ArgumentException e)
        {
            Logs.Log(DroppedLine + key + " (" + e.Message + ")", true);
            DropKeptLevel();
            return false;
        }
        for (int i = 0; i < _items.Count; i++)
        {
            _items[i].ResetData();
            if (Board.Cells[i].Solved && !Board.Cells[i].Given) _items[i].ShowSolved();
        }
        if (PlayerSettings.Profile is { } profile) profile.UpdateLife(Board.Lives - profile.Life);
        Logs.Log(ResumedLine + key, true);
        Resumed = true;
        return true;
    }

    /// <summary>The keys of a board put back: each solved letter green, each complete one grey.</summary>
    private void ShowResumedKeys()
    {
        if (_KeyBoard is null) return;
        foreach (var cell in Board.Cells)
        {
            if (!cell.Solved || cell.Given || cell.LetterId == 0) continue;
            _KeyBoard.SetGreenKey(cell.Character);
            CheckDoneText(cell.LetterId, false);
        }
    }
}
