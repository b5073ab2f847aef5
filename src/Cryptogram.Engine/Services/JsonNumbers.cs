using System.Globalization;
using System.Text.Json;

namespace Cryptogram.Engine.Services;

/// <summary>
/// Number texts for the store files. A fractional number always carries a decimal point or an
/// exponent, so "1.0" stays a float when read back while "1" is an integer; every text round-trips exactly.
/// </summary>
internal static class JsonNumbers
{
    public static string FormatFloat(float value) => WithFraction(value.ToString("R", CultureInfo.InvariantCulture));

    public static string FormatDouble(double value) => WithFraction(value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>True for a number written without a decimal point or exponent.</summary>
    public static bool IsInteger(JsonElement number) => number.GetRawText().AsSpan().IndexOfAny('.', 'e', 'E') < 0;

    public static float ParseFloat(JsonElement number)
    {
        var value = float.Parse(number.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture);
        if (!float.IsFinite(value)) throw new FormatException("a number beyond the range of a float");
        return value;
    }

    private static string WithFraction(string text) => text.AsSpan().IndexOfAny('.', 'e', 'E') >= 0 ? text : text + ".0";
}
