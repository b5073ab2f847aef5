using Cryptogram.Engine.Mathematics;

namespace Cryptogram.UI.Focus;

/// <summary>
/// The order a focus ring walks a screen's controls: reading order (rows from the top, left to
/// right in a row) for Tab and Shift+Tab, and the nearest control above or below for the vertical
/// arrows. Boxes are in world units, y up.
/// </summary>
public static class FocusOrder
{
    /// <summary>
    /// Sorts into reading order. A box joins the row of the topmost box not yet placed when its
    /// centre lies within that box's height, so a row of buttons of different heights stays one row.
    /// </summary>
    public static void Sort<T>(List<T> items, Func<T, Rect> bounds)
    {
        // Insertion sorts: stable, and the lists are a screen's buttons, never long.
        InsertionSort(items, (a, b) => bounds(b).YMax.CompareTo(bounds(a).YMax));
        int start = 0;
        while (start < items.Count)
        {
            var first = bounds(items[start]);
            int end = start + 1;
            while (end < items.Count)
            {
                float centre = bounds(items[end]).Center.Y;
                if (centre < first.Y || centre > first.YMax) break;
                end++;
            }
            InsertionSort(items, (a, b) => bounds(a).X.CompareTo(bounds(b).X), start, end);
            start = end;
        }
    }

    /// <summary>
    /// The index the focus goes to from <paramref name="current"/> among boxes in reading order:
    /// Next and Previous wrap around; Up and Down take the nearest box whose centre is beyond the
    /// current box's edge, weighing sideways distance double, and stay put when there is none.
    /// </summary>
    public static int Step(IReadOnlyList<Rect> ordered, int current, FocusMove move)
    {
        int count = ordered.Count;
        if (count == 0) return -1;
        if (current < 0 || current >= count) return move == FocusMove.Previous ? count - 1 : 0;
        switch (move)
        {
            case FocusMove.Next: return (current + 1) % count;
            case FocusMove.Previous: return (current + count - 1) % count;
        }
        var from = ordered[current];
        int best = current;
        float bestScore = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            if (i == current) continue;
            var c = ordered[i].Center;
            float along = move == FocusMove.Up ? c.Y - from.YMax : from.Y - c.Y;
            if (along < 0) continue;
            float score = along + 2 * MathF.Abs(c.X - from.Center.X);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    private static void InsertionSort<T>(List<T> items, Comparison<T> compare, int start = 0, int end = -1)
    {
        if (end < 0) end = items.Count;
        for (int i = start + 1; i < end; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= start && compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
