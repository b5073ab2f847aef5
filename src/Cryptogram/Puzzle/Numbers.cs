using System.Globalization;

namespace Cryptogram.Puzzle;

/// <summary>Decimal texts of small numbers, made once so the board's refreshes allocate nothing.</summary>
public static class Numbers
{
    private static readonly string[] Small = Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int n) => n >= 0 && n < Small.Length ? Small[n] : n.ToString(CultureInfo.InvariantCulture);
}
