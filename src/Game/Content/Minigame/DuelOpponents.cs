/*
 * Turns each entry in All into an inactive template that a duel can use as an opponent. Build
 * registers the thrown spear under SpearPath, then calls Figure for each entry. Figure assembles
 * the body, has Dress add the gear, and links the damage manager, the thrower and one hit receiver
 * per collider to each other. The templates share one animator controller, built on first use, so
 * a change to its states or clips reaches every opponent. Registration has to come before the
 * figures, because each thrower loads its projectile from that path.
 */
using System.Numerics;
using Controller;
using Engine;
using Engine.UI;
using Managers;
using Game.Content.Weapons;
using Game.Content.Characters;
using Game.Content.Enemies;
using Game.Effects;

namespace Game.Content.Minigame;

/// <summary>
/// The duel's opponents, weakest first: each a spear thrower of its own colours and gear, with a ragdoll
/// body whose head and body take the player's spear, a spear in its hand and the spear it throws.
/// </summary>
public static class DuelOpponents
{
    /// <summary>
    /// The key that ties two places together: Build registers ThrownSpear under it and Figure loads
    /// the projectile by it.
    /// </summary>
    public const string SpearPath = "Minigame/OpponentSpear";

    /// <summary>One opponent: its looks and how hard it is to beat.</summary>
    public sealed record Opponent(string Name, Color Cloth, Color Trim, Gear Gear, float Health, int Damage, float Spread, float SpreadPerMetre);

    /// <summary>
    /// Each value is a separate bit, so pieces combine with | and Dress can test them one by one:
    /// Helmet | Horns is 2 + 4 = 6. A new piece needs the next free power of two, 64.
    /// </summary>
    [Flags]
    public enum Gear { None = 0, Hood = 1, Helmet = 2, Horns = 4, Shield = 8, Plume = 16, Cape = 32 }

    /// <summary>
    /// From a recruit who throws wide to a champion who rarely misses. Health is counted in throws of the
    /// default spear (25 a body hit): eight for the recruit, thirty for the champion.
    /// </summary>
    public static readonly Opponent[] All =
    [
        new("Recruit", new Color(0.45f, 0.5f, 0.3f, 1f), new Color(0.55f, 0.4f, 0.25f, 1f), Gear.Hood, 200f, 10, 2f, 0.1f),
        new("Hunter", new Color(0.5f, 0.33f, 0.18f, 1f), new Color(0.3f, 0.45f, 0.25f, 1f), Gear.Hood | Gear.Cape, 300f, 12, 1.8f, 0.08f),
        new("Raider", new Color(0.6f, 0.18f, 0.14f, 1f), new Color(0.25f, 0.2f, 0.18f, 1f), Gear.Helmet | Gear.Horns, 425f, 15, 1.5f, 0.06f),
        new("Guard", new Color(0.22f, 0.3f, 0.55f, 1f), new Color(0.62f, 0.64f, 0.68f, 1f), Gear.Helmet | Gear.Shield, 575f, 18, 1.2f, 0.05f),
        new("Champion", new Color(0.35f, 0.12f, 0.4f, 1f), new Color(0.95f, 0.75f, 0.2f, 1f), Gear.Helmet | Gear.Plume | Gear.Shield | Gear.Cape, 750f, 22, 0.8f, 0.03f),
    ];

    /// <summary>The names the versus panel draws from.</summary>
    public static readonly string[] Names =
        ["BRAN", "ODA", "KAEL", "MIRA", "TORVIN", "SABLE", "ROWAN", "IVAR", "NESSA", "DORAN", "LYSA", "HAKON"];

    /// <summary>The opponent templates (inactive), in order.</summary>
    public static List<GameObject> Build(Transform parent)
    {
        // Passes the method itself, not a finished spear. It must stay above the loop, since
        // Figure calls Resources.Load on this path.
        Resources.RegisterOnce(SpearPath, ThrownSpear);
        var list = new List<GameObject>();
        // Keeps the order of All, so index 0 is the recruit and the last index is the champion.
        foreach (var o in All) list.Add(Figure(o, parent));
        return list;
    }

