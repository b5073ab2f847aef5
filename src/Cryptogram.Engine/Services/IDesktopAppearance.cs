using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Services;

/// <summary>
/// The colour scheme the desktop asks programs for, followed while the game runs. Read on the
/// frame loop's thread; an implementation may learn of changes on another.
/// </summary>
public interface IDesktopAppearance
{
    /// <summary>The desktop's choice, or null when it states none (or cannot be asked).</summary>
    ColorScheme? Preferred { get; }
}
