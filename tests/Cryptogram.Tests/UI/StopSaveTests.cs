using System.Text.Json.Nodes;
using Cryptogram.Data;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;
using Cryptogram.UI.Look;

namespace Cryptogram.Tests.UI;

/// <summary>What the stop save puts on disk: the game with the file preferences store, read back from <c>prefs.json</c>.</summary>
public sealed class StopSaveTests : RouterFixture
{
    private readonly string _folder;

    public StopSaveTests() : this(Path.Combine(Path.GetTempPath(), "cryptogram-stop-save-" + Guid.NewGuid().ToString("N")))
    {
    }

    private StopSaveTests(string folder)
        : base(new HeadlessOptions { DefaultFont = Theme.Medium, Preferences = new JsonPreferences(folder, new ManualCalendarClock(DateTime.UtcNow)) })
    {
        _folder = folder;
        StartGameScene();
        SaveLoad.Instance!.Load();
    }

    private static ProfileData Profile => DataManager.Instance!.Profile;

    private long Now => (long)(Host.Calendar.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>The profile record as the file holds it: energy, seconds to the next unit, and when that was true.</summary>
    private (int Energy, int Countdown, long Stamp) SavedProfile()
    {
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, JsonPreferences.FileName)))!;
        var record = JsonNode.Parse(file[JsonKey.Profile]!.GetValue<string>())!;
        return (record[JsonKey.EnergyDataKey]!.GetValue<int>(), record[JsonKey.StartCountAt]!.GetValue<int>(),
            record[JsonKey.OldTimeQuit]!.GetValue<long>());
    }

    [Fact]
    public void A_pause_and_a_quit_write_the_live_countdown_and_the_quit_cost_of_the_failed_popup()
    {
        Profile.UpdateEnergy(3 - Profile.Energy);
        StepWholeSeconds(300);

        Host.World.RaisePause(true);
        Assert.Equal((3, 600, Now), SavedProfile());

        Host.World.RaisePause(false);
        StepWholeSeconds(60);
        Hud.ShowFailed();
        Host.World.RaiseQuit();

        Assert.Equal(2, Profile.Energy);
        Assert.Equal((2, 540, Now), SavedProfile());
    }

    public override void Dispose()
    {
        base.Dispose();
        // The log is written in the background: its last lines land before the folder goes.
        Varnu.Logs.Flush();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
