using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Services;
using Cryptogram.Services;

namespace Cryptogram.Puzzle;

public sealed partial class CryptoGameController
{
    private static IPreferences? Preferences => World.Current?.Services.Preferences;

    /// <summary>The in-game tutorial is over ("tutPlay" holds a non-zero value).</summary>
    public static bool IsTutIGDone() => TutorialProgress.IsInGameDone();

    public static void SetTutInGameDone()
    {
        var prefs = Preferences;
        if (prefs is null) return;
        prefs.SetInt(TutKey.TutPlay, 1);
        prefs.Save();
    }

    public static bool IsTutCategoryDone() => true;

    public static void SetTutCategoryDone()
    {
        var prefs = Preferences;
        if (prefs is null) return;
        prefs.SetInt(TutKey.TutCategory, 1);
        prefs.SetInt(TutKey.TutDone, 1);
        prefs.Save();
    }

    /// <summary>The guided steps are over: every cell and key takes taps.</summary>
    public bool IsFreeClickable() => _tutorial.isNextable;

    /// <summary>
    /// Next as the player gives it (the keyboard's button, Right, Tab). During the guided steps only
    /// the typed letter moves on: a Next there would count as the step done right.
    /// </summary>
    public void SelectNextByPlayer()
    {
        if (!IsTutIGDone() && !_tutorial.isNextable) return;
        SetNextItem();
    }

    /// <summary>Second step: the hand on the first open cell, the panel letting taps through.</summary>
    private void SetShowTutItem()
    {
        SpamAds.Instance?.StopCd();
        _tutorial.UpdateContent(ChooseCellText, null, false, false);
        for (int i = 0; i < _items.Count; i++)
        {
            if (!Board.IsOpen(i)) continue;
            _items[i].ShowTut(ShowTutKeyBoard);
            break;
        }
    }

    private void ShowTutKeyBoard() => _tutorial.UpdateContent(ChooseLetterText, null, false, false);
}
