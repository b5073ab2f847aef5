using System.Globalization;

namespace Cryptogram.Engine.Services;

/// <summary>One parameter of an event: a text, or a number where the event reports an amount.</summary>
public readonly record struct AnalyticsParameter(string Name, string Text, double? Number = null)
{
    public static AnalyticsParameter Of(string name, string text) => new(name, text ?? "");

    public static AnalyticsParameter Of(string name, double number) =>
        new(name, number.ToString("R", CultureInfo.InvariantCulture), number);
}
