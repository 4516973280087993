using System.Collections;
using System.Globalization;
using Engine;

/// <summary>A local notification: a title and a body.</summary>
public sealed class LocalNotification
{
    public string Title = "";
    public string Body = "";
}

/// <summary>A notification waiting for its delivery time.</summary>
public sealed class PendingNotification
{
    internal PendingNotification(LocalNotification notification, DateTime deliveryTime)
    {
        Notification = notification;
        DeliveryTime = deliveryTime;
    }

    public LocalNotification Notification { get; }

    /// <summary>When it is due: universal time when its kind is UTC, else the local time of the clock.</summary>
    public DateTime DeliveryTime { get; }

    /// <summary>Kept when the scheduler clears and rebuilds its queue.</summary>
    public bool Reschedule { get; set; }
}

/// <summary>
/// The desktop stand-in of the platform's local-notification scheduler. A desktop game has no system
/// notification queue, so notifications wait here and are "delivered" (written to the log) when their
/// time comes while the game runs. A time that has already passed expires instead. Times of kind UTC
/// are universal, any other kind is the clock's local time.
/// </summary>
public class LocalNotificationScheduler : Behaviour
{
    readonly List<PendingNotification> pending = new();
    readonly HashSet<PendingNotification> late = new();

    /// <summary>True once the initialization routine has run.</summary>
    public bool Initialized { get; private set; }

    /// <summary>When set, scheduling fails with this message (as the platform may refuse).</summary>
    [NonSerialized] public string? ScheduleError;

    /// <summary>Raised when a notification is delivered.</summary>
    public event Action<PendingNotification>? LocalNotificationDelivered;

    /// <summary>Raised when a notification's time passed before it could be delivered.</summary>
    public event Action<PendingNotification>? LocalNotificationExpired;

    /// <summary>The notifications still waiting, in the order they were scheduled.</summary>
    public IReadOnlyList<PendingNotification> Pending => pending;

    /// <summary>The scheduler's initialization routine (channels and permission on a device); here one frame.</summary>
    public IEnumerator Initialize()
    {
        yield return null;
        Initialized = true;
        Debug.Log("Notifications: scheduler ready");
    }

    public LocalNotification CreateNotification() => new();

    /// <summary>Queues <paramref name="notification"/> for <paramref name="deliveryTime"/> and returns its pending entry.</summary>
    public PendingNotification ScheduleNotification(LocalNotification notification, DateTime deliveryTime)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (ScheduleError is not null) throw new InvalidOperationException(ScheduleError);
        var entry = new PendingNotification(notification, deliveryTime);
        pending.Add(entry);
        // A time already past cannot be shown any more: it expires on the next tick.
        if (DueUtc(deliveryTime) <= Time.UtcNow) late.Add(entry);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Notifications: queued \"{0}\" for {1:yyyy-MM-dd HH:mm:ss}{2}",
            notification.Title, deliveryTime, deliveryTime.Kind == DateTimeKind.Utc ? " UTC" : " local"));
        return entry;
    }

    protected override void Update()
    {
        if (pending.Count == 0) return;
        var utcNow = Time.UtcNow;
        for (int i = 0; i < pending.Count; i++)
        {
            var entry = pending[i];
            if (DueUtc(entry.DeliveryTime) > utcNow) continue;
            pending.RemoveAt(i--);
            bool expired = late.Remove(entry);
            Debug.Log((expired ? "Notifications: expired \"" : "Notifications: delivered \"") + entry.Notification.Title + "\"");
            if (expired) LocalNotificationExpired?.Invoke(entry);
            else LocalNotificationDelivered?.Invoke(entry);
        }
    }

    static DateTime DueUtc(DateTime time) => time.Kind == DateTimeKind.Utc
        ? time
        : TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(time, DateTimeKind.Unspecified), Time.Provider.LocalTimeZone);
}
