using System.Numerics;

namespace Cryptogram.Engine.Drawing;

/// <summary>
/// Coverage of a polygon (non-zero winding) one pixel row at a time: 16 sub-rows per pixel,
/// each with exact horizontal coverage. Buffers are reused, so a warm rasterizer does not allocate.
/// </summary>
internal sealed class PolygonRasterizer
{
    private const int SubRows = 16;
    private const float SubWeight = 1f / SubRows;

    private float[] _cover = [];
    private float[] _runs = [];
    private float[] _crossX = [];
    private int[] _crossDir = [];
    private int _dirtyMin, _dirtyMax;

    /// <summary>Coverage (0..1) per pixel of the last row computed, valid from its xMin to xMax.</summary>
    public ReadOnlySpan<float> Coverage => _cover;

    /// <summary>Computes row <paramref name="y"/> clipped to [0, width); false when nothing is covered.</summary>
    public bool Row(ReadOnlySpan<Vector2> points, int y, int width, out int xMin, out int xMax)
    {
        Prepare(width, points.Length);
        int touchedMin = int.MaxValue, touchedMax = -1;
        for (int s = 0; s < SubRows; s++)
        {
            float sy = y + (s + 0.5f) * SubWeight;
            int count = Crossings(points, sy);
            int winding = 0;
            float spanStart = 0;
            for (int k = 0; k < count; k++)
            {
                int before = winding;
                winding += _crossDir[k];
                if (before == 0 && winding != 0) spanStart = _crossX[k];
                else if (before != 0 && winding == 0) AddSpan(spanStart, _crossX[k], width, ref touchedMin, ref touchedMax);
            }
        }
        xMin = 0;
        xMax = 0;
        if (touchedMax < touchedMin) return false;
        Resolve(touchedMin, touchedMax);
        xMin = touchedMin;
        xMax = Math.Min(touchedMax, width);
        return xMax > xMin;
    }

    private void Prepare(int width, int edges)
    {
        if (_cover.Length < width + 2)
        {
            _cover = new float[width + 2];
            _runs = new float[width + 2];
        }
        else if (_dirtyMax > _dirtyMin)
        {
            Array.Clear(_cover, _dirtyMin, _dirtyMax - _dirtyMin);
        }
        _dirtyMin = _dirtyMax = 0;
        if (_crossX.Length < edges)
        {
            _crossX = new float[edges];
            _crossDir = new int[edges];
        }
    }

    /// <summary>Where the edges cross the line y = sy, sorted by x, with each edge's direction.</summary>
    private int Crossings(ReadOnlySpan<Vector2> points, float sy)
    {
        int count = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[i + 1 == points.Length ? 0 : i + 1];
            if (a.Y == b.Y) continue;
            bool down = b.Y > a.Y;
            float top = down ? a.Y : b.Y, bottom = down ? b.Y : a.Y;
            if (sy < top || sy >= bottom) continue;
            float x = a.X + (sy - a.Y) * (b.X - a.X) / (b.Y - a.Y);
            // Insertion keeps the handful of crossings sorted without a comparer.
            int k = count++;
            while (k > 0 && _crossX[k - 1] > x)
            {
                _crossX[k] = _crossX[k - 1];
                _crossDir[k] = _crossDir[k - 1];
                k--;
            }
            _crossX[k] = x;
            _crossDir[k] = down ? 1 : -1;
        }
        return count;
    }

    private void AddSpan(float a, float b, int width, ref int touchedMin, ref int touchedMax)
    {
        a = MathF.Max(a, 0);
        b = MathF.Min(b, width);
        if (b <= a) return;
        int ia = (int)a, ib = (int)b;
        if (ia == ib)
        {
            _cover[ia] += (b - a) * SubWeight;
        }
        else
        {
            // Partial ends go straight into the cover; the full pixels between are marked as a run.
            _cover[ia] += (ia + 1 - a) * SubWeight;
            _runs[ia + 1] += SubWeight;
            _runs[ib] -= SubWeight;
            _cover[ib] += (b - ib) * SubWeight;
        }
        touchedMin = Math.Min(touchedMin, ia);
        touchedMax = Math.Max(touchedMax, ib + 1);
    }

    private void Resolve(int from, int to)
    {
        float run = 0;
        for (int x = from; x < to; x++)
        {
            run += _runs[x];
            _runs[x] = 0;
            _cover[x] = Math.Clamp(_cover[x] + run, 0, 1);
        }
        _dirtyMin = from;
        _dirtyMax = to;
    }
}
