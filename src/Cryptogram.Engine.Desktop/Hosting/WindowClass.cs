using System.Runtime.InteropServices;

namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>
/// The class every window of this process gets (X11's WM_CLASS, Wayland's app id), which desktops
/// match with the program's desktop entry. SDL reads it from the process environment when its video
/// starts, so it is set there (the runtime's own environment table is not the C library's) before
/// MonoGame makes the window.
/// </summary>
internal static partial class WindowClass
{
    public static void Set(string name)
    {
        if (string.IsNullOrEmpty(name) || !OperatingSystem.IsLinux()) return;
        try
        {
            SetEnvironment("SDL_VIDEO_X11_WMCLASS", name, 1);
            SetEnvironment("SDL_VIDEO_WAYLAND_WMCLASS", name, 1);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Only the desktop's matching of window and entry is lost: the window is named after the program.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
