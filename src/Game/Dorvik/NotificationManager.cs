using Engine;
using Extensions;
using Utilities;

namespace Managers;

/// <summary>
/// The schedule of local notifications: a message 2 hours after the first start and nine messages at
/// fixed local hours over the first week, each at most once per installation (a marker in the
/// preference store is written before each is scheduled).
/// </summary>
public class NotificationManager : SingletonBehaviour<NotificationManager>
{
    const string FirstLaunchKey = "firstTimeLaunchPrefKey";

    /// <summary>Adds the notification module to this object and starts it.</summary>
    public void Initialize() => gameObject.AddComponent<Dorvik>().Initialize();

    public void ScheduleLocalNotifications()
    {
        if (!AppSettings.LocalNotificationsEnabled)
        {
            this.LogError("LocalNotifications are disabled");
            return;
        }

        var first = ParseNotification(AppSettings.LocalNotification0);
        if (first is not null && !PlayerPrefs.HasKey(FirstLaunchKey))
        {
            PlayerPrefs.SetInt(FirstLaunchKey, 0);
            Dorvik.Instance?.ScheduleNotification(TimeSpan.FromHours(2), first[0], first[1]);
        }

        ScheduleNotificationForDay(1, 12, AppSettings.LocalNotification1, "day1PrefKey");
        ScheduleNotificationForDay(1, 19, AppSettings.LocalNotification1v1, "day2PrefKey");
        ScheduleNotificationForDay(2, 12, AppSettings.LocalNotification2, "day3PrefKey");
        ScheduleNotificationForDay(3, 13, AppSettings.LocalNotification3, "day4PrefKey");
        ScheduleNotificationForDay(3, 19, AppSettings.LocalNotificationBaseAttack, "day5PrefKey");
        ScheduleNotificationForDay(4, 14, AppSettings.LocalNotification4, "day14PrefKey");
        ScheduleNotificationForDay(5, 15, AppSettings.LocalNotification5, "day21PrefKey");
        ScheduleNotificationForDay(7, 10, AppSettings.LocalNotification6, "day7PrefKey");
        ScheduleNotificationForDay(7, 17, AppSettings.LocalNotificationSpearReady, "day28PrefKey");
    }

    /// <summary>The text split at every comma (title first, the body keeps its leading blank); null for an empty text.</summary>
    public string[]? ParseNotification(string? rawText) => string.IsNullOrEmpty(rawText) ? null : rawText.Split(',');

    /// <summary>Schedules <paramref name="notificationString"/> at <paramref name="hour"/> o'clock, <paramref name="daysFromNow"/> local days from today, unless its marker is set.</summary>
    public void ScheduleNotificationForDay(int daysFromNow, int hour, string notificationString, string prefKey)
    {
        var delivery = Time.Now.AddDays(daysFromNow).Date.AddHours(hour);
        var parts = ParseNotification(notificationString);
        if (parts is null || PlayerPrefs.HasKey(prefKey)) return;
        PlayerPrefs.SetInt(prefKey, 0);
        Dorvik.Instance?.ScheduleNotification(delivery, parts[0], parts[1]);
    }
}
