namespace Cryptogram.Engine.Rendering;

/// <summary>
/// Drops what a later opaque quad over the whole window hides: a screen drawn under another
/// screen's background costs nothing to paint, and its animations do not make a still frame look busy.
/// </summary>
public static class CoveredCommands
{
    private const float EdgeSlack = 0.49f;

    /// <summary>Removes the commands painted before the last unclipped opaque window-filling quad; returns how many.</summary>
    public static int Drop(DrawList list, int pixelWidth, int pixelHeight)
    {
        var commands = list.Commands;
        int depth = 0, cover = -1;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case DrawKind.PushClip: depth++; break;
                case DrawKind.PopClip: depth--; break;
                case DrawKind.Quad when depth == 0 && Covers(in c, pixelWidth, pixelHeight): cover = i; break;
            }
        }
        if (cover <= 0) return 0;
        list.RemoveFront(cover);
        return cover;
    }

    private static bool Covers(in DrawCommand c, int width, int height)
    {
        if (c.Color.A < 1f || !(c.Texture ?? Texture.White).IsOpaque) return false;
        // Corners bottom-left, top-left, top-right, bottom-right: an upright rectangle.
        if (c.P0.X != c.P1.X || c.P2.X != c.P3.X || c.P1.Y != c.P2.Y || c.P0.Y != c.P3.Y) return false;
        float left = MathF.Min(c.P0.X, c.P2.X), right = MathF.Max(c.P0.X, c.P2.X);
        float top = MathF.Min(c.P0.Y, c.P1.Y), bottom = MathF.Max(c.P0.Y, c.P1.Y);
        // Within half a pixel, so the centre of every edge pixel is inside: a canvas scaled to an odd
        // window size puts its edges a rounding error short of the window's.
        return left < EdgeSlack && top < EdgeSlack && right > width - EdgeSlack && bottom > height - EdgeSlack;
    }
}
