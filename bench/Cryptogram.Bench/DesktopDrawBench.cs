using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using Cryptogram.Engine.Desktop.Hosting;
using Cryptogram.Engine.Desktop.Rendering;

namespace Cryptogram.Bench;

/// <summary>
/// Frames of the thousand-object interface in the real desktop host: the engine frame plus the
/// MonoGame draw of its list. Needs a display or SDL's off-screen driver (set here when none).
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class DesktopDrawBench
{
    private DesktopHost _host = null!;
    private DesktopRenderer _renderer = null!;

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    [GlobalSetup]
    public void Setup()
    {
        // Native code reads the process environment; these must be set before SDL and OpenAL start.
        SetEnv("ALSOFT_DRIVERS", "null", 1);
        if (Environment.GetEnvironmentVariable("DISPLAY") is null) SetEnv("SDL_VIDEODRIVER", "offscreen", 1);
        var data = Path.Combine(Path.GetTempPath(), "cryptogram-bench");
        _host = new DesktopHost(new DesktopHostOptions
        {
            Build = _ => InterfaceScene.Build(),
            DataFolder = data,
            CacheFolder = Path.Combine(data, "cache"),
        });
        _host.IsFixedTimeStep = false; // measure the work, not the wait for the next 60 Hz tick
        for (int i = 0; i < 30; i++) _host.RunOneFrame();
        _renderer = new DesktopRenderer(_host.GraphicsDevice);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer.Dispose();
        _host.Dispose();
    }

    /// <summary>A whole frame: engine update, draw, present (on a software GL driver this includes rasterising).</summary>
    [Benchmark]
    public void Frame() => _host.RunOneFrame();

    /// <summary>Only turning the frame's draw list into GL calls: the CPU cost the game controls.</summary>
    [Benchmark]
    public void Render()
    {
        var screen = _host.World.Screen;
        _renderer.Render(_host.World.DrawList, screen.Width, screen.Height);
    }
}
