/*
 * Checks which local messages the first start schedules, at what times, and that none is scheduled
 * twice. The tests run on a ZonedClock in a fixed zone three hours ahead of UTC, so results do not
 * depend on the machine. StartNotifications initializes the manager and then asks for the
 * schedule; the outcome is read from Scheduler.Pending and from marker keys in PlayerPrefs. Those
 * markers outlast a restart and are what keeps a later start from scheduling again.
 */
using Engine;
using Managers;

namespace Game.Tests.Services;

/// <summary>A manual clock seen from a chosen local time zone (the host does not advance it).</summary>
sealed class ZonedClock(ManualClock inner, TimeZoneInfo zone) : TimeProvider
{
    /// <summary>
    /// Tests move time through this clock, since the wrapper has no way to advance.
    /// </summary>
    public ManualClock Inner { get; } = inner;
    public override DateTimeOffset GetUtcNow() => Inner.GetUtcNow();
    public override long GetTimestamp() => Inner.GetTimestamp();
    /// <summary>
    /// Must come from the same clock as GetTimestamp, or elapsed times would be worked out at the
    /// wrong scale.
    /// </summary>
    public override long TimestampFrequency => Inner.TimestampFrequency;
    public override TimeZoneInfo LocalTimeZone => zone;
}

public class NotificationTests : ServicesTest
{
    /// <summary>
    /// Built without daylight saving rules, so the offset is three hours on every date.
    /// </summary>
    static readonly TimeZoneInfo PlusThree = TimeZoneInfo.CreateCustomTimeZone("Test+03", TimeSpan.FromHours(3), "Test+03", "Test+03");

    // Local 20:30 on 10 March 2026 in a zone 3 hours ahead of UTC.
    public NotificationTests() : base(new ZonedClock(new ManualClock(new DateTimeOffset(2026, 3, 10, 17, 30, 0, TimeSpan.Zero)), PlusThree)) { }

    /// <summary>
    /// The cast holds because each host in this class is given a ZonedClock; a restart must pass
    /// one too.
    /// </summary>
    ZonedClock Zoned => (ZonedClock)Time.Provider;

    /// <summary>
    /// Takes a local time in March 2026, so 10, 23, 59 becomes 20:59 UTC. The old host is disposed
    /// before a new one opens the same data folder.
    /// </summary>
    void UseClockAt(int day, int hour, int minute)
    {
        Host.Dispose();
        var utc = new DateTimeOffset(2026, 3, day, hour, minute, 0, TimeSpan.FromHours(3)).ToUniversalTime();
        Host = new GameHost(new GameHostOptions { DataDir = DataDir, Clock = new ZonedClock(new ManualClock(utc), PlusThree) });
    }

    /// <summary>
    /// Usable only after NotificationManager.Initialize has run; before that there may be no
    /// scheduler to reach.
    /// </summary>
    static LocalNotificationScheduler Scheduler => Dorvik.Instance!.notificationManager!;

    static void StartNotifications()
    {
        NotificationManager.Instance!.Initialize();
        NotificationManager.Instance.ScheduleLocalNotifications();
    }

    /// <summary>
    /// Turns a local day and hour into UTC: day 11 at 12 becomes 09:00 UTC on 11 March.
    /// </summary>
    static DateTime Utc(int day, int hour) => new DateTimeOffset(2026, 3, day, hour, 0, 0, TimeSpan.FromHours(3)).UtcDateTime;