    /// <summary>
    /// Null until the first Figure asks for it, then kept for later figures and later calls to
    /// Build.
    /// </summary>
    static AnimatorController? controller;

    /// <summary>Idle, two throws (the spear taken at 0.15 s and let go at 0.55 s) and a flinch.</summary>
    static AnimatorController Controller => controller ??= BuildController();

    /// <summary>
    /// State names are a contract with Figure, which hands "Throw", "ThrowHigh" and "Idle" to the
    /// thrower as strings. No transition set up here leads into either throw; only the flinch is
    /// wired, through the "Hit" trigger.
    /// </summary>
    static AnimatorController BuildController()
    {
        var c = new AnimatorController("DuelOpponent");
        c.AddFloat("Speed", 1f);
        c.AddInt("GetHit");
        c.AddTrigger("Hit");
        var layer = c.AddLayer("Base");
        // The torso has the same rotation at 0 s and 2 s, so the loop restarts without a jump.
        var idle = layer.AddState("Idle", AnimationClip.Create("DuelIdle", 2f).Loop()
            .Rotation("Torso", 0f, Vector3.Zero).Rotation("Torso", 1f, new Vector3(3f, 0f, 0f)).Rotation("Torso", 2f, Vector3.Zero).Build()).Loop();
        // The number sets how far the throw follows through at 0.6 s: 20 leans the torso 10
        // degrees and leaves the arm at -20, while 35 for the high throw gives 17.5 and -35. The
        // release event at 0.55 s falls inside the forward swing, which runs from 0.4 to 0.6 s.
        layer.AddState("Throw", Throw("DuelThrow", 20f));
        layer.AddState("ThrowHigh", Throw("DuelThrowHigh", 35f));
        var hit = layer.AddState("Flinch", AnimationClip.Create("DuelFlinch", 0.4f)
            .Rotation("Torso", 0f, Vector3.Zero).Rotation("Torso", 0.15f, new Vector3(-14f, 0f, 0f)).Rotation("Torso", 0.4f, Vector3.Zero).Build());
        // Starts from any state, so a hit cuts into a throw as well as into Idle.
        layer.AddAnyStateTransition(hit, 0.05f).When("Hit", AnimatorConditionMode.If);
        // An exit time of 1 lets the flinch clip play to its end before blending back to Idle.
        hit.AddTransition(idle, 0.1f).ExitTime(1f);
        layer.defaultState = idle;
        return c;
    }

    // The arm swings back, then over the shoulder; the torso leans into the throw.
    static AnimationClip Throw(string name, float reach) => AnimationClip.Create(name, 1f)
        .Rotation("Torso", 0f, Vector3.Zero).Rotation("Torso", 0.4f, new Vector3(-12f, 0f, 0f)).Rotation("Torso", 0.6f, new Vector3(reach * 0.5f, 0f, 0f)).Rotation("Torso", 1f, Vector3.Zero)
        .Rotation("ArmR", 0f, Vector3.Zero).Rotation("ArmR", 0.4f, new Vector3(-150f, 0f, 0f)).Rotation("ArmR", 0.6f, new Vector3(-reach, 0f, 0f)).Rotation("ArmR", 1f, Vector3.Zero)
        .Event(0.15f, "AnimReload", 0f).Event(0.55f, "AnimReload", 1f).Build();

