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
/// (<see cref="CryptoGameController.PlayGame"/>: cells, word groups, lines, code, keyboard), and a
/// steady frame of the whole in-game screen around it (updates, layout, draw list).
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
