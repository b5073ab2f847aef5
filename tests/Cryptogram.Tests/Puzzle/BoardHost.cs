using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.Puzzle.Building;
using Cryptogram.UI;
using Varnu;

namespace Cryptogram.Tests.Puzzle;

/// <summary>
/// A headless world holding just the board: a canvas, the board area filled by the board builder,
/// and the log lines written meanwhile.
/// </summary>
public sealed class BoardHost : IDisposable
{
    private readonly List<LogMessage> _lines = new();

    public BoardHost(bool tutorialDone = true, AData? tutorial = null, int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(new HeadlessOptions { PixelWidth = width, PixelHeight = height });
        Host.OperatingSystem.DataFolder = Path.Combine(Path.GetTempPath(), "cryptogram-puzzle-tests-" + Guid.NewGuid().ToString("N"));
        Logs.MessageLogged += Capture;
        if (tutorialDone) Host.Preferences.SetInt(TutKey.TutPlay, 1);
        new SceneObject("Managers").AddComponent<DataManager>();
        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<Cryptogram.UI.Focus.KeyRoute>();
        var area = new SceneObject("Area", Canvas);
        area.Transform.StretchToParent();
        Controller = BoardBuilder.Build(area, tutorial ?? TestLevels.Tutorial());
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public SceneObject Canvas { get; }
    public CryptoGameController Controller { get; }
    public ProfileData Profile => DataManager.Instance!.Profile;
    public KeyBoard Keyboard => Controller.CurrentKeyBoard ?? throw new InvalidOperationException("No level has started.");

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines) return _lines.Select(l => l.Message).ToList();
        }
    }

    /// <summary>Starts <paramref name="level"/> as the only level of a category and waits for the first selection.</summary>
    public CryptoItemData Play(AData level)
    {
        var category = new CryptoItemData();
        category.Lv.Add(level);
        Controller.InitData(category);
        Controller.PlayGame();
        Host.StepSeconds(CryptoGameController.StartDelay + 0.1);
        return category;
    }

    /// <summary>Starts the tutorial level (the board shows it while "tutPlay" is unset).</summary>
    public void PlayTutorial()
    {
        Controller.PlayGame();
        Host.StepSeconds(0.5);
    }

    public AItemView Cell(int index) => Controller.Items[index];

    public Key KeyOf(char letter) => Keyboard.KeyOf(letter) ?? throw new ArgumentException("No key " + letter);

    public void TapCell(int index) => Host.Tap(Cell(index).SceneObject);

    public void TapKey(char letter) => Host.Tap(KeyOf(letter).SceneObject);

    /// <summary>Types a letter into the selected cell the way a key does.</summary>
    public void Type(char letter)
    {
        Controller.Decryption(Extension.GetID(letter));
        Host.Step();
    }

    /// <summary>The cell indexes (in phrase order) whose letter is <paramref name="letter"/>.</summary>
    public int[] CellsOf(char letter) =>
        Enumerable.Range(0, Controller.Items.Count).Where(i => Cell(i).Data!.key == letter).ToArray();

    public int OpenCells => Controller.Items.Count(c => !c.IsCorrect());

    private void Capture(LogMessage line)
    {
        // Lines of the worlds of tests running beside this one are theirs.
        if (line.World != Host.World) return;
        lock (_lines) _lines.Add(line);
    }

    public void Dispose()
    {
        Logs.MessageLogged -= Capture;
        Logs.Settings.LogEnable = false;
        Host.Dispose();
    }
}
