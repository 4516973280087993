using Engine;

namespace Utilities;

/// <summary>
/// A count-down on the real clock: it keeps running while the game is paused or in the background,
/// unless held. Holds nest; only the first freezes it and only the release of the last restarts it.
/// </summary>
public class Countdown
{
    DateTime start;
    TimeSpan remaining;
    int blockerCount;

    public Countdown(float duration)
    {
        start = Time.UtcNow;
        remaining = TimeSpan.FromSeconds(duration);
    }

    /// <summary>Seconds left; negative once the time is up. While held, the frozen amount.</summary>
    public double RemainingSeconds => blockerCount > 0 ? remaining.TotalSeconds : (start + remaining - Time.UtcNow).TotalSeconds;

    /// <summary>True once the time is strictly past (exactly 0 left is not finished).</summary>
    public bool Finished => RemainingSeconds < 0;

    /// <summary>Adds (true) or releases (false) one hold; a release without a hold changes nothing.</summary>
    public void SetBlockState(bool state)
    {
        if (state)
        {
            if (blockerCount == 0) remaining -= Time.UtcNow - start;
            blockerCount++;
        }
        else
        {
            if (blockerCount == 1) start = Time.UtcNow;
            blockerCount--;
        }
        if (blockerCount < 0) blockerCount = 0;
    }
}
