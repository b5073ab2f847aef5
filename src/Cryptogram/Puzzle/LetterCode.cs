namespace Cryptogram.Puzzle;

/// <summary>The level's secret code: each letter id 97..122 gets a distinct number 1..26.</summary>
public static class LetterCode
{
    public const int FirstId = 97;
    public const int LastId = 122;

    /// <summary>
    /// Draws a fresh code into <paramref name="code"/>, letter by letter in alphabet order, drawing
    /// again while the number is taken. Returns the last number drawn.
    /// </summary>
    public static int Draw(Dictionary<int, int> code, Random random)
    {
        code.Clear();
        int drawn = 0;
        for (int id = FirstId; id <= LastId; id++)
        {
            do drawn = random.Next(1, 27);
            while (code.ContainsValue(drawn));
            code.Add(id, drawn);
        }
        return drawn;
    }
}
