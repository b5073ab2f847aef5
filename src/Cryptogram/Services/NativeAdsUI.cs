using System.Numerics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services.Ads;
using Cryptogram.Engine.UI;
using Cryptogram.Services.House;
using Cryptogram.UI;
using Cryptogram.UI.Look;
using Varnu;

namespace Cryptogram.Services;

/// <summary>
/// One native advert drawn in a panel of the game's own interface, attachable to any container.
/// The network's callback only keeps the advert and raises a flag; the drawing happens on the frame
/// loop. Screens switch the panel on and off through events; one advert per panel's life.
/// </summary>
public sealed class NativeAdsUI : Component
{
    public const float PanelHeight = 200;

    public SceneObject _content = null!;
    public Image _icon = null!, _adChoices = null!;
    public Text _adHeadline = null!, _adCallToAction = null!, _adAdvertiser = null!;
    public CanvasGroup _canvasGroup = null!;
    public SceneObject _mask = null!;
    private volatile bool nativeAdLoaded;
    private volatile INativeAd? nativeAd;
    private bool _drawn;
    private bool _listening;

    public bool IsShowing { get; private set; }
    public bool IsDrawn => _drawn;
    public INativeAd? Ad => nativeAd;

    /// <summary>Builds the panel over the whole of <paramref name="container"/>, switched off.</summary>
    public static NativeAdsUI Attach(SceneObject container, Art art, string name = "NativeAd")
    {
        var o = Ui.Stretched(container, name);
        var ui = o.AddComponent<NativeAdsUI>();
        ui._canvasGroup = o.AddComponent<CanvasGroup>();
        var content = Ui.Stretched(o, "Content");
        Ui.Paint(Ui.Stretched(content, "Back", -art.CardMargin), art.Card, Cryptogram.Engine.Mathematics.Color.White, raycast: true);
        var iconBox = Ui.Box(content, "Icon", new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(140));
        iconBox.Transform.Pivot = new Vector2(0, 0.5f);
        ui._icon = Ui.Paint(iconBox, null, Theme.Card);
        ui._icon.PreserveAspect = true;
        var choices = Ui.Box(content, "AdChoices", Ui.TopRight, new Vector2(-12, -12), new Vector2(40));
        ui._adChoices = Ui.Paint(choices, null, Theme.Card);
        ui._adHeadline = Ui.Label(content, "Headline", "", Theme.Body, Theme.Ink, new Vector2(0, 0.5f), new Vector2(196, 26),
            new Vector2(420, 60), alignment: TextAnchor.MiddleLeft);
        ui._adHeadline.Transform.Pivot = new Vector2(0, 0.5f);
        ui._adAdvertiser = Ui.Label(content, "Advertiser", "", Theme.Caption, Theme.InkSoft, new Vector2(0, 0.5f), new Vector2(196, -30),
            new Vector2(420, 44), bold: false, alignment: TextAnchor.MiddleLeft);
        ui._adAdvertiser.Transform.Pivot = new Vector2(0, 0.5f);
        var cta = Ui.Box(content, "CallToAction", new Vector2(1, 0.5f), new Vector2(-28, 0), new Vector2(280, Theme.ButtonHeight));
        cta.Transform.Pivot = new Vector2(1, 0.5f);
        Ui.Paint(cta, art.Pill, Theme.Primary, raycast: true);
        ui._adCallToAction = Ui.Label(cta, "Label", "", Theme.Caption + 4, Theme.OnAccent);
        ui._adCallToAction.RaycastTarget = true;
        ui._content = content;
        ui._mask = Ui.Paint(Ui.Stretched(o, "Mask"), null, Cryptogram.Engine.Mathematics.Color.Clear, raycast: true).SceneObject;
        ui._mask.SetActive(false);
        content.SetActive(false);
        ui._canvasGroup.Alpha = 0;
        ui._canvasGroup.BlocksRaycasts = false;
        ui._canvasGroup.Interactable = false;
        return ui;
    }

    protected override void Start()
    {
        var remote = RemoteConfigControl.Instance;
        if (remote is null || !remote.GetBool(EnumRemoteVarible.native_ad_on_off))
        {
            SceneObject.SetActive(false);
            return;
        }
        if (AdsManager.Instance?.IsRemoveAds() != true)
        {
            var network = SceneObject.World.Services.SecondAdNetwork ?? HouseAdLayer.Instance?.Network;
            network?.LoadNative(remote.GetString(EnumRemoteVarible.NATIVE_AD_UNIT_ID), OnLoaded, _ => { });
        }
        _content.SetActive(false);
        var events = EventDispatcher.Instance;
        if (events is null) return;
        events.AddListener(EventKey.EnableNativeAds, ActiveUI);
        events.AddListener(EventKey.DisableNativeAds, DeActiveUI);
        events.AddListener(EventKey.EnableNativeAdsClick, EnableCilck);
        events.AddListener(EventKey.DisableNativeAdsClick, DisableClick);
        _listening = true;
    }

    // Any thread: keep it and raise the flag, nothing more.
    private void OnLoaded(INativeAd ad)
    {
        nativeAd = ad;
        nativeAdLoaded = true;
    }

    protected override void Update()
    {
        if (!nativeAdLoaded) return;
        nativeAdLoaded = false;
        var ad = nativeAd!;
        _drawn = true;
        _content.SetActive(IsShowing);
        _icon.Sprite = ad.Icon;
        _adChoices.Sprite = ad.AdChoices;
        _icon.Color = _adChoices.Color = Cryptogram.Engine.Mathematics.Color.White;
        _adCallToAction.Value = ad.CallToAction;
        _adHeadline.Value = ad.Headline;
        _adAdvertiser.Value = ad.Advertiser;
        ad.RegisterViews(_icon.SceneObject, _adChoices.SceneObject, _adHeadline.SceneObject, _adCallToAction.SceneObject, _adAdvertiser.SceneObject);
    }

    protected override void OnDestroy()
    {
        if (!_listening || EventDispatcher.Instance is not { } events) return;
        events.RemoveListener(EventKey.EnableNativeAds, ActiveUI);
        events.RemoveListener(EventKey.DisableNativeAds, DeActiveUI);
        events.RemoveListener(EventKey.EnableNativeAdsClick, EnableCilck);
        events.RemoveListener(EventKey.DisableNativeAdsClick, DisableClick);
    }

    /// <summary>Switches the panel on; an advert not drawn yet leaves it empty.</summary>
    public void ActiveUI()
    {
        IsShowing = true;
        _content.SetActive(_drawn);
        EnableCilck();
        _canvasGroup.Alpha = 1;
        _canvasGroup.Interactable = true;
    }

    public void DeActiveUI()
    {
        _content.SetActive(false);
        DisableClick();
        // The group stays on at alpha 0, so the blocking mask under it takes no taps either.
        _canvasGroup.Alpha = 0;
        IsShowing = false;
    }

    public void EnableCilck()
    {
        if (!IsShowing) return;
        _canvasGroup.BlocksRaycasts = true;
        _canvasGroup.Interactable = true;
        _mask.SetActive(false);
    }

    public void DisableClick()
    {
        _canvasGroup.BlocksRaycasts = false;
        _canvasGroup.Interactable = false;
        _mask.SetActive(true);
    }
}
