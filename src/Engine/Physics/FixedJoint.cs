using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>Holds this body to the connected one (or the world) as they are when the joint is made.</summary>
public sealed class FixedJoint : Joint
{
    BallSocket? socket;
    FixedAngle? lockAngle;

    private protected override void Build(JRigidBody connected, JRigidBody own)
    {
        socket = Add<BallSocket>(connected, own);
        socket.Initialize(WorldAnchor.J());
        lockAngle = Add<FixedAngle>(connected, own);
        lockAngle.Initialize();
    }

    private protected override float LinearImpulse() => socket is { IsValid: true } ? socket.Impulse.Length() : 0f;

    private protected override float AngularImpulse() => lockAngle is { IsValid: true } ? lockAngle.Impulse.Length() : 0f;
}
