using System.Numerics;
using Cryptogram.Engine.Scene;
using Cryptogram.Services;

namespace Cryptogram.UI;

/// <summary>
/// Keeps a popup's card clear of the MREC: while the MREC is on screen the card moves up until its
/// bottom edge sits above the advert (never past the top of the window), and back when it goes.
/// </summary>
public sealed class MrecRoom : Component
{
    public const float Gap = 24;

    private Vector2 _rest;
    private bool _moved;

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
    }
}
