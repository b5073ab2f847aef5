using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Hosting;

public sealed class WorldOptions
{
    public required ITimeSource TimeSource { get; init; }
    public required PlatformServices Services { get; init; }
    /// <summary>Window client size in pixels.</summary>
    public int PixelWidth { get; init; } = 1080;
    public int PixelHeight { get; init; } = 1920;
}
