using System.Collections;
using System.Globalization;
using Engine;
using Extensions;
using Utilities;

/// <summary>
/// The in-house notification module: a thin layer over the platform's local-notification scheduler that
/// creates, schedules and logs notifications.
/// </summary>
public class Dorvik : SingletonBehaviour<Dorvik>
{
    /// <summary>The platform's scheduler, added to this object when the module is created.</summary>
    [NonSerialized] public LocalNotificationScheduler? notificationManager;

    protected override void Awake() => notificationManager = gameObject.AddComponent<LocalNotificationScheduler>();

    /// <summary>Starts the scheduler's set-up.</summary>
    public void Initialize() => StartRoutine(SetUp());

    IEnumerator SetUp()
    {
        var scheduler = notificationManager!;
        yield return scheduler.Initialize();
        this.Log("Local notification scheduler added");
        scheduler.LocalNotificationDelivered += NotificationManagerOnLocalNotificationDelivered;
        scheduler.LocalNotificationExpired += NotificationManagerOnLocalNotificationExpired;
    }

    void NotificationManagerOnLocalNotificationDelivered(PendingNotification obj) => this.Log("Local Notification Delivered: " + obj.Notification.Title);

    void NotificationManagerOnLocalNotificationExpired(PendingNotification obj) => this.Log("Local Notification Expired: " + obj.Notification.Title);

    /// <summary>Schedules a notification at a local date and time (handed to the scheduler in universal time); a failure is logged.</summary>
    public void ScheduleNotification(DateTime localTime, string title, string msg)
    {
        // A failure here once escaped into the start-up and left it on the loading screen for good: a
        // notification is never worth more than the game.
        try
        {
            var utc = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(localTime, DateTimeKind.Unspecified), Time.Provider.LocalTimeZone);
            var scheduler = Scheduler();
            var pending = Schedule(scheduler, utc, title, msg);
            LogScheduled(pending, utc);
        }
        catch (Exception e)
        {
            this.LogError("Error scheduling notification: " + e.Message);
        }
    }

    /// <summary>Schedules a notification <paramref name="delay"/> from now, in local time; a failure is logged.</summary>
    public void ScheduleNotification(TimeSpan delay, string title, string msg)
    {
        try
        {
            var scheduler = Scheduler();
            var at = Time.Now + delay;
            var pending = Schedule(scheduler, at, title, msg);
            LogScheduled(pending, at);
        }
        catch (Exception e)
        {
            this.LogError("Error scheduling notification: " + e.Message);
        }
    }

    // The scheduler on this object; when it has gone, a new one is set up.
    LocalNotificationScheduler Scheduler()
    {
        var scheduler = GetComponent<LocalNotificationScheduler>();
        if (scheduler is not null) return scheduler;
        notificationManager = gameObject.AddComponent<LocalNotificationScheduler>();
        StartRoutine(SetUp());
        return notificationManager;
    }

    static PendingNotification Schedule(LocalNotificationScheduler scheduler, DateTime at, string title, string msg)
    {
        var notification = scheduler.CreateNotification();
        notification.Title = title;
        notification.Body = msg;
        var pending = scheduler.ScheduleNotification(notification, at);
        pending.Reschedule = true;
        return pending;
    }

    void LogScheduled(PendingNotification pending, DateTime at) => this.Log(string.Format(CultureInfo.InvariantCulture,
        "Notification Scheduled: {0} {1} {2} at {3}", pending.Notification.Title, pending.Notification.Body, pending.Reschedule, at));
}
