using System.Numerics;
using Controller;
using Engine;
using static Game.Content.Characters.RigParts;

namespace Game.Content.Characters;

/// <summary>
/// The hero bodies: a pelvis, a spine with arms and a head, two legs, each bone's part one shaped mesh (see
/// <see cref="HeroFigure"/>); each with its animator on the shared hero controller, its bone names for the aim
/// solver, its bow and spear mounts and its armour skins (one shaped piece over the torso per armour id of its body).
/// </summary>
public static class HeroModels
{
    /// <summary>Colours of one hero: skin, clothes, hair.</summary>
    public readonly record struct Look(Color skin, Color cloth, Color hair);

    public static readonly Look Man = new(new Color(0.87f, 0.68f, 0.52f), new Color(0.2f, 0.55f, 0.35f), new Color(0.3f, 0.2f, 0.12f));
    public static readonly Look Woman = new(new Color(0.92f, 0.74f, 0.6f), new Color(0.55f, 0.25f, 0.6f), new Color(0.75f, 0.5f, 0.2f));
    public static readonly Look Warden = new(new Color(0.8f, 0.62f, 0.48f), new Color(0.45f, 0.42f, 0.36f), new Color(0.15f, 0.15f, 0.15f));
    public static readonly Look Huntress = new(new Color(0.9f, 0.72f, 0.58f), new Color(0.3f, 0.45f, 0.2f), new Color(0.55f, 0.15f, 0.1f));

    /// <summary>Armour ids of the man's and the woman's body, with their colours.</summary>
    public static readonly (string id, Color color)[] ManArmours =
    [
        ("MV-Armor-Default", new Color(0.55f, 0.4f, 0.25f)), ("MV-Armor-Leather", new Color(0.45f, 0.3f, 0.18f)),
        ("MV-Armor-Chain", new Color(0.6f, 0.62f, 0.66f)), ("MV-Armor-Scale", new Color(0.4f, 0.5f, 0.45f)),
        ("MV-Armor-Plate", new Color(0.78f, 0.8f, 0.84f)), ("MV-Armor-Hunt", new Color(0.32f, 0.42f, 0.22f)),
    ];
    public static readonly (string id, Color color)[] WomanArmours =
    [
        ("MV-Woman-Default", new Color(0.6f, 0.42f, 0.3f)), ("MV-Woman-Leather", new Color(0.5f, 0.32f, 0.2f)),
        ("MV-Woman-Chain", new Color(0.62f, 0.64f, 0.7f)), ("MV-Woman-Scale", new Color(0.42f, 0.55f, 0.5f)),
        ("MV-Woman-Plate", new Color(0.82f, 0.82f, 0.88f)), ("MV-Woman-Hunt", new Color(0.3f, 0.44f, 0.26f)),
    ];

    /// <summary>Where the drawn bow's arrow points in the hero's frame: from under the chin through the bow hand, slightly left of straight ahead.</summary>
    static readonly Vector3 BowAhead = Vector3.Normalize(new Vector3(-0.1f, 0.11f, 0.72f));

    /// <summary>Where the readied spear points in the hero's frame: ahead, closing on the line of sight a few metres out.</summary>
    static readonly Vector3 SpearAhead = Vector3.Normalize(new Vector3(-0.28f, 0.17f, 3.47f));

    /// <summary>The hand mount's turn that points a weapon along <paramref name="ahead"/>, upright, while the arm is at <paramref name="arm"/>.</summary>
    static Quaternion Mount(Vector3 arm, Vector3 ahead) =>
        Quaternion.Inverse(Rotation.Euler(arm)) * Rotation.LookRotation(ahead);

    /// <summary>A part of one shaped mesh under <paramref name="parent"/>, at its origin.</summary>
    static GameObject Shaped(Transform parent, string name, string key, Material paint, Action<FigureMesh> build)
    {
        var go = parent.gameObject.AddChild(name);
        FigureMesh.Shape(go, key + name, paint, build);
        return go;
    }

