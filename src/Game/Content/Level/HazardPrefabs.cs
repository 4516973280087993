using System.Numerics;
using Common;
using Engine;
using Engine.UI;
using Game.Content.Characters;
using Game.Effects;
using Miscellaneous;
using static Art.Palette;

namespace Game.Content.Level;

/// <summary>
/// The level's hazards and mission props, built from primitives. Explosives are red with a yellow hazard band;
/// traps and war machines are timber and iron; mission targets are straw boards with a floating marker.
/// </summary>
public static class HazardPrefabs
{
    public const string ExplosiveBarrel = "Props/ExplosiveBarrel", ChainBarrel = "Props/ChainBarrel", GasTank = "Props/GasTank",
        HangingLog = "Props/HangingLog", LogTrap = "Props/LogTrap", RockBonus = "Props/RockBonus", Barricade = "Props/Barricade",
        SupplyCrate = "Props/SupplyCrate", WarMachine = "Props/WarMachine", MissionTarget = "Props/MissionTarget";

    /// <summary>Every template of this file, in registration order.</summary>
    public static readonly string[] Paths =
        [ExplosiveBarrel, ChainBarrel, GasTank, HangingLog, LogTrap, RockBonus, Barricade, SupplyCrate, WarMachine, MissionTarget];

    public static void Register()
    {
        Resources.RegisterOnce(ExplosiveBarrel, BuildExplosiveBarrel);
        Resources.RegisterOnce(ChainBarrel, BuildChainBarrel);
        Resources.RegisterOnce(GasTank, BuildGasTank);
        Resources.RegisterOnce(HangingLog, BuildHangingLog);
        Resources.RegisterOnce(LogTrap, BuildLogTrap);
        Resources.RegisterOnce(RockBonus, BuildRockBonus);
        Resources.RegisterOnce(Barricade, BuildBarricade);
        Resources.RegisterOnce(SupplyCrate, BuildSupplyCrate);
        Resources.RegisterOnce(WarMachine, BuildWarMachine);
        Resources.RegisterOnce(MissionTarget, BuildMissionTarget);
    }


    static GameObject Blast => HitEffects.Template("ExplosionBlast");

