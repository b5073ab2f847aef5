namespace Cryptogram.Puzzle;

/// <summary>
/// The board's line-breaking rule: word groups fill a line until the next one would not fit in
/// the budget less the spacing already taken between the groups on it.
/// </summary>
public static class LineBreaker
{
    /// <summary>
    /// The width a line may take: 90 % of the width of a canvas of the safe area's shape that holds
    /// the 1080 × 1920 reference whole (1920 high, or 1080 wide in a window taller than that shape).
    /// </summary>
    public static float Budget(float safeWidth, float safeHeight) =>
        safeHeight <= 0 ? 0 : MathF.Max(1080f, safeWidth * 1920f / safeHeight) * 0.9f;

    /// <summary>
    /// Writes the line of each group into <paramref name="lineOf"/> and returns the index of the
    /// last line. The test runs before a group is placed, also on an empty line, so a group wider
    /// than the budget opens a new line and leaves the one before it empty.
    /// </summary>
    public static int Assign(ReadOnlySpan<float> widths, float budget, float fontSize, Span<int> lineOf)
    {
        if (lineOf.Length < widths.Length) throw new ArgumentException("One line index per group is needed.", nameof(lineOf));
        int line = 0, onLine = 0;
        float run = 0;
        for (int i = 0; i < widths.Length; i++)
        {
            run += widths[i];
            if (run > budget - fontSize * onLine)
            {
                run = widths[i];
                line++;
                onLine = 0;
            }
            lineOf[i] = line;
            onLine++;
        }
        return line;
    }
}
