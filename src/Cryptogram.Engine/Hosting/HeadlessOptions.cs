using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Hosting;

public sealed class HeadlessOptions
{
    public int PixelWidth { get; init; } = 1080;
    public int PixelHeight { get; init; } = 1920;
    /// <summary>Wall-clock start (UTC) of the manual calendar.</summary>
    public DateTime StartUtc { get; init; } = new(2026, 1, 15, 9, 0, 0, DateTimeKind.Utc);
    public TimeSpan LocalOffset { get; init; } = TimeSpan.Zero;
    public int RandomSeed { get; init; } = 12345;
    /// <summary>The world's default font, for text that names none; the game gives its own.</summary>
    public Font? DefaultFont { get; init; }
    public double FrameSeconds { get; init; } = 1.0 / 60.0;
    /// <summary>The advert networks are test doubles (the default); off, the game serves its own house adverts.</summary>
    public bool AdDoubles { get; init; } = true;
    /// <summary>
    /// A preferences store of the caller's own (the file store, to read what a save wrote to disk)
    /// in place of the host's in-memory <see cref="HeadlessHost.Preferences"/>.
    /// </summary>
    public IPreferences? Preferences { get; init; }
    /// <summary>
    /// Each frame's layout and draw walk run even where nothing changed, and must find nothing to do
    /// (the default, for tests: a change that is not noted fails loudly). Off, they are skipped, as in the window.
    /// </summary>
    public bool CheckSkippedWork { get; init; } = true;
}
