using Cryptogram.Engine.Desktop.Services;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>How the window host starts: the first scene, where data goes, and an optional timed run.</summary>
public sealed record DesktopHostOptions
{
    /// <summary>Builds the first scene, once the window and services exist.</summary>
    public required Action<World> Build { get; init; }
    /// <summary>Where the stores live (created when missing).</summary>
    public required string DataFolder { get; init; }
    /// <summary>Throw-away files such as shared screenshots.</summary>
    public required string CacheFolder { get; init; }
    /// <summary>After this many frames the host quits through the normal quit path.</summary>
    public int? FrameLimit { get; init; }
    /// <summary>The last frame is written here as PNG before quitting.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Called once, when the first frame has been put on screen.</summary>
    public Action? FirstFrameDrawn { get; init; }
    /// <summary>The world's default font, for text that names none: the game's, loaded before the window opens.</summary>
    public required Font DefaultFont { get; init; }
    /// <summary>Servers and start-up facts for the platform services.</summary>
    public DesktopServiceOptions Services { get; init; } = new();
    public string Title { get; init; } = "Cryptogram";
    /// <summary>The application id: also the window's class, which desktops match with the program's desktop entry.</summary>
    public string AppId { get; init; } = "cryptogram";
    /// <summary>The window's icon (straight alpha), set as the window opens; null leaves the system's.</summary>
    public CapturedImage? Icon { get; init; }
    public string Version { get; init; } = "0.0.0";
}
