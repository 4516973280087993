using System.Numerics;
using Common;
using Controller;
using Engine;
using Game.Content.Characters;
using Game.Effects;
using Managers;

namespace Game.Content.Enemies;

/// <summary>
/// The soldier, hostage, ally and reward-prop templates, built from primitive parts: enemies red-brown,
/// allies blue, hostages white, rewards gold. Each body part is a kinematic ragdoll body with its collider,
/// jointed to the torso; the head and body carry the hit receivers.
/// </summary>
public static class EnemyPrefabs
{
    public const string SoldierPath = "Characters/Soldier", RocketPath = "Characters/RocketSoldier",
        CowardPath = "Characters/CowardSoldier", ArmouredPath = "Characters/ArmouredSoldier",
        HostagePath = "Characters/Hostage", AllyPath = "Characters/Ally", EnemyShotPath = "Props/EnemyShot",
        ChestPath = "Props/Chest", CagePath = "Props/Cage", PickupBoxPath = "Props/PickupBox", HealthBoxPath = "Props/HealthBox",
        EnergyBoxPath = "Props/EnergyBox", KeyBoxPath = "Props/KeyBox";

    static readonly Color EnemyRed = new(0.55f, 0.22f, 0.15f, 1f), AllyBlue = new(0.15f, 0.35f, 0.85f, 1f),
        HostageWhite = new(0.95f, 0.95f, 0.95f, 1f), Gold = new(0.95f, 0.75f, 0.2f, 1f), Steel = new(0.6f, 0.62f, 0.66f, 1f);

    /// <summary>Registers every template once.</summary>
    public static void Register()
    {
        Add(SoldierPath, () => Soldier("Soldier", EnemyType.RifleEnemy));
        Add(RocketPath, () => Soldier("RocketSoldier", EnemyType.RocketEnemy));
        Add(CowardPath, () => Soldier("CowardSoldier", EnemyType.CowardEnemy));
        Add(ArmouredPath, () => Soldier("ArmouredSoldier", EnemyType.ArmoredEnemy));
        Add(HostagePath, () => Friend("Hostage", HostageWhite));
        Add(AllyPath, () => Friend("Ally", AllyBlue));
        Add(EnemyShotPath, EnemyShot);
        Add(ChestPath, Chest);
        Add(CagePath, Cage);
        Add(PickupBoxPath, () => Box<Hit_BeanBox>("PickupBox"));
        Add(HealthBoxPath, () => Box<Hit_HealthBox>("HealthBox"));
        Add(EnergyBoxPath, () => Box<Hit_EnergyBox>("EnergyBox"));
        Add(KeyBoxPath, () => Box<Hit_KeyBox>("KeyBox"));
    }

    static void Add(string path, Func<GameObject> build)
    {
        if (!Resources.IsRegistered(path)) Resources.Register(path, build);
    }

    /// <summary>The enemy's soldier animator: idle, walk, sprint, fire (with its reload and fire events), hit and death.</summary>
    public static AnimatorController SoldierController()
    {
        var c = new AnimatorController("SoldierController");
        c.AddFloat("Speed", 1f);
        c.AddInt("GetHit");
        c.AddTrigger("Hit");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", AnimationClip.Create("Idle", 1f).Loop().Build()).Loop();
        layer.AddState("Walk", AnimationClip.Create("Walk", 0.8f).Loop().Build()).Loop();
        layer.AddState("Sprint", AnimationClip.Create("Sprint", 0.5f).Loop().Build()).Loop();
        // The fire cycle sets the rate of fire: reload at 0.1 s, fire at 0.6 s, once a second.
        layer.AddState("Fire", AnimationClip.Create("Fire", 1f).Loop().Event(0.1f, "AnimReload", 0f).Event(0.6f, "AnimReload", 1f).Build()).Loop();
        layer.AddState("AllyDead", AnimationClip.Create("AllyDead", 1f).Build());
        layer.AddState("AllyRun", AnimationClip.Create("AllyRun", 0.5f).Loop().Build()).Loop();
        layer.AddState("AllyRelease", AnimationClip.Create("AllyRelease", 1f).Build());
        layer.defaultState = idle;
        return c;
    }

