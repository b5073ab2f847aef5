using System.Numerics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services.Ads;
using Cryptogram.Engine.UI;
using Cryptogram.UI;
using Cryptogram.UI.Building;
using Cryptogram.UI.Look;

namespace Cryptogram.Services.House;

/// <summary>A banner or MREC view: drawn where the network puts it, only while it holds an advert and is asked to show.</summary>
public sealed class AdStripView : Component
{
    public AdFormat Format;
    public Vector2 SizeDp;
    public Text Headline = null!;
    public Text? Body;
    public Image Emblem = null!;
    public SceneObject? ArtHolder;
    public ButtonBase Cta = null!;
    public Text CtaLabel = null!;
    internal HouseAdLayer Layer = null!;
    internal Art Art = null!;

    private HouseAdvert? _advert;
    private string? _drawnId;

    public bool IsShowing => SceneObject.ActiveSelf;
    public HouseAdvert? Advert => _advert;

    /// <summary>The view's size in canvas units.</summary>
    public Vector2 CanvasSize => SizeDp * HouseAdLayer.CanvasUnitsPerDp;

    internal void Bind() => Cta.AddEvent(() =>
    {
        if (_advert is not null) Layer.RunClick(_advert);
    });

    public void Set(HouseAdvert? advert, bool visible, AdViewPosition position, Vector2? topLeft)
    {
        _advert = advert;
        if (advert is not null && advert.Id != _drawnId) Draw(advert);
        Place(position, topLeft);
        SceneObject.SetActive(visible && advert is not null);
    }

    private void Draw(HouseAdvert advert)
    {
        _drawnId = advert.Id;
        Headline.Value = advert.Headline;
        if (Body is not null) Body.Value = advert.Body;
        CtaLabel.Value = advert.CallToAction;
        Emblem.Sprite = HouseArt.Emblem(Art, advert, 96, Theme.PrimaryText);
        if (ArtHolder is null) return;
        for (int i = ArtHolder.Transform.ChildCount - 1; i >= 0; i--) ArtHolder.Transform.GetChild(i).Owner.Destroy();
        CipherTiles.Build(ArtHolder, "Word", advert.Word, Art, Vector2.Zero, cell: 56, gap: 6);
    }

    protected override void LateUpdate()
    {
        // The window's size, and with it the whole-pixel height of the strip, may have changed.
        if (IsDocked) Transform.SizeDelta = new Vector2(0, DockedHeight);
    }

    /// <summary>A banner across the bottom of the window, over the strip the window keeps for it.</summary>
    private bool IsDocked =>
        Format == AdFormat.Banner && Transform.AnchorMin == Vector2.Zero && Transform.AnchorMax == Vector2.UnitX;

    /// <summary>
    /// The docked banner fills its whole strip, which is rounded up to whole pixels: a fraction of a
    /// pixel left between it and the screens above would show what lies under them.
    /// </summary>
    private float DockedHeight => MathF.Max(CanvasSize.Y, Layer.BannerPixels / SceneObject.World.Screen.ScaleFactor);

    private void Place(AdViewPosition position, Vector2? topLeft)
    {
        var t = Transform;
        var size = CanvasSize;
        if (Format == AdFormat.Banner) size.X = 0; // the banner spans the window
        if (topLeft is { } corner)
        {
            t.AnchorMin = t.AnchorMax = t.Pivot = Ui.TopLeft;
            t.AnchoredPosition = new Vector2(corner.X, -corner.Y) * HouseAdLayer.CanvasUnitsPerDp;
            t.SizeDelta = CanvasSize;
            return;
        }
        var anchor = position switch
        {
            AdViewPosition.TopCenter => Ui.Top,
            AdViewPosition.BottomCenter => Ui.Bottom,
            _ => Ui.Centre,
        };
        t.Pivot = anchor;
        if (Format == AdFormat.Banner)
        {
            t.AnchorMin = new Vector2(0, anchor.Y);
            t.AnchorMax = new Vector2(1, anchor.Y);
        }
        else t.AnchorMin = t.AnchorMax = anchor;
        t.AnchoredPosition = Vector2.Zero;
        t.SizeDelta = size;
        if (IsDocked) t.SizeDelta = new Vector2(0, DockedHeight);
    }
}
