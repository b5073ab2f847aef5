using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Services;

/// <summary>The desktop's colour scheme, set by the test.</summary>
public sealed class FakeDesktopAppearance : IDesktopAppearance
{
    public ColorScheme? Preferred { get; set; }
}
