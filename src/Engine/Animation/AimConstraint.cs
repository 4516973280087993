using System.Numerics;

namespace Engine;

/// <summary>One bone an <see cref="AimConstraint"/> turns, and how much of the turn it takes.</summary>
[Serializable]
public sealed class AimBone
{
    public Transform? bone;
    public float weight = 1f;

    // The bone's own rotation before the constraint touched it, and what the constraint wrote.
    [NonSerialized] internal Quaternion source, written;
    [NonSerialized] internal bool hasWritten;

    public AimBone() { }

    public AimBone(Transform bone, float weight)
    {
        this.bone = bone;
        this.weight = weight;
    }
}

/// <summary>
/// Turns a chain of bones so that <see cref="aimAxis"/> of the last one points at <see cref="target"/>,
/// each bone taking its weighted share. Runs after the animators, on top of the animated pose; when nothing
/// else moves a bone, the constraint works from the bone's own rotation so it never winds itself up.
/// </summary>
public sealed class AimConstraint : Behaviour
{
    public Transform? target;

    /// <summary>How much of the aim is applied (0 leaves the pose alone).</summary>
    public float weight = 1f;

    /// <summary>The bones, from the root of the chain to its tip.</summary>
    public List<AimBone> bones = new();

    /// <summary>The axis of the tip bone that should point at the target, in the tip's local space.</summary>
    public Vector3 aimAxis = Vector3.UnitZ;

    /// <summary>Euler degrees added to each bone after it has been turned.</summary>
    public Vector3 offset;

    internal int registryIndex = -1;

    protected internal override void OnEnable() => AnimatorRegistry.Add(this);

    protected internal override void OnDisable() => AnimatorRegistry.Remove(this);

    internal void Solve()
    {
        int n = bones.Count;
        if (n == 0) return;
        float w = Mathf.Clamp01(weight);
        // Restore each bone's own rotation first (unless something else has written it since).
        for (int i = 0; i < n; i++)
        {
            var b = bones[i];
            if (b.bone is null || b.bone.IsDestroyed) continue;
            var current = b.bone.localRotation;
            if (!b.hasWritten || !NearlyEqual(current, b.written)) b.source = current;
            b.bone.localRotation = b.source;
        }
        if (target is null || target.IsDestroyed || w <= 0f)
        {
            for (int i = 0; i < n; i++) Remember(bones[i]);
            return;
        }
        var tip = bones[n - 1].bone;
        if (tip is null || tip.IsDestroyed) return;
        var goal = target.position;
        var offsetRotation = offset == Vector3.Zero ? Quaternion.Identity : Rotation.Euler(offset);
        for (int i = 0; i < n; i++)
        {
            var b = bones[i];
            if (b.bone is null || b.bone.IsDestroyed) continue;
            float share = Mathf.Clamp01(b.weight) * w;
            if (share > 0f)
            {
                var aim = tip.TransformDirection(aimAxis);
                var toTarget = goal - b.bone.position;
                if (toTarget.LengthSquared() > 1e-10f && aim.LengthSquared() > 1e-10f)
                {
                    var turn = Rotation.FromToRotation(aim, toTarget);
                    turn = Quaternion.Slerp(Quaternion.Identity, turn, share);
                    b.bone.rotation = turn * b.bone.rotation;
                }
                if (offsetRotation != Quaternion.Identity)
                    b.bone.localRotation = Quaternion.Slerp(b.bone.localRotation, b.bone.localRotation * offsetRotation, share);
            }
            Remember(b);
        }
    }

    static void Remember(AimBone b)
    {
        if (b.bone is null) return;
        b.written = b.bone.localRotation;
        b.hasWritten = true;
    }

    static bool NearlyEqual(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.999999f;
}
