using Cryptogram.Data;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.UI.Look;
using Varnu;

namespace Cryptogram.Tests;

/// <summary>A headless world on a fixed date and seed, with the log lines written during the test.</summary>
public abstract class GameFixture : IDisposable
{
    /// <summary>23 December 2026, 07:15:00 UTC; the local clock runs at UTC unless a test shifts it.</summary>
    public static readonly DateTime StartUtc = new(2026, 12, 23, 7, 15, 0, DateTimeKind.Utc);

    protected GameFixture(int seed = 7)
    {
        Host = new HeadlessHost(new HeadlessOptions { DefaultFont = Theme.Medium, StartUtc = StartUtc, RandomSeed = seed });
        Host.OperatingSystem.DataFolder = Path.Combine(Path.GetTempPath(), "cryptogram-tests-" + Guid.NewGuid().ToString("N"));
        Logs.MessageLogged += Capture;
    }

    protected HeadlessHost Host { get; }

    protected List<LogMessage> Lines { get; } = [];

    /// <summary>Seconds since 1970 of the manual clock now.</summary>
    protected long Now => (long)(Host.Calendar.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>Places the two long-lived managers in the scene, optionally with small content instead of the shipped files.</summary>
    protected (DataManager Data, SaveLoad SaveLoad) PlaceManagers(GameContent? content = null)
    {
        var managers = new SceneObject("Managers");
        var data = managers.AddComponent<DataManager>();
        if (content is not null) data.UseContent(content);
        return (data, managers.AddComponent<SaveLoad>());
    }

    /// <summary>Moves the wall clock to a local date and time (UTC, as the fixture's offset is zero).</summary>
    protected void SetDate(int year, int month, int day, int hour = 9) =>
        Host.Calendar.UtcNow = new DateTime(year, month, day, hour, 0, 0, DateTimeKind.Utc);

    private void Capture(LogMessage line)
    {
        // Lines of the worlds of tests running beside this one are theirs.
        if (line.World != Host.World) return;
        lock (Lines) Lines.Add(line);
    }

    public virtual void Dispose()
    {
        Logs.MessageLogged -= Capture;
        Host.Dispose();
        // The log is written in the background: its last lines land before the folder goes.
        Varnu.Logs.Flush();
        if (Directory.Exists(Host.OperatingSystem.DataFolder)) Directory.Delete(Host.OperatingSystem.DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
