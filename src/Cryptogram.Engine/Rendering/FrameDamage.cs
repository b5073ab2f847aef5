using Cryptogram.Engine.Mathematics;

namespace Cryptogram.Engine.Rendering;

/// <summary>
/// The pixels a new draw list paints otherwise than the picture on screen, as a few rectangles:
/// the boxes of the commands that changed, were added or went, before and after, each cut to the
/// clips it was drawn in. A command that is unchanged but now lies under other clips counts too.
/// Everything outside the rectangles is the same in both pictures, so a host may repaint and
/// present only them. Reuses its buffers: a steady frame allocates nothing.
/// </summary>
public sealed class FrameDamage
{
    /// <summary>Rectangles kept apart at most; more are merged where merging adds the least area.</summary>
    public const int MaxRects = 4;

    /// <summary>Past this share of the window the damage is the whole window: one full frame is cheaper than the pieces.</summary>
    public const float WholeShare = 0.5f;

    private readonly PixelRect[] _rects = new PixelRect[MaxRects + 1];
    private readonly VisibleArea _before = new();
    private readonly VisibleArea _after = new();
    private int _count;
    private int _width, _height;

    /// <summary>The whole window is to be painted (nothing kept, or too much changed).</summary>
    public bool IsWhole { get; private set; }

    /// <summary>Nothing changed that shows.</summary>
    public bool IsEmpty => !IsWhole && _count == 0;

    /// <summary>The changed rectangles, disjoint, inside the window; empty when <see cref="IsWhole"/>.</summary>
    public ReadOnlySpan<PixelRect> Rects => _rects.AsSpan(0, IsWhole ? 0 : _count);

    /// <summary>Finds what <paramref name="list"/> paints otherwise than <paramref name="onScreen"/> in a window of the given size.</summary>
    public void Find(DrawListSnapshot onScreen, DrawList list, int pixelWidth, int pixelHeight)
    {
        _count = 0;
        _width = Math.Max(0, pixelWidth);
        _height = Math.Max(0, pixelHeight);
        IsWhole = onScreen.IsEmpty;
        if (IsWhole) return;

        var kept = onScreen.Kept;
        var commands = list.Commands;
        int n = kept.Length, m = commands.Length;
        int prefix = 0;
        while (prefix < n && prefix < m && onScreen.PaintsAsKept(prefix, in commands[prefix])) prefix++;
        int suffix = 0;
        while (suffix < n - prefix && suffix < m - prefix && onScreen.PaintsAsKept(n - 1 - suffix, in commands[m - 1 - suffix])) suffix++;

        _before.Reset(_width, _height);
        _after.Reset(_width, _height);
        for (int i = 0; i < n - suffix; i++) Walk(_before, in kept[i], changed: i >= prefix);
        for (int i = 0; i < m - suffix; i++) Walk(_after, in commands[i], changed: i >= prefix);
        // The same commands at the end may now be cut by other clips, if the middle opened or closed some.
        for (int k = 0; k < suffix; k++)
        {
            ref readonly var before = ref kept[n - suffix + k];
            ref readonly var after = ref commands[m - suffix + k];
            bool moved = _before.Current != _after.Current;
            Walk(_before, in before, moved);
            Walk(_after, in after, moved);
        }
        if (IsWhole) return;

        long area = 0;
        for (int i = 0; i < _count; i++) area += _rects[i].Area;
        if (area > WholeShare * _width * _height) IsWhole = true;
    }

    private void Walk(VisibleArea area, in DrawCommand cmd, bool changed)
    {
        switch (cmd.Kind)
        {
            case DrawKind.PushClip: area.Push(cmd.Clip); return;
            case DrawKind.PopClip: area.Pop(); return;
        }
        if (!changed || IsWhole) return;
        if (!area.Clip(DrawBounds.Of(in cmd), out var box)) return;
        Add(box);
    }

    private void Add(Rect box)
    {
        // A pixel of slack each side: edges are filled by pixel centres and sampled linearly.
        if (float.IsNaN(box.X + box.Y + box.XMax + box.YMax))
        {
            IsWhole = true;
            return;
        }
        int x0 = Math.Max(0, (int)MathF.Floor(box.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(box.Y) - 1);
        int x1 = Math.Min(_width, (int)MathF.Ceiling(box.XMax) + 1), y1 = Math.Min(_height, (int)MathF.Ceiling(box.YMax) + 1);
        if (x1 <= x0 || y1 <= y0) return;
        _rects[_count++] = new PixelRect(x0, y0, x1 - x0, y1 - y0);
        Settle();
    }

    /// <summary>Merges touching rectangles, and the cheapest pair while there are too many.</summary>
    private void Settle()
    {
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < _count && !merged; i++)
                for (int j = i + 1; j < _count && !merged; j++)
                    if (_rects[i].Touches(_rects[j])) merged = Merge(i, j);
        }
        while (_count > MaxRects)
        {
            int bestI = 0, bestJ = 1;
            long best = long.MaxValue;
            for (int i = 0; i < _count; i++)
                for (int j = i + 1; j < _count; j++)
                {
                    long growth = PixelRect.Union(_rects[i], _rects[j]).Area - _rects[i].Area - _rects[j].Area;
                    if (growth < best) (best, bestI, bestJ) = (growth, i, j);
                }
            Merge(bestI, bestJ);
            Settle();
        }
    }

    private bool Merge(int i, int j)
    {
        _rects[i] = PixelRect.Union(_rects[i], _rects[j]);
        _rects[j] = _rects[--_count];
        return true;
    }
}
