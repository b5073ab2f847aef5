namespace Cryptogram.Engine.Hosting;

public sealed class HeadlessOptions
{
    public int PixelWidth { get; init; } = 1080;
    public int PixelHeight { get; init; } = 1920;
    /// <summary>Wall-clock start (UTC) of the manual calendar.</summary>
    public DateTime StartUtc { get; init; } = new(2026, 1, 15, 9, 0, 0, DateTimeKind.Utc);
    public TimeSpan LocalOffset { get; init; } = TimeSpan.Zero;
    public int RandomSeed { get; init; } = 12345;
    /// <summary>The default font file; relative paths start at the application folder.</summary>
    public string DefaultFontPath { get; init; } = Path.Combine("assets", "fonts", "Quicksand-Medium.ttf");
    public double FrameSeconds { get; init; } = 1.0 / 60.0;
    /// <summary>The advert networks are test doubles (the default); off, the game serves its own house adverts.</summary>
    public bool AdDoubles { get; init; } = true;
}
