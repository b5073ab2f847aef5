using Tmds.DBus.Protocol;
using System.ComponentModel;
using Cryptogram.Engine.Desktop.Services;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Desktop.Tests.Services;

/// <summary>reminders.json, the systemd user timer, and the delivery run over a private session bus.</summary>
public sealed class RemindersDesktopTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 12, 23, 14, 35, 0, DateTimeKind.Utc);
    private static readonly NotificationChannel Channel = new("channel_id", "Default Channel", 4, "Generic notifications");

    private readonly TempFolder _folder = new();
    private readonly ManualCalendarClock _clock = new(Start, TimeSpan.FromHours(2));
    private readonly List<string> _log = [];
    private readonly List<string[]> _systemctl = [];
    private readonly List<string> _opened = [];
    private readonly TaskCompletionSource _shownLogged = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Dispose() => _folder.Dispose();

    private void Log(string line)
    {
        lock (_log) _log.Add(line);
        if (line.StartsWith("Reminders: shown reminder", StringComparison.Ordinal)) _shownLogged.TrySetResult();
    }

    private ReminderSchedule Schedule() => new(_folder.Path, _clock, Log);

    private SystemdReminderTimer Timer(Func<IReadOnlyList<string>, int>? systemctl = null) =>
        new(_folder.Combine("config", "systemd", "user"), ["/opt/cryptogram game/Cryptogram.Desktop", "--deliver-reminders", "--data-dir", "/home/p/100%$data"],
            Log, systemctl ?? (args =>
            {
                lock (_systemctl) _systemctl.Add([.. args]);
                return 0;
            }));

    private DesktopNotifications Notifications(SystemdReminderTimer? timer = null, string? openedWith = null) =>
        new(Schedule(), openedWith, timer, _clock, Log);

    private static LocalNotification Reminder(DateTime local, string intent) =>
        new() { ChannelId = Channel.Id, Title = "Title " + intent, Body = "Body " + intent, FireTime = local, IntentData = intent };

    [Fact]
    public void The_schedule_is_kept_in_reminders_json_with_local_and_utc_fire_times_and_read_back_whole()
    {
        var notifications = Notifications();
        notifications.RegisterChannel(Channel);
        notifications.Schedule(Reminder(new DateTime(2026, 12, 24, 17, 0, 0), "3"));
        notifications.Schedule(Reminder(new DateTime(2026, 12, 25, 15, 0, 0), "1"));
        notifications.Flush();

        var read = Schedule();
        read.Load();
        Assert.Equal([Channel], read.Channels);
        Assert.Equal(2, read.Reminders.Count);
        Assert.Equal(new DateTime(2026, 12, 24, 15, 0, 0, DateTimeKind.Utc), read.Reminders[0].FireUtc);
        Assert.Equal(new DateTime(2026, 12, 24, 17, 0, 0), read.Reminders[0].FireLocal);
        Assert.Equal(("3", "Title 3", false), (read.Reminders[0].IntentData, read.Reminders[0].Title, read.Reminders[0].Delivered));

        notifications.CancelAll();
        notifications.Flush();
        read.Load();
        Assert.Empty(read.Reminders);
    }

    /// <summary>A zone an hour ahead of UTC in winter and two in summer, changing on the last Sundays of March and October at 02:00 local.</summary>
    private static TimeZoneInfo SummerTimeZone()
    {
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday));
        return TimeZoneInfo.CreateCustomTimeZone("Test/Summer", TimeSpan.FromHours(1), "Test summer time", "Test winter", "Test summer", [rule]);
    }

    [Theory]
    [InlineData("2027-03-24T19:00:00Z", "2027-03-30T19:00:00", "2027-03-30T17:00:00")] // scheduled in winter, fires in summer
    [InlineData("2027-10-27T19:00:00Z", "2027-11-02T19:00:00", "2027-11-02T18:00:00")] // scheduled in summer, fires in winter
    [InlineData("2027-03-24T19:00:00Z", "2027-03-26T19:00:00", "2027-03-26T18:00:00")] // before the change: today's offset
    public void A_reminder_past_a_daylight_saving_change_fires_at_its_local_hour(string nowUtc, string fireLocal, string fireUtc)
    {
        _clock.UtcNow = DateTime.Parse(nowUtc, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);
        _clock.Zone = SummerTimeZone();
        var notifications = Notifications();
        notifications.RegisterChannel(Channel);
        notifications.Schedule(Reminder(DateTime.Parse(fireLocal, System.Globalization.CultureInfo.InvariantCulture), "1"));
        notifications.Flush();

        var read = Schedule();
        read.Load();
        Assert.Equal(DateTime.SpecifyKind(DateTime.Parse(fireUtc, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc), read.Reminders[0].FireUtc);
    }

    [Fact]
    public void A_reminder_on_a_channel_never_registered_is_refused()
    {
        var notifications = Notifications();
        Assert.Throws<InvalidOperationException>(() => notifications.Schedule(Reminder(Start, "1")));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void A_corrupt_reminders_json_is_kept_aside_and_the_schedule_starts_empty(string text)
    {
        File.WriteAllText(_folder.Combine(ReminderSchedule.FileName), text);

        var notifications = Notifications();
        Assert.Equal(NotificationPermissionStatus.NotRequested, notifications.Permission);
        notifications.RegisterChannel(Channel);
        notifications.Schedule(Reminder(new DateTime(2026, 12, 24, 15, 0, 0), "2"));
        notifications.Flush();

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "reminders.unreadable-*.json"));
        Assert.Equal(text, File.ReadAllText(aside));
        var read = Schedule();
        read.Load();
        Assert.Single(read.Reminders);
        Assert.Contains(_log, l => l.Contains("kept aside", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{"permission": "Allowed", "channels": [{"id": "channel_id", "name": "Default Channel", "importance": 4, "description": "Generic notifications"}], "reminders": [{"id": "x"}, GOOD]}""")]
    [InlineData("""{"permission": "Denied", "permission": "Allowed", "channels": [], "reminders": [GOOD, {"id": 2, "channel": 5}]}""")]
    public void One_unreadable_entry_or_a_key_written_twice_keeps_the_answer_and_every_readable_reminder(string text)
    {
        const string good = """{"id": 1, "channel": "channel_id", "title": "T", "body": "B", "fireUtc": "2026-12-24T15:00:00Z", "intent": "1"}""";
        var path = _folder.Combine(ReminderSchedule.FileName);
        File.WriteAllText(path, text.Replace("GOOD", good, StringComparison.Ordinal));

        var read = Schedule();
        read.Load();

        Assert.Equal(NotificationPermissionStatus.Allowed, read.Permission);
        Assert.Equal("1", Assert.Single(read.Reminders).IntentData);
        Assert.True(File.Exists(path));
        var copy = Assert.Single(Directory.GetFiles(_folder.Path, "reminders.unreadable-*.json"));
        Assert.Equal(text.Replace("GOOD", good, StringComparison.Ordinal), File.ReadAllText(copy));
    }

    [Fact]
    public void Allowing_installs_the_hourly_timer_units_and_enables_them_and_refusing_removes_them()
    {
        var timer = Timer();
        var notifications = Notifications(timer);

        notifications.SetPermission(true);
        notifications.Flush();

        Assert.Equal(
            """
            [Unit]
            Description=Cryptogram daily reminders: shows the reminders that are due
            # Skipped, not failed, once the game is uninstalled.
            ConditionFileIsExecutable=/opt/cryptogram game/Cryptogram.Desktop

            [Service]
            Type=oneshot
            ExecStart="/opt/cryptogram game/Cryptogram.Desktop" "--deliver-reminders" "--data-dir" "/home/p/100%%$$data"

            """, File.ReadAllText(timer.ServicePath));
        Assert.Contains("OnCalendar=hourly", File.ReadAllText(timer.TimerPath));
        Assert.Contains("Unit=cryptogram-reminders.service", File.ReadAllText(timer.TimerPath));
        Assert.Equal([["--user", "daemon-reload"], ["--user", "enable", "--now", "cryptogram-reminders.timer"]], _systemctl);
        Assert.Equal(NotificationPermissionStatus.Allowed, Notifications().Permission);

        _systemctl.Clear();
        notifications.SetPermission(false);
        notifications.Flush();

        Assert.False(File.Exists(timer.ServicePath));
        Assert.False(File.Exists(timer.TimerPath));
        Assert.Equal([["--user", "disable", "--now", "cryptogram-reminders.timer"], ["--user", "daemon-reload"]], _systemctl);
        Assert.Equal(NotificationPermissionStatus.Denied, Notifications().Permission);
    }

    [Fact]
    public void The_next_start_after_the_game_moved_points_the_unit_at_the_new_place_and_says_when_it_is_a_build_folder()
    {
        var first = Timer();
        var notifications = Notifications(first);
        notifications.SetPermission(true);
        notifications.Flush();

        // Reinstalled: the launcher now stands where the build folder was named.
        var installed = new SystemdReminderTimer(first.UnitFolder, ["/usr/bin/cryptogram", "--deliver-reminders"], Log, _ => 0);
        Notifications(installed).Flush();
        var unit = File.ReadAllText(installed.ServicePath);
        Assert.Contains("ExecStart=\"/usr/bin/cryptogram\" \"--deliver-reminders\"\n", unit);
        Assert.DoesNotContain("build folder", unit);

        var built = new SystemdReminderTimer(first.UnitFolder, ["/src/bin/Cryptogram.Desktop", "--deliver-reminders"], Log, _ => 0, fromBuildFolder: true);
        Notifications(built).Flush();
        unit = File.ReadAllText(built.ServicePath);
        Assert.Contains("ExecStart=\"/src/bin/Cryptogram.Desktop\"", unit);
        Assert.Contains("Description=Cryptogram daily reminders: shows the reminders that are due (run from a build folder", unit);
        Assert.Single(_log, l => l.Contains("from its build folder (/src/bin/Cryptogram.Desktop)", StringComparison.Ordinal));
    }

    // The package was removed: a start of another install that puts no timer up clears the dead one away.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_that_installs_no_timer_removes_units_whose_program_is_gone_and_keeps_the_others(bool programThere)
    {
        if (OperatingSystem.IsWindows()) return;   // no user timers there
        var program = _folder.Combine("usr", "bin", "100% cryptogram");
        Directory.CreateDirectory(Path.GetDirectoryName(program)!);
        File.WriteAllText(program, "#!/bin/sh\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var installed = new SystemdReminderTimer(_folder.Combine("config", "systemd", "user"), [program, "--deliver-reminders"], Log, _ => 0);
        Assert.True(installed.Install());
        if (!programThere) File.Delete(program);

        // Another data folder, where the player never answered: this start puts no timer up.
        var other = new SystemdReminderTimer(installed.UnitFolder, ["/elsewhere/cryptogram", "--deliver-reminders"], Log, args =>
        {
            lock (_systemctl) _systemctl.Add([.. args]);
            return 0;
        });
        new DesktopNotifications(new ReminderSchedule(_folder.Combine("other"), _clock, Log), null, other, _clock, Log).Flush();

        Assert.Equal(programThere, File.Exists(installed.ServicePath));
        Assert.Equal(programThere, File.Exists(installed.TimerPath));
        Assert.Equal(programThere ? [] : [["--user", "disable", "--now", "cryptogram-reminders.timer"], ["--user", "daemon-reload"]], _systemctl);
        Assert.Equal(programThere ? 0 : 1, _log.Count(l => l.StartsWith("Reminders: removed the reminder timer of a game that is no longer installed", StringComparison.Ordinal)));
    }

    /// <summary>Where systemd's own checker is installed, the unit's condition holds for the program there and fails once it is gone.</summary>
    [Fact]
    public void The_condition_names_the_program_as_systemd_reads_it()
    {
        if (OperatingSystem.IsWindows() || !File.Exists("/usr/bin/systemd-analyze")) return;
        var program = _folder.Combine("it's \"100%\" $HOME \\ here");
        File.WriteAllText(program, "#!/bin/sh\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var timer = new SystemdReminderTimer(_folder.Path, [program], Log, _ => 0);
        var line = timer.ServiceText().Split('\n').Single(l => l.StartsWith(SystemdReminderTimer.Condition, StringComparison.Ordinal));

        Assert.Contains("Conditions succeeded.", SystemdCondition(line));
        File.Delete(program);
        Assert.Contains("Conditions failed.", SystemdCondition(line));
    }

    private static string SystemdCondition(string line)
    {
        var start = new System.Diagnostics.ProcessStartInfo("/usr/bin/systemd-analyze") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "condition", line }) start.ArgumentList.Add(a);
        using var process = System.Diagnostics.Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "systemd-analyze did not finish");
        return output.Result + error.Result;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_systemd_the_failure_is_logged_once_and_the_schedule_still_works(bool missing)
    {
        var timer = Timer(_ => missing ? throw new Win32Exception(2, "No such file or directory") : 1);
        var notifications = Notifications(timer);

        notifications.SetPermission(true);
        notifications.SetPermission(false);
        notifications.SetPermission(true);
        notifications.RegisterChannel(Channel);
        notifications.Schedule(Reminder(new DateTime(2026, 12, 24, 15, 0, 0), "2"));
        notifications.Flush();

        Assert.Single(_log, l => l.StartsWith("Reminders: no reminder timer", StringComparison.Ordinal));
        Assert.Equal(NotificationPermissionStatus.Allowed, notifications.Permission);
    }

    [Fact]
    public void Refusing_before_any_timer_was_installed_touches_nothing_and_reports_no_failure()
    {
        var timer = Timer();
        var notifications = Notifications(timer);

        notifications.SetPermission(false);
        notifications.Flush();

        Assert.Empty(_systemctl);
        Assert.DoesNotContain(_log, l => l.StartsWith("Reminders: no reminder timer", StringComparison.Ordinal));
        Assert.False(Directory.Exists(timer.UnitFolder));
    }

    [Theory]
    [InlineData("/opt/game/Cryptogram.Desktop", "\"/opt/game/Cryptogram.Desktop\" \"--data-dir\" \"/d/100%%$$\"")]
    [InlineData("/opt/price$5/Cryptogram.Desktop", "\"/opt/price$5/Cryptogram.Desktop\" \"--data-dir\" \"/d/100%%$$\"")]
    [InlineData("/opt/it's \"here\"/back\\slash/Cryptogram.Desktop",
        "/usr/bin/env \"/opt/it's \\\"here\\\"/back\\\\slash/Cryptogram.Desktop\" \"--data-dir\" \"/d/100%%$$\"")]
    public void The_executable_path_is_written_by_the_unit_file_rules_for_an_executable(string executable, string line)
    {
        Assert.Equal(line, SystemdReminderTimer.ExecLine([executable, "--data-dir", "/d/100%$"]));
        VerifiedBySystemd(line);
    }

    /// <summary>Where systemd's own checker is installed, it must take the line.</summary>
    private void VerifiedBySystemd(string execLine)
    {
        if (!File.Exists("/usr/bin/systemd-analyze")) return;
        var unit = _folder.Combine("check-line.service");
        File.WriteAllText(unit, $"[Service]\nType=oneshot\nExecStart={execLine}\n");
        var start = new System.Diagnostics.ProcessStartInfo("/usr/bin/systemd-analyze") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "verify", "--man=no", unit }) start.ArgumentList.Add(a);
        using var process = System.Diagnostics.Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "systemd-analyze did not finish");
        Assert.DoesNotContain("special characters", error.Result);
    }

    [Fact]
    public async Task A_reminder_text_goes_out_escaped_for_the_notification_markup()
    {
        using var bus = new PrivateSessionBus();
        using var server = await TestNotificationServer.StartAsync(bus.Address);
        var schedule = Schedule();
        schedule.Permission = NotificationPermissionStatus.Allowed;
        schedule.Channels.Add(Channel);
        schedule.Reminders.Add(new ReminderEntry
        {
            Id = 1, ChannelId = Channel.Id, Title = "Title", Body = "Bread & <b>butter</b> < 3", FireUtc = Start.AddMinutes(-5), IntentData = "1",
        });
        Assert.True(schedule.Save());

        Assert.Equal(1, await Delivery().RunAsync(bus.Address, TimeSpan.Zero));

        Assert.Equal("Bread &amp; &lt;b&gt;butter&lt;/b&gt; &lt; 3", Assert.Single(server.Shown).Body);
    }

    [Theory]
    [InlineData("a\nb")]
    [InlineData("tab\there")]
    public void A_control_character_never_reaches_a_unit_file(string argument) =>
        Assert.Throws<ArgumentException>(() => SystemdReminderTimer.Quote(argument));

    [Fact]
    public void The_intent_the_game_was_started_with_is_the_one_that_opened_it()
    {
        Assert.Equal("7", Notifications(openedWith: "7").LastIntent);
        Assert.Null(Notifications().LastIntent);
    }

    private void Allow(params (DateTime Local, string Intent)[] reminders)
    {
        var notifications = Notifications();
        notifications.SetPermission(true);
        notifications.RegisterChannel(Channel);
        foreach (var (local, intent) in reminders) notifications.Schedule(Reminder(local, intent));
        notifications.Flush();
    }

    private ReminderDelivery Delivery(string? appId = null) => new(Schedule(), _clock, Log, intent =>
    {
        lock (_opened) _opened.Add(intent);
    }, appId);

    // An installed game on a desktop without application notifications shows its reminders as any program does.
    [Theory]
    [InlineData(null)]
    [InlineData("org.cryptogram_game.Test")]
    public async Task A_due_reminder_is_shown_once_with_a_play_action_and_a_click_opens_the_game_on_it(string? appId)
    {
        using var bus = new PrivateSessionBus();
        using var server = await TestNotificationServer.StartAsync(bus.Address);
        // Local 16:35 now: the 16:00 reminder is due, tomorrow's is not.
        Allow((new DateTime(2026, 12, 23, 16, 0, 0), "3"), (new DateTime(2026, 12, 24, 15, 0, 0), "5"));

        int shown = await Delivery(appId).RunAsync(bus.Address, TimeSpan.FromSeconds(20));

        Assert.Equal(1, shown);
        var notification = Assert.Single(server.Shown);
        Assert.Equal(("Cryptogram", "Title 3", "Body 3"), (notification.App, notification.Summary, notification.Body));
        Assert.Contains("Play", notification.Actions);
        Assert.Equal(["3"], _opened);

        Assert.Equal(0, await Delivery().RunAsync(bus.Address, TimeSpan.FromSeconds(20)));
        Assert.Single(server.Shown);
        var read = Schedule();
        read.Load();
        Assert.Equal([true, false], read.Reminders.Select(r => r.Delivered));
    }

    [Fact]
    public async Task An_installed_game_hands_its_reminder_to_a_desktop_that_keeps_application_notifications_and_waits_for_nothing()
    {
        using var bus = new PrivateSessionBus();
        using var apps = await TestAppNotificationServer.StartAsync(bus.Address);
        using var plain = await TestNotificationServer.StartAsync(bus.Address);
        Allow((new DateTime(2026, 12, 23, 16, 0, 0), "3"), (new DateTime(2026, 12, 24, 15, 0, 0), "5"));
        var delivery = new ReminderDelivery(Schedule(), _clock, Log, intent => _opened.Add(intent), appId: "org.cryptogram_game.Test");

        // A wait for a click would outlast the test's patience.
        int shown = await delivery.RunAsync(bus.Address, TimeSpan.FromHours(1)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(1, shown);
        Assert.Empty(plain.Shown);
        var (app, id, notification) = Assert.Single(apps.Added);
        Assert.Equal(("org.cryptogram_game.Test", "Title 3", "Body 3"), (app, notification["title"].GetString(), notification["body"].GetString()));
        Assert.Equal(("app.play", "3"), (notification["default-action"].GetString(), notification["default-action-target"].GetString()));
        var buttons = notification["buttons"];
        Assert.Equal(1, buttons.Count);
        var button = buttons.GetItem(0).GetDictionary<string, VariantValue>();
        Assert.Equal(("Play", "app.play", "3"), (button["label"].GetString(), button["action"].GetString(), button["target"].GetString()));
        Assert.Empty(_opened);
        var read = Schedule();
        read.Load();
        Assert.Equal([true, false], read.Reminders.Select(r => r.Delivered));
        Assert.StartsWith("reminder-", id);
    }

    [Fact]
    public async Task The_schedule_is_let_go_of_before_the_wait_so_the_game_a_click_starts_can_take_the_folder()
    {
        using var bus = new PrivateSessionBus();
        using var server = await TestNotificationServer.StartAsync(bus.Address);
        Allow((new DateTime(2026, 12, 23, 16, 0, 0), "3"));
        var order = new List<string>();

        await Delivery().RunAsync(bus.Address, TimeSpan.FromSeconds(20), scheduleDone: () =>
        {
            var read = Schedule();
            read.Load();
            lock (_opened) order.Add(read.Reminders[0].Delivered ? "written" : "not written");
            lock (_opened) order.AddRange(_opened);
        });

        Assert.Equal(["written"], order);
        Assert.Equal(["3"], _opened);
    }

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task A_notice_that_never_expires_outlasts_a_common_daemons_timeout_and_its_play_still_opens_the_game()
    {
        using var bus = new PrivateSessionBus();
        using var server = await TestNotificationServer.StartAsync(bus.Address);
        server.Hold = true;
        Allow((new DateTime(2026, 12, 23, 16, 0, 0), "3"));

        var run = Delivery().RunAsync(bus.Address, TimeSpan.FromHours(12));
        uint id = await server.FirstShown.WaitAsync(Patience);
        await _shownLogged.Task.WaitAsync(Patience);
        // Half an hour on: a notice left to the daemon's default would have gone after ten seconds.
        server.PassTime(TimeSpan.FromMinutes(30));

        Assert.True(server.Invoke(id, "play"), "the notice expired before the player came back");
        Assert.Equal(1, await run.WaitAsync(Patience));
        Assert.Equal(["3"], _opened);
        Assert.Equal(0, server.Up);
        Assert.Empty(server.ClosedBySender);   // gone with the click, not taken back
    }

    // Given up after its wait, or stopped with the session: nothing is left whose Play nobody hears.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_run_that_ends_unclicked_takes_its_notice_back(bool stopped)
    {
        using var bus = new PrivateSessionBus();
        using var server = await TestNotificationServer.StartAsync(bus.Address);
        server.Hold = true;
        Allow((new DateTime(2026, 12, 23, 16, 0, 0), "3"));
        using var stop = new CancellationTokenSource();

        var run = Delivery().RunAsync(bus.Address, stopped ? TimeSpan.FromHours(12) : TimeSpan.Zero, stop.Token);
        uint id = await server.FirstShown.WaitAsync(Patience);
        await _shownLogged.Task.WaitAsync(Patience);
        if (stopped) await stop.CancelAsync();

        Assert.Equal(1, await run.WaitAsync(Patience));
        Assert.Equal([id], server.ClosedBySender);
        Assert.Equal(0, server.Up);
        Assert.Empty(_opened);
        Assert.Contains(_log, l => l.StartsWith("Reminders: took back reminder 1", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_reminder_closed_without_a_click_opens_nothing()
    {
        using var bus = new PrivateSessionBus();
        using var server = await TestNotificationServer.StartAsync(bus.Address);
        server.Click = null;
        Allow((new DateTime(2026, 12, 23, 16, 0, 0), "2"));

        Assert.Equal(1, await Delivery().RunAsync(bus.Address, TimeSpan.FromSeconds(20)));
        Assert.Empty(_opened);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 30)]
    public async Task Nothing_is_shown_without_permission_nor_for_a_reminder_missed_long_ago(bool allowed, int missedHours)
    {
        using var bus = new PrivateSessionBus();
        using var server = await TestNotificationServer.StartAsync(bus.Address);
        Allow((new DateTime(2026, 12, 23, 16, 0, 0).AddHours(-missedHours), "1"));
        if (!allowed)
        {
            var notifications = Notifications();
            notifications.SetPermission(false);
            notifications.Flush();
        }

        Assert.Equal(0, await Delivery().RunAsync(bus.Address, TimeSpan.FromSeconds(20)));
        Assert.Empty(server.Shown);
        Assert.Empty(_opened);
    }

    [Fact]
    public async Task With_no_notification_service_the_failure_is_logged_and_the_reminder_waits_for_the_next_run()
    {
        using var bus = new PrivateSessionBus();
        Allow((new DateTime(2026, 12, 23, 16, 0, 0), "2"));

        Assert.Equal(0, await Delivery().RunAsync(bus.Address, TimeSpan.FromSeconds(20)));
        Assert.Contains(_log, l => l.StartsWith("Reminders: the notification service could not be reached", StringComparison.Ordinal));

        using var server = await TestNotificationServer.StartAsync(bus.Address);
        Assert.Equal(1, await Delivery().RunAsync(bus.Address, TimeSpan.FromSeconds(20)));
        Assert.Equal(["2"], _opened);
    }
}
