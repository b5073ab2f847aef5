using System.Collections;
using Cryptogram.Data;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Routines;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Scene;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.Services.House;
using Cryptogram.Engine.Services.Ads;
using Cryptogram.UI;
using Cryptogram.UI.Screens;
using Kelo.Rate;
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

    /// <summary>Real seconds for a button's fade-in to finish.</summary>
    private const float FadeSeconds = 0.5f;

    public ShowcaseScreen Screen { get; private set; }

    /// <summary>True once the screen asked for is up.</summary>
    public bool Staged { get; private set; }

    public static ShowcaseDirector Place(World world, ShowcaseScreen screen)
    {
        // The splash reads the tutorial flag when it hands over: set it first, so Home opens.
        world.Services.Preferences.SetInt(TutKey.TutPlay, 1);
        // The rating prompt has its own showcase; every other one keeps Home clear of it.
        if (screen != ShowcaseScreen.Rating) world.Services.Preferences.SetInt(RateManager.FirstShowRateKey, 1);
        // Past the tutorial the game asks about reminders once; the showcase answers "Not now".
        var notifications = world.Services.Notifications;
        if (notifications.Permission == NotificationPermissionStatus.NotRequested) notifications.SetPermission(false);
        var o = new SceneObject(nameof(ShowcaseDirector));
        world.Scenes.MarkPersistent(o);
        var director = o.AddComponent<ShowcaseDirector>();
        director.Screen = screen;
        return director;
    }

    protected override void Start() => StartRoutine(Stage());

    private IEnumerator Stage()
    {
        while (!(HUD.Initialized && HUD.Instance!.Home.IsOpen))
        {
            // From the second start on the splash may hand over through an app-open advert: go on at once, as a player does.
            if (HouseAdLayer.Instance?.FullScreen(AdFormat.AppOpen) is { IsShowing: true, Continue: { } go }) go.InvokeOnClick();
            yield return null;
        }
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
            case ShowcaseScreen.Statistics:
                hud.OpenProgress();
                yield return new WaitForSecondsRealtime(SettleSeconds);
                hud.OpenStatistics();
                break;
            case ShowcaseScreen.Shop:
                hud.OpenShop();
                yield return new WaitForSecondsRealtime(SettleSeconds);
                // The tab itself, not its button: the button may ask for an interstitial first.
                hud.Shop.ShowKeyboards();
                break;
            case ShowcaseScreen.ShopCurrency:
                hud.OpenShop();
                yield return new WaitForSecondsRealtime(SettleSeconds);
                // The day's free pack taken, so its countdown to midnight shows.
                hud.Shop.items.Find(item => item.model is { IsFree: true })?.btnClaim.InvokeOnClick();
                break;
            case ShowcaseScreen.Gift:
                hud.Home.SceneObject.Find("Header/Gift")!.GetComponent<ButtonBase>()!.InvokeOnClick();
                yield return new WaitForSecondsRealtime(GiftClaimPopup.SkipAt + FadeSeconds);
                break;
            case ShowcaseScreen.Wheel:
                hud.OpenSpinWheel();
                yield return new WaitForSecondsRealtime(SettleSeconds);
                hud.Wheel.btnSpin.InvokeOnClick();
                yield return new WaitWhile(() => hud.Wheel.IsSpinning);
                break;
            case ShowcaseScreen.Prepare:
                data.CryptoDataInGame.SetCurrentData(data.CryptoDataInGame.Category[0]);
                hud.OpenPreparePopup();
                break;
            case ShowcaseScreen.Exit:
                hud.Toast.Open();
                break;
            case ShowcaseScreen.Rating:
                yield return Rate(hud);
                break;
            case ShowcaseScreen.Offline:
                hud.SceneObject.Find("Offline")!.GetComponent<PanelNoInternet>()!.ShowcaseOffline = true;
                break;
            case ShowcaseScreen.Ingame or ShowcaseScreen.Pause or ShowcaseScreen.Completed or ShowcaseScreen.Failed or ShowcaseScreen.Aids
                or ShowcaseScreen.AidSettings:
                if (Screen == ShowcaseScreen.Aids) PlayerSettings.Aids = new SolvingAids(RuledOut: true, LetterCounts: true, FillEvery: true);
                CryptoGameController.Instance!.InitData(data.CryptoCategory.Data[0]);
                yield return new WaitForSecondsRealtime(SettleSeconds);
                yield return Play(hud);
                break;
            case ShowcaseScreen.Interstitial:
                yield return new WaitUntil(() => AdsManager.Instance is { IsInterstitialReady: true });
                AdsManager.Instance!.ShowInterstitial(null, "Showcase", ignoreCapping: true);
                break;
            case ShowcaseScreen.Rewarded:
                yield return new WaitUntil(() => AdsManager.Instance is { IsRewardedReady: true });
                AdsManager.Instance!.ShowRewarded(null, "Showcase");
                yield return new WaitForSecondsRealtime(4);
                break;
            case ShowcaseScreen.Mrec:
                yield return new WaitUntil(() => AdsManager.Instance is { IsMrecLoaded: true });
                data.CryptoDataInGame.SetCurrentData(data.CryptoDataInGame.Category[0]);
                hud.OpenPreparePopup();
                break;
        }
        yield return new WaitForSecondsRealtime(SettleSeconds);
        Staged = true;
    }

    /// <summary>The prompt Home offers, four stars chosen and a few words typed into the feedback box.</summary>
    private IEnumerator Rate(HUD hud)
    {
        var rate = hud.RateManager!;
        if (!rate.IsShowing) rate.ShowPopup();
        yield return new WaitForSecondsRealtime(SettleSeconds);
        rate.OnStarClick(3);
        yield return new WaitForSecondsRealtime(SettleSeconds);
        foreach (char c in FeedbackSample)
        {
            SceneObject.World.Input.Text(c);
            yield return null;
        }
    }

    public const string FeedbackSample = "More quotes from poets, please";

    private IEnumerator Play(HUD hud)
    {
        var puzzle = CryptoGameController.Instance!;
        if (Screen == ShowcaseScreen.Failed)
        {
            for (int lives = 0; lives < ProfileData.MaxLives && OnCell(puzzle); lives++)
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
        for (int i = 0; i < toSolve && OnCell(puzzle); i++)
        {
            TypeCorrect(puzzle);
            yield return null;
        }
        if (Screen == ShowcaseScreen.Aids && OnCell(puzzle))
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

    /// <summary>
    /// False once no cell is chosen, or the board has been left or rebuilt: a player's own keys and
    /// clicks may have moved on while the showcase waited.
    /// </summary>
    private static bool OnCell(CryptoGameController puzzle) =>
        CryptoGameController.Instance == puzzle && puzzle.czId >= 0 && puzzle.czId < puzzle.Items.Count && puzzle.Items[puzzle.czId].Data is not null;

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
        puzzle.OnBoardKey((InputKey)((int)InputKey.A + (letter - 'A')), KeyModifiers.None);
}
