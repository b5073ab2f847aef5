using BenchmarkDotNet.Attributes;
using Cryptogram.Data;
using Cryptogram.Data.History;
using Cryptogram.Engine.Hosting;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.UI;
using Cryptogram.UI.Building;
using Cryptogram.UI.Look;
using Cryptogram.UI.Splash;

namespace Cryptogram.Bench;

/// <summary>
/// The statistics over a full history (10,000 lines, 13 categories): reading the file, working the
/// figures out, opening the popup with its first frame, and a frame while it is up.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class StatisticsBench
{
    public const int Lines = HistoryFile.MaxKept;

    private HeadlessHost _host = null!;
    private string _folder = null!;
    private HistoryFile _file = null!;
    private DateOnly _today;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "cryptogram-bench-statistics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _today = DateOnly.FromDateTime(DateTime.Now);
        using (var stream = File.Create(Path.Combine(_folder, HistoryFile.FileName)))
            for (int i = 0; i < Lines; i++)
            {
                var day = _today.AddDays(-(Lines - 1 - i) / 20);
                stream.Write(HistoryLine.ToBytes(new LevelRecord(day.ToDateTime(new TimeOnly(12, 0), DateTimeKind.Utc), day, "Category " + i % 13,
                    1 + i % 5, i % 7 == 0 ? LevelOutcome.GaveUp : LevelOutcome.Won, 30 + i % 90, i % 3, i % 2, 0, 0)));
            }
        _file = new HistoryFile(_folder, () => DateTime.Now);
        _file.Load(repair: false);

        _host = new HeadlessHost(new HeadlessOptions { CheckSkippedWork = false });
        _host.OperatingSystem.DataFolder = _folder;
        _host.Preferences.SetInt(TutKey.TutPlay, 1);
        SplashScene.PlaceManagers(GameStartup.LoadRemoteVariables());
        SaveLoad.Instance!.Load();
        var art = new Art(_host.World.Screen.ScaleFactor);
        _host.World.Scenes.LoadScene(GameScene.Name, scene => GameScene.Build(scene, art));
        _host.StepSeconds(2);
        HUD.Instance!.OpenProgress();
        _host.StepSeconds(2);
        DataManager.Instance!.History.Flush(TimeSpan.FromSeconds(30));
        OpenPopup();
        _host.StepSeconds(1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int ReadHistory()
    {
        _file.Load(repair: false);
        return _file.Records.Count;
    }

    [Benchmark]
    public int WorkOutFigures() => Statistics.From(_file.Totals, _file.Records, _today).Solved;

    /// <summary>The popup's fill (figures, bars, the week line and the category rows made anew) and the frame that shows it.</summary>
    [Benchmark]
    public void OpenPopup()
    {
        HUD.Instance!.Statistics.Open();
        _host.Step();
    }

    [Benchmark]
    public void FrameWhileUp() => _host.Step();
}
