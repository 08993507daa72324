using Game;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Services;

public class ReminderTests : ServiceTestBase
{
    // Central European time: +1, and +2 from the last Sunday of March 02:00 to the last Sunday of October 03:00.
    static readonly TimeZoneInfo Cet = TimeZoneInfo.CreateCustomTimeZone("CET-test", TimeSpan.FromHours(1), "CET-test", "CET", "CEST",
    [
        TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
    ]);

    [Theory]
    // launch (UTC), day, hour, minutes, fire (UTC)
    [InlineData("2026-01-10T08:15:42", 1, 20, 0, "2026-01-11T19:00:42")] // 09:15:42 local, next day 20:00:42
    [InlineData("2026-01-10T08:15:42", 0, 7, 0, "2026-01-10T06:00:42")] // already past today: handed over unchanged
    [InlineData("2026-03-28T08:15:42", 1, 12, 0, "2026-03-29T10:00:42")] // across the spring change: noon is +2 already
    [InlineData("2026-03-28T08:15:42", 1, 2, 30, "2026-03-29T01:30:42")] // 02:30 does not exist that night: 03:30 summer time
    [InlineData("2026-10-24T08:15:42", 1, 2, 30, "2026-10-25T00:30:42")] // 02:30 happens twice: the first one
    [InlineData("2026-10-24T08:15:42", 7, 19, 0, "2026-10-31T18:00:42")] // a week later, back on winter time
    public void Reminders_fire_at_the_local_time_of_day_they_name(string launch, int day, int hour, int minutes, string fire)
    {
        var now = DateTime.SpecifyKind(DateTime.Parse(launch, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        var at = ReminderSchedule.FireTimeUtc(now, Cet, new NotificationInfor(day, hour, minutes, "t", "c"));
        Assert.Equal(DateTime.Parse(fire, System.Globalization.CultureInfo.InvariantCulture), at);
        Assert.Equal(DateTimeKind.Utc, at.Kind);
    }

    NotificationManager Manager(params NotificationInfor[] infors) =>
        new SceneObject("Notifications").AddComponent(new NotificationManager { infors = [.. infors] });

    [Fact]
    public void The_question_is_asked_once_and_a_second_launch_on_the_same_day_schedules_the_same_list()
    {
        NotificationManager.Notifier = new FreedesktopNotifier("unix:path=/nonexistent/bus");
        Preferences.SetInt(AdsManager.OpenGameCountKey, 1); // the first launch does not ask
        AdsManager.Initialize();
        var manager = Manager(NotificationManager.DefaultReminders().ToArray());
        Host.StepSeconds(3.2);
        var question = PopupBehaviour.Top as PopupConfirm;
        Assert.NotNull(question);
        Assert.Empty(manager.Store.Scheduled);
        FramesUntil(() => question!.IsShown);
        question!._btnYes!.Press();
        Frames(2);
        Assert.Equal(ENotificationPermission.Allowed, NotificationManager.Permission);
        var first = ReminderStore.Load().Scheduled.ToList();
        Assert.Equal(6, first.Count);

        manager.SceneObject.Destroy();
        Clock.Advance(TimeSpan.FromMinutes(30));
        Frames(1);
        Manager(NotificationManager.DefaultReminders().ToArray());
        Host.StepSeconds(3.5);
        Assert.Null(PopupBehaviour.Top as PopupConfirm); // answered before
        var second = ReminderStore.Load().Scheduled;
        Assert.Equal(6, second.Count);
        Assert.Equal(first.ConvertAll(r => r.FireUtc.TimeOfDay), second.ConvertAll(r => r.FireUtc.TimeOfDay));

        // Turned off in the settings: nothing stays scheduled.
        NotificationManager.SetRemindersEnabled(false);
        Assert.Empty(ReminderStore.Load().Scheduled);
    }

    [Fact]
    public void A_due_reminder_is_posted_on_the_session_bus_while_the_window_is_in_the_background()
    {
        using var bus = new PrivateSessionBus();
        NotificationManager.Notifier = new FreedesktopNotifier(bus.Address);
        NotificationManager.Permission = ENotificationPermission.Allowed;
        var manager = Manager(new NotificationInfor(0, 9, 17, "Lunch rush", "Come back!"), new NotificationInfor(0, 9, 18, "Second", "While playing"));
        Host.StepSeconds(3.2);
        Assert.Equal(2, manager.Store.Scheduled.Count);

        // 09:17:42 passes while the window is in the background.
        Host.Pause();
        Clock.Advance(TimeSpan.FromMinutes(2));
        Assert.True(SpinUntilPosted(manager));
        var posted = Assert.Single(bus.Notifications);
        Assert.Equal(("Ring Diner", "Lunch rush", "Come back!", "x-ringdiner.channel_open_app"), (posted.App, posted.Summary, posted.Body, posted.Category));
        Assert.Equal([7u], manager.Store.Shown);

        // The next one falls due while the player is back: not posted, and gone.
        Host.Resume();
        Clock.Advance(TimeSpan.FromMinutes(2));
        Host.StepSeconds(2);
        Assert.Empty(manager.Store.Scheduled);
        Assert.Single(bus.Notifications);

        // Scheduling again closes what the desktop still shows.
        manager.ScheduleAll();
        Assert.True(SpinWait.SpinUntil(() => { lock (bus.Closed) return bus.Closed.Count == 1; }, TimeSpan.FromSeconds(5)));
    }

    // The bus answers on another thread; frames hand its completion back.
    bool SpinUntilPosted(NotificationManager manager)
    {
        for (var i = 0; i < 500 && manager.Store.Shown.Count == 0; i++)
        {
            Thread.Sleep(10);
            Frames(1);
        }
        return manager.Store.Shown.Count == 1;
    }

    [Fact]
    public void Without_a_notification_service_reminders_stay_scheduled_and_nothing_fails()
    {
        NotificationManager.Notifier = new FreedesktopNotifier("unix:path=/nonexistent/bus");
        NotificationManager.Permission = ENotificationPermission.Allowed;
        var manager = Manager(new NotificationInfor(0, 9, 17, "Lunch rush", "Come back!"));
        Host.StepSeconds(3.2);
        Host.Pause();
        Clock.Advance(TimeSpan.FromMinutes(2));
        for (var i = 0; i < 200; i++)
        {
            Thread.Sleep(5);
            Frames(1);
        }
        Assert.Single(manager.Store.Scheduled);
        Assert.Empty(manager.Store.Shown);
        Assert.Single(ReminderStore.Load().Scheduled);
    }
}
