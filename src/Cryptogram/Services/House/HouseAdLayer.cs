using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services.Ads;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Settings;
using Cryptogram.UI;
using Cryptogram.UI.Building;
using Cryptogram.UI.Look;
using Varnu;

namespace Cryptogram.Services.House;

/// <summary>
/// The house network and what it draws: each advert format on its own layer above every screen
/// (full-window adverts in front, then the MREC, then the banner). A banner on screen gives its
/// height up from the window's safe area, so the screens lay out above it.
/// </summary>
public sealed class HouseAdLayer : SingletonBindAlive<HouseAdLayer>, IHouseAdPresenter
{
    public const string RootName = "Adverts";
    public const int SortingOrder = 100;
    /// <summary>Canvas units per density-independent unit: a 300-unit MREC is two thirds of the canvas width.</summary>
    public const float CanvasUnitsPerDp = 2.4f;
    public static readonly Vector2 MrecDp = new(300, 250);
    public const float BannerDp = 50;
    /// <summary>Real seconds between an advert's close and what its click does, so the caller's own flow goes first.</summary>
    public const float ClickDelaySeconds = 0.25f;

    /// <summary>Where the network's timers come from; the system's (worker threads) unless a test sets its own before start.</summary>
    public TimeProvider Time = TimeProvider.System;
    public string InventoryPath = Path.Combine(AppContext.BaseDirectory, GameStartup.ContentFolder, HouseInventory.FileName);

    private readonly Dictionary<AdFormat, FullScreenAdView> _fullScreen = new();
    private SceneObject _root = null!;
    private Art _art = null!;
    private AdStripView? _banner;
    private AdStripView? _mrec;

    public HouseNetwork Network { get; private set; } = null!;
    public HouseInventory Inventory { get; private set; } = null!;
    public SceneObject Root => _root;

    public float Density => SceneObject.World.Screen.ScaleFactor * CanvasUnitsPerDp;

    /// <summary>The height of the strip a docked banner holds, in whole window pixels.</summary>
    public int BannerPixels => (int)MathF.Ceiling(BannerDp * Density);

    public FullScreenAdView? FullScreen(AdFormat format) => _fullScreen.GetValueOrDefault(format);

    /// <summary>A full-window advert of any format is up.</summary>
    public bool IsFullScreenShowing
    {
        get
        {
            foreach (var view in _fullScreen.Values)
                if (view.IsShowing) return true;
            return false;
        }
    }
    public AdStripView? Banner => _banner;
    public AdStripView? Mrec => _mrec;

    protected override void OnAwake()
    {
        var world = SceneObject.World;
        Inventory = HouseInventory.FromFile(InventoryPath);
        Network = new HouseNetwork(Inventory, GameSettings.Current.AdNetwork, Time, world.Services.Random, world.Services.Network, this);
        _art = new Art(world.Screen.ScaleFactor);
        _root = new SceneObject(RootName);
        var canvas = _root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        world.Scenes.MarkPersistent(_root);
    }

    protected override void OnDestroy()
    {
        if (!_root.IsDestroyed) _root.Destroy();
        base.OnDestroy();
    }

    protected override void LateUpdate()
    {
        // The banner's strip follows the window's size.
        int inset = _banner is { IsShowing: true } ? BannerPixels : 0;
        SceneObject.World.Screen.ReserveBottom(inset);
    }

    public void ShowFullScreen(AdFormat format, HouseAdvert advert, HouseShow show)
    {
        if (!_fullScreen.TryGetValue(format, out var view))
            _fullScreen[format] = view = FullScreenBuilder.Build(_root, format, _art, this, SortingOrder + 10 + (int)format);
        view.Show(advert, show);
    }

    public void UpdateView(AdFormat format, HouseAdvert? advert, bool visible, AdViewPosition position, Vector2? topLeft)
    {
        var view = format == AdFormat.Banner
            ? _banner ??= AdStripBuilder.Banner(_root, _art, this, SortingOrder + 1)
            : _mrec ??= AdStripBuilder.Mrec(_root, _art, this, SubstituteInterstitial.SortingOrder + 1);
        view.Set(advert, visible, position, topLeft);
    }

    /// <summary>Does what a click on a house advert says, once the advert is gone and its caller has gone on.</summary>
    public void RunClick(HouseAdvert advert) =>
        Tweens.DelayedCall(ClickDelaySeconds, () => HouseClicks.Run(advert), ignoreTimeScale: true);
}
