using Cryptogram.Data;
using Cryptogram.Engine.Hosting;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.UI.Building;
using Cryptogram.UI.Look;
using Cryptogram.UI.Splash;

namespace Cryptogram.Bench;

/// <summary>The game scene with its managers and a level of the catalogue's longest phrase on the board, every start-up animation over.</summary>
public static class BoardScene
{
    public static (HeadlessHost Host, CryptoGameController Controller) Start()
    {
        var host = new HeadlessHost(new HeadlessOptions { CheckSkippedWork = false });
        host.OperatingSystem.DataFolder = Path.Combine(Path.GetTempPath(), "cryptogram-bench-puzzle-" + Guid.NewGuid().ToString("N"));
        Build(host.World);
        return (host, Play(host.StepSeconds));
    }

    /// <summary>Past the tutorial, the managers placed and the game scene loading: for a host's build step.</summary>
    public static void Build(World world) => Build(world, null);

    /// <summary>The same on <paramref name="content"/> instead of the shipped catalogue.</summary>
    public static void Build(World world, GameContent? content)
    {
        world.Services.Preferences.SetInt(TutKey.TutPlay, 1);
        SplashScene.PlaceManagers(GameStartup.LoadRemoteVariables(), content);
        var art = new Art(world.Screen.ScaleFactor);
        world.Scenes.LoadScene(GameScene.Name, scene => GameScene.Build(scene, art));
    }

    /// <summary>The longest level on the board, its entrance over, after <paramref name="runSeconds"/> has run the scene in.</summary>
    public static CryptoGameController Play(Action<double> runSeconds)
    {
        runSeconds(2);
        var controller = CryptoGameController.Instance!;
        controller.InitData(LongestLevel());
        runSeconds(5);
        // Once more, so the pool holds every cell, word group and line the board needs.
        controller.PlayGame();
        runSeconds(5);
        return controller;
    }

    /// <summary>A category holding only the longest level of the catalogue.</summary>
    private static CryptoItemData LongestLevel()
    {
        var level = DataManager.Instance!.CryptoDataInGame.Category.SelectMany(c => c.Lv).MaxBy(l => l.Answer.Length)!;
        var category = new CryptoItemData();
        category.Lv.Add(level);
        return category;
    }
}
