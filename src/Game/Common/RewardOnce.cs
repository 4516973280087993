using Engine;

/// <summary>
/// The one-time payout of a reward receiver: a chest or box pays on its first hit only, also when two
/// projectiles (or two rays of one step) reach it before its collider is off.
/// </summary>
public abstract class RewardReceiver : AsBulletHiter
{
    /// <summary>The reward has been paid.</summary>
    public bool paid;

    /// <summary>True the first time only.</summary>
    protected bool TryPay()
    {
        if (paid) return false;
        paid = true;
        return true;
    }

    /// <summary>The first outline on this object or its children, switched off.</summary>
    protected void HideOutline()
    {
        var o = GetComponentInChildren<Outline>(true);
        if (o is not null) o.OutlineWidth = 0f;
    }
}