    [Fact]
    public void First_start_at_half_past_eight_schedules_ten_messages_once_each()
    {
        StartNotifications();
        var pending = Scheduler.Pending;
        Assert.Equal(10, pending.Count);

        // The first-start message: local time, two hours ahead.
        Assert.Equal(new DateTime(2026, 3, 10, 22, 30, 0), pending[0].DeliveryTime);
        // This message carries a local time, 20:30 plus two hours, while the day rows carry UTC.
        // Comparing the two kinds directly would be three hours out.
        Assert.NotEqual(DateTimeKind.Utc, pending[0].DeliveryTime.Kind);
        Assert.Equal("Warning", pending[0].Notification.Title);

        // The day rows: universal time of the local day and hour.
        var expected = new (DateTime at, string text, string key)[]
        {
            (Utc(11, 12), AppSettings.LocalNotification1, "day1PrefKey"),
            (Utc(11, 19), AppSettings.LocalNotification1v1, "day2PrefKey"),
            (Utc(12, 12), AppSettings.LocalNotification2, "day3PrefKey"),
            (Utc(13, 13), AppSettings.LocalNotification3, "day4PrefKey"),
            (Utc(13, 19), AppSettings.LocalNotificationBaseAttack, "day5PrefKey"),
            (Utc(14, 14), AppSettings.LocalNotification4, "day14PrefKey"),
            (Utc(15, 15), AppSettings.LocalNotification5, "day21PrefKey"),
            (Utc(17, 10), AppSettings.LocalNotification6, "day7PrefKey"),
            (Utc(17, 17), AppSettings.LocalNotificationSpearReady, "day28PrefKey"),
        };
        // Entry 0 is the first-start message, so row i sits at i + 1 and 1 + 9 rows make ten. The
        // key names are not day counts: day14PrefKey goes with the message four days after the
        // start.
        for (int i = 0; i < expected.Length; i++)
        {
            var p = pending[i + 1];
            Assert.Equal(expected[i].at, p.DeliveryTime);
            Assert.Equal(DateTimeKind.Utc, p.DeliveryTime.Kind);
            // The text is cut at its first comma. The body keeps the space after it, which the
            // StartsWith check confirms.
            var comma = expected[i].text.IndexOf(',');
            Assert.Equal(expected[i].text[..comma], p.Notification.Title);
            Assert.Equal(expected[i].text[(comma + 1)..], p.Notification.Body);
            Assert.StartsWith(" ", p.Notification.Body);
            Assert.True(p.Reschedule);
            // The marker's value is 0, so its presence is what counts; the fallback of -1 tells it
            // from a missing key.
            Assert.Equal(0, PlayerPrefs.GetInt(expected[i].key, -1));
        }
        Assert.True(PlayerPrefs.HasKey("firstTimeLaunchPrefKey"));
        Assert.Contains(Debug.Entries, e => e.Message.Contains("]: Notification Scheduled: Warning  \U0001F6A8 Enemy fortresses are near! Quickly prepare your defenses! True at 03/10/2026 22:30:00", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_start_schedules_nothing()
    {
        StartNotifications();
        // Starts the new run one day after the old clock, with the stored markers still in place.
        Restart(new ZonedClock(new ManualClock(Zoned.Inner.GetUtcNow().AddDays(1)), PlusThree));
        StartNotifications();
        Assert.Empty(Scheduler.Pending);
        Assert.Equal(0, Debug.Count("Notification Scheduled"));
    }

    [Fact]
    public void A_start_just_before_midnight_counts_days_from_the_current_date()
    {
        UseClockAt(10, 23, 59);
        StartNotifications();
        var day1 = Scheduler.Pending[1];
        Assert.Equal(Utc(11, 12), day1.DeliveryTime);
        // From 23:59 to noon the next day is 12 hours and 1 minute. The day row follows the
        // calendar date, not a full 24 hours from the start.
        Assert.Equal(TimeSpan.FromMinutes(12 * 60 + 1), day1.DeliveryTime - Time.UtcNow);
    }

    [Fact]
    [ExpectsLoggedError("LocalNotifications are disabled")]
    public void Switched_off_notifications_log_one_error_and_write_no_marker()
    {
        AppSettings.LocalNotificationsEnabled = false;
        StartNotifications();
        Assert.Empty(Scheduler.Pending);
        var line = Assert.Single(Debug.Entries, e => e.Message.EndsWith("]: LocalNotifications are disabled", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, line.Level);
        // With no markers written, the messages do not count as scheduled.
        Assert.False(PlayerPrefs.HasKey("firstTimeLaunchPrefKey"));
        Assert.False(PlayerPrefs.HasKey("day1PrefKey"));
    }

    [Fact]
    [ExpectsLoggedError("Error scheduling notification: permission denied")]
    public void Failed_scheduling_is_logged_for_each_message_the_schedule_goes_on_and_none_is_tried_again()
    {
        // Initialize is called by itself so that the error can be set on the scheduler before
        // anything is scheduled.
        NotificationManager.Instance!.Initialize();
        Scheduler.ScheduleError = "permission denied";
        // Neither the delayed message nor a day row may throw: the start-up calls this and must go on.
        NotificationManager.Instance.ScheduleLocalNotifications();
        var lines = Debug.Entries.Where(e => e.Message.EndsWith("]: Error scheduling notification: permission denied", StringComparison.Ordinal)).ToList();
        // One line for the first-start message and one for each of the nine day rows.
        Assert.Equal(10, lines.Count);
        Assert.All(lines, l => Assert.Equal(LogLevel.Error, l.Level));
        // The markers are written even though scheduling failed, which is why the second call
        // below adds nothing with the error gone.
        Assert.True(PlayerPrefs.HasKey("firstTimeLaunchPrefKey"));
        Assert.True(PlayerPrefs.HasKey("day28PrefKey"));
        Assert.Empty(Scheduler.Pending);

        Scheduler.ScheduleError = null;
        NotificationManager.Instance.ScheduleLocalNotifications();
        Assert.Empty(Scheduler.Pending);
    }

    /// <summary>
    /// Null and empty text give null rather than an empty array, so callers must check for it.
    /// "a,,b" gives three parts, the middle one empty.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("Title, body", true)]
    [InlineData("a,,b", true)]
    public void Parse_splits_at_every_comma_and_keeps_empty_parts(string? text, bool splits)
    {
        var parts = NotificationManager.Instance!.ParseNotification(text);
        if (!splits) { Assert.Null(parts); return; }
        Assert.Equal(text!.Split(','), parts);
    }

    [Fact]
    public void Delivery_is_logged_by_the_module_when_the_time_comes()
    {
        StartNotifications();
        Host.Step(2); // the scheduler's set-up
        Assert.Contains(Debug.Entries, e => e.Message.EndsWith("]: Local notification scheduler added", StringComparison.Ordinal));
        // Exactly the delay of the first message: 20:30 becomes 22:30, one message is delivered
        // and the nine day rows remain.
        Zoned.Inner.Advance(TimeSpan.FromHours(2));
        Host.Step();
        Assert.Contains(Debug.Entries, e => e.Message.EndsWith("]: Local Notification Delivered: Warning", StringComparison.Ordinal));
        Assert.Equal(9, Scheduler.Pending.Count);
    }
}
