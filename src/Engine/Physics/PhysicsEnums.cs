namespace Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> turns its argument into a change of velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next step: Δv = F·dt/m.</summary>
    Force,
    /// <summary>A mass-independent acceleration over the next step: Δv = a·dt.</summary>
    Acceleration,
    /// <summary>An instant push in newton-seconds: Δv = F/m, at once.</summary>
    Impulse,
    /// <summary>A direct change of velocity, at once, whatever the mass.</summary>
    VelocityChange,
}

/// <summary>Per-axis freezing of a body's motion, in world axes.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// Whether a query reports trigger colliders. <see cref="UseGlobal"/> (every query's default) follows
/// <see cref="Physics.queriesHitTriggers"/>, which is true unless the game changes it.
/// </summary>
public enum QueryTriggerInteraction
{
    UseGlobal,
    Ignore,
    Collide,
}
