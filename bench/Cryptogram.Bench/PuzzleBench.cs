using BenchmarkDotNet.Attributes;
using Cryptogram.Data;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.UI;
using Cryptogram.UI.Building;
using Cryptogram.UI.Look;
using Cryptogram.UI.Splash;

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

    /// <summary>Characters of the phrase on the board.</summary>
    public static int PhraseLength { get; private set; }

    /// <summary>The game scene with its managers, a level of the longest phrase on the board, every start-up animation over.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { CheckSkippedWork = false });
        _host.OperatingSystem.DataFolder = Path.Combine(Path.GetTempPath(), "cryptogram-bench-puzzle-" + Guid.NewGuid().ToString("N"));
        _host.Preferences.SetInt(TutKey.TutPlay, 1);
        SplashScene.PlaceManagers(GameStartup.LoadRemoteVariables());
        var art = new Art(_host.World.Screen.ScaleFactor);
        _host.World.Scenes.LoadScene(GameScene.Name, scene => GameScene.Build(scene, art));
        _host.StepSeconds(2);
        _controller = CryptoGameController.Instance!;
        _controller.InitData(LongestLevel());
        _host.StepSeconds(5);
        // Once more, so the pool holds every cell, word group and line the board needs.
        _controller.PlayGame();
        _host.StepSeconds(5);
    }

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

    /// <summary>A category holding only the longest level of the catalogue.</summary>
    private static CryptoItemData LongestLevel()
    {
        var level = DataManager.Instance!.CryptoDataInGame.Category.SelectMany(c => c.Lv).MaxBy(l => l.Answer.Length)!;
        PhraseLength = level.Answer.Length;
        var category = new CryptoItemData();
        category.Lv.Add(level);
        return category;
    }
}
