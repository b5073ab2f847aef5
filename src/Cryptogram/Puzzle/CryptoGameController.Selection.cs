using System.Globalization;
using Cryptogram.Services;
using Cryptogram.UI;
using Varnu;

namespace Cryptogram.Puzzle;

public sealed partial class CryptoGameController
{
    /// <summary>Selects cell <paramref name="id"/>: the old frame off, the new one on.</summary>
    public void ChangeCurrentItem(int id)
    {
        if (id < 0 || id >= _items.Count) return;
        if (czId >= 0 && czId < _items.Count) _items[czId].SetActiveFrame(false);
        czId = id;
        _items[id].SetActiveFrame(true);
        if (Logs.Settings.LogEnable) Logs.LogError(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", czId, _items.Count));
    }

    /// <summary>Selects the next open cell after the selected one, wrapping round; none left wins the level.</summary>
    public void SetNextItem()
    {
        _tutorial.ShowFrameGreen();
        if (!IsTutIGDone() && !_tutorial.isNextable) return;
        // No board (left before its first selection came): nothing to select, nothing won.
        if (_items.Count == 0) return;
        for (int i = czId + 1; i < _items.Count; i++)
        {
            if (!IsOpen(i)) continue;
            ChangeCurrentItem(i);
            return;
        }
        if (czId < 0)
        {
            Win();
            return;
        }
        for (int i = 0; i <= czId && i < _items.Count; i++)
        {
            if (!IsOpen(i)) continue;
            ChangeCurrentItem(i);
            return;
        }
        Win();
    }

    /// <summary>Selects the previous open cell, wrapping round; the selected cell itself is never chosen again.</summary>
    public void SetPreviousItem()
    {
        if (!IsTutIGDone()) return;
        if (czId == -1)
        {
            czId = 0;
            return;
        }
        for (int i = Math.Min(czId, _items.Count) - 1; i >= 0; i--)
        {
            if (!IsOpen(i)) continue;
            ChangeCurrentItem(i);
            return;
        }
        for (int i = _items.Count - 1; i > czId; i--)
        {
            if (!IsOpen(i)) continue;
            ChangeCurrentItem(i);
            return;
        }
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
        foreach (var cell in _items)
            if (cell.GetCorrectID() == id && !cell.IsCorrect()) return;
        if (isHasSound) SoundManager.Instance?.PlaySoundKeyDone();
        _KeyBoard?.SetGrayKey(id);
    }

    public void CheckWin()
    {
        ResetTime();
        foreach (var cell in _items)
            if (!cell.IsCorrect()) return;
        Win();
    }

    private bool IsOpen(int i) => !_items[i].IsCorrect() && !_items[i].IsSpace();

    /// <summary>Once per level: a second call (a late Next, say) must not advance the category again.</summary>
    private void Win()
    {
        if (!IsPlaying) return;
        var hud = HUD.Instance;
        hud?.Ingame?.HideScroll();
        IsPlaying = false;
        if (_LevelData is not null) hud?.OpenCompleted(_LevelData);
        if (mode == PlayMode.Mission)
        {
            missionData?.SetNextLevel();
            EventDispatcher.Instance?.Dispatch(EventKey.UpdateUIMisson);
        }
        else
        {
            categoryItemData?.SetNextLevel();
        }
        _levelDetail.SetNextLevel();
        EventDispatcher.Instance?.Dispatch(EventKey.WinAnimText);
        IsPlaying = false;
    }
}
