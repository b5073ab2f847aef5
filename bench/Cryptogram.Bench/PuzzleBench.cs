using BenchmarkDotNet.Attributes;
using Cryptogram.Engine.Hosting;
using Cryptogram.Puzzle;

namespace Cryptogram.Bench;

/// <summary>
/// The board with the longest phrase of the shipped catalogue: building and starting it
/// (<see cref="CryptoGameController.PlayGame"/>: cells, word groups, lines, code, keyboard), a
/// steady frame of the whole in-game screen around it (updates, layout, draw list), and a frame
/// at a new window size.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class PuzzleBench
{
    private HeadlessHost _host = null!;
    private CryptoGameController _controller = null!;

    [GlobalSetup]
    public void Setup() => (_host, _controller) = BoardScene.Start();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void PlayGame() => _controller.PlayGame();

    /// <summary>Runs the frames that lay the new board's lines out, outside the measurement.</summary>
    [IterationCleanup(Target = nameof(PlayGame))]
    public void Settle() => _host.Step(4);

    [Benchmark]
    public void SteadyFrame() => _host.Step();

    private bool _wide;

    /// <summary>The frame after a new window size, as in a resize drag: the whole in-game screen laid out again at it, and its draw list.</summary>
    [Benchmark]
    public void ResizedFrame()
    {
        _wide = !_wide;
        if (_wide) _host.Resize(1080 + 360, 1920 - 240);
        else _host.Resize(1080, 1920);
        _host.Step();
    }
}
