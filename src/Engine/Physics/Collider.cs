namespace Engine;

/// <summary>Base of the shapes that take part in physics and queries.</summary>
public abstract partial class Collider : Behaviour
{
}

/// <summary>What a collision callback reports: the other collider and body and the contact points.</summary>
public sealed partial class Collision
{
}