    /// <summary>A hero model named <paramref name="name"/>, child of <paramref name="parent"/>, inactive until chosen.</summary>
    public static GameObject Build(Transform parent, string name, Look look, bool woman)
    {
        var model = parent.gameObject.AddChild(name);
        // One white material per body: the colours are in the meshes.
        var paint = Paint("Figure-Hero-" + name, Color.white);
        float w = woman ? 0.9f : 1f;
        string key = "Figure/Hero/" + name + "/";

        var pelvis = Pivot(model.transform, "Pelvis", new Vector3(0f, 1f, 0f));
        Shaped(pelvis, "Hips", key, paint, f => HeroFigure.Hips(f, look, w));
        var spine = Pivot(pelvis, "Spine", new Vector3(0f, 0.12f, 0f));
        Shaped(spine, "Torso", key, paint, f => HeroFigure.Torso(f, look, w));
        var spine2 = Pivot(spine, "Spine2", new Vector3(0f, 0.2f, 0f));
        var spine3 = Pivot(spine2, "Spine3", new Vector3(0f, 0.2f, 0f));
        var neck = Pivot(spine3, "Neck", new Vector3(0f, 0.2f, 0f));
        var head = Shaped(neck, "Head", key, paint, f => HeroFigure.Head(f, look, woman));
        head.transform.localPosition = new Vector3(0f, 0.16f, 0f);

        var armL = Pivot(spine, "ArmL", new Vector3(-0.28f * w, 0.5f, 0f));
        Shaped(armL, "UpperArmL", key, paint, f => HeroFigure.Arm(f, look, w));
        var handL = Pivot(armL, "HandL", new Vector3(0f, -0.55f, 0f));
        var armR = Pivot(spine, "ArmR", new Vector3(0.28f * w, 0.5f, 0f));
        Shaped(armR, "UpperArmR", key, paint, f => HeroFigure.Arm(f, look, w));
        var handR = Pivot(armR, "HandR", new Vector3(0f, -0.55f, 0f));
        foreach (var (leg, x) in new[] { ("LegL", -0.12f), ("LegR", 0.12f) })
        {
            var p = Pivot(pelvis, leg, new Vector3(x * w, -0.08f, 0f));
            Shaped(p, leg + "Mesh", key, paint, f => HeroFigure.Leg(f, look, w));
        }

        var bowRoot = Pivot(handL, "BowRoot", Vector3.Zero);
        var spearRoot = Pivot(handR, "SpearRoot", Vector3.Zero);
        // The mounts are turned so that at full draw the bow stands upright with its arrow running from under
        // the chin through the grip, and at the ready the spear points straight ahead of the hero.
        bowRoot.localRotation = Mount(HeroAnimations.BowArmDrawn, BowAhead);
        spearRoot.localRotation = Mount(HeroAnimations.SpearArmReady, SpearAhead);
        var aim = Pivot(model.transform, "AimIK", new Vector3(0f, 1.6f, 5f));

        var roots = model.AddComponent<RootController>();
        roots.bowRoot = bowRoot.gameObject;
        roots.spearRoot = spearRoot.gameObject;
        roots.aimIK = aim;
        roots.pelvis = pelvis;
        roots.spine = spine;
        roots.spine2 = spine2;
        roots.spine3 = spine3;
        roots.neck = neck;

        var skins = model.AddComponent<PlayerSkinControl>();
        foreach (var (id, color) in woman ? WomanArmours : ManArmours)
        {
            var armour = Shaped(spine, id, "Figure/Armour/" + (woman ? "Woman/" : "Man/"), paint, f => HeroFigure.Armour(f, id, color, w));
            armour.SetActive(false);
            skins._skins[id] = armour;
        }

        var animator = model.AddComponent<Animator>();
        animator.runtimeAnimatorController = HeroAnimations.Controller();
        model.AddComponent<HeroAnimationEvents>();
        model.SetActive(false);
        return model;
    }
}
