using Engine;

namespace Miscellaneous;

/// <summary>Holds a damageable object in place until it is hit again after its health ran out; then it falls.</summary>
public class FallingObstacles : Behaviour
{
    public Rigidbody? fallingBody;

    protected override void Start()
    {
        fallingBody ??= GetComponent<Rigidbody>();
        if (fallingBody is not null) fallingBody.isKinematic = true;
    }

    /// <summary>Sent by the damage component when a hit finds it at 0 health.</summary>
    public void TakeDamage()
    {
        if (fallingBody is not null) fallingBody.isKinematic = false;
    }
}
