using Cryptogram.Data;
using Cryptogram.Economy;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Tests.Economy;

/// <summary>
/// The data managers on the file preferences store of a folder of their own, loaded as at a start.
/// <see cref="Kill"/> drops the world with no stop save and starts a new one on what the disk holds,
/// as a <c>kill -9</c> and a restart would.
/// </summary>
public abstract class EconomyFixture : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cryptogram-economy-" + Guid.NewGuid().ToString("N"));

    protected EconomyFixture() => Host = Start(GameFixture.StartUtc);

    protected HeadlessHost Host { get; private set; }
    protected static DataManager Data => DataManager.Instance!;
    protected static Bank Bank => Data.Bank;
    protected static ProfileData Profile => Data.Profile;

    /// <summary>Rewarded adverts that pay out and close at once, counting the requests.</summary>
    protected PayingAdverts Adverts { get; } = new();

    private HeadlessHost Start(DateTime utc)
    {
        var host = new HeadlessHost(new HeadlessOptions { StartUtc = utc, Preferences = new JsonPreferences(_folder, new ManualCalendarClock(utc)) });
        var managers = new SceneObject("Managers");
        managers.AddComponent<DataManager>();
        managers.AddComponent<SaveLoad>();
        managers.AddComponent<EnergyClock>();
        SaveLoad.Instance!.Load();
        Bank.Adverts = Adverts;
        return host;
    }

    /// <summary>Killed now, started again <paramref name="later"/> seconds on: only what was flushed survives.</summary>
    protected void Kill(int later = 0)
    {
        var utc = Host.Calendar.UtcNow.AddSeconds(later);
        Host.Dispose();
        Host = Start(utc);
    }

    /// <summary>
    /// Quit cleanly and started again with the local clock at <paramref name="utc"/>; with
    /// <paramref name="serverUtc"/>, a server's answer tells the true time once the records are in,
    /// as the remote configuration's answer does at a start.
    /// </summary>
    protected void Restart(DateTime utc, DateTime? serverUtc = null)
    {
        Host.World.RaiseQuit();
        Host.Dispose();
        Host = Start(utc);
        if (serverUtc is { } server) Host.Trusted.See(server);
    }

    /// <summary>Quarter-second frames, exact in binary.</summary>
    protected void StepWholeSeconds(int seconds)
    {
        for (int i = 0; i < seconds * 4; i++) Host.StepExactly(0.25);
    }

    public void Dispose()
    {
        Host.Dispose();
        // The log is written in the background: its last lines land before the folder goes.
        Varnu.Logs.Flush();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected sealed class PayingAdverts : IRewardedAdverts
    {
        public bool Pays { get; set; } = true;
        public List<string> Placements { get; } = [];

        public void ShowRewarded(Action? earned, string placement, Action? closed)
        {
            Placements.Add(placement);
            if (Pays) earned?.Invoke();
            closed?.Invoke();
        }
    }
}
