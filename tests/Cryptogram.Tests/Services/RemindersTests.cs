using Cryptogram.Engine.Services;
using Cryptogram.Services;
using Cryptogram.UI.Building;
using Cryptogram.UI.Splash;

namespace Cryptogram.Tests.Services;

/// <summary>The thirty daily reminders of every start and the event of a start from one of them.</summary>
public sealed class RemindersTests : GameFixture
{
    private static readonly NotificationConfig Texts = new([new("T1", "B1"), new("T2", "B2"), new("T3", "B3")]);

    private void Start(NotificationConfig? texts)
    {
        SplashScene.PlaceManagers(GameStartup.LoadRemoteVariables());
        Bootstrapper3rd.Execute(texts);
        Host.Step();
    }

    public static TheoryData<DateTime, int, DateTime> FireTimes => new()
    {
        { new DateTime(2026, 3, 10, 14, 35, 0), 1, new DateTime(2026, 3, 11, 15, 0, 0) },
        { new DateTime(2026, 3, 10, 14, 35, 0), 2, new DateTime(2026, 3, 12, 13, 0, 0) },
        { new DateTime(2026, 3, 10, 14, 35, 0), 3, new DateTime(2026, 3, 13, 16, 0, 0) },
        { new DateTime(2026, 3, 10, 14, 35, 0), 4, new DateTime(2026, 3, 14, 12, 0, 0) },
        { new DateTime(2026, 3, 10, 14, 35, 0), 5, new DateTime(2026, 3, 15, 15, 0, 0) },
        { new DateTime(2026, 3, 10, 23, 10, 0), 3, new DateTime(2026, 3, 14, 1, 0, 0) },
        { new DateTime(2026, 3, 10, 0, 20, 0), 4, new DateTime(2026, 3, 13, 22, 0, 0) },
        { new DateTime(2026, 2, 27, 23, 50, 0), 1, new DateTime(2026, 3, 1, 0, 0, 0) },
        { new DateTime(2026, 12, 31, 23, 0, 0), 3, new DateTime(2027, 1, 4, 1, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(FireTimes))]
    public void Fire_times_follow_the_hour_offsets_and_roll_over_midnight(DateTime now, int day, DateTime expected) =>
        Assert.Equal(expected, NotificationManager.FireTime(now, day));

    [Theory]
    [InlineData(2026, 1, 15)]
    [InlineData(2026, 2, 20)]
    [InlineData(2028, 2, 20)]
    [InlineData(2026, 12, 10)]
    public void Across_month_ends_the_thirty_reminders_fall_on_thirty_consecutive_days(int year, int month, int day)
    {
        var now = new DateTime(year, month, day, 11, 40, 0);
        var days = Enumerable.Range(1, NotificationManager.Days).Select(i => DateOnly.FromDateTime(NotificationManager.FireTime(now, i).AddHours(3))).ToList();

        for (int i = 0; i < days.Count; i++) Assert.Equal(DateOnly.FromDateTime(now).AddDays(i + 1), days[i]);
    }

    [Fact]
    public void Each_start_cancels_everything_and_schedules_thirty_reminders_with_a_text_and_its_place()
    {
        Host.Calendar.UtcNow = new DateTime(2026, 5, 4, 14, 35, 0, DateTimeKind.Utc);
        Start(Texts);

        var scheduled = Host.Notifications.Scheduled;
        Assert.Equal(1, Host.Notifications.CancelCount);
        Assert.Equal([NotificationHelper.Channel], Host.Notifications.Channels);
        Assert.Equal(NotificationManager.Days, scheduled.Count);
        Assert.Equal(new DateTime(2026, 5, 5, 15, 0, 0), scheduled[0].FireTime);
        Assert.Equal(new DateTime(2026, 6, 3, 13, 0, 0), scheduled[^1].FireTime); // day 30: offset -1
        foreach (var reminder in scheduled)
        {
            int k = int.Parse(reminder.IntentData!) - 1;
            Assert.Equal(Texts.NotiContents[k].Tittle, reminder.Title);
            Assert.Equal(Texts.NotiContents[k].Des, reminder.Body);
            Assert.Equal(NotificationHelper.channelID, reminder.ChannelId);
        }
        Assert.True(scheduled.Select(r => r.IntentData).Distinct().Count() > 1);
    }

    [Fact]
    public void An_empty_text_list_logs_each_day_and_schedules_nothing()
    {
        Start(new NotificationConfig([]));

        Assert.Empty(Host.Notifications.Scheduled);
        Assert.Equal(NotificationManager.Days, Lines.Count(l => l.Message.StartsWith("Reminder for day ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("3", true)]
    [InlineData(null, false)]
    [InlineData("", false)]
    public void A_start_from_a_reminder_is_reported_once_the_services_are_ready(string? intent, bool reported)
    {
        Host.Notifications.LastIntent = intent;
        Host.Analytics.Status = ServicesStatus.UnavailableOther;
        Start(Texts);
        Host.StepSeconds(3);
        Assert.DoesNotContain(Host.Analytics.Events, e => e.Name == NotificationManager.OpenEvent);

        Host.Analytics.Status = ServicesStatus.Available;
        Host.StepSeconds(2);

        var events = Host.Analytics.Events.Where(e => e.Name == NotificationManager.OpenEvent).ToList();
        Assert.Equal(reported ? 1 : 0, events.Count);
        if (reported) Assert.Equal([AnalyticsParameter.Of(NotificationManager.OpenParameter, intent!)], events[0].Parameters);
    }

    // Brought to the front by a reminder, before the manager read the start's intent or after it: one report each.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reminder_that_brings_the_running_game_to_the_front_is_reported_as_a_start_from_it(bool beforeStart)
    {
        Host.Analytics.Status = ServicesStatus.UnavailableOther;
        if (beforeStart) Host.Notifications.Open("2");
        Start(Texts);
        Host.StepSeconds(1);
        if (!beforeStart) Host.Notifications.Open("2");
        Host.StepSeconds(1);
        Host.Analytics.Status = ServicesStatus.Available;
        Host.StepSeconds(2);
        Host.Notifications.Open("3");
        Host.StepSeconds(1);

        var events = Host.Analytics.Events.Where(e => e.Name == NotificationManager.OpenEvent).ToList();
        Assert.Equal(["2", "3"], events.Select(e => Assert.Single(e.Parameters).Text));
    }

    [Fact]
    public void The_shipped_texts_are_at_least_ten()
    {
        var shipped = GameStartup.LoadReminders();
        Assert.True(shipped.NotiContents.Count >= 10);
        Assert.Equal(shipped.NotiContents.Count, shipped.NotiContents.Select(c => c.Tittle).Distinct().Count());
    }

    [Theory]
    [InlineData("{}", "no \"reminders\" list")]
    [InlineData("{\"reminders\": [{\"title\": \"A\"}]}", "reminder 0: \"body\"")]
    [InlineData("{\"reminders\": [{\"title\": \" \", \"body\": \"b\"}]}", "reminder 0: \"title\"")]
    [InlineData("[1", "not valid JSON")]
    public void Broken_reminder_texts_name_the_file_and_the_entry(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => NotificationConfig.Parse(json, "reminders.json"));
        Assert.Contains("reminders.json: ", e.Message);
        Assert.Contains(message, e.Message);
    }
}