    /// <summary>
    /// The order matters: the body comes first because its head is needed to tell head hits from
    /// body hits, and the collider loop comes last because it needs both the damage manager and the
    /// thrower.
    /// </summary>
    static GameObject Figure(Opponent o, Transform parent)
    {
        var root = new GameObject("Duel" + o.Name, parent) { tag = "EnemyRoot", layer = GameLayers.Enemy };
        // Switched off before any component is added, while the fields set below are still empty.
        root.SetActive(false);
        var cloth = RigParts.Paint("Duel-" + o.Name, o.Cloth);
        var trim = RigParts.Paint("Duel-" + o.Name + "-Trim", o.Trim);
        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = Controller;
        var facade = root.AddComponent<AnimationController>();
        facade.animAll = anim;
        var (torso, head) = EnemyPrefabs.Body(root, cloth, "Human", GameLayers.Enemy);
        Dress(o, torso, head, trim);

        // The javelin grip above the right shoulder; the thrown spear starts there too.
        var grip = RigParts.Pivot(root.transform, "Grip", new Vector3(0.42f, 1.9f, -0.1f));
        var inHand = WeaponModels.SpearModel(grip, "HandSpear");
        inHand.transform.localRotation = Rotation.Euler(-10f, 0f, 0f);
        // Same side and height as the grip but 0.7 further forward, from z -0.1 to 0.6.
        var shot = RigParts.Pivot(root.transform, "ShotPoint", new Vector3(0.42f, 1.9f, 0.6f));

        var damage = root.AddComponent<MiniGameDamageManager>();
        damage.health = o.Health;
        damage._enemyImg = Resources.GetAsset<Sprite>("Head");
        var thrower = root.AddComponent<EnemyMinigameController>();
        thrower.animator = anim;
        thrower.animController = facade;
        thrower.shotPoint = shot;
        thrower.fakeProjectile = inHand;
        thrower.projectilePrefab = Resources.Load(SpearPath);
        thrower.damageAmount = o.Damage;
        thrower.spreadAmount = o.Spread;
        thrower.distanceSpreadMultiplier = o.SpreadPerMetre;
        // "Throw" sits at index 1 and "Idle" at index 4; moving an entry changes which animation
        // an index means.
        thrower.animString = ["", "Throw", "", "", "Idle"];
        thrower.animString2 = ["", "ThrowHigh"];
        // Set here because the thrower does not exist yet when the damage manager is filled in.
        damage.enemyController = thrower;

        // The root is inactive, so the search must be told to include inactive objects. Colliders
        // added after this loop would get no receiver.
        foreach (var c in root.GetComponentsInChildren<Collider>(true))
        {
            var receiver = c.gameObject.AddComponent<Hit_MiniGameBody>();
            // Only a collider on the head object itself counts as the head; one on a child of it
            // would count as body.
            receiver.head = c.gameObject == head;
            receiver.damageManager = damage;
            receiver.enemyController = thrower;
            receiver.RootObject = root;
            ReceiverDressing.Dress(receiver, HitObjectType.Human);
        }
        return root;
    }

