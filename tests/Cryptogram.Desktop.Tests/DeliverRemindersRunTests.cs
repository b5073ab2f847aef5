using System.Diagnostics;
using Cryptogram.Engine.Desktop.Services;
using Cryptogram.Engine.Desktop.Tests;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Desktop.Tests;

/// <summary>The real executable's reminder run, as the timer starts it, against a private session bus.</summary>
public sealed class DeliverRemindersRunTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "cryptogram-deliver-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_run_shows_the_due_reminder_once_marks_it_delivered_and_ends_when_it_is_closed(bool gameRunning)
    {
        // A running game holds the data folder's lock: the hourly run delivers beside it all the same.
        using var held = gameRunning ? DataFolderLock.TryTake(_folder) : null;
        using var bus = new PrivateSessionBus();
        using var server = await TestNotificationServer.StartAsync(bus.Address);
        server.Click = null;
        var schedule = SavedSchedule();

        var (exit, output) = Run(bus.Address);

        Assert.True(exit == 0, output);
        var shown = Assert.Single(server.Shown);
        Assert.Equal("A new code is waiting", shown.Summary);
        schedule.Load();
        Assert.Equal([true, false], schedule.Reminders.Select(r => r.Delivered));
    }

    [Fact]
    public async Task A_run_stopped_while_it_waits_for_a_click_takes_its_notice_back_and_ends_cleanly()
    {
        using var bus = new PrivateSessionBus();
        using var server = await TestNotificationServer.StartAsync(bus.Address);
        server.Hold = true;
        SavedSchedule();

        using var run = GameProcess.Start(_folder, ["--deliver-reminders", "--data-dir", _folder],
            new Dictionary<string, string?> { ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address });
        uint id = await server.FirstShown.WaitAsync(Timeout);
        Assert.Equal(0, Assert.Single(server.Shown).ExpireTimeout);
        run.Signal(15);   // SIGTERM, as systemd stops the run with the session

        Assert.Equal(0, run.WaitForExit());
        Assert.Equal([id], server.ClosedBySender);
    }

    /// <summary>Reminders allowed; reminder 1 came due five minutes ago, reminder 2 is due tomorrow.</summary>
    private ReminderSchedule SavedSchedule()
    {
        var clock = new SystemCalendarClock();
        var schedule = new ReminderSchedule(_folder, clock, _ => { });
        schedule.Permission = NotificationPermissionStatus.Allowed;
        schedule.Channels.Add(new NotificationChannel("channel_id", "Default Channel", 4, "Generic notifications"));
        schedule.Reminders.Add(new ReminderEntry
        {
            Id = 1, ChannelId = "channel_id", Title = "A new code is waiting", Body = "Come back", FireUtc = clock.UtcNow.AddMinutes(-5), IntentData = "1",
        });
        schedule.Reminders.Add(new ReminderEntry
        {
            Id = 2, ChannelId = "channel_id", Title = "Tomorrow", Body = "Later", FireUtc = clock.UtcNow.AddDays(1), IntentData = "2",
        });
        Assert.True(schedule.Save());
        return schedule;
    }

    private (int Exit, string Output) Run(string busAddress)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Cryptogram.Desktop.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { dll, "--deliver-reminders", "--data-dir", _folder }) start.ArgumentList.Add(a);
        start.Environment["DBUS_SESSION_BUS_ADDRESS"] = busAddress;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the reminder run did not end within {Timeout.TotalSeconds} s");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
