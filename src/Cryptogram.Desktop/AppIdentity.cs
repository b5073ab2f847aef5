using System.Reflection;

namespace Cryptogram.Desktop;

/// <summary>
/// What names this program on a desktop: one application id for the window class, the desktop
/// entry, the metainfo and the icons, and the version, which is set once, in the project file.
/// </summary>
public static class AppIdentity
{
    public const string Id = "org.cryptogram_game.Cryptogram";
    public const string Name = "Cryptogram";

    public static string Version { get; } =
        typeof(AppIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";
}
