using System.Runtime.InteropServices;

namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>
/// Settings for Mesa's software rasteriser, made before the GL context exists (it reads them once).
/// Most frames repaint a small rectangle, and handing each one to a pool of rasteriser threads and
/// waiting for them costs more than drawing it on the frame's own thread; a whole window still
/// draws well within a frame at the window's usual sizes. A player's own setting is kept.
/// </summary>
internal static partial class SoftwareRasterizer
{
    public const string ThreadsVariable = "LP_NUM_THREADS";

    /// <summary>Has the rasteriser draw on the calling thread, unless the environment already says otherwise.</summary>
    public static void DrawOnCallingThread()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(ThreadsVariable))) return;
        // The runtime keeps its own copy of the environment: the driver reads the C library's.
        try
        {
            SetEnv(ThreadsVariable, "0", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
