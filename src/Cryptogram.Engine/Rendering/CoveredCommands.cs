namespace Cryptogram.Engine.Rendering;

/// <summary>
/// Drops what later opaque quads over the whole window hide: a screen drawn under another
/// screen's background costs nothing to paint, and its animations do not make a still frame look busy.
/// The cover may be one quad or several full-width strips that meet, such as a screen's background
/// above a docked banner.
/// </summary>
public static class CoveredCommands
{
    private const float EdgeSlack = 0.49f;
    /// <summary>Taller windows mark their covered rows in an array instead of on the stack.</summary>
    private const int StackRows = 4096;

    /// <summary>
    /// Removes the commands painted before the latest set of unclipped opaque full-width quads that
    /// together cover every pixel row of the window; returns how many.
    /// </summary>
    public static int Drop(DrawList list, int pixelWidth, int pixelHeight) => Drop(list, pixelWidth, pixelHeight, out _);

    /// <summary>As <see cref="Drop(DrawList, int, int)"/>; <paramref name="covered"/> tells whether such a cover was found, even with nothing before it.</summary>
    public static int Drop(DrawList list, int pixelWidth, int pixelHeight, out bool covered)
    {
        covered = false;
        if (pixelWidth <= 0 || pixelHeight <= 0) return 0;
        var commands = list.Commands;
        int depth = 0;
        foreach (ref readonly var c in commands)
            depth += Nesting(c.Kind);

        Span<bool> rows = pixelHeight <= StackRows ? stackalloc bool[pixelHeight] : new bool[pixelHeight];
        int uncovered = pixelHeight, cover = -1;
        // From the front back: depth is then the clip nesting each command is drawn in.
        for (int i = commands.Length - 1; i >= 0; i--)
        {
            ref readonly var c = ref commands[i];
            depth -= Nesting(c.Kind);
            if (c.Kind != DrawKind.Quad || depth != 0 || !Strip(in c, pixelWidth, out float top, out float bottom)) continue;
            int first = Math.Max(0, (int)MathF.Floor(top - EdgeSlack) + 1);
            int last = Math.Min(pixelHeight - 1, (int)MathF.Ceiling(bottom - (1 - EdgeSlack)) - 1);
            for (int row = first; row <= last; row++)
            {
                if (rows[row]) continue;
                rows[row] = true;
                uncovered--;
            }
            if (uncovered == 0)
            {
                cover = i;
                break;
            }
        }
        covered = cover >= 0;
        if (cover <= 0) return 0;
        list.RemoveFront(cover);
        return cover;
    }

    private static int Nesting(DrawKind kind) => kind switch
    {
        DrawKind.PushClip => 1,
        DrawKind.PopClip => -1,
        _ => 0,
    };

    /// <summary>Whether the quad is an opaque upright rectangle across the whole width, and the rows it spans.</summary>
    private static bool Strip(in DrawCommand c, int width, out float top, out float bottom)
    {
        top = bottom = 0;
        if (c.Color.A < 1f || !(c.Texture ?? Texture.White).IsOpaque) return false;
        // Corners bottom-left, top-left, top-right, bottom-right: an upright rectangle.
        if (c.P0.X != c.P1.X || c.P2.X != c.P3.X || c.P1.Y != c.P2.Y || c.P0.Y != c.P3.Y) return false;
        float left = MathF.Min(c.P0.X, c.P2.X), right = MathF.Max(c.P0.X, c.P2.X);
        top = MathF.Min(c.P0.Y, c.P1.Y);
        bottom = MathF.Max(c.P0.Y, c.P1.Y);
        // Within half a pixel, so the centre of every edge pixel is inside: a canvas scaled to an odd
        // window size puts its edges a rounding error short of the window's.
        return left < EdgeSlack && right > width - EdgeSlack;
    }
}
