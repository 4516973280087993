using Engine;

namespace Models;

/// <summary>The currency a warehouse fills with.</summary>
public enum Kits
{
    Coin = 0,
    Energy = 1,
    /// <summary>The base resource.</summary>
    Beam = 2,
}

/// <summary>
/// One warehouse of a finished base building: it fills with its currency over a fixed span of wall-clock
/// time from the first time it is shown, also while the game is closed, and pays out once. The fields are
/// saved in this order.
/// </summary>
[Serializable]
public class WarehouseData
{
    public Kits kit;
    /// <summary>Name on the panel and in the collect's analytics event.</summary>
    public string warehouseID = "";
    public int currentAmount;
    public int capacity;
    /// <summary>Seconds from empty to full.</summary>
    public float fillIntervalSeconds;
    /// <summary>Collected.</summary>
    public bool pick;
    /// <summary>Unix time in seconds (UTC) when filling began; 0 = not started.</summary>
    public long startFillTimestamp;

    /// <summary>The wall clock as Unix seconds (UTC).</summary>
    public static long Now => Time.Provider.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Starts the filling now unless it has started already.</summary>
    public void Init()
    {
        if (startFillTimestamp == 0) startFillTimestamp = Now;
    }

    /// <summary>
    /// Brings the amount up to the share of the interval gone by; true when it grew. A clock set back
    /// before the start counts as no time gone, and the amount never drops.
    /// </summary>
    public bool UpdateFill()
    {
        if (currentAmount >= capacity) return false;
        float f = fillIntervalSeconds > 0f ? Mathf.Clamp01((Now - startFillTimestamp) / fillIntervalSeconds) : 1f;
        int amount = (int)MathF.Floor(f * capacity);
        if (amount <= currentAmount) return false;
        currentAmount = amount;
        return true;
    }

    /// <summary>Seconds until full (0 once the interval has gone by).</summary>
    public float GetRemainingTime() => MathF.Max(0f, fillIntervalSeconds - (Now - startFillTimestamp));
}
