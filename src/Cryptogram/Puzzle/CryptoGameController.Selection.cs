using System.Globalization;
using Cryptogram.Data;
using Cryptogram.Services;
using Cryptogram.UI;
using Varnu;

namespace Cryptogram.Puzzle;

public sealed partial class CryptoGameController
{
    /// <summary>Selects cell <paramref name="id"/>: the old frame off, the new one on.</summary>
    public void ChangeCurrentItem(int id)
    {
        int from = czId;
        if (id >= _items.Count || !Board.Select(id)) return;
        ShowSelection(from);
    }

    /// <summary>Selects the next open cell after the selected one, wrapping round; none left wins the level.</summary>
    public void SetNextItem()
    {
        _tutorial.ShowFrameGreen();
        if (!IsTutIGDone() && !_tutorial.isNextable) return;
        // No board (left before its first selection came): nothing to select, nothing won.
        if (_items.Count == 0) return;
        int from = czId;
        if (Board.Next()) ShowSelection(from);
        else Win();
    }

    /// <summary>Selects the previous open cell, wrapping round; the selected cell itself is never chosen again.</summary>
    public void SetPreviousItem()
    {
        int from = czId;
        if (Board.Previous()) ShowSelection(from);
    }

    /// <summary>Writes letter <paramref name="id"/> into the selected cell; with none selected (or no letter) it is ignored.</summary>
    public void Decryption(int id)
    {
        if (czId < 0 || czId >= _items.Count) return;
        string letter = Letters.OfId(id);
        if (letter.Length == 0) return;
        _items[czId].SetKey(letter);
    }

    /// <summary>When every cell of letter <paramref name="id"/> is solved, its key greys (and its cells drop their numbers).</summary>
    public void CheckDoneText(int id, bool isHasSound)
    {
        if (!Board.IsLetterComplete(id)) return;
        if (isHasSound) SoundManager.Instance?.PlaySoundKeyDone();
        _KeyBoard?.SetGrayKey(id);
    }

    public void CheckWin()
    {
        ResetTime();
        if (Board.IsSolved) Win();
    }

    /// <summary>The frame moves from cell <paramref name="from"/> to the board's selection.</summary>
    private void ShowSelection(int from)
    {
        if (from >= 0 && from < _items.Count) _items[from].SetActiveFrame(false);
        _items[czId].SetActiveFrame(true);
        ShowAids();
        if (Logs.Settings.LogEnable) Logs.LogError(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", czId, _items.Count));
    }

    /// <summary>Once per level: a second call (a late Next, say) must not advance the category again.</summary>
    private void Win()
    {
        if (!IsPlaying) return;
        RecordLevel(Data.History.LevelOutcome.Won);
        var hud = HUD.Instance;
        hud?.Ingame?.HideScroll();
        IsPlaying = false;
        DropKeptLevel();
        if (_LevelData is not null) hud?.OpenCompleted(_LevelData);
        // The reward is owed and the move on saved in one write, before the popup shows it.
        if (_LevelData is not null && DataManager.Instance is { } data) data.Bank.WinLevel(_LevelData, mode, categoryItemData, missionData);
        else if (mode == PlayMode.Mission) missionData?.SetNextLevel();
        else categoryItemData?.SetNextLevel();
        if (mode == PlayMode.Mission) EventDispatcher.Instance?.Dispatch(EventKey.UpdateUIMisson);
        _levelDetail.SetNextLevel();
        EventDispatcher.Instance?.Dispatch(EventKey.WinAnimText);
        IsPlaying = false;
    }
}
