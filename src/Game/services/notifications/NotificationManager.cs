using System.Collections;
using RingDiner.Engine;

namespace Game;

/// <summary>What the player answered to the reminders question.</summary>
public enum ENotificationPermission
{
    Unasked = 0,
    Allowed = 1,
    Denied = 2,
}

/// <summary>
/// Reminders that call the player back. A few seconds after a launch other than the first it asks (once, in a popup,
/// when no other dialog is open) whether reminders are wanted; when they are it cancels every earlier reminder and schedules the list again from now on the local
/// calendar. A due reminder is posted on the desktop while the game runs in the background or minimised; one that
/// falls due while the player is playing is dropped. Without a notification service the reminders stay scheduled.
/// </summary>
public sealed class NotificationManager : Component
{
    public const string CHANNEL_OPEN_APP = "channel_open_app";
    public const string ChannelName = "Open App Channel";
    public const string ChannelDescription = "Open App notifications";
    public const string PermissionPreference = "notification_permission";
    public const float RetryAfterFailure = 60f;

    public List<NotificationInfor> infors = DefaultReminders();

    sealed class Shared
    {
        public IDesktopNotifier? Notifier;
    }

    ReminderStore? _store;
    bool _sending;
    double _retryAt;
    bool _failureLogged;

    /// <summary>Where reminders are posted: the session bus's notification service unless a test sets another.</summary>
    public static IDesktopNotifier Notifier
    {
        get => EngineHost.Current.GetService<Shared>().Notifier ??= new FreedesktopNotifier();
        set => EngineHost.Current.GetService<Shared>().Notifier = value;
    }

    public static ENotificationPermission Permission
    {
        get => (ENotificationPermission)Preferences.GetInt(PermissionPreference);
        set
        {
            Preferences.SetInt(PermissionPreference, (int)value);
            Preferences.Save();
        }
    }

    public static NotificationManager? Instance => SceneManager.FindObjectOfType<NotificationManager>();

    public ReminderStore Store => _store ??= ReminderStore.Load();

    public static List<NotificationInfor> DefaultReminders() =>
    [
        new(0, 12, 0, "Lunch rush at Ring Diner", "Customers are lining up at your tables. Come and serve them!"),
        new(0, 19, 0, "Dinner time!", "The belts are turning and the coins are piling up."),
        new(1, 12, 30, "Your chefs miss you", "Come back and collect what your restaurant earned."),
        new(2, 18, 0, "New dishes are waiting", "Upgrade your foods and make your tables shine."),
        new(3, 19, 0, "A famous visitor is coming", "Special events are waiting on your tables."),
        new(7, 19, 0, "It has been a week!", "Your restaurant is still open. Come back for a free gift in the shop."),
    ];

    protected override void Start()
    {
        Invoke(RequestNotificationPermission, 3f, realTime: true);
        InvokeRepeating(Deliver, 1f, 1f, realTime: true);
    }

    public void RequestNotificationPermission() => StartRoutine(Request());

    IEnumerator Request()
    {
        if (Permission == ENotificationPermission.Unasked)
        {
            // Not on the first launch, which belongs to the tutorials, and never over another dialog.
            if (AdsManager.OpenGameCount == 0)
                yield break;
            while (PopupBehaviour.PopupCount > 0)
                yield return null;
            var answered = false;
            if (!AskInPopup(allowed =>
                {
                    Permission = allowed ? ENotificationPermission.Allowed : ENotificationPermission.Denied;
                    answered = true;
                }))
                yield break;
            while (!answered)
                yield return null;
        }
        if (Permission == ENotificationPermission.Allowed)
            ScheduleAll();
    }

    static bool AskInPopup(Action<bool> answer)
    {
        if (PopupHelper.PopupRoot is null)
            return false;
        var popup = PopupHelper.CreateConfirm(PopupTemplates.Confirm(), "Reminders",
            "May Ring Diner send you a desktop reminder when your restaurant needs you?", allowed => answer(allowed));
        popup.AllowClose = true;
        return true;
    }

    /// <summary>Cancels every reminder and schedules the list again, counted from now.</summary>
    public void ScheduleAll()
    {
        CancelAll();
        Log.Debug($"[Notifications] channel {CHANNEL_OPEN_APP} \"{ChannelName}\" ({ChannelDescription})");
        var now = Clock.UtcNow;
        foreach (var infor in infors)
            Store.Scheduled.Add(new ScheduledReminder(ReminderSchedule.FireTimeUtc(now, Clock.LocalZone, infor), infor.Title, infor.Content, CHANNEL_OPEN_APP));
        Store.Save();
        Log.Info($"Reminders: {infors.Count} scheduled.");
    }

    /// <summary>Drops every scheduled reminder and closes those the desktop still shows.</summary>
    public void CancelAll()
    {
        var store = Store;
        store.Scheduled.Clear();
        if (store.Shown.Count > 0)
        {
            var ids = store.Shown.ToArray();
            store.Shown.Clear();
            var notifier = Notifier;
            _ = Task.Run(async () =>
            {
                foreach (var id in ids)
                {
                    try
                    {
                        await notifier.CloseAsync(id).ConfigureAwait(false);
                    }
                    catch (Exception)
                    {
                        // Already closed, or no service: either way it is not shown.
                    }
                }
            });
        }
        store.Save();
    }

    /// <summary>The settings switch: on schedules the reminders, off cancels them.</summary>
    public static void SetRemindersEnabled(bool on)
    {
        Permission = on ? ENotificationPermission.Allowed : ENotificationPermission.Denied;
        var manager = Instance;
        if (manager is null)
            return;
        if (on)
            manager.ScheduleAll();
        else
            manager.CancelAll();
    }

    void Deliver()
    {
        if (_sending || Time.UnscaledTime < _retryAt)
            return;
        var store = Store;
        var now = Clock.UtcNow;
        var due = -1;
        for (var i = 0; i < store.Scheduled.Count; i++)
        {
            if (store.Scheduled[i].FireUtc <= now && (due < 0 || store.Scheduled[i].FireUtc < store.Scheduled[due].FireUtc))
                due = i;
        }
        if (due < 0)
            return;
        var reminder = store.Scheduled[due];
        if (!Application.IsPaused)
        {
            store.Scheduled.RemoveAt(due);
            store.Save();
            Log.Debug($"[Notifications] \"{reminder.Title}\" fell due while playing; not posted.");
            return;
        }
        _sending = true;
        var queue = MainThreadQueue.Current;
        var notifier = Notifier;
        _ = Task.Run(async () =>
        {
            try
            {
                var id = await notifier.NotifyAsync(reminder.Title, reminder.Content, "", reminder.Channel).ConfigureAwait(false);
                queue.Post(() => Posted(reminder, id));
            }
            catch (Exception e)
            {
                queue.Post(() => Failed(e));
            }
        });
    }

    void Posted(ScheduledReminder reminder, uint id)
    {
        _sending = false;
        _failureLogged = false;
        Store.Scheduled.Remove(reminder);
        Store.Shown.Add(id);
        Store.Save();
        Log.Info($"Reminder posted on the desktop: {reminder.Title}");
    }

    void Failed(Exception e)
    {
        _sending = false;
        _retryAt = Time.UnscaledTime + RetryAfterFailure;
        if (!_failureLogged)
            Log.Warning($"Reminders: no desktop notification service ({e.Message}); they stay scheduled.");
        _failureLogged = true;
    }
}
