using System.Numerics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Focus;
using Cryptogram.UI.Look;

namespace Cryptogram.UI.Building;

/// <summary>
/// The game scene: one canvas holding the router and every screen, in layers from back to front:
/// the main screens, the navigation bar, the popups, and the transition step.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>Builds the whole scene in one go.</summary>
    public static void Build(Scene scene, Art art)
    {
        foreach (var _ in BuildSteps(scene, art)) { }
    }

    /// <summary>
    /// The same build in steps, one screen or popup each, so the splash can spread it over its frames:
    /// a screen added here is one more step.
    /// </summary>
    public static IEnumerable<string> BuildSteps(Scene scene, Art art)
    {
        var root = new SceneObject(Name);
        root.AddComponent<Canvas>();
        var hud = root.AddComponent<HUD>();
        hud.Canvas = root.GetComponent<Canvas>()!;

        var screens = Ui.Stretched(root, "Screens");
        var bar = Ui.Stretched(root, "Bar");
        var popups = Ui.Stretched(root, "Popups");
        // A banner on screen takes its strip from the safe area: every layer with controls sits above it.
        foreach (var layer in new[] { screens, bar, popups }) layer.AddComponent<SafeAreaFitter>();
        yield return "layers";

        hud.Home = HomeBuilder.Build(screens, art);
        yield return "home";
        var homeHeader = hud.Home.SceneObject.Find("Header")!;
        var (coin, _) = CurrencyBuilder.HeaderCounters(homeHeader, art);
        RewardPopupsBuilder.HeaderGift(homeHeader, art, Theme.Margin + 280 + 24 + 330 + 24);
        RewardPopupsBuilder.WheelButton(hud.Home.SceneObject.Find("Content")!, art, new Vector2(0, -300));
        yield return "home header";
        hud.Category = MainScreensBuilder.Category(screens, art);
        yield return "categories";
        hud.Progress = MainScreensBuilder.Progress(screens, art);
        yield return "progress";
        hud.Shop = MainScreensBuilder.Shop(screens, art);
        yield return "shop";
        hud.Ingame = InGameBuilder.Build(screens, art);
        yield return "in-game";

        var navigation = NavigationBuilder.Build(bar, art);
        hud.canvasGroups1.Add(navigation._group);
        yield return "navigation";

        hud.Prepare = PopupsBuilder.Prepare(popups, art);
        yield return "prepare";
        (hud.Pause, hud.Setting) = PauseBuilder.Build(popups, art);
        yield return "pause";
        hud.Hint = OfferPopupsBuilder.Hint(popups, art);
        yield return "hint";
        hud.LowEnergy = OfferPopupsBuilder.LowEnergy(popups, art);
        yield return "low energy";
        hud.LockPopup = OfferPopupsBuilder.Locked(popups, art);
        yield return "locked";
        hud.Reminder = OfferPopupsBuilder.Reminder(popups, art);
        yield return "reminder";
        hud.Failed = PopupsBuilder.Failed(popups, art);
        yield return "failed";
        hud.Replay = PopupsBuilder.Replay(popups, art);
        yield return "replay";
        hud.WinAnim = PopupsBuilder.WinAnim(popups);
        yield return "win";
        hud.Completed = PopupsBuilder.Completed(popups, art);
        yield return "completed";
        hud.Toast = PopupsBuilder.Toast(popups, art);
        yield return "toast";
        hud.Statistics = StatisticsBuilder.Build(popups, art);
        yield return "statistics";
        hud.GiftClaim = RewardPopupsBuilder.Gift(popups, art);
        yield return "gift";
        hud.Wheel = RewardPopupsBuilder.Wheel(popups, art);
        yield return "wheel";

        hud.RateManager = RateBuilder.Build(root, art);
        // The rating sheet rises from the bottom: it stops above a banner as the popups do.
        hud.RateManager.SceneObject.AddComponent<SafeAreaFitter>();
        PanelRatingBuilder.Build(hud.RateManager.SceneObject, art);
        yield return "rating";
        var afk = AfkBuilder.Build(root, art);
        yield return "away";
        var offline = OfflineBuilder.Build(root, art);
        yield return "offline";
        var (notices, _) = CurrencyBuilder.Notices(root, art, coin.SceneObject.Find("Badge")!.Transform);
        SaveNoticeBuilder.Build(notices.SceneObject, art);
        hud.Load = Transition(root);
        var keyboard = KeysOverlayBuilder.Build(root, art).SceneObject.Find("Keyboard")!;

        // The play screen's board draws above the screens when it overrides the draw order; the
        // layers in front of the screens keep their place above it.
        InFront(popups, 1);
        InFront(hud.RateManager.SceneObject, 2);
        InFront(afk.SceneObject, 3);
        InFront(offline.SceneObject, 4);
        InFront(notices.SceneObject, 5);
        InFront(hud.Load.SceneObject, 6);
        // The ring and the list of keys stand in front of everything, the transition and the adverts included.
        InFront(keyboard, KeyboardFocus.SortingOrder);
        yield return "notices";
    }

    private static void InFront(SceneObject layer, int order)
    {
        var canvas = layer.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
    }

    /// <summary>The transition layer: invisible, and catching input only while it is open.</summary>
    private static LoadUI Transition(SceneObject root)
    {
        var o = Ui.Stretched(root, "Load");
        var group = o.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        Ui.Paint(o, null, Cryptogram.Engine.Mathematics.Color.Clear, raycast: true);
        var load = o.AddComponent<LoadUI>();
        load.Group = group;
        return load;
    }
}
