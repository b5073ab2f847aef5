using Cryptogram.Engine.Mathematics;
using Microsoft.Xna.Framework;

namespace Cryptogram.Engine.Desktop.Rendering;

/// <summary>
/// Nested clip rectangles in whole pixels. Each pushed clip is intersected with the one that
/// encloses it, so an inner clip never shows what an outer one hides.
/// </summary>
public sealed class ScissorStack
{
    private readonly List<Rectangle> _stack = new(16);
    private Rectangle _full;

    public Rectangle Current => _stack.Count == 0 ? _full : _stack[^1];
    public int Depth => _stack.Count;

    public void Reset(int pixelWidth, int pixelHeight) => Reset(new Rectangle(0, 0, Math.Max(0, pixelWidth), Math.Max(0, pixelHeight)));

    /// <summary>Starts with nothing drawn outside <paramref name="bounds"/>: every clip is cut to it.</summary>
    public void Reset(Rectangle bounds)
    {
        _full = bounds;
        _stack.Clear();
    }

    public Rectangle Push(Rect clip)
    {
        var r = Rectangle.Intersect(Current, ToPixels(clip));
        _stack.Add(r);
        return r;
    }

    /// <summary>Removes the innermost clip; an unmatched pop leaves the whole target.</summary>
    public Rectangle Pop()
    {
        if (_stack.Count > 0) _stack.RemoveAt(_stack.Count - 1);
        return Current;
    }

    /// <summary>The pixels whose centres lie inside the rectangle, as the rasteriser fills them.</summary>
    public static Rectangle ToPixels(Rect clip)
    {
        if (!(clip.Width > 0) || !(clip.Height > 0)) return Rectangle.Empty;
        int x0 = Snap(clip.X), y0 = Snap(clip.Y), x1 = Snap(clip.XMax), y1 = Snap(clip.YMax);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static int Snap(float edge) => (int)Math.Clamp(MathF.Ceiling(edge - 0.5f), -1_000_000f, 1_000_000f);
}
