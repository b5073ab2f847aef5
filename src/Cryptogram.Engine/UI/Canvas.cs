using System.Numerics;
using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.UI;

/// <summary>
/// A drawing surface. On a root object it fills the window: the 1080 × 1920 reference fits the
/// window whole (the smaller of width and height is matched), and the other side follows the window's shape. A nested canvas
/// with <see cref="OverrideSorting"/> draws at its own <see cref="SortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    public int SortingOrder { get; set => Set(ref field, value); }
    public bool OverrideSorting { get; set => Set(ref field, value); }
    public bool IsRoot => SceneObject.Parent is null;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor => SceneObject.World.Screen.ScaleFactor;

    protected internal override void Awake() => FitToScreen();

    protected internal override void OnEnable() => SceneObject.World.Renderer.AddNestedCanvas(this);
    protected internal override void OnDisable() => SceneObject.World.Renderer.RemoveNestedCanvas(this);

    internal void FitToScreen()
    {
        if (!IsRoot) return;
        var t = Transform;
        t.AnchorMin = t.AnchorMax = new Vector2(0.5f);
        t.Pivot = Vector2.Zero;
        t.AnchoredPosition = Vector2.Zero;
        t.LocalScale = Vector2.One;
        t.LocalRotation = 0;
        t.SizeDelta = SceneObject.World.Screen.CanvasSize;
    }
}
