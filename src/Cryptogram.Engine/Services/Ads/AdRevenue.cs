namespace Cryptogram.Engine.Services.Ads;

/// <summary>One paid impression: who served it, for which unit and format, at which placement, and its value.</summary>
public sealed record AdRevenue(string NetworkName, string AdUnitId, string Format, string? Placement, double Value);
