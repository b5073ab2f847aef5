using System.Numerics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;

namespace Cryptogram.UI.Building;

/// <summary>
/// The game scene: one canvas holding the router and every screen, in layers from back to front:
/// the main screens, the navigation bar, the popups, and the transition step.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build(Scene scene, Art art)
    {
        var root = new SceneObject(Name);
        root.AddComponent<Canvas>();
        var hud = root.AddComponent<HUD>();
        root.AddComponent<BackKey>();
        hud.Canvas = root.GetComponent<Canvas>()!;

        var screens = Ui.Stretched(root, "Screens");
        var bar = Ui.Stretched(root, "Bar");
        var popups = Ui.Stretched(root, "Popups");

        hud.Home = HomeBuilder.Build(screens, art);
        var homeHeader = hud.Home.SceneObject.Find("Header")!;
        var (coin, _) = CurrencyBuilder.HeaderCounters(homeHeader, art);
        RewardPopupsBuilder.HeaderGift(homeHeader, art, Theme.Margin + 280 + 24 + 330 + 24);
        RewardPopupsBuilder.WheelButton(hud.Home.SceneObject.Find("Content")!, art, new Vector2(0, -300));
        hud.Category = MainScreensBuilder.Category(screens, art);
        hud.Progress = MainScreensBuilder.Progress(screens, art);
        hud.Shop = MainScreensBuilder.Shop(screens, art);
        hud.Ingame = InGameBuilder.Build(screens, art);

        var navigation = NavigationBuilder.Build(bar, art);
        hud.canvasGroups1.Add(navigation._group);

        hud.Prepare = PopupsBuilder.Prepare(popups, art);
        (hud.Pause, hud.Setting) = PauseBuilder.Build(popups, art);
        hud.Hint = OfferPopupsBuilder.Hint(popups, art);
        hud.LowEnergy = OfferPopupsBuilder.LowEnergy(popups, art);
        hud.LockPopup = OfferPopupsBuilder.Locked(popups, art);
        hud.Reminder = OfferPopupsBuilder.Reminder(popups, art);
        hud.Failed = PopupsBuilder.Failed(popups, art);
        hud.Replay = PopupsBuilder.Replay(popups, art);
        hud.WinAnim = PopupsBuilder.WinAnim(popups);
        hud.Completed = PopupsBuilder.Completed(popups, art);
        hud.Toast = PopupsBuilder.Toast(popups, art);
        hud.GiftClaim = RewardPopupsBuilder.Gift(popups, art);
        hud.Wheel = RewardPopupsBuilder.Wheel(popups, art);

        hud.RateManager = RateBuilder.Build(root, art);
        PanelRatingBuilder.Build(hud.RateManager.SceneObject, art);
        var afk = AfkBuilder.Build(root, art);
        var offline = OfflineBuilder.Build(root, art);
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
        // The ring and the list of keys stand in front of everything, the transition included.
        InFront(keyboard, 7);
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
