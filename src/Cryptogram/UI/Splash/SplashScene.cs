using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Services;
using Cryptogram.Services.House;
using Cryptogram.UI.Building;
using Cryptogram.UI.Look;

namespace Cryptogram.UI.Splash;

/// <summary>
/// The splash scene: the long-lived managers (kept across the scene change) and the splash screen
/// with its word mark, progress ring and loading letters.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";
    public static string LoadingText => Texts.Get("splash.loading");

    public static void Build(Scene scene, Art art, RemoteVariableInfoSO remoteVariables, GameContent content, Func<Scene, IEnumerable<string>> buildGameScene)
    {
        var root = new SceneObject(Name);
        root.AddComponent<Canvas>();
        var bg1 = Ui.PaperBackground(root, art).SceneObject;
        var bg2 = Ui.Paint(Ui.Stretched(root, "Night"), Night(), Color.White, raycast: true).SceneObject;
        bg2.SetActive(false);

        var logo = Ui.Panel(root, "Logo", art.Card, art.CardMargin, Ui.Centre, new Vector2(0, 300), new Vector2(984, 260));
        CipherTiles.Build(logo, "Word", "CRYPTOGRAM", art, Vector2.Zero);
        var controller = logo.AddComponent<LogoItemController>();
        controller._btnLogo = logo.AddComponent<ButtonBase>();
        controller.bg1 = bg1;
        controller.bg2 = bg2;
        Ui.Label(root, "Tagline", Texts.Get("home.tagline"), Theme.Body, Theme.InkSoft, Ui.Centre, new Vector2(0, 100),
            new Vector2(960, 60), bold: false);

        var logoUi = root.AddComponent<LogoUI>();
        logoUi.buildGameScene = buildGameScene;
        logoUi.icon = ProgressRing(root, art);
        logoUi.loadings = Letters(root);

        // After the splash screen, so its start (which loads the saved data) runs before theirs.
        PlaceManagers(remoteVariables, content);
    }

    /// <summary>
    /// The managers that live for the whole run; each marks its root to survive the change to the
    /// game scene. Their starts read the saved data, so it must be loaded before them.
    /// </summary>
    public static SceneObject PlaceManagers(RemoteVariableInfoSO remoteVariables, GameContent? content = null, TimeProvider? advertTime = null)
    {
        var managers = new SceneObject("Managers");
        var world = managers.World;
        // Woken together once the asset is in place, in this order: the others read the remote variables.
        managers.SetActive(false);
        // First, so the splash and everything built after it draw in the player's theme from the first frame.
        managers.AddComponent<ThemeFollower>();
        managers.AddComponent<RemoteConfigControl>()._remoteVariableInfoSO = remoteVariables;
        managers.AddComponent<AnalyticsManager>();
        // With no advert network from the platform, the game serves its own.
        if (world.Services.Mediation is null || world.Services.SecondAdNetwork is null)
            managers.AddComponent<HouseAdLayer>().Time = advertTime ?? TimeProvider.System;
        managers.AddComponent<AppOpenAdManager>();
        managers.AddComponent<SecondNetworkAdManager>();
        managers.AddComponent<AdsManager>();
        var data = managers.AddComponent<DataManager>();
        if (content is not null) data.UseContent(content);
        managers.AddComponent<SaveLoad>();
        managers.AddComponent<EnergyClock>();
        managers.AddComponent<SoundManager>();
        // The keyboard's one way in lives as long as the managers: an advert over the splash hears it too.
        managers.AddComponent<Cryptogram.UI.Focus.KeyRoute>();
        managers.SetActive(true);
        return managers;
    }

    private static Image ProgressRing(SceneObject root, Art art)
    {
        var holder = Ui.Box(root, "Progress", new Vector2(0, -260), new Vector2(240));
        Ui.Paint(holder, art.Ring(240, 22), Theme.Primary.WithAlpha(0.15f));
        var ring = Ui.Paint(Ui.Stretched(holder, "Fill"), art.Ring(240, 22), Theme.Primary);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillAmount = 0;
        Ui.Picture(holder, "Lock", art.Icon(IconKind.Lock, 110, Theme.Ink), Vector2.Zero);
        return ring;
    }

    private static RectTransform[] Letters(SceneObject root)
    {
        const float step = 38;
        var row = Ui.Box(root, "Loading", new Vector2(0, -520), new Vector2(step * LoadingText.Length, 80));
        var letters = new RectTransform[LoadingText.Length];
        for (int i = 0; i < LoadingText.Length; i++)
        {
            var text = Ui.Label(row, LoadingText[i].ToString(), LoadingText[i].ToString(), Theme.Button, Theme.InkSoft, Ui.Centre,
                new Vector2((i - (LoadingText.Length - 1) / 2f) * step, 0), new Vector2(step, 80));
            letters[i] = text.Transform;
        }
        return letters;
    }

    /// <summary>The second background: a deep ink gradient.</summary>
    private static Sprite Night() =>
        SpriteFactory.Make("night", 4, 256, p => p.LinearGradientRect(0, 0, 4, 256, Color.FromHex("#2A3A5E"), Theme.Ink));
}
