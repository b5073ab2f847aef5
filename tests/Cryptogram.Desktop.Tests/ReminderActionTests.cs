using Cryptogram.Engine.Desktop.Services;
using Cryptogram.Engine.Desktop.Tests;

namespace Cryptogram.Desktop.Tests;

/// <summary>The real game on the player's own folders and a private session bus, brought to the front by a reminder's action.</summary>
public sealed class ReminderActionTests : IDisposable
{
    private const int SigTerm = 15;
    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "cryptogram-action-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task The_play_action_of_a_reminder_raises_the_running_game_and_is_reported_as_opening_it_from_that_reminder()
    {
        using var bus = new PrivateSessionBus();
        string Home(string kind) => Path.Combine(_folder, kind);
        using var game = GameProcess.Start(_folder, [], new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = Home("data"),
            ["XDG_CONFIG_HOME"] = Home("config"),
            ["XDG_STATE_HOME"] = Home("state"),
            ["XDG_CACHE_HOME"] = Home("cache"),
            ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address,
        });
        game.WaitForLine(Program.OnBusLine + AppIdentity.Id);
        game.WaitForLine("Services are ready.");

        // What a desktop sends for the notification's Play, and what `--reminder 4` sends a running game.
        Assert.True(await ApplicationBus.TryActivateRunningAsync(bus.Address, AppIdentity.Id, "4", GameProcess.Timeout));
        game.WaitForLine(Program.RaisedOnBusLine + ", on reminder 4");
        game.Signal(SigTerm);
        Assert.Equal(0, game.WaitForExit());

        var events = Directory.GetFiles(Path.Combine(Home("data"), "cryptogram", EventLog.FolderName), "events-*.jsonl")
            .SelectMany(File.ReadAllLines)
            .Where(l => l.Contains("\"open_game_by_noti\"", StringComparison.Ordinal))
            .ToList();
        Assert.Contains("\"day_time_noti\":\"4\"", Assert.Single(events));
    }
}
