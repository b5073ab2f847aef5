using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;

namespace Cryptogram.UI.Screens;

/// <summary>
/// The settings panel's "Solving aids" page: one switch per aid. A change is kept and written at
/// once, and shows on a board in progress straight away.
/// </summary>
public sealed class SolvingAidsPanel : Component
{
    public ButtonBase btnOpen = null!, btnBack = null!;
    public ButtonSetting btnRuledOut = null!, btnLetterCounts = null!, btnFillEvery = null!;
    /// <summary>Steps the difficulty on; the next board starts at it, a board in progress keeps its own.</summary>
    public ButtonBase btnDifficulty = null!;
    public Text txtDifficulty = null!, txtDifficultyWhat = null!;
    /// <summary>The panel's main page, hidden while this page shows.</summary>
    public SceneObject mainFrame = null!;
    private bool _bound;

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Wired by the builder: the page's buttons work before it is first shown.</summary>
    public void Bind()
    {
        if (_bound) return;
        _bound = true;
        btnOpen.AddEvent(Show);
        btnBack.AddEvent(Hide);
        btnRuledOut.AddEvent(() => Change(a => a with { RuledOut = !a.RuledOut }));
        btnLetterCounts.AddEvent(() => Change(a => a with { LetterCounts = !a.LetterCounts }));
        btnFillEvery.AddEvent(() => Change(a => a with { FillEvery = !a.FillEvery }));
        btnDifficulty.AddEvent(() =>
        {
            PlayerSettings.Difficulty = DifficultyPreference.Next(PlayerSettings.Difficulty);
            UpdateUI();
        });
    }

    public void Show()
    {
        UpdateUI();
        mainFrame.SetActive(false);
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        mainFrame.SetActive(true);
    }

    /// <summary>The switches show the profile's aids.</summary>
    public void UpdateUI()
    {
        var aids = PlayerSettings.Aids;
        btnRuledOut.SetStatus(aids.RuledOut);
        btnLetterCounts.SetStatus(aids.LetterCounts);
        btnFillEvery.SetStatus(aids.FillEvery);
        var difficulty = PlayerSettings.Difficulty;
        txtDifficulty.Value = DifficultyPreference.Name(difficulty);
        txtDifficultyWhat.Value = DifficultyPreference.Describe(difficulty);
    }

    private static void Change(Func<SolvingAids, SolvingAids> change)
    {
        PlayerSettings.Aids = change(PlayerSettings.Aids);
        CryptoGameController.Instance?.ApplyAids();
    }
}
