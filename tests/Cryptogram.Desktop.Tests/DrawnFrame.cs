namespace Cryptogram.Desktop.Tests;

/// <summary>
/// Whether a screenshot shows a drawn screen rather than a blank or half-drawn frame. Each half of
/// the frame (top, bottom, left, right) must hold drawn content: pixels that stand out from the
/// background of their own row within that half, as text, icons and cards do against the page's
/// gradient. A frame cleared to one colour, or with a half left black or bare, has none there.
/// </summary>
internal static class DrawnFrame
{
    /// <summary>How far, summed over red, green and blue, a pixel must be from its row's background to count as drawn.</summary>
    public const int InkDistance = 60;
    /// <summary>The share of a half's pixels that must be drawn content.</summary>
    public const double MinInkShare = 0.002;
    /// <summary>Anti-aliased text and shapes alone give far more colours than this.</summary>
    public const int MinColours = 64;

    /// <summary>What is wrong with the frame, or null when every half is drawn.</summary>
    public static string? Problem(int width, int height, byte[] rgba)
    {
        if (width < 2 || height < 2 || rgba.Length < width * height * 4) return $"no frame to speak of ({width} x {height})";
        int colours = CountColours(rgba, MinColours);
        if (colours < MinColours) return $"only {colours} colours in the whole frame";
        var halves = new (string Name, int X0, int X1, int Y0, int Y1)[]
        {
            ("top", 0, width, 0, height / 2),
            ("bottom", 0, width, height / 2, height),
            ("left", 0, width / 2, 0, height),
            ("right", width / 2, width, 0, height),
        };
        foreach (var (name, x0, x1, y0, y1) in halves)
        {
            double share = InkShare(rgba, width, x0, x1, y0, y1);
            if (share < MinInkShare) return $"the {name} half holds nothing drawn ({share:P2} of its pixels)";
        }
        return null;
    }

    private static int CountColours(byte[] rgba, int enough)
    {
        var colours = new HashSet<int>();
        for (int i = 0; i + 3 < rgba.Length && colours.Count < enough; i += 4) colours.Add(BitConverter.ToInt32(rgba, i) | unchecked((int)0xFF000000));
        return colours.Count;
    }

    /// <summary>The share of pixels in the rectangle that differ from the most common colour of their row segment.</summary>
    private static double InkShare(byte[] rgba, int width, int x0, int x1, int y0, int y1)
    {
        long ink = 0;
        var counts = new Dictionary<int, int>();
        for (int y = y0; y < y1; y++)
        {
            counts.Clear();
            for (int x = x0; x < x1; x++)
            {
                int c = Rgb(rgba, (y * width + x) * 4);
                counts[c] = counts.GetValueOrDefault(c) + 1;
            }
            int background = counts.MaxBy(p => p.Value).Key;
            for (int x = x0; x < x1; x++)
                if (Distance(Rgb(rgba, (y * width + x) * 4), background) > InkDistance) ink++;
        }
        return ink / (double)((long)(x1 - x0) * (y1 - y0));
    }

    private static int Rgb(byte[] rgba, int i) => rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2];

    private static int Distance(int a, int b) =>
        Math.Abs((a >> 16) - (b >> 16)) + Math.Abs((a >> 8 & 0xFF) - (b >> 8 & 0xFF)) + Math.Abs((a & 0xFF) - (b & 0xFF));
}
