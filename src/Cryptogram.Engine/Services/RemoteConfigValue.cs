using System.Globalization;

namespace Cryptogram.Engine.Services;

/// <summary>
/// One remote value as text, read through the service's own conversions. A text that does not
/// convert reads as the type's zero: the service's conversion decides, as the game expects.
/// </summary>
public readonly record struct RemoteConfigValue(string Text, RemoteValueSource Source)
{
    private static readonly string[] TrueTexts = ["1", "true", "t", "yes", "y", "on"];

    public bool BooleanValue => TrueTexts.Contains(Text.Trim(), StringComparer.OrdinalIgnoreCase);

    public double DoubleValue =>
        double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? d : 0;

    public long LongValue =>
        long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : 0;

    public string StringValue => Text;

    /// <summary>The text of a default as the service keeps it: numbers and booleans in invariant form.</summary>
    public static string TextOf(object? value) => value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
