using Cryptogram.Engine.Mathematics;

namespace Cryptogram.Engine.Rendering;

/// <summary>
/// The part of the window that the clips open at a point of the draw list leave visible.
/// Nothing outside it is drawn, so overlaps outside it do not constrain the drawing order.
/// </summary>
internal sealed class VisibleArea
{
    private static readonly Rect Nothing = new(0, 0, -1, -1);

    private Rect[] _stack = new Rect[16];
    private int _depth;
    private Rect _window;

    public Rect Current => _depth == 0 ? _window : _stack[_depth - 1];

    public void Reset(int pixelWidth, int pixelHeight)
    {
        _window = new Rect(0, 0, Math.Max(0, pixelWidth), Math.Max(0, pixelHeight));
        _depth = 0;
    }

    public void Push(Rect clip)
    {
        if (_depth == _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
        // A clip with no area (or no usable edges) hides everything, as the scissor does.
        var area = clip.Width > 0 && clip.Height > 0 && Clip(clip, out var inside) ? inside : Nothing;
        _stack[_depth++] = area;
    }

    /// <summary>An unmatched pop leaves the whole window, as the renderer's scissor stack does.</summary>
    public void Pop()
    {
        if (_depth > 0) _depth--;
    }

    /// <summary>
    /// The part of <paramref name="box"/> inside the area, edges included; false when they do not meet.
    /// A box with no usable edges may be anywhere, so it gets the whole area.
    /// </summary>
    public bool Clip(Rect box, out Rect visible)
    {
        var area = Current;
        visible = area;
        if (!(area.Width >= 0 && area.Height >= 0)) return false;
        if (float.IsNaN(box.X + box.Y + box.XMax + box.YMax)) return true;
        float x0 = MathF.Max(box.X, area.X), y0 = MathF.Max(box.Y, area.Y);
        float x1 = MathF.Min(box.XMax, area.XMax), y1 = MathF.Min(box.YMax, area.YMax);
        if (x0 > x1 || y0 > y1) return false;
        visible = new Rect(x0, y0, x1 - x0, y1 - y0);
        return true;
    }
}
