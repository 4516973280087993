using System.Numerics;
using Common;
using Controller;
using Engine;
using Game.Content.Characters;
using Game.Effects;
using Managers;

namespace Game.Content.Enemies;

/// <summary>
/// The soldier, hostage, ally and reward-prop templates: the people shaped by <see cref="HumanFigure"/> (enemies
/// in red tabards and steel, allies in blue, hostages in plain linen with bound hands), rewards gold. Each body
/// part is a kinematic ragdoll body with its collider, jointed to the torso; the head and body carry the hit receivers.
/// </summary>
public static class EnemyPrefabs
{
    public const string SoldierPath = "Characters/Soldier", RocketPath = "Characters/RocketSoldier",
        CowardPath = "Characters/CowardSoldier", ArmouredPath = "Characters/ArmouredSoldier",
        HostagePath = "Characters/Hostage", AllyPath = "Characters/Ally", EnemyShotPath = "Props/EnemyShot",
        ChestPath = "Props/Chest", CagePath = "Props/Cage", PickupBoxPath = "Props/PickupBox", HealthBoxPath = "Props/HealthBox",
        EnergyBoxPath = "Props/EnergyBox", KeyBoxPath = "Props/KeyBox";

    static readonly Color EnemyRed = new(0.66f, 0.15f, 0.1f, 1f), AllyBlue = new(0.15f, 0.35f, 0.85f, 1f),
        HostageWhite = new(0.95f, 0.95f, 0.95f, 1f), Gold = new(0.95f, 0.75f, 0.2f, 1f), Steel = new(0.6f, 0.62f, 0.66f, 1f);

    static readonly Color EnemyDark = new(0.22f, 0.06f, 0.05f, 1f), Chain = new(0.5f, 0.52f, 0.56f, 1f),
        DarkCloth = new(0.3f, 0.24f, 0.2f, 1f), Boots = new(0.17f, 0.11f, 0.07f, 1f);

    /// <summary>The soldiers' clothes: the red tabard, pauldrons and crest, and each kind's headgear and weapon.</summary>
    static Outfit SoldierOutfit(EnemyType type) => type switch
    {
        EnemyType.RocketEnemy => new("Rocket", EnemyRed, EnemyDark, Chain, DarkCloth, Boots, Outfit.Leather, EnemyDark, Headgear.Helmet, Carried.HandCannon, Pauldrons: true, Emblem: true),
        EnemyType.CowardEnemy => new("Coward", EnemyRed, new Color(0.42f, 0.1f, 0.07f, 1f), new Color(0.55f, 0.42f, 0.3f, 1f), DarkCloth, Boots, Outfit.Skin, EnemyDark, Headgear.Hood, Carried.Buckler, Emblem: true),
        EnemyType.ArmoredEnemy => new("Armoured", EnemyRed, EnemyDark, Chain, DarkCloth, Boots, Outfit.Leather, EnemyDark, Headgear.Hair, Carried.Crossbow, Pauldrons: true, Emblem: true),
        _ => new("Rifle", EnemyRed, EnemyDark, Chain, DarkCloth, Boots, Outfit.Leather, EnemyDark, Headgear.Helmet, Carried.Crossbow, Pauldrons: true, Emblem: true),
    };

    /// <summary>Hostages in plain linen with their hands bound; allies in their own blue with a cap.</summary>
    static readonly Outfit HostageOutfit = new("Hostage", new Color(0.9f, 0.86f, 0.76f, 1f), new Color(0.7f, 0.62f, 0.5f, 1f), new Color(0.88f, 0.84f, 0.74f, 1f),
        new Color(0.46f, 0.37f, 0.27f, 1f), new Color(0.32f, 0.22f, 0.14f, 1f), Outfit.Skin, new Color(0.32f, 0.21f, 0.12f, 1f), Headgear.Hair, Bound: true);
    static readonly Outfit AllyOutfit = new("Ally", AllyBlue, new Color(0.1f, 0.22f, 0.6f, 1f), new Color(0.78f, 0.82f, 0.92f, 1f),
        new Color(0.24f, 0.25f, 0.32f, 1f), Boots, Outfit.Leather, new Color(0.55f, 0.38f, 0.2f, 1f), Headgear.Cap);

