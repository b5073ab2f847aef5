using System.Numerics;
using Cryptogram.Engine.Scene;

namespace Cryptogram.UI;

/// <summary>
/// Keeps a stretched layer inside the window's safe area: what a docked view (the banner) holds at
/// the bottom is left out, so nothing on the layer sits under it.
/// </summary>
public sealed class SafeAreaFitter : Component
{
    private int _version = -1;

    protected override void Awake() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        var screen = SceneObject.World.Screen;
        if (screen.Version == _version) return;
        _version = screen.Version;
        float bottom = screen.BottomInset / screen.ScaleFactor;
        var t = Transform;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.One;
        t.SizeDelta = new Vector2(0, -bottom);
        t.AnchoredPosition = new Vector2(0, bottom / 2);
    }
}
