/*
 * Builds the weapon visuals and projectile templates in code out of coloured primitive parts, with
 * no model assets. Register hands Resources one factory per path, and both factories go through
 * Projectile, which assembles body, collider, sound, mesh and trail. ArrowModel and SpearModel
 * make the meshes, both for those templates and for callers that pass their own parent. BowGroup
 * builds the held bow and returns its mounts through out parameters, while BowController supplies
 * the string animation from one controller shared by the bows.
 */
using System.Numerics;
using Engine;
using static Game.Content.Characters.RigParts;

namespace Game.Content.Weapons;

/// <summary>
/// The bow and spear held by the hero, the arrow models drawn from the quiver, and the arrow and spear
/// projectile templates ("Weapons/Arrow", "Weapons/Spear").
/// </summary>
public static class WeaponModels
{
    public const string ArrowPath = "Weapons/Arrow", SpearPath = "Weapons/Spear";

    static Material Wood => Paint("Weapon-Wood", new Color(0.55f, 0.36f, 0.18f));
    static Material Iron => Paint("Weapon-Iron", new Color(0.7f, 0.72f, 0.75f));
    static Material Fletch => Paint("Weapon-Fletching", new Color(0.95f, 0.95f, 0.9f));
    static Material Blast => Paint("Weapon-Blast", new Color(0.9f, 0.15f, 0.1f));

    /// <summary>Registers the projectile templates.</summary>
    public static void Register()
    {
        Resources.RegisterOnce(ArrowPath, () => Projectile("Arrow", spear: false));
        Resources.RegisterOnce(SpearPath, () => Projectile("Spear", spear: true));
    }

    /// <summary>An arrow model pointing along +Z: shaft, head, fletching.</summary>
    public static GameObject ArrowModel(Transform parent, string name, Material head)
    {
        var arrow = parent.gameObject.AddChild(name);
        // The 90 degree turn about X lays the upright cylinder along Z; the cone below needs the
        // same turn, with its tip towards +Z.
        Part(arrow.transform, "Shaft", PrimitiveType.Cylinder, new Vector3(0f, 0f, -0.3f), new Vector3(0.03f, 0.35f, 0.03f), Wood, new Vector3(90f, 0f, 0f));
        Part(arrow.transform, "Head", PrimitiveType.Cone, new Vector3(0f, 0f, 0.08f), new Vector3(0.06f, 0.1f, 0.06f), head, new Vector3(90f, 0f, 0f));
        // Needs no turn: the cube's longest side, 0.12, already lies along Z.
        Part(arrow.transform, "Fletching", PrimitiveType.Cube, new Vector3(0f, 0f, -0.6f), new Vector3(0.01f, 0.08f, 0.12f), Fletch);
        return arrow;
    }

    /// <summary>A spear model pointing along +Z.</summary>
    public static GameObject SpearModel(Transform parent, string name)
    {
        var spear = parent.gameObject.AddChild(name);
        Part(spear.transform, "Shaft", PrimitiveType.Cylinder, new Vector3(0f, 0f, -0.7f), new Vector3(0.05f, 0.8f, 0.05f), Wood, new Vector3(90f, 0f, 0f));
        Part(spear.transform, "Head", PrimitiveType.Cone, new Vector3(0f, 0f, 0.15f), new Vector3(0.1f, 0.2f, 0.1f), Iron, new Vector3(90f, 0f, 0f));
        return spear;
    }

