using System.Runtime.InteropServices;
using Cryptogram.Engine.Desktop.Hosting;
using Cryptogram.Engine.Hosting;
using Cryptogram.UI.Look;

namespace Cryptogram.Bench;

/// <summary>
/// The real desktop host for a benchmark, in a window of its own (or SDL's off-screen driver when
/// no display is set) and with no sound device. MonoGame allows one game per process and one UI
/// thread: a benchmark that makes one runs out of process, its setup on that process's main thread.
/// </summary>
public static class BenchWindow
{
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    public static DesktopHost Open(Action<World> build, string name)
    {
        // Native code reads the process environment; these must be set before SDL and OpenAL start.
        SetEnv("ALSOFT_DRIVERS", "null", 1);
        if (Environment.GetEnvironmentVariable("DISPLAY") is null) SetEnv("SDL_VIDEODRIVER", "offscreen", 1);
        var data = Path.Combine(Path.GetTempPath(), name + "-" + Guid.NewGuid().ToString("N"));
        return new DesktopHost(new DesktopHostOptions
        {
            Build = build,
            DefaultFont = Theme.Medium,
            DataFolder = data,
            CacheFolder = Path.Combine(data, "cache"),
        });
    }
}
