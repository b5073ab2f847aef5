using System.Numerics;
using Cryptogram.Engine.Mathematics;

namespace Cryptogram.Engine.UI;

/// <summary>The window as the interface sees it: its pixel size, safe area and the canvas scale.</summary>
public sealed class ScreenInfo
{
    internal ScreenInfo(int width, int height) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>
    /// The client area less what a docked view (a banner) holds at the bottom, in pixels from the
    /// top-left. With nothing docked it is the whole client area.
    /// </summary>
    public Rect SafeArea => new(0, 0, Width, Height - BottomInset);
    /// <summary>Pixels at the bottom of the window that a docked view holds.</summary>
    public int BottomInset { get; private set; }

    /// <summary>Gives (or, with 0, returns) a strip at the bottom of the window to a docked view.</summary>
    public void ReserveBottom(int pixels)
    {
        pixels = Math.Clamp(pixels, 0, Height / 2);
        if (pixels == BottomInset) return;
        BottomInset = pixels;
        Version++;
    }
    /// <summary>
    /// Window pixels per canvas unit: the reference size fits the window whole, so the smaller of
    /// width and height is matched and the other side gets the room left over.
    /// </summary>
    public float ScaleFactor => MathF.Min(Width / Canvas.ReferenceResolution.X, Height / Canvas.ReferenceResolution.Y);
    public Vector2 CanvasSize => new(Width / ScaleFactor, Height / ScaleFactor);
    public int Version { get; private set; }

    internal void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) return; // minimised: keep the last layout
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }

    /// <summary>Canvas (world) units to window pixels: y flips, origin moves to the top-left.</summary>
    public Matrix3x2 WorldToScreen => new(ScaleFactor, 0, 0, -ScaleFactor, 0, Height);

    public Vector2 ScreenToWorld(Vector2 pixel) => new(pixel.X / ScaleFactor, (Height - pixel.Y) / ScaleFactor);
    public Vector2 WorldToScreenPoint(Vector2 world) => Vector2.Transform(world, WorldToScreen);
}
