using BenchmarkDotNet.Attributes;
using Cryptogram.Engine.Desktop.Hosting;
using Cryptogram.Engine.Desktop.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Cryptogram.Bench;

/// <summary>
/// Frames of the thousand-object interface in the real desktop host: the engine frame plus the
/// MonoGame draw of its list, in a <see cref="BenchWindow"/>.
/// The list is drawn regrouped by texture (the renderer's default) and, to compare, in painting order.
/// </summary>
[MemoryDiagnoser]
public class DesktopDrawBench
{
    private DesktopHost _host = null!;
    private DesktopRenderer _renderer = null!;
    private DesktopRenderer _paintingOrder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchWindow.Open(_ => InterfaceScene.Build(), "cryptogram-bench");
        _host.PaceFrames = false; // measure the work, not the wait for the next 60 Hz tick
        for (int i = 0; i < 30; i++) _host.RunOneFrame();
        _renderer = new DesktopRenderer(_host.GraphicsDevice);
        _paintingOrder = new DesktopRenderer(_host.GraphicsDevice) { Reorder = false };
        Render();
        RenderInPaintingOrder();
        Console.WriteLine($"// Draw calls: {_paintingOrder.LastDrawCalls} in painting order, {_renderer.LastDrawCalls} regrouped " +
            $"({_host.World.DrawList.Count} commands); {DifferingPixels()}");
    }

    /// <summary>Draws the list both ways off-screen and counts the pixels where the pictures disagree.</summary>
    private string DifferingPixels()
    {
        var screen = _host.World.Screen;
        var device = _host.GraphicsDevice;
        using var target = new RenderTarget2D(device, screen.Width, screen.Height);
        var regrouped = new uint[screen.Width * screen.Height];
        var listed = new uint[regrouped.Length];
        device.SetRenderTarget(target);
        Render();
        device.SetRenderTarget(null);
        target.GetData(regrouped);
        device.SetRenderTarget(target);
        RenderInPaintingOrder();
        device.SetRenderTarget(null);
        target.GetData(listed);
        int differ = 0, painted = 0;
        for (int i = 0; i < listed.Length; i++)
        {
            if (listed[i] != regrouped[i]) differ++;
            if (listed[i] != listed[0]) painted++;
        }
        return $"{differ} pixels differ ({painted} of {listed.Length} are not the corner's colour)";
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer.Dispose();
        _paintingOrder.Dispose();
        _host.Dispose();
    }

    /// <summary>A whole frame: engine update, draw, present (on a software GL driver this includes rasterising).</summary>
    [Benchmark]
    public void Frame()
    {
        _host.SkipStillFrames = false;
        _host.RunOneFrame();
    }

    /// <summary>A frame of a still screen: the engine update, and the check that finds nothing to draw.</summary>
    [Benchmark]
    public void StillFrame()
    {
        _host.SkipStillFrames = true;
        _host.RunOneFrame();
    }

    /// <summary>Only turning the frame's draw list into GL calls: the CPU cost the game controls.</summary>
    [Benchmark]
    public void Render()
    {
        var screen = _host.World.Screen;
        _renderer.Render(_host.World.DrawList, screen.Width, screen.Height);
    }

    /// <summary>The same list drawn as listed, one draw call per texture change.</summary>
    [Benchmark]
    public void RenderInPaintingOrder()
    {
        var screen = _host.World.Screen;
        _paintingOrder.Render(_host.World.DrawList, screen.Width, screen.Height);
    }
}
