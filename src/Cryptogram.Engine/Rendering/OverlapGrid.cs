using Cryptogram.Engine.Mathematics;

namespace Cryptogram.Engine.Rendering;

/// <summary>
/// A coarse grid over the window that remembers, per cell, the deepest batch drawn there so far
/// and its texture. Sharing a cell counts as overlapping: a false overlap only costs a batch, never
/// the picture. A cell never holds two textures at its depth: a command of another texture placed
/// over a cell always goes deeper than it.
/// </summary>
internal sealed class OverlapGrid
{
    private struct Cell
    {
        public int Stamp;
        public int Depth;
        public int Texture;
    }

    private readonly Cell[] _cells;
    private readonly int _columns, _rows;
    private float _toColumn, _toRow;
    // Cells stamped with an older value are empty: starting a run costs nothing.
    private int _stamp;

    public OverlapGrid(int columns, int rows)
    {
        if (columns <= 0 || rows <= 0) throw new ArgumentOutOfRangeException(nameof(columns), "The grid needs at least one cell.");
        _columns = columns;
        _rows = rows;
        _cells = new Cell[columns * rows];
    }

    /// <summary>Empties the grid for a run of commands on a window of this size.</summary>
    public void Begin(int pixelWidth, int pixelHeight)
    {
        _toColumn = _columns / (float)Math.Max(1, pixelWidth);
        _toRow = _rows / (float)Math.Max(1, pixelHeight);
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_cells);
            _stamp = 1;
        }
    }

    /// <summary>
    /// The shallowest depth at which a command with this box and texture can be drawn without
    /// passing anything it overlaps: level with a batch of its own texture, else one deeper.
    /// Records the command there.
    /// </summary>
    public int Place(Rect box, int texture)
    {
        Span(box.X, box.XMax, _toColumn, _columns, out int x0, out int x1);
        Span(box.Y, box.YMax, _toRow, _rows, out int y0, out int y1);

        int depth = 0;
        for (int y = y0; y <= y1; y++)
        {
            int row = y * _columns;
            for (int x = x0; x <= x1; x++)
            {
                ref var c = ref _cells[row + x];
                if (c.Stamp != _stamp) continue;
                int d = c.Texture == texture ? c.Depth : c.Depth + 1;
                if (d > depth) depth = d;
            }
        }

        for (int y = y0; y <= y1; y++)
        {
            int row = y * _columns;
            for (int x = x0; x <= x1; x++)
            {
                ref var c = ref _cells[row + x];
                // Level with the cell means the same texture (any other went one deeper): nothing changes.
                if (c.Stamp != _stamp || depth > c.Depth) c = new Cell { Stamp = _stamp, Depth = depth, Texture = texture };
            }
        }
        return depth;
    }

    // Clamped, so boxes partly or wholly off the window still meet where they overlap;
    // a box with no usable edges covers everything.
    private static void Span(float min, float max, float scale, int cells, out int first, out int last)
    {
        float a = min * scale, b = max * scale;
        if (!(a <= b))
        {
            first = 0;
            last = cells - 1;
            return;
        }
        first = (int)Math.Clamp(MathF.Floor(a), 0f, cells - 1);
        last = (int)Math.Clamp(MathF.Floor(b), 0f, cells - 1);
    }
}