    /// <summary>The bow group: limbs, grip and string, with its own animator, and the arrow mounts.</summary>
    public static GameObject BowGroup(Transform parent, out Transform drawPoint, out Transform arrowRest, out Transform chinMount)
    {
        var bow = parent.gameObject.AddChild("BowGroup");
        var body = bow.AddChild("Bow");
        Part(body.transform, "Grip", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.06f, 0.2f, 0.06f), Wood);
        // The opposite 12 degree tilts bend both outer limb ends back to about z = -0.12, close to
        // the string at -0.14.
        Part(body.transform, "UpperLimb", PrimitiveType.Cube, new Vector3(0f, 0.38f, -0.06f), new Vector3(0.04f, 0.6f, 0.04f), Wood, new Vector3(-12f, 0f, 0f));
        Part(body.transform, "LowerLimb", PrimitiveType.Cube, new Vector3(0f, -0.38f, -0.06f), new Vector3(0.04f, 0.6f, 0.04f), Wood, new Vector3(12f, 0f, 0f));
        var rope = Part(body.transform, "String", PrimitiveType.Cube, new Vector3(0f, 0f, -0.14f), new Vector3(0.008f, 1.3f, 0.008f), Fletch);
        var animator = body.AddComponent<Animator>();
        // The clips find the string by name below the animator's object, so it must stay a direct
        // child of "Bow".
        animator.runtimeAnimatorController = BowController(rope.name);
        // The mounts hang on the group, not on the animated "Bow" child.
        drawPoint = Pivot(bow.transform, "DrawPoint", new Vector3(0.3f, 0.2f, -0.3f));
        arrowRest = Pivot(bow.transform, "ArrowRest", new Vector3(0f, 0.02f, 0.1f));
        chinMount = Pivot(bow.transform, "ChinMount", new Vector3(0f, 0.02f, 0.1f));
        return bow;
    }

    static AnimatorController? bowController;

    static AnimatorController BowController(string rope)
    {
        // A cached controller is returned without looking at the rope argument, which works
        // because BowGroup names the string alike each time. A destroyed one is rebuilt.
        if (bowController is { IsDestroyed: false }) return bowController;
        var c = new AnimatorController("BowController");
        var layer = c.AddLayer("Base");
        // The key repeats the string's rest position from BowGroup; change both together or the
        // string jumps when idle starts.
        layer.defaultState = layer.AddState("BowIdle", AnimationClip.Create("BowIdle", 0.1f).Position(rope, 0f, new Vector3(0f, 0f, -0.14f)).Build());
        layer.AddState("BowAnimRope", AnimationClip.Create("BowAnimRope", 0.2f)
            .Position(rope, 0f, new Vector3(0f, 0f, -0.14f)).Position(rope, 0.2f, new Vector3(0f, 0f, -0.2f)).Build());
        // Starts at z = -0.2, where BowAnimRope ends, so playing the two in turn pulls the string
        // smoothly from -0.14 to -0.5.
        layer.AddState("BowAnim", AnimationClip.Create("BowAnim", 0.3f)
            .Position(rope, 0f, new Vector3(0f, 0f, -0.2f)).Position(rope, 0.3f, new Vector3(0f, 0f, -0.5f)).Build());
        return bowController = c;
    }

    /// <summary>A projectile template: a trigger-only body (it flies straight and is stopped by its own ray test), the spinning model and a trail.</summary>
    static GameObject Projectile(string name, bool spear)
    {
        // The layer keeps the projectile's own collider out of raycasts that use the default mask.
        var root = new GameObject(name) { tag = "As_Arrow", layer = GameLayers.IgnoreRaycast };
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = spear ? 2f : 0.5f;
        var hitbox = root.AddComponent<CapsuleCollider>();
        hitbox.isTrigger = true;
        // Direction 2 is the Z axis, the way the models point.
        hitbox.direction = 2;
        hitbox.radius = 0.05f;
        hitbox.height = spear ? 1.6f : 0.7f;
        // Centre and height together cover the mesh: the arrow's capsule runs from z = -0.65 to
        // 0.05, the spear's from -1.4 to 0.2.
        hitbox.center = new Vector3(0f, 0f, spear ? -0.6f : -0.3f);
        var audio = root.AddComponent<AudioSource>();
        audio.clip = spear ? SynthSounds.SpearWhoosh() : SynthSounds.BowTwang();
        audio.spatialBlend = 1f;
        var bullet = root.AddComponent<AsBullet>();
        var model = root.AddChild("Model");
        // Sits on the child, so the spin turns the mesh and leaves the root's heading and capsule
        // alone.
        var spin = model.AddComponent<AsRotation>();
        if (spear) SpearModel(model.transform, "SpearMesh"); else ArrowModel(model.transform, "ArrowMesh", Iron);
        var trail = root.AddChild("Trail");
        var line = trail.AddComponent<TrailRenderer>();
        line.time = 0.3f;
        line.startWidth = spear ? 0.06f : 0.03f;
        line.startColor = new Color(1f, 1f, 1f, 0.5f);
        bullet.rotationObject = spin;
        bullet.trailEffect = trail;
        return root;
    }

    /// <summary>The explosive arrow's head colour.</summary>
    public static Material ExplosiveHead => Blast;
    /// <summary>
    /// Gives callers of ArrowModel the same head material as the arrow template.
    /// </summary>
    public static Material IronHead => Iron;
}
