using System.Numerics;

namespace Engine;

/// <summary>One member of a <see cref="TargetGroup"/>.</summary>
[Serializable]
public sealed class TargetGroupMember
{
    public Transform? target;
    /// <summary>How strongly the member pulls the group's centre; 0 leaves it out.</summary>
    public float weight = 1f;
    /// <summary>Size of the member, added around its position when framing.</summary>
    public float radius;

    public TargetGroupMember() { }

    public TargetGroupMember(Transform target, float weight, float radius)
    {
        this.target = target;
        this.weight = weight;
        this.radius = radius;
    }
}

/// <summary>
/// Several targets framed as one: a weighted centre and a bounding radius. The group's own transform
/// moves to the centre each frame, so cameras can follow or look at it like any object.
/// </summary>
public sealed class TargetGroup : Behaviour
{
    public List<TargetGroupMember> members = new();

    protected internal override void OnEnable() => CameraRig.groups.Add(this);

    protected internal override void OnDisable() => CameraRig.groups.Remove(this);

    public void AddMember(Transform target, float weight, float radius) => members.Add(new TargetGroupMember(target, weight, radius));

    public void RemoveMember(Transform target)
    {
        int i = FindMember(target);
        if (i >= 0) members.RemoveAt(i);
    }

    public int FindMember(Transform target)
    {
        for (int i = 0; i < members.Count; i++) if (members[i].target == target) return i;
        return -1;
    }

    public void Clear() => members.Clear();

    /// <summary>True when no live member has a weight above 0.</summary>
    public bool IsEmpty
    {
        get
        {
            foreach (var m in members) if (m.target.Alive() && m.weight > 0f) return false;
            return true;
        }
    }

    Vector3 lastCentre;
    bool hasCentre;

    /// <summary>
    /// The weighted centre of the live members. When none weighs anything the group stays where its centre
    /// last was (its own position before it ever had one), so a camera framing it holds still.
    /// </summary>
    public Vector3 Position
    {
        get
        {
            Vector3 sum = Vector3.Zero;
            float total = 0f;
            foreach (var m in members)
            {
                if (!m.target.Alive() || m.weight <= 0f) continue;
                sum += m.target.position * m.weight;
                total += m.weight;
            }
            if (total > 0f)
            {
                lastCentre = sum / total;
                hasCentre = true;
                return lastCentre;
            }
            return hasCentre ? lastCentre : transform.position;
        }
    }

    /// <summary>The radius around <see cref="Position"/> that holds every weighted member and its own radius.</summary>
    public float Radius
    {
        get
        {
            var c = Position;
            float r = 0f;
            foreach (var m in members)
            {
                if (!m.target.Alive() || m.weight <= 0f) continue;
                r = MathF.Max(r, Vector3.Distance(c, m.target.position) + m.radius);
            }
            return r;
        }
    }

    internal void UpdatePlacement()
    {
        if (!IsEmpty) transform.position = Position;
    }
}