    /// <summary>The one white material of the soldiers' figures (their colours are in the meshes); the night rim brightens it.</summary>
    public static Material SoldierMaterial => RigParts.Paint("Figure-Enemy", Color.white);

    /// <summary>Registers every template once.</summary>
    public static void Register()
    {
        Resources.RegisterOnce(SoldierPath, () => Soldier("Soldier", EnemyType.RifleEnemy));
        Resources.RegisterOnce(RocketPath, () => Soldier("RocketSoldier", EnemyType.RocketEnemy));
        Resources.RegisterOnce(CowardPath, () => Soldier("CowardSoldier", EnemyType.CowardEnemy));
        Resources.RegisterOnce(ArmouredPath, () => Soldier("ArmouredSoldier", EnemyType.ArmoredEnemy));
        Resources.RegisterOnce(HostagePath, () => Friend("Hostage", HostageWhite, HostageOutfit));
        Resources.RegisterOnce(AllyPath, () => Friend("Ally", AllyBlue, AllyOutfit));
        Resources.RegisterOnce(EnemyShotPath, EnemyShot);
        Resources.RegisterOnce(ChestPath, Chest);
        Resources.RegisterOnce(CagePath, Cage);
        Resources.RegisterOnce(PickupBoxPath, () => Box<Hit_BeanBox>("PickupBox"));
        Resources.RegisterOnce(HealthBoxPath, () => Box<Hit_HealthBox>("HealthBox"));
        Resources.RegisterOnce(EnergyBoxPath, () => Box<Hit_EnergyBox>("EnergyBox"));
        Resources.RegisterOnce(KeyBoxPath, () => Box<Hit_KeyBox>("KeyBox"));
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
        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = SoldierAnimations.Controller();
        var facade = root.AddComponent<AnimationController>();
        facade.animAll = anim;
        var mover = root.AddComponent<splineMove>();
        mover.enabled = false;
        // A soldier walking his route down steps or off a roof stays upright.
        mover.pathMode = PathMode.TopDown;
        root.AddComponent<DamageManager>();
        // Off by day; a night or fog level lights it as a rim (the death puts it out).
        root.AddComponent<Outline>().OutlineWidth = 0f;
        root.AddComponent<Behaviours.NightRim>().figure = SoldierMaterial;
        var soldier = root.AddComponent<EnemyAdvancedContoller>();
        soldier.enemyType = type;
        soldier.enemyAnimator = anim;
        soldier.animController = facade;

        var (torso, head) = Body(root, SoldierMaterial, "Human", GameLayers.Enemy, SoldierOutfit(type));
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
            var plate = Armour(torso.transform, "Plate", new Vector3(0f, 0.09f, 0.47f), new Vector3(0.8f, 0.73f, 0.2f), f =>
            {
                f.Block(new Vector3(0f, -0.2f, 0f), new Vector2(0.34f, 0.04f), new Vector2(0.44f, 0.05f), 0.4f, Steel);
                f.Block(new Vector3(0f, -0.2f, 0.022f), new Vector2(0.04f, 0.02f), new Vector2(0.05f, 0.02f), 0.4f, new Color(0.75f, 0.77f, 0.8f, 1f));
                f.Block(new Vector3(0f, -0.2f, 0.02f), new Vector2(0.36f, 0.02f), new Vector2(0.36f, 0.02f), 0.04f, EnemyRed);
            });
            bodyHit.body.Add(plate);
            bodyHit.bossHitState = true;
            var helmet = Armour(head.transform, "Helmet", new Vector3(0f, 0.12f, 0f), new Vector3(1.1f, 0.6f, 1.1f), f =>
            {
                // A great helm over the whole head, a dark eye slit and the enemy's red plume.
                f.Ball(new Vector3(0f, 0.0f, 0f), new Vector3(0.165f, 0.16f, 0.175f), Steel, 8, 3, upperOnly: true);
                f.Limb(new Vector3(0f, 0.0f, 0f), new Vector3(0f, -0.17f, 0.01f), 0.168f, 0.15f, Steel, 8);
                f.Box(new Vector3(0f, -0.035f, 0.158f), new Vector3(0.2f, 0.03f, 0.03f), new Color(0.06f, 0.06f, 0.07f, 1f));
                f.Box(new Vector3(0f, 0.17f, -0.02f), new Vector3(0.04f, 0.09f, 0.24f), EnemyRed);
            });
            headHit.helmets.Add(helmet);
            headHit.bossHitState = true;
        }
        return root;
    }

    /// <summary>
    /// A piece of armour an arrow knocks off, shaped in metres about its centre: its scale stays that of the unit
    /// box its thrown collider gets.
    /// </summary>
    static GameObject Armour(Transform on, string name, Vector3 position, Vector3 scale, Action<FigureMesh> build)
    {
        var piece = on.gameObject.AddChild(name);
        piece.transform.localPosition = position;
        piece.transform.localScale = scale;
        FigureMesh.Shape(piece, "Figure/Armour/" + name, SoldierMaterial, build, on.localScale * scale);
        return piece;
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

    /// <summary>
    /// The body with ragdoll parts, each shaped for <paramref name="outfit"/> (neutral layers coloured by
    /// <paramref name="paint"/> when none is given); returns the torso and the head.
    /// </summary>
    internal static (GameObject torso, GameObject head) Body(GameObject root, Material paint, string tag, int layer, Outfit? outfit = null)
    {
        var o = outfit ?? Outfit.Plain;
        // The head's skin and face carry their own colours, so a painted body still has a face of skin.
        var headPaint = outfit is null ? RigParts.Paint("Figure", Color.white) : paint;
        var hips = Limb(root, "Hips", new Vector3(0f, 0.95f, 0f), new Vector3(0.4f, 0.25f, 0.25f));
        var torso = Limb(root, "Torso", new Vector3(0f, 1.35f, 0f), new Vector3(0.5f, 0.55f, 0.3f));
        var head = Limb(root, "Head", new Vector3(0f, 1.8f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        var armL = Limb(root, "ArmL", new Vector3(-0.35f, 1.3f, 0f), new Vector3(0.14f, 0.3f, 0.14f));
        var armR = Limb(root, "ArmR", new Vector3(0.35f, 1.3f, 0f), new Vector3(0.14f, 0.3f, 0.14f));
        var legL = Limb(root, "LegL", new Vector3(-0.12f, 0.42f, 0f), new Vector3(0.18f, 0.42f, 0.18f));
        var legR = Limb(root, "LegR", new Vector3(0.12f, 0.42f, 0f), new Vector3(0.18f, 0.42f, 0.18f));
        if (o.Bound)
        {
            // Bound hands: both arms reach down and in, the wrists tied together before the belt.
            foreach (var (arm, s) in new[] { (armL, -1f), (armR, 1f) })
            {
                var (position, rotation) = SoldierAnimations.BoundArm(s);
                arm.transform.SetLocalPositionAndRotation(position, rotation);
            }
        }
        foreach (var part in new[] { hips, torso, head, armL, armR, legL, legR })
        {
            HumanFigure.Shape(part, o, part == head ? headPaint : paint);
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

    /// <summary>An empty part at its place, scaled to the unit colliders it gets (its mesh is shaped to match).</summary>
    static GameObject Limb(GameObject root, string name, Vector3 position, Vector3 scale)
    {
        var go = root.AddChild(name);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        return go;
    }

    /// <summary>A hostage or an ally: a person who must not be hit.</summary>
    static GameObject Friend(string name, Color colour, Outfit outfit)
    {
        var root = new GameObject(name) { layer = GameLayers.Hostage };
        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = SoldierAnimations.Controller(outfit);
        root.AddComponent<AnimationController>().animAll = anim;
        root.AddComponent<AllyAnimation>().AnimName = "Idle";
        var (torso, head) = Body(root, RigParts.Paint("Figure-" + name, Color.white), "Hostage", GameLayers.Hostage, outfit);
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
        var hostage = Friend("Hostage", HostageWhite, HostageOutfit);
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
