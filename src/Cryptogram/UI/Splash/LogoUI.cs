using System.Collections;
using Cryptogram.Data;
using Cryptogram.Engine.Routines;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Timing;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Services;
using Varnu;

namespace Cryptogram.UI.Splash;

/// <summary>
/// The splash screen: sets the frame pacing, loads the saved data, builds the game scene behind a
/// 6-second fill with bouncing loading letters, and hands over after an app-open advert when one
/// is allowed, at the latest 8 seconds after the start.
/// </summary>
public sealed class LogoUI : Component
{
    public const float FillSeconds = 6f;
    public const float FallbackSeconds = 8f;
    public const float BounceHeight = 80f;
    public const int BouncePasses = 10;
    private static readonly WaitForSeconds FirstWait = new(0.2f);
    private static readonly WaitForSeconds LetterWait = new(0.1f);

    /// <summary>The progress icon; its fill goes from 0 to 1.</summary>
    public Image icon = null!;
    /// <summary>The letters of the loading text, left to right.</summary>
    public RectTransform[] loadings = [];
    /// <summary>Builds the game scene in steps, one a frame; it is loaded in the background with activation held back.</summary>
    public Func<Scene, IEnumerable<string>> buildGameScene = _ => [];
    /// <summary>Seconds of game time left until the fallback hand-over.</summary>
    public float cd;
    private Tween? moveTween;
    private SceneLoadOperation? sceneGamePlay;
    private Tween? _fillAmount;

    public SceneLoadOperation? SceneGamePlay => sceneGamePlay;

    protected override void Awake() => EventDispatcher.Instance?.AddListener(EventKey.CloseAOA, ShowMainGame);

    protected override void Start()
    {
        AppOpenAdManager.I?.LoadAd();
        var world = SceneObject.World;
        world.MultiTouchEnabled = false;
        world.TargetFrameRate = 60;
        world.VSync = false;
        // Every saved record is in memory from here on, before the game scene exists.
        SaveLoad.Instance?.Load();
        cd = FallbackSeconds;
        foreach (var letter in loadings) SetLocalY(letter, 0);
        if (SceneObject.ActiveInHierarchy) StartRoutine(Bounce());
        StartRoutine(LoadGame());
    }

    protected override void Update()
    {
        // An app-open advert on screen hands over itself when it closes.
        if (AppOpenAdManager.I is { IsShowingAd: true }) return;
        // Counts down only while positive, so once out it stays out and hands over every frame.
        if (cd > 0) cd -= Time.DeltaTime;
        if (cd <= 0) ShowMainGame();
    }

    protected override void OnDestroy()
    {
        Time.TimeScale = 1;
        _fillAmount?.Kill();
        EventDispatcher.Instance?.RemoveListener(EventKey.CloseAOA, ShowMainGame);
    }

    /// <summary>Lets the waiting game scene take over.</summary>
    public void ShowMainGame()
    {
        if (sceneGamePlay is not null) sceneGamePlay.AllowSceneActivation = true;
    }

    private IEnumerator LoadGame()
    {
        icon.FillAmount = 0;
        _fillAmount = icon.DoFillAmount(1, FillSeconds).SetEase(Ease.Linear).OnComplete(FillDone);
        // The game scene is built once the first splash frame is on screen.
        int first = Time.FrameCount;
        yield return new WaitUntil(() => Time.FrameCount > first);
        sceneGamePlay = SceneObject.World.Scenes.LoadSceneAsync(Building.GameScene.Name, buildGameScene);
        sceneGamePlay.AllowSceneActivation = false;
    }

    private void FillDone()
    {
        var ads = AdsManager.Instance;
        if (ads is not null && ads.IsCanShowAOA())
            ads.ShowAOA(true); // the advert's close, or the fallback timer, hands over
        else
            ShowMainGame();
    }

    private IEnumerator Bounce()
    {
        yield return FirstWait;
        for (int pass = 0; pass < BouncePasses; pass++)
        {
            foreach (var letter in loadings)
            {
                if (moveTween is { IsActive: true }) moveTween.Kill();
                moveTween = letter.DoLocalMoveY(BounceHeight, 0.05f).SetLoops(2, LoopType.Yoyo);
                yield return LetterWait;
            }
            yield return LetterWait;
        }
        foreach (var letter in loadings) SetLocalY(letter, 0);
    }

    private static void SetLocalY(RectTransform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };
}
