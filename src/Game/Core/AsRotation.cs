using System.Numerics;
using Engine;

/// <summary>Spins a projectile's model while it flies: <see cref="speed"/> degrees per frame about its own axes, not time-scaled.</summary>
public class AsRotation : Behaviour
{
    public Vector3 speed;

    protected override void Update() => transform.Rotate(speed, Space.Self);
}
