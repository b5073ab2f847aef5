using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Cryptogram.Engine.Desktop.Hosting;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Input;
using Cryptogram.Puzzle;
using InputKey = Cryptogram.Engine.Input.Key;

namespace Cryptogram.Bench;

/// <summary>
/// Steady play: the phrase of the catalogue's longest level typed in at ten letters a second, a
/// right letter into each selected cell, every cell but the last (the win is not steady play),
/// headless or in the window (keys through the window's events; engine frame, draw, swap and sound). Each frame's allocation on the
/// main thread is read on its own; the line printed after the run says how many frames allocated,
/// how much a frame and the worst frame, besides the Allocated column (the whole phrase).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 5, invocationCount: 1)]
public class TypingBench
{
    private const int FramesPerLetter = 6;
    private HeadlessHost? _headless;
    private DesktopHost? _window;
    private World _world = null!;
    private CryptoGameController _controller = null!;
    private long _frames, _allocatingFrames, _bytes, _worst;

    [Params("headless", "window")]
    public string Host { get; set; } = "headless";

    [GlobalSetup]
    public void Setup()
    {
        if (Host == "window")
        {
            _window = BenchWindow.Open(BoardScene.Build, "cryptogram-bench-typing");
            _window.RunOneFrame();
            _world = _window.World;
            _controller = BoardScene.Play(RunSeconds);
        }
        else
        {
            (_headless, _controller) = BoardScene.Start();
            _world = _headless.World;
        }
        // One phrase unmeasured: the pools and the glyph caches fill as a first level fills them.
        NewBoard();
        TypePhrase();
        _frames = _allocatingFrames = _bytes = _worst = 0;
    }

    private void Step()
    {
        if (_window is not null) _window.RunOneFrame();
        else _headless!.Step();
    }

    /// <summary>Frames for <paramref name="seconds"/>: of the window's clock, paced at its rate, or of the headless one.</summary>
    private void RunSeconds(double seconds)
    {
        if (_headless is not null)
        {
            _headless.StepSeconds(seconds);
            return;
        }
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until) _window!.RunOneFrame();
    }

    [IterationSetup]
    public void NewBoard()
    {
        _controller.PlayGame();
        RunSeconds(5);
    }

    [Benchmark]
    public void TypePhrase()
    {
        var board = _controller.Board;
        int open = board.Cells.Count(c => c.Open);
        for (int typed = 0; typed < open - 1 && board.Selected >= 0; typed++)
        {
            char letter = board.Cells[board.Selected].Character;
            if (_window is not null) SdlKeys.Press(_window.Window.Handle, letter);
            else _world.Input.KeyDown(InputKey.A + (letter - 'A'), KeyModifiers.None);
            for (int i = 0; i < FramesPerLetter; i++)
            {
                MeasuredFrame();
                if (i == 1 && _window is not null) SdlKeys.Release(_window.Window.Handle, letter);
            }
        }
    }

    private void MeasuredFrame()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        _frames++;
        _bytes += bytes;
        if (bytes > 0) _allocatingFrames++;
        _worst = Math.Max(_worst, bytes);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// Typing ({Host}): {_frames} frames, {_allocatingFrames} of them allocated, {(_frames == 0 ? 0 : _bytes / (double)_frames):0.0} B a frame, worst frame {_worst} B"));
        _headless?.Dispose();
        _window?.Dispose();
    }
}
