using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.Puzzle.Solving;
using Cryptogram.UI.Look;

namespace Cryptogram.UI.Screens;

/// <summary>
/// Teaches the solver's next step on the board in play: the sentence, the cells it looks at
/// ringed, and one letter placed only when the player asks for it. It is paid for before it opens.
/// </summary>
public sealed class ShowMeHowPanel : Component
{
    public Text txtStep = null!;
    public ButtonBase btnPlace = null!, btnDone = null!;
    public Art art = null!;

    private readonly List<SceneObject> _rings = new();
    private Lesson? _lesson;
    private bool _bound;

    private static CryptogramSolver? _solver;

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>The step on screen, if any.</summary>
    public Lesson? Lesson => _lesson;

    public void Bind()
    {
        if (_bound) return;
        _bound = true;
        btnPlace.AddEvent(Place);
        btnDone.AddEvent(Hide);
    }

    /// <summary>Shows the next step of the board in play; false, and nothing shows, when there is none to teach.</summary>
    public bool Show()
    {
        var controller = CryptoGameController.Instance;
        if (controller?.LevelData is not { } level) return false;
        Lesson? lesson;
        try
        {
            _solver ??= new CryptogramSolver(WordList.Shipped);
            lesson = Lesson.Next(_solver, level.Answer, controller.Board);
        }
        catch (InvalidDataException e)
        {
            // Without the word list there is no step to teach: the hint paid for reveals a word instead.
            Varnu.Logs.LogError(e.Message);
            return false;
        }
        if (lesson is null) return false;
        ClearRings();
        _lesson = lesson;
        controller.CountStep();
        txtStep.Value = lesson.Text;
        btnPlace.SceneObject.SetActive(lesson.PlaceCell >= 0);
        foreach (int cell in lesson.Cells)
        {
            if (cell < 0 || cell >= controller.Items.Count) continue;
            var ring = Ui.Stretched(controller.Items[cell].SceneObject, "LessonRing");
            Ui.Paint(ring, art.HintFrame, Cryptogram.Engine.Mathematics.Color.White, raycast: false);
            _rings.Add(ring);
        }
        // The card takes the keyboard's place, as the hint banner does.
        controller.CurrentKeyBoard?.HideKeyBoard();
        SceneObject.Transform.SetAsLastSibling();
        SceneObject.SetActive(true);
        return true;
    }

    public void Hide()
    {
        ClearRings();
        _lesson = null;
        if (!SceneObject.ActiveSelf) return;
        SceneObject.SetActive(false);
        CryptoGameController.Instance?.CurrentKeyBoard?.ShowKeyBoard();
    }

    protected override void OnDisable() => ClearRings();

    /// <summary>The one letter the step finds goes into its cell, as a hint reveals it; then the card goes.</summary>
    private void Place()
    {
        var lesson = _lesson;
        var controller = CryptoGameController.Instance;
        Hide();
        if (lesson is null || controller is null || lesson.PlaceCell < 0 || lesson.PlaceCell >= controller.Items.Count) return;
        controller.Items[lesson.PlaceCell].SetCorrectByHint();
    }

    private void ClearRings()
    {
        foreach (var ring in _rings)
            if (!ring.IsDestroyed) ring.Destroy();
        _rings.Clear();
    }
}
