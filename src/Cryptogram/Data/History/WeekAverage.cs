namespace Cryptogram.Data.History;

/// <summary>The average solve time of the week that starts on <see cref="Monday"/>; null when nothing was solved that week.</summary>
public readonly record struct WeekAverage(DateOnly Monday, double? Seconds);