    /// <summary>A soldier of <paramref name="type"/>: the root (tag "EnemyRoot", line-count layer) with its controller, health and path mover.</summary>
    public static GameObject Soldier(string name, EnemyType type)
    {
        var root = new GameObject(name) { tag = "EnemyRoot", layer = GameLayers.DoubleShot };
        // A thin core inside the body parts, so the line count sees the soldier and arrows meet the parts first.
        var core = root.AddComponent<CapsuleCollider>();
        core.center = new Vector3(0f, 1f, 0f);
        core.height = 1.6f;
        core.radius = 0.1f;
        var paint = RigParts.Paint("Enemy", EnemyRed);
        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = SoldierController();
        var facade = root.AddComponent<AnimationController>();
        facade.animAll = anim;
        var mover = root.AddComponent<splineMove>();
        mover.enabled = false;
        // A soldier walking his route down steps or off a roof stays upright.
        mover.pathMode = PathMode.TopDown;
        root.AddComponent<DamageManager>();
        // Off by day; a night or fog level lights it as a rim (the death puts it out).
        root.AddComponent<Outline>().OutlineWidth = 0f;
        root.AddComponent<Behaviours.NightRim>();
        var soldier = root.AddComponent<EnemyAdvancedContoller>();
        soldier.enemyType = type;
        soldier.enemyAnimator = anim;
        soldier.animController = facade;

        var (torso, head) = Body(root, paint, "Human", GameLayers.Enemy);
        root.GetComponent<DamageManager>()!.damageBgUI = HealthPanel(root);
        var bodyHit = torso.AddComponent<Hit_Body>();
        bodyHit.RootObject = root;
        var headHit = head.AddComponent<Hit_Head>();
        headHit.RootObject = root;
        foreach (var limb in root.GetComponentsInChildren<Collider>(true))
            if (limb.gameObject != torso && limb.gameObject != head && limb.gameObject != root)
                limb.gameObject.AddComponent<Hit_Body>().RootObject = root;
        foreach (var part in root.GetComponentsInChildren<AsBulletHiter>(true)) ReceiverDressing.Dress(part, HitObjectType.Human);

        var muzzle = RigParts.Pivot(torso.transform, "Muzzle", new Vector3(0.3f, 0.1f, 0.7f));
        soldier.MuzzlePoint = muzzle;
        soldier.muzzleFlash = MuzzleFlash();
        if (type != EnemyType.CowardEnemy)
            RigParts.Part(torso.transform, "Gun", PrimitiveType.Cube, new Vector3(0.3f, 0.1f, 0.4f), new Vector3(0.08f, 0.08f, 0.6f), RigParts.Paint("Iron", Steel));
        soldier.Projectile = Resources.Load(EnemyShotPath);
        if (type == EnemyType.RocketEnemy)
        {
            var rocket = EnemyShot();
            rocket.name = "Rocket";
            rocket.transform.SetParent(muzzle, false);
            rocket.transform.localScale = new Vector3(2f, 2f, 4f);
            rocket.SetActive(false);
            soldier.bullet = rocket;
        }
        if (type == EnemyType.ArmoredEnemy)
        {
            var plate = RigParts.Part(torso.transform, "Plate", PrimitiveType.Cube, new Vector3(0f, 0f, 0.22f), new Vector3(0.55f, 0.6f, 0.06f), RigParts.Paint("Steel", Steel));
            bodyHit.body.Add(plate);
            bodyHit.bossHitState = true;
            var helmet = RigParts.Part(head.transform, "Helmet", PrimitiveType.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(1.1f, 0.6f, 1.1f), RigParts.Paint("Steel", Steel));
            headHit.helmets.Add(helmet);
            headHit.bossHitState = true;
        }
        return root;
    }