    /// <summary>
    /// Each flag is tested on its own, so pieces combine freely. Parts are children of the torso or
    /// the head and move with them when a clip turns the torso.
    /// </summary>
    static void Dress(Opponent o, GameObject torso, GameObject head, Material trim)
    {
        var steel = RigParts.Paint("Duel-Steel", new Color(0.62f, 0.64f, 0.68f, 1f));
        // A belt and shoulder pads in the trim colour, so every opponent reads at a glance.
        RigParts.Part(torso.transform, "Belt", PrimitiveType.Cube, new Vector3(0f, -0.42f, 0f), new Vector3(1.04f, 0.14f, 1.08f), trim);
        RigParts.Part(torso.transform, "PadL", PrimitiveType.Sphere, new Vector3(-0.55f, 0.42f, 0f), new Vector3(0.36f, 0.26f, 0.9f), trim);
        RigParts.Part(torso.transform, "PadR", PrimitiveType.Sphere, new Vector3(0.55f, 0.42f, 0f), new Vector3(0.36f, 0.26f, 0.9f), trim);
        if (o.Gear.HasFlag(Gear.Hood))
            RigParts.Part(head.transform, "Hood", PrimitiveType.Sphere, new Vector3(0f, 0.12f, -0.08f), new Vector3(1.15f, 1.05f, 1.15f), trim);
        if (o.Gear.HasFlag(Gear.Helmet))
        {
            // The plume also decides the helmet's colour: the champion's is in his gold trim,
            // while the raider and the guard wear steel.
            RigParts.Part(head.transform, "Helmet", PrimitiveType.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(1.12f, 0.75f, 1.12f), o.Gear.HasFlag(Gear.Plume) ? trim : steel);
            RigParts.Part(head.transform, "NoseGuard", PrimitiveType.Cube, new Vector3(0f, 0.05f, 0.52f), new Vector3(0.12f, 0.45f, 0.08f), steel);
        }
        if (o.Gear.HasFlag(Gear.Horns))
        {
            var horn = RigParts.Paint("Duel-Horn", new Color(0.92f, 0.88f, 0.75f, 1f));
            // The horns mirror each other: x and the tilt about z change sign, the rest is equal.
            RigParts.Part(head.transform, "HornL", PrimitiveType.Cone, new Vector3(-0.55f, 0.55f, 0f), new Vector3(0.18f, 0.5f, 0.18f), horn, new Vector3(0f, 0f, 35f));
            RigParts.Part(head.transform, "HornR", PrimitiveType.Cone, new Vector3(0.55f, 0.55f, 0f), new Vector3(0.18f, 0.5f, 0.18f), horn, new Vector3(0f, 0f, -35f));
        }
        if (o.Gear.HasFlag(Gear.Plume))
            RigParts.Part(head.transform, "Plume", PrimitiveType.Cube, new Vector3(0f, 0.75f, -0.1f), new Vector3(0.12f, 0.45f, 1f), RigParts.Paint("Duel-Plume", new Color(0.85f, 0.1f, 0.1f, 1f)));
        if (o.Gear.HasFlag(Gear.Shield))
        {
            // The cylinder is squashed to 0.06 along its axis to make a disc, then turned 90
            // degrees about x so that its flat side faces front instead of up.
            var shield = RigParts.Part(torso.transform, "Shield", PrimitiveType.Cylinder, new Vector3(-0.85f, -0.1f, 0.35f), new Vector3(1.2f, 0.06f, 1.1f), trim, new Vector3(90f, 0f, 0f));
            // As a child of the shield, the boss is scaled by it: its offset of 1 along the axis
            // shrinks to 0.06, which puts it at the disc's face, and its 0.6 thickness to 0.036.
            RigParts.Part(shield.transform, "Boss", PrimitiveType.Sphere, new Vector3(0f, 1f, 0f), new Vector3(0.3f, 0.6f, 0.3f), steel);
        }
        if (o.Gear.HasFlag(Gear.Cape))
            RigParts.Part(torso.transform, "Cape", PrimitiveType.Cube, new Vector3(0f, -0.35f, -0.6f), new Vector3(1f, 1.6f, 0.08f), trim, new Vector3(-8f, 0f, 0f));
    }

    /// <summary>The thrown spear: a trigger along its shaft that hurts the player it touches.</summary>
    static GameObject ThrownSpear()
    {
        var spear = new GameObject("OpponentSpear");
        WeaponModels.SpearModel(spear.transform, "Model");
        // The collider is on this same object, so this layer applies to it and keeps the flying
        // spear out of default raycasts.
        spear.layer = GameLayers.IgnoreRaycast;
        var c = spear.AddComponent<CapsuleCollider>();
        c.isTrigger = true;
        // Direction 2 is the z axis, the spear's length. With height 1.9 centred at z -0.5, the
        // capsule runs from -1.45 to 0.45.
        c.direction = 2;
        c.center = new Vector3(0f, 0f, -0.5f);
        c.radius = 0.12f;
        c.height = 1.9f;
        // The body lets physics move the spear, and gravity bends its flight into an arc.
        var body = spear.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.useGravity = true;
        spear.AddComponent<EnemyMiniGameSpear>();
        return spear;
    }
}
