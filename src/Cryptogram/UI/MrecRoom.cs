using System.Numerics;
using Cryptogram.Engine.Scene;
using Cryptogram.Services;

namespace Cryptogram.UI;

/// <summary>
/// Keeps a popup's card clear of the MREC: while the MREC is on screen the card moves up until its
/// bottom edge sits above the advert (never past the top of the window), and back when it goes.
/// A chip that stands above the card (the completed popup's coin counter) moves onto the card when
/// the lifted card leaves it no room there, and back above when the card comes down.
/// </summary>
public sealed class MrecRoom : Component
{
    public const float Gap = 24;

    private Vector2 _rest;
    private bool _moved;
    private Vector2 _aboveRest;
    private bool _aboveMoved;

    /// <summary>The chip above the card, a sibling of it; null when there is none.</summary>
    public RectTransform? Above { get; set; }

    /// <summary>Where the chip's centre goes on the card when there is no room above it, from the card's centre.</summary>
    public Vector2 AboveOnCard { get; set; }

    protected override void Awake() => _rest = Transform.AnchoredPosition;

    protected override void LateUpdate()
    {
        var ads = AdsManager.Instance;
        if (ads is { IsMrecShow: true }) Lift(ads);
        else if (_moved) Restore();
    }

    protected override void OnDisable()
    {
        if (_moved) Restore();
    }

    private void Restore()
    {
        Transform.AnchoredPosition = _rest;
        _moved = false;
        if (_aboveMoved) RestoreAbove();
    }

    private void RestoreAbove()
    {
        Above!.AnchoredPosition = _aboveRest;
        _aboveMoved = false;
    }

    private void Lift(AdsManager ads)
    {
        var screen = SceneObject.World.Screen;
        var size = ads.GetMRecPixelSize();
        float density = size.X / 300f;
        float mrecTopPixels = ads.MrecPosition.Y * density;
        // World units of the root canvas: y up from the window's bottom.
        float mrecTop = (screen.Height - mrecTopPixels) / screen.ScaleFactor;
        float canvasTop = screen.CanvasSize.Y;
        var t = Transform;
        var parent = t.Parent;
        if (parent is null) return;
        if (!_moved) _rest = t.AnchoredPosition;
        float parentCentre = parent.TransformPoint(parent.Rect.Center).Y;
        float half = t.SizeDelta.Y / 2;
        float y = _rest.Y;
        float bottom = parentCentre + y - half;
        if (bottom < mrecTop + Gap) y += mrecTop + Gap - bottom;
        y = MathF.Min(y, canvasTop - Gap - half - parentCentre);
        y = MathF.Max(y, _rest.Y);
        t.AnchoredPosition = new Vector2(_rest.X, y);
        _moved = true;
        if (Above is { } above) KeepAbove(above, parent.Rect.Size, new Vector2(_rest.X, y), half);
    }

    /// <summary>
    /// Leaves the chip at its place above the card while it clears the card's top, else puts it on
    /// the card. Both hang from the same parent; positions here are from the parent's centre.
    /// </summary>
    private void KeepAbove(RectTransform above, Vector2 parentSize, Vector2 cardCentre, float cardHalfHeight)
    {
        if (!_aboveMoved) _aboveRest = above.AnchoredPosition;
        var half = new Vector2(0.5f);
        var restCentre = (above.AnchorMin - half) * parentSize + _aboveRest + (half - above.Pivot) * above.SizeDelta;
        if (restCentre.Y - above.SizeDelta.Y / 2 >= cardCentre.Y + cardHalfHeight + Gap)
        {
            if (_aboveMoved) RestoreAbove();
            return;
        }
        above.AnchoredPosition = _aboveRest + cardCentre + AboveOnCard - restCentre;
        _aboveMoved = true;
    }
}
