using System.Numerics;

namespace Engine;

/// <summary>
/// A camera placement the brain can show. Enabling it (or activating its object) makes it the newest in
/// its priority; the brain shows the enabled one with the highest <see cref="Priority"/>, then the newest.
/// A body component on the same object (<see cref="CameraBody"/>) places it from <see cref="Follow"/>, an
/// <see cref="AimComposer"/> turns it towards <see cref="LookAt"/>, a <see cref="CameraDeoccluder"/> keeps it out of
/// colliders between it and its target; without them it stays where its
/// transform is. Each frame it writes the result back to its own transform.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    public int Priority = 10;
    public Transform? Follow;
    public Transform? LookAt;

    /// <summary>The lens: vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    internal long activation;
    CameraBody? body;
    AimComposer? aim;
    CameraDeoccluder? deoccluder;
    CameraState state;
    bool hasState;

    /// <summary>The placement computed in the last frame this camera was shown.</summary>
    public CameraState State => hasState ? state : new CameraState(transform.position, transform.rotation, fieldOfView);

    /// <summary>True while a brain shows this camera (also while blending to it).</summary>
    public bool IsLive
    {
        get
        {
            foreach (var b in CameraRig.brains) if (b.ActiveVirtualCamera == this) return true;
            return false;
        }
    }

    protected internal override void OnEnable()
    {
        activation = CameraRig.NextActivation();
        CameraRig.cameras.Add(this);
    }

    protected internal override void OnDisable() => CameraRig.cameras.Remove(this);

    /// <summary>Makes this camera the newest of its priority without disabling it.</summary>
    public void Prioritize() => activation = CameraRig.NextActivation();

    internal CameraState Evaluate(float dt)
    {
        if (body is null || body.IsDestroyed) body = GetComponent<CameraBody>();
        if (aim is null || aim.IsDestroyed) aim = GetComponent<AimComposer>();
        if (deoccluder is null || deoccluder.IsDestroyed) deoccluder = GetComponent<CameraDeoccluder>();
        // The transform holds last frame's placement, so framing bodies keep their view direction.
        var s = new CameraState(transform.position, transform.rotation, fieldOfView);
        var follow = Follow.Alive() ? Follow : null;
        var look = LookAt.Alive() ? LookAt : null;
        bool placed = body is not null && follow is not null;
        bool aimed = aim is not null && look is not null;
        if (placed) body!.Place(this, follow!, ref s, dt);
        // Pulled in before it is aimed, so it still looks at its target from where it ends up.
        if ((look ?? follow) is { } target && deoccluder is not null) deoccluder.Resolve(target, ref s);
        if (aimed) aim!.Aim(this, look!, ref s, dt);
        state = s;
        hasState = true;
        if (placed || aimed || deoccluder is not null) transform.SetPositionAndRotation(s.position, s.rotation);
        return s;
    }

}
