using System.Numerics;
using Engine;

namespace Ostrevan;

/// <summary>
/// A ballista bolt in flight: it faces along its velocity and probes ahead each step. A glancing strike (more than
/// <see cref="angleToRicochet"/> from head-on) ricochets and is left to physics; otherwise it sticks, a little
/// deeper or shallower, and stays glued to what it hit.
/// </summary>
public class ArrowCode : Behaviour
{
    public Transform? transf;
    public Rigidbody? rig;
    public float raycastLength = 1f;
    public bool canRicochete = true;
    public bool hited, ricocheted;
    public float angleToRicochet = 40f;
    public Collider? col;
    public bool launched = true;

    protected override void Start()
    {
        transf = transform;
        rig = GetComponent<Rigidbody>();
        col ??= GetComponent<Collider>();
    }

    bool Flying => launched && !hited && !ricocheted;

    protected override void Update()
    {
        if (!Flying || rig is null || transf is null) return;
        var v = rig.velocity;
        if (v.Length() > 0.00001f) transf.rotation = Rotation.LookRotation(v, Vector3.UnitY);
    }

    protected override void FixedUpdate()
    {
        if (!Flying || transf is null) return;
        if (!Physics.Raycast(transf.position, transf.forward, out var hit, raycastLength) || hit.collider is null) return;
        if (hit.collider == col) return;
        Strike(hit.collider, hit.point, hit.normal);
    }

    /// <summary>The strike on <paramref name="other"/> at <paramref name="point"/> with that surface normal.</summary>
    public void Strike(Collider other, Vector3 point, Vector3 normal)
    {
        if (transf is null) return;
        if (ImpactAngle(transf.forward, normal) > angleToRicochet)
        {
            ricocheted = true;
            return;
        }
        if (col is not null) col.enabled = false;
        transf.position = point;
        transf.Translate(Vector3.UnitZ * Engine.Random.Range(-0.5f, 0.5f), Space.Self);
        hited = true;
        if (rig is not null)
        {
            rig.constraints = RigidbodyConstraints.FreezeAll;
            rig.isKinematic = true;
            rig.velocity = Vector3.Zero;
            rig.angularVelocity = Vector3.Zero;
        }
        var glue = GetComponent<ParentingCheat>() ?? gameObject.AddComponent<ParentingCheat>();
        glue.MakeParentedTo(other.transform, transf);
    }

    /// <summary>Degrees between the flight and the reversed surface normal: 0 is head-on.</summary>
    public static float ImpactAngle(Vector3 forward, Vector3 normal) => Vectors.Angle(forward, -normal);
}