    /// <summary>The floating damage panel over the head: a warning mark and the damage number, on a world-space canvas.</summary>
    static EnemyHealthControl HealthPanel(GameObject root)
    {
        var canvas = Engine.UI.UIBuilder.CreateCanvas("HealthPanel", 0, root.transform);
        canvas.renderMode = Engine.UI.RenderMode.WorldSpace;
        var rt = canvas.rectTransform;
        rt.sizeDelta = new Vector2(200f, 100f);
        canvas.transform.localPosition = new Vector3(0f, 2.3f, 0f);
        canvas.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        var panel = canvas.gameObject.AddComponent<EnemyHealthControl>();
        var warning = Engine.UI.UIBuilder.Element("Warning", canvas, new Vector2(-60f, 0f), new Vector2(60f, 60f));
        panel.warningImage = Engine.UI.UIBuilder.AddImage(warning, "Skull", new Vector4(1f, 0.2f, 0.1f, 1f));
        warning.gameObject.SetActive(false);
        var text = Engine.UI.UIBuilder.Element("Damage", canvas, new Vector2(30f, 0f), new Vector2(140f, 80f));
        panel.damageText = Engine.UI.UIBuilder.AddText(text, "", 60, new Vector4(1f, 0.25f, 0.2f, 1f), Engine.UI.TextAnchor.MiddleLeft, bold: true);
        text.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>The primitive body with ragdoll parts; returns the torso and the head.</summary>
    internal static (GameObject torso, GameObject head) Body(GameObject root, Material paint, string tag, int layer)
    {
        var skin = RigParts.Paint("Skin", new Color(0.87f, 0.68f, 0.52f, 1f));
        var hips = RigParts.Part(root.transform, "Hips", PrimitiveType.Cube, new Vector3(0f, 0.95f, 0f), new Vector3(0.4f, 0.25f, 0.25f), paint);
        var torso = RigParts.Part(root.transform, "Torso", PrimitiveType.Cube, new Vector3(0f, 1.35f, 0f), new Vector3(0.5f, 0.55f, 0.3f), paint);
        var head = RigParts.Part(root.transform, "Head", PrimitiveType.Sphere, new Vector3(0f, 1.8f, 0f), new Vector3(0.3f, 0.3f, 0.3f), skin);
        RigParts.Face(head.transform, new Color(0.87f, 0.68f, 0.52f, 1f));
        var armL = RigParts.Part(root.transform, "ArmL", PrimitiveType.Capsule, new Vector3(-0.35f, 1.3f, 0f), new Vector3(0.14f, 0.3f, 0.14f), paint);
        var armR = RigParts.Part(root.transform, "ArmR", PrimitiveType.Capsule, new Vector3(0.35f, 1.3f, 0f), new Vector3(0.14f, 0.3f, 0.14f), paint);
        var legL = RigParts.Part(root.transform, "LegL", PrimitiveType.Capsule, new Vector3(-0.12f, 0.42f, 0f), new Vector3(0.18f, 0.42f, 0.18f), paint);
        var legR = RigParts.Part(root.transform, "LegR", PrimitiveType.Capsule, new Vector3(0.12f, 0.42f, 0f), new Vector3(0.18f, 0.42f, 0.18f), paint);
        foreach (var part in new[] { hips, torso, head, armL, armR, legL, legR })
        {
            part.tag = tag;
            part.layer = layer;
            if (part == head) part.AddComponent<SphereCollider>().radius = 0.5f;
            else if (part.name.StartsWith("Arm") || part.name.StartsWith("Leg"))
            {
                var c = part.AddComponent<CapsuleCollider>();
                c.radius = 0.5f;
                c.height = 2f;
            }
            else part.AddComponent<BoxCollider>().size = Vector3.One;
            var rb = part.AddComponent<Rigidbody>();
            rb.mass = part == torso ? 10f : 3f;
            rb.isKinematic = true;
        }
        var torsoBody = torso.GetComponent<Rigidbody>();
        foreach (var part in new[] { hips, head, armL, armR, legL, legR })
            part.AddComponent<CharacterJoint>().connectedBody = part == legL || part == legR ? hips.GetComponent<Rigidbody>() : torsoBody;
        return (torso, head);
    }

    /// <summary>A hostage or an ally: a person who must not be hit.</summary>
    static GameObject Friend(string name, Color colour)
    {
        var root = new GameObject(name) { layer = GameLayers.Hostage };
        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = SoldierController();
        root.AddComponent<AnimationController>().animAll = anim;
        root.AddComponent<AllyAnimation>().AnimName = "Idle";
        var (torso, head) = Body(root, RigParts.Paint(name, colour), "Hostage", GameLayers.Hostage);
        foreach (var c in root.GetComponentsInChildren<Collider>(true))
        {
            var r = c.gameObject.AddComponent<Hit_Ally>();
            r.anim = anim;
            r.RootObject = root;
        }
        torso.AddComponent<Outline>().OutlineColor = colour;
        return root;
    }

    /// <summary>The enemy's pooled shot: a small fast body that sweeps its flight for the player.</summary>
    static GameObject EnemyShot()
    {
        var shot = Solo("EnemyShot", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.08f, 0.08f, 0.2f), RigParts.Paint("Tracer", new Color(1f, 0.85f, 0.3f, 1f)));
        shot.layer = GameLayers.IgnoreRaycast;
        var rb = shot.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var bullet = shot.AddComponent<EnemyBullet>();
        bullet.BodyHitFX = Flash("BodyHit", new Color(0.8f, 0.1f, 0.1f, 1f), 14, 2.5f, 0.18f, 0.35f);
        bullet.GroundHitFX = Flash("GroundHit", new Color(0.6f, 0.5f, 0.4f, 1f), 12, 1.6f, 0.3f, 0.6f);
        return shot;
    }

    /// <summary>A painted primitive of its own, not under any parent.</summary>
    static GameObject Solo(string name, PrimitiveType shape, Vector3 position, Vector3 scale, Material material)
    {
        var go = Primitives.Create(shape);
        go.name = name;
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        go.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        return go;
    }