    /// <summary>A red barrel with two yellow hazard bands, its body a loose (kinematic) rigid body.</summary>
    static GameObject Barrel(string name, string tag)
    {
        var root = new GameObject(name) { tag = tag };
        RigParts.Part(root.transform, "Body", PrimitiveType.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.7f, 0.5f, 0.7f), HazardRed);
        RigParts.Part(root.transform, "BandLow", PrimitiveType.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.72f, 0.06f, 0.72f), HazardYellow);
        RigParts.Part(root.transform, "BandHigh", PrimitiveType.Cylinder, new Vector3(0f, 0.72f, 0f), new Vector3(0.72f, 0.06f, 0.72f), HazardYellow);
        var c = root.AddComponent<CapsuleCollider>();
        c.center = new Vector3(0f, 0.5f, 0f);
        c.radius = 0.36f;
        c.height = 1f;
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 20f;
        rb.isKinematic = true;
        return root;
    }

    /// <summary>The barrel an arrow blows up: it throws and hurts what stands within 6 m and pays a key.</summary>
    static GameObject BuildExplosiveBarrel()
    {
        var root = Barrel("ExplosiveBarrel", "ExplosionObject");
        root.AddComponent<Outline>().OutlineColor = new Color(1f, 0.82f, 0.1f, 1f);
        var boom = root.AddComponent<ExplosionObjects>();
        ReceiverDressing.Dress(boom, Managers.HitObjectType.Metal);
        boom.explosionEffects.Add(Blast);
        boom.radius = 6f;
        boom.radiusexp = 8f;
        // 2 x 50 = 100 damage: a soldier of any health on the early levels goes down.
        boom.explosionPower = 50f;
        return root;
    }

    /// <summary>A barrel of a chain: set off by a blast beside it, it bursts a moment later and sets off its neighbours.</summary>
    static GameObject BuildChainBarrel()
    {
        var root = Barrel("ChainBarrel", "ExplosiveBarrel");
        var barrel = root.AddComponent<ExplosiveBarrelScript>();
        barrel.explosionPrefab = Blast;
        barrel.explosionRadius = 5f;
        barrel.explosionForce = 12f;
        return root;
    }

    /// <summary>A tall red gas tank with a hazard band and a nozzle; set off, it burns, spins away and bursts.</summary>
    static GameObject BuildGasTank()
    {
        var root = new GameObject("GasTank") { tag = "GasTank" };
        RigParts.Part(root.transform, "Body", PrimitiveType.Capsule, new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 0.8f, 0.5f), HazardRed);
        RigParts.Part(root.transform, "Band", PrimitiveType.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(0.52f, 0.08f, 0.52f), HazardYellow);
        RigParts.Part(root.transform, "Nozzle", PrimitiveType.Cylinder, new Vector3(0f, 1.65f, 0f), new Vector3(0.12f, 0.1f, 0.12f), Iron);
        var c = root.AddComponent<CapsuleCollider>();
        c.center = new Vector3(0f, 0.8f, 0f);
        c.radius = 0.26f;
        c.height = 1.6f;
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 8f;
        rb.isKinematic = true;
        var tank = root.AddComponent<GasTankScript>();
        tank.explosionPrefab = Blast;
        tank.explosionTimer = 1.2f;
        tank.explosionRadius = 5f;
        tank.explosionForce = 12f;
        tank.moveSpeed = 3f;
        tank.maxRotationSpeed = 720f;
        var glow = RigParts.Part(root.transform, "Flame", PrimitiveType.Sphere, new Vector3(0f, 1.75f, 0f), Vector3.Zero, Flame);
        var flare = root.AddComponent<FlareLight>();
        flare.glow = glow.GetComponent<MeshRenderer>();
        tank.lightObject = flare;
        // The jet from the nozzle: fire and smoke that wait for the burn, and a roar that rises as it goes.
        var jet = EngineObject.Instantiate(HitEffects.Template("FireBurn"), root.transform);
        jet.name = "Jet";
        jet.transform.localPosition = new Vector3(0f, 1.7f, 0f);
        jet.SetActive(true);
        // Not an impact: it must not start itself whenever the tank appears.
        EngineObject.DestroyImmediate(jet.GetComponent<EffectReplay>());
        foreach (var ps in jet.GetComponentsInChildren<ParticleSystem>(true))
        {
            ps.playOnAwake = false;
            ps.loop = true;
            ps.Stop(true);
        }
        tank.flameParticles = jet.transform.Find("Flames")?.GetComponent<ParticleSystem>();
        tank.smokeParticles = jet.transform.Find("Smoke")?.GetComponent<ParticleSystem>();
        var roar = root.AddComponent<AudioSource>();
        roar.playOnAwake = false;
        roar.loop = true;
        if (HitSounds.Build().Maps[0].TryGetValue(Managers.HitObjectType.Fire, out var fire)) roar.clip = fire;
        tank.flameSound = roar;
        return root;
    }

    /// <summary>A log held up by a post: shot down, then shot again, it falls.</summary>
    static GameObject BuildHangingLog()
    {
        var root = new GameObject("HangingLog");
        var post = RigParts.Part(root.transform, "Post", PrimitiveType.Cylinder, new Vector3(0f, 1.5f, 0f), new Vector3(0.25f, 1.5f, 0.25f), DarkWood);
        post.AddComponent<CapsuleCollider>().height = 2f;
        var log = RigParts.Part(root.transform, "Log", PrimitiveType.Cylinder, new Vector3(0f, 3.1f, 0f), new Vector3(0.35f, 1.4f, 0.35f), Bark, new Vector3(0f, 0f, 90f));
        log.AddComponent<CapsuleCollider>().height = 2f;
        log.AddComponent<Rigidbody>().mass = 40f;
        var health = log.AddComponent<DamageManager>();
        health.hp = 5;
        log.AddComponent<FallingObstacles>();
        var hit = log.AddComponent<Hit_Box>();
        ReceiverDressing.Dress(hit, Managers.HitObjectType.Wood);
        hit.damageManage = health;
        return root;
    }

    /// <summary>
    /// A gallows frame holding a spiked log over the ground: an arrow in the log lets it drop; where it lands it
    /// crushes everyone within 4 m, and any enemy it touches on the way dies.
    /// </summary>
    static GameObject BuildLogTrap()
    {
        var root = new GameObject("LogTrap");
        foreach (var x in new[] { -1.6f, 1.6f })
        {
            var post = RigParts.Part(root.transform, "Post", PrimitiveType.Cube, new Vector3(x, 2.1f, 0f), new Vector3(0.25f, 4.2f, 0.25f), DarkWood);
            post.AddComponent<BoxCollider>();
        }
        RigParts.Part(root.transform, "Beam", PrimitiveType.Cube, new Vector3(0f, 4.25f, 0f), new Vector3(3.6f, 0.25f, 0.25f), DarkWood).AddComponent<BoxCollider>();
        RigParts.Part(root.transform, "Rope", PrimitiveType.Cylinder, new Vector3(0f, 3.85f, 0f), new Vector3(0.05f, 0.35f, 0.05f), Rope);
        var log = RigParts.Part(root.transform, "Log", PrimitiveType.Cylinder, new Vector3(0f, 3.3f, 0f), new Vector3(0.55f, 1.2f, 0.55f), Bark, new Vector3(0f, 0f, 90f));
        log.tag = "Trap";
        for (int i = 0; i < 4; i++)
            RigParts.Part(log.transform, "Spike" + i, PrimitiveType.Cone, new Vector3(0f, -0.7f + i * 0.45f, -0.55f), new Vector3(0.25f, 0.4f, 0.25f), Iron, new Vector3(180f, 0f, 0f));
        var c = log.AddComponent<CapsuleCollider>();
        c.radius = 0.5f;
        c.height = 2f;
        var rb = log.AddComponent<Rigidbody>();
        rb.mass = 200f;
        log.AddComponent<Outline>();
        var trap = log.AddComponent<Hit_Trap>();
        ReceiverDressing.Dress(trap, Managers.HitObjectType.Wood);
        trap.radius = 2f;
        trap.smokeEffect = HitEffects.Template("HitGroundSmoke");
        trap.mainObject = root;
        log.AddComponent<TrapEnemyDead>();
        // The ground under the log: the log landing in it is the smash.
        var ground = root.AddChild("SmashSide");
        ground.tag = "SmashSide";
        ground.transform.localPosition = new Vector3(0f, 0.4f, 0f);
        var zone = ground.AddComponent<BoxCollider>();
        zone.size = new Vector3(3f, 0.8f, 2f);
        zone.isTrigger = true;
        return root;
    }

    /// <summary>
    /// A boulder hung under a timber ledge, 5 m up (the template's origin is the ledge): an arrow in the ledge knocks
    /// the boulder loose, and where it lands it crushes everyone within 5 m.
    /// </summary>
    static GameObject BuildRockBonus()
    {
        var root = new GameObject("RockBonus");
        RigParts.Part(root.transform, "Ledge", PrimitiveType.Cube, Vector3.Zero, new Vector3(1.4f, 0.3f, 1.4f), Plank);
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(1.4f, 0.3f, 1.4f);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var post = RigParts.Part(root.transform, "Post", PrimitiveType.Cube, new Vector3(1.1f, -2.5f, 0f), new Vector3(0.25f, 5f, 0.25f), DarkWood);
        post.AddComponent<BoxCollider>();
        RigParts.Part(root.transform, "Net", PrimitiveType.Cylinder, new Vector3(0f, -0.35f, 0f), new Vector3(0.06f, 0.2f, 0.06f), Rope);
        // The boulder hangs in a net under the ledge: knocked loose, it drops straight down.
        var boulder = RigParts.Part(root.transform, "Boulder", PrimitiveType.Sphere, new Vector3(0f, -1.1f, 0f), new Vector3(1.2f, 1.1f, 1.2f), Rock);
        boulder.tag = "SmashSide";
        boulder.AddComponent<SphereCollider>().radius = 0.5f;
        var rock = boulder.AddComponent<Rigidbody>();
        rock.mass = 150f;
        rock.isKinematic = true;
        root.AddComponent<Outline>();
        var bonus = root.AddComponent<Hit_Bonus>();
        ReceiverDressing.Dress(bonus, Managers.HitObjectType.Wood);
        bonus.radius = 2.5f;
        bonus.radiusexp = 4f;
        bonus.explosionPower = 600f;
        bonus.smokeEffect = HitEffects.Template("HitGroundSmoke");
        // Where the boulder lands: a trigger on the ground below, out of the ledge's blast.
        var landing = root.AddChild("Landing");
        landing.transform.localPosition = new Vector3(0f, -4.6f, 0f);
        var zone = landing.AddComponent<BoxCollider>();
        zone.size = new Vector3(3f, 0.8f, 3f);
        zone.isTrigger = true;
        return root;
    }

    /// <summary>A barricade of loose planks across a gap: an arrow bursts it open.</summary>
    static GameObject BuildBarricade()
    {
        var root = new GameObject("Barricade");
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 1f, 0f);
        box.size = new Vector3(3.2f, 2f, 0.5f);
        for (int i = 0; i < 5; i++)
        {
            var plank = RigParts.Part(root.transform, "Plank" + i, PrimitiveType.Cube, new Vector3(-1.2f + i * 0.6f, 1f, 0f), new Vector3(0.5f, 1.9f, 0.12f), Plank, new Vector3(0f, 0f, (i % 2 == 0 ? 4f : -5f)));
            var c = plank.AddComponent<BoxCollider>();
            c.isTrigger = true;
            plank.AddComponent<Rigidbody>().isKinematic = true;
        }
        foreach (var y in new[] { 0.5f, 1.5f })
        {
            var bar = RigParts.Part(root.transform, "Bar", PrimitiveType.Cube, new Vector3(0f, y, -0.1f), new Vector3(3.2f, 0.15f, 0.08f), DarkWood);
            bar.AddComponent<BoxCollider>().isTrigger = true;
            bar.AddComponent<Rigidbody>().isKinematic = true;
        }
        var barrier = root.AddComponent<Hit_Barrier>();
        ReceiverDressing.Dress(barrier, Managers.HitObjectType.Wood);
        barrier.radius = 2.2f;
        barrier.explosionPower = 250f;
        return root;
    }

    /// <summary>A supply crate: an arrow bursts it into its boards and 20 coins.</summary>
    static GameObject BuildSupplyCrate()
    {
        var root = new GameObject("SupplyCrate");
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.45f, 0f);
        box.size = new Vector3(0.95f, 0.95f, 0.95f);
        (Vector3 at, Vector3 size)[] faces =
        [
            (new(0f, 0.45f, -0.42f), new(0.9f, 0.9f, 0.06f)), (new(0f, 0.45f, 0.42f), new(0.9f, 0.9f, 0.06f)),
            (new(-0.42f, 0.45f, 0f), new(0.06f, 0.9f, 0.8f)), (new(0.42f, 0.45f, 0f), new(0.06f, 0.9f, 0.8f)),
            (new(0f, 0.87f, 0f), new(0.8f, 0.06f, 0.8f)), (new(0f, 0.03f, 0f), new(0.8f, 0.06f, 0.8f)),
        ];
        for (int i = 0; i < faces.Length; i++)
        {
            var board = RigParts.Part(root.transform, "Board" + i, PrimitiveType.Cube, faces[i].at, faces[i].size, i % 2 == 0 ? Wood : Plank);
            board.tag = "Fragment";
            board.AddComponent<BoxCollider>().isTrigger = true;
            var rb = board.AddComponent<Rigidbody>();
            rb.mass = 2f;
            rb.isKinematic = true;
        }
        RigParts.Part(root.transform, "Coins", PrimitiveType.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.15f, 0.5f), Gold);
        var crate = root.AddComponent<Hit_Box>();
        ReceiverDressing.Dress(crate, Managers.HitObjectType.Wood);
        crate.fragmentation = true;
        return root;
    }

    /// <summary>A timber war machine on wheels with a red warning band and a health bar over it: three arrows wreck it.</summary>
    static GameObject BuildWarMachine()
    {
        var root = new GameObject("WarMachine");
        RigParts.Part(root.transform, "Frame", PrimitiveType.Cube, new Vector3(0f, 0.9f, 0f), new Vector3(1.8f, 0.5f, 2.6f), Wood);
        RigParts.Part(root.transform, "Band", PrimitiveType.Cube, new Vector3(0f, 1.16f, 0f), new Vector3(1.82f, 0.08f, 2.62f), HazardRed);
        RigParts.Part(root.transform, "Arm", PrimitiveType.Cube, new Vector3(0f, 2f, 0.3f), new Vector3(0.2f, 0.2f, 2.4f), DarkWood, new Vector3(-35f, 0f, 0f));
        RigParts.Part(root.transform, "Bucket", PrimitiveType.Cube, new Vector3(0f, 2.7f, 1.2f), new Vector3(0.5f, 0.25f, 0.5f), Iron, new Vector3(-35f, 0f, 0f));
        foreach (var (x, z) in new[] { (-1f, -0.9f), (1f, -0.9f), (-1f, 0.9f), (1f, 0.9f) })
            RigParts.Part(root.transform, "Wheel", PrimitiveType.Cylinder, new Vector3(x, 0.45f, z), new Vector3(0.9f, 0.08f, 0.9f), DarkWood, new Vector3(0f, 0f, 90f));
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 1.3f, 0f);
        box.size = new Vector3(2f, 2.2f, 2.8f);
        root.AddComponent<Rigidbody>().isKinematic = true;
        var machine = root.AddComponent<Hit_Machine>();
        ReceiverDressing.Dress(machine, Managers.HitObjectType.Wood);
        machine.explosionEffects.Add(Blast);
        machine.healthSlider = HealthBar(root.transform);
        return root;
    }

    /// <summary>A world-space health bar 3.4 m over <paramref name="owner"/>, 0 to 100.</summary>
    internal static Slider HealthBar(Transform owner)
    {
        var canvas = UIBuilder.CreateCanvas("HealthBar", 0, owner);
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.rectTransform.sizeDelta = new Vector2(200f, 26f);
        canvas.transform.localPosition = new Vector3(0f, 3.4f, 0f);
        canvas.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        canvas.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        UIBuilder.AddImage(UIBuilder.Fill("Back", canvas), null, new Vector4(0.1f, 0.1f, 0.1f, 0.8f));
        var fill = UIBuilder.Fill("Fill", canvas, 3f);
        UIBuilder.AddImage(fill, null, new Vector4(0f, 1f, 0f, 1f));
        return Game.Content.Screens.ScreenKit.ReadOnlySlider(canvas, fill, 100f, 100f);
    }

    /// <summary>A straw target board on a stand with a floating marker over it that turns to the hero.</summary>
    static GameObject BuildMissionTarget()
    {
        var root = new GameObject("MissionTarget");
        RigParts.Part(root.transform, "Stand", PrimitiveType.Cube, new Vector3(0f, 0.6f, 0.1f), new Vector3(0.12f, 1.2f, 0.12f), DarkWood);
        var board = RigParts.Part(root.transform, "Board", PrimitiveType.Cylinder, new Vector3(0f, 1.4f, 0f), new Vector3(1.1f, 0.06f, 1.1f), Hay, new Vector3(90f, 0f, 0f));
        RigParts.Part(board.transform, "Ring", PrimitiveType.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.65f, 0.5f, 0.65f), ClothRed);
        RigParts.Part(board.transform, "Bull", PrimitiveType.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.25f, 0.5f, 0.25f), Gold);
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 1.4f, 0f);
        box.size = new Vector3(1.1f, 1.1f, 0.2f);
        root.AddComponent<Outline>().OutlineColor = new Color(1f, 0.85f, 0.2f, 1f);
        var obstacle = root.AddComponent<Hit_Obstacle>();
        ReceiverDressing.Dress(obstacle, Managers.HitObjectType.Wood);
        obstacle._ObstacleState = Hit_Obstacle.ObstacleState.Multi;
        obstacle.Sinfo = Managers.InfoGUIManager.infoState.Succesfully;
        // The marker: a gold arrowhead bobbing over the board, always turned to the hero.
        var marker = root.AddChild("TargetMarker");
        marker.transform.localPosition = new Vector3(0f, 2.6f, 0f);
        marker.AddComponent<UiLookAt>();
        RigParts.Part(marker.transform, "Point", PrimitiveType.Cone, Vector3.Zero, new Vector3(0.4f, 0.5f, 0.4f), Gold, new Vector3(180f, 0f, 0f));
        obstacle.targetUi = marker;
        return root;
    }
}
