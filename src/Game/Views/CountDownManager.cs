using System.Globalization;
using Engine;
using Engine.UI;
using Models;

namespace Views;

/// <summary>
/// The daily reward's count-down: the hours, minutes and seconds left until the end of the calendar day on
/// which the reward last advanced (local time), as "HH:MM:SS".
/// </summary>
public class CountDownManager : Behaviour
{
    /// <summary>The count-down created last.</summary>
    public static CountDownManager? instance;

    public Text? countDownText;

    [NonSerialized] string? parsedFrom;
    [NonSerialized] DateTime lastPlay;
    [NonSerialized] long shownSecond = long.MinValue;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update() => Refresh(Time.Provider.GetUtcNow(), Time.Provider.LocalTimeZone);

    /// <summary>Shows the time left at <paramref name="now"/>; the label is rewritten only when the shown second changes.</summary>
    public void Refresh(DateTimeOffset now, TimeZoneInfo zone)
    {
        if (countDownText is null) return;
        var saved = PlayerData.LastPlayDate;
        if (!ReferenceEquals(saved, parsedFrom))
        {
            parsedFrom = saved;
            lastPlay = DailyRewardModel.ReadDate(saved) ?? TimeZoneInfo.ConvertTime(now, zone).DateTime;
        }
        var left = Remaining(lastPlay, now, zone);
        long second = (long)left.TotalSeconds;
        if (second == shownSecond) return;
        shownSecond = second;
        countDownText.text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    /// <summary>
    /// Real time from <paramref name="now"/> to 23:59:59 local time of <paramref name="lastPlay"/>'s calendar day,
    /// moved on by whole days while that moment is not after now (a game left running past midnight counts to
    /// the next end of day). Counted in real time, so a day with a clock change counts its 23 or 25 hours.
    /// </summary>
    public static TimeSpan Remaining(DateTime lastPlay, DateTimeOffset now, TimeZoneInfo zone)
    {
        var local = TimeZoneInfo.ConvertTime(now, zone).DateTime;
        var target = lastPlay.Date.AddHours(23).AddMinutes(59).AddSeconds(59);
        if (target <= local) target = target.AddDays((local - target).Ticks / TimeSpan.TicksPerDay + 1);
        target = DateTime.SpecifyKind(target, DateTimeKind.Unspecified);
        return new DateTimeOffset(target, zone.GetUtcOffset(target)) - now;
    }
}