    static GameObject MuzzleFlash() => Flash("MuzzleFlash", new Color(1f, 0.8f, 0.3f, 1f), 10, 1.5f, 0.2f, 0.12f);

    /// <summary>
    /// A one-shot burst of <paramref name="count"/> puffs. The template is left switched on: its copies are
    /// handed out as they are (a copy of a switched-off template stays off and is never seen), and
    /// <see cref="EffectReplay"/> bursts a pooled copy again each time it comes back out.
    /// </summary>
    static GameObject Flash(string name, Color colour, int count, float speed, float size, float life)
    {
        var go = new GameObject(name);
        go.AddComponent<EffectReplay>();
        var ps = go.AddComponent<ParticleSystem>();
        ps.startColor = colour;
        ps.endColor = new Color(colour.r, colour.g, colour.b, 0f);
        ps.loop = false;
        ps.duration = 0.1f;
        ps.rateOverTime = 0f;
        ps.maxParticles = count;
        ps.bursts.Add(new ParticleBurst(0f, count));
        ps.startSpeed = speed;
        ps.startSpeedRandom = speed * 0.4f;
        ps.startSize = size;
        ps.startSizeRandom = size * 0.3f;
        ps.endSizeMultiplier = 1.6f;
        ps.startLifetime = life;
        ps.startLifetimeRandom = life * 0.3f;
        ps.coneAngle = 40f;
        ps.shapeRadius = 0.03f;
        return go;
    }

    /// <summary>A gold chest that pays coins once.</summary>
    static GameObject Chest()
    {
        var chest = Solo("Chest", PrimitiveType.Cube, Vector3.Zero, new Vector3(1f, 0.7f, 0.7f), RigParts.Paint("Gold", Gold));
        chest.AddComponent<BoxCollider>().size = Vector3.One;
        var anim = chest.AddComponent<Animator>();
        var c = new AnimatorController("ChestController");
        c.AddLayer("Base").AddState("ChestOpen", AnimationClip.Create("ChestOpen", 0.5f).Build());
        anim.runtimeAnimatorController = c;
        chest.AddComponent<Outline>().OutlineColor = Gold;
        ReceiverDressing.Dress(chest.AddComponent<Hit_Chest>(), HitObjectType.Money);
        return chest;
    }

    /// <summary>A cage of iron bars with a hostage inside; hitting the cage frees the hostage.</summary>
    static GameObject Cage()
    {
        var cage = new GameObject("Cage");
        cage.AddComponent<BoxCollider>().size = new Vector3(1.6f, 2.4f, 1.6f);
        cage.GetComponent<BoxCollider>()!.center = new Vector3(0f, 1.2f, 0f);
        var iron = RigParts.Paint("Iron", Steel);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            RigParts.Part(cage.transform, "Bar" + i, PrimitiveType.Cylinder, new Vector3(0.75f * MathF.Cos(a), 1.2f, 0.75f * MathF.Sin(a)), new Vector3(0.06f, 1.2f, 0.06f), iron);
        }
        var top = RigParts.Part(cage.transform, "Top", PrimitiveType.Cube, new Vector3(0f, 2.42f, 0f), new Vector3(1.6f, 0.06f, 1.6f), iron);
        var line = top.AddComponent<Outline>();
        top.AddComponent<Rigidbody>().isKinematic = true;
        var hostage = Friend("Hostage", HostageWhite);
        hostage.transform.SetParent(cage.transform, false);
        var anim = cage.AddComponent<Animator>();
        var c = new AnimatorController("CageController");
        c.AddLayer("Base").AddState("CageOpen", AnimationClip.Create("CageOpen", 0.5f).Build());
        anim.runtimeAnimatorController = c;
        anim.enabled = false;
        var hit = cage.AddComponent<Hit_Cage>();
        ReceiverDressing.Dress(hit, HitObjectType.Metal);
        hit.cageAnimator = anim;
        hit.lineObject = line;
        hit.obstacleCage = hostage.GetComponentInChildren<Hit_Ally>();
        return cage;
    }

    /// <summary>A gold pickup box with receiver <typeparamref name="T"/>.</summary>
    static GameObject Box<T>(string name) where T : AsBulletHiter
    {
        var box = RigParts.Part(new GameObject(name + "Holder").transform, name, PrimitiveType.Cube, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), RigParts.Paint("Gold", Gold));
        box.AddComponent<BoxCollider>().size = Vector3.One;
        box.AddComponent<Rigidbody>().isKinematic = true;
        box.AddComponent<Outline>().OutlineColor = Gold;
        box.AddComponent<T>();
        return box;
    }
}
