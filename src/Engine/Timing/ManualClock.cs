namespace Engine;

/// <summary>
/// A clock that moves only when told to. Headless hosts advance it by the frame step, so wall-clock
/// features (count-downs, daily rewards, warehouse timers) run exactly and repeatably in tests.
/// </summary>
public sealed class ManualClock : TimeProvider
{
    DateTimeOffset utcNow;
    long ticks;

    public ManualClock(DateTimeOffset? start = null) => utcNow = start ?? new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => utcNow;
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override long GetTimestamp() => ticks;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <summary>Moves both the wall clock and the monotonic timestamp forward.</summary>
    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(by), "A clock cannot run backwards.");
        utcNow += by;
        ticks += by.Ticks;
    }

    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Sets the wall clock only (the monotonic timestamp keeps going), as a user changing the date does.</summary>
    public void SetUtcNow(DateTimeOffset value) => utcNow = value;
}
