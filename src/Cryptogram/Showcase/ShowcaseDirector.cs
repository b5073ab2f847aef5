using System.Collections;
using Cryptogram.Data;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Routines;
using Cryptogram.Engine.Scene;
using Cryptogram.Puzzle;
using Cryptogram.UI;
using InputKey = Cryptogram.Engine.Input.Key;
using KeyModifiers = Cryptogram.Engine.Input.KeyModifiers;

namespace Cryptogram.Showcase;

/// <summary>
/// Plays the game up to one screen the way a player would (past the tutorial, into the first
/// category, letters typed through the keyboard path), then leaves it on screen. It changes the
/// saves it plays on, so it runs only on a data folder given for it.
/// </summary>
public sealed class ShowcaseDirector : Component
{
    /// <summary>Seconds the game is left to settle between steps, so each screen has finished its entrance.</summary>
    public const float SettleSeconds = 1.2f;

    /// <summary>Share of the open cells an in-game showcase fills in.</summary>
    public const float SolvedShare = 0.4f;

    public ShowcaseScreen Screen { get; private set; }

    /// <summary>True once the screen asked for is up.</summary>
    public bool Staged { get; private set; }

    public static ShowcaseDirector Place(World world, ShowcaseScreen screen)
    {
        // The splash reads the tutorial flag when it hands over: set it first, so Home opens.
        world.Services.Preferences.SetInt(TutKey.TutPlay, 1);
        var o = new SceneObject(nameof(ShowcaseDirector));
        world.Scenes.MarkPersistent(o);
        var director = o.AddComponent<ShowcaseDirector>();
        director.Screen = screen;
        return director;
    }

    protected override void Start() => StartRoutine(Stage());

    private IEnumerator Stage()
    {
        yield return new WaitUntil(() => HUD.Initialized && HUD.Instance!.Home.IsOpen);
        yield return new WaitForSecondsRealtime(SettleSeconds);
        var hud = HUD.Instance!;
        var data = DataManager.Instance!;
        switch (Screen)
        {
            case ShowcaseScreen.Categories:
                hud.OpenCategory();
                break;
            case ShowcaseScreen.Progress:
                hud.OpenProgress();
                break;
            case ShowcaseScreen.Shop:
                hud.OpenShop();
                break;
            case ShowcaseScreen.Prepare:
                data.CryptoDataInGame.SetCurrentData(data.CryptoDataInGame.Category[0]);
                hud.OpenPreparePopup();
                break;
            case ShowcaseScreen.Ingame or ShowcaseScreen.Pause or ShowcaseScreen.Completed or ShowcaseScreen.Failed or ShowcaseScreen.Aids
                or ShowcaseScreen.AidSettings:
                if (Screen == ShowcaseScreen.Aids) PlayerSettings.Aids = new SolvingAids(RuledOut: true, LetterCounts: true, FillEvery: true);
                CryptoGameController.Instance!.InitData(data.CryptoCategory.Data[0]);
                yield return new WaitForSecondsRealtime(SettleSeconds);
                yield return Play(hud);
                break;
        }
        yield return new WaitForSecondsRealtime(SettleSeconds);
        Staged = true;
    }

    private IEnumerator Play(HUD hud)
    {
        var puzzle = CryptoGameController.Instance!;
        if (Screen == ShowcaseScreen.Failed)
        {
            for (int lives = 0; lives < ProfileData.MaxLives; lives++)
            {
                TypeWrong(puzzle);
                // The wrong letter fades out before the cell takes another.
                yield return new WaitForSecondsRealtime(SettleSeconds);
            }
            yield break;
        }

        int open = puzzle.Items.Count(cell => cell.Data is { isData: false, isSpace: false, isSpecial: false });
        int toSolve = Screen == ShowcaseScreen.Completed ? open : (int)(open * SolvedShare);
        // With every cell of a number filled at once, a few letters solve that share.
        if (Screen == ShowcaseScreen.Aids) toSolve = 4;
        for (int i = 0; i < toSolve && puzzle.czId >= 0; i++)
        {
            TypeCorrect(puzzle);
            yield return null;
        }
        if (Screen == ShowcaseScreen.Aids)
        {
            TypeWrong(puzzle);
            yield return new WaitForSecondsRealtime(SettleSeconds);
        }
        if (Screen is ShowcaseScreen.Pause or ShowcaseScreen.AidSettings) hud.OpenPause();
        if (Screen == ShowcaseScreen.AidSettings)
        {
            yield return new WaitForSecondsRealtime(SettleSeconds);
            hud.Setting.aids?.Show();
        }
    }

    private static void TypeCorrect(CryptoGameController puzzle) => Press(puzzle, puzzle.Items[puzzle.czId].Data!.key);

    private static void TypeWrong(CryptoGameController puzzle)
    {
        char answer = puzzle.Items[puzzle.czId].Data!.key;
        // A letter already refused for this number would cost nothing: each mistake is a new one.
        foreach (char wrong in "QXZJKVW")
        {
            if (wrong == answer || puzzle.Board.IsRuledOut(puzzle.czId, Cryptogram.UI.Extension.GetID(wrong))) continue;
            Press(puzzle, wrong);
            return;
        }
    }

    private static void Press(CryptoGameController puzzle, char letter) =>
        puzzle.OnKeyDown((InputKey)((int)InputKey.A + (letter - 'A')), KeyModifiers.None);
}
