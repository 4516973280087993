using System.Numerics;
using Engine;

namespace Ostrevan;

/// <summary>
/// Barricaded doors: planks held by a spring. Every blow harder than the minimum takes its force off the defence,
/// and the spring and the planks' mass fall to the defence's share of its maximum, each time of the values the last
/// blow left, so the doors give way faster and faster.
/// </summary>
public class DoorsManager : Behaviour
{
    public int totalBarricadesCount = 2;
    public float defencingPower = 7000f;
    public float defencingMaxPower = 12500f;
    public Rigidbody?[] rigs = [];
    public float minMass = 1f, minImpact = 2f, maxImpact = 8f, baseMass = 10f, minDamage = 0.5f, baseSpringPower = 150f;
    public SpringJoint? spring;

    protected override void Start()
    {
        foreach (var r in rigs) if (r is not null) r.mass = baseMass;
    }

    public void ReduceDoorsDefence(float value)
    {
        if (value <= minImpact) return;
        defencingPower -= value;
        float p = defencingPower / defencingMaxPower;
        float strength = p * baseSpringPower;
        if (strength <= 15f) strength = 0f;
        baseSpringPower = strength;
        if (spring is not null) spring.spring = strength;
        baseMass = MathF.Max(p * baseMass, minMass);
        foreach (var r in rigs) if (r is not null) r.mass = baseMass;
    }
}

/// <summary>A door leaf: once its joint breaks it swings loose, without drag.</summary>
public class DoorsController : Behaviour
{
    public Rigidbody? rig;

    protected override void Start() => rig = GetComponent<Rigidbody>();

    public void OnJointBreak(float force)
    {
        if (rig is null) return;
        rig.drag = 0f;
        rig.angularDrag = 0.05f;
    }
}

/// <summary>Marks the doors' zone for its manager; contacts there change nothing.</summary>
public class DoorsChecker : Behaviour
{
    public DoorsManager? manager;

    protected override void OnCollisionEnter(Collision collision) { }
}

/// <summary>
/// A brick wall: once it has stood for a few seconds its bricks' resting places are recorded; a brick knocked more
/// than 0.2 off its place vertically drops to the default layer, where arrows and blasts treat it as loose rubble.
/// </summary>
public class WallManager : Behaviour
{
    public Transform?[] bricks = [];
    public Rigidbody?[] rigs = [];
    public Quaternion[] rotations = [];
    public Vector3[] positions = [];
    public bool[] processed = [];
    public bool installed;
    /// <summary>Seconds from the wall's appearance before its bricks are recorded (they settle first).</summary>
    public float timeToBecomeActive = 3f;

    float since;

    protected override void Start()
    {
        rigs = new Rigidbody?[bricks.Length];
        rotations = new Quaternion[bricks.Length];
        positions = new Vector3[bricks.Length];
        processed = new bool[bricks.Length];
        since = 0f;
    }

    protected override void FixedUpdate()
    {
        if (!installed)
        {
            // Counted from when this wall appeared: on a later level the game's clock is long past the settling time.
            since += Time.fixedDeltaTime;
            if (since <= timeToBecomeActive) return;
            for (int i = 0; i < bricks.Length; i++)
            {
                var b = bricks[i];
                if (b is null) continue;
                rotations[i] = b.rotation;
                positions[i] = b.position;
                rigs[i] = b.GetComponent<Rigidbody>();
                processed[i] = false;
            }
            installed = true;
            return;
        }
        for (int i = 0; i < bricks.Length; i++)
        {
            var b = bricks[i];
            if (b is null || processed[i] || !b.gameObject.Alive()) continue;
            if (MathF.Abs(b.position.Y - positions[i].Y) > 0.2f) b.gameObject.layer = 0;
        }
    }
}
