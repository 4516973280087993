using System.Numerics;
using Controller;
using Engine;
using Game.Content.Weapons;
using static Game.Content.Characters.RigParts;

namespace Game.Content.Characters;

/// <summary>
/// Builds the player of the main scene: the hero root with its path mover and controller, the four hero
/// bodies, the bow-and-spear rig and the first-person aim rig with its gun.
/// </summary>
public static class PlayerRigBuilder
{
    /// <summary>Heights and reach of the aim rig.</summary>
    public static readonly Vector3 AimPivot = new(0f, 1.75f, 0f);
    /// <summary>The shot point sits ahead of the aim pivot, outside the hero's own capsule.</summary>
    public static readonly Vector3 ShotPointOffset = new(0f, 0f, 0.9f);
    /// <summary>The chin mount in the bow's frame, 0.4 above where the drawn arrow rests.</summary>
    static readonly Vector3 ChinMount = new(0f, 0.42f, -0.1f);
    /// <summary>The spear model in the hand mount: shifted ahead so the hand grips it near its butt.</summary>
    static readonly Vector3 SpearGrip = new(0f, 0f, 1.3f);
    /// <summary>Yaw limits of the aim: edge turning turns the view this far sideways.</summary>
    public const float YawLimit = 80f;

    /// <summary>The player, standing at <paramref name="position"/>, on <paramref name="path"/> when given. The hero and its rig start active.</summary>
    public static PlayerController Create(Vector3 position, PathManager? path = null, Transform? parent = null)
    {
        GameLayers.Register();
        WeaponModels.Register();
        var root = new GameObject("Player", parent) { tag = "Player", layer = GameLayers.Player };
        root.SetActive(false);
        root.transform.position = position;

        var mover = root.AddComponent<splineMove>();
        mover.pathContainer = path;
        mover.pathType = PathType.Linear;
        // The hero stays upright on a ramp or a flight of steps: the walk turns him about the vertical only.
        mover.pathMode = PathMode.TopDown;
        var anim = root.AddComponent<AnimationController>();
        var steps = root.AddComponent<AudioSource>();
        steps.clip = SynthSounds.Footstep();
        steps.loop = true;
        steps.volume = 0.6f;
        var aimIK = root.AddComponent<AimConstraint>();
        aimIK.weight = 0f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 1f, 0f);
        capsule.height = 2f;
        root.AddComponent<Rigidbody>().isKinematic = true;

        var tps = root.AddChild("TPSCharacter");
        var man = HeroModels.Build(tps.transform, "Man", HeroModels.Man, woman: false);
        var woman = HeroModels.Build(tps.transform, "Woman", HeroModels.Woman, woman: true);
        var warden = HeroModels.Build(tps.transform, "Warden", HeroModels.Warden, woman: false);
        var huntress = HeroModels.Build(tps.transform, "Huntress", HeroModels.Huntress, woman: true);

        var weaponRig = root.AddChild("WeaponRig");
        var rig = weaponRig.AddComponent<ArrowRigController>();
        weaponRig.AddComponent<AudioSource>().clip = SynthSounds.BowTwang();
        var bowGroup = WeaponModels.BowGroup(weaponRig.transform, out var drawPoint, out var arrowRest, out var chin);
        var spearGroup = weaponRig.AddChild("SpearGroup");
        var spear = WeaponModels.SpearModel(spearGroup.transform, "Spear");
        WeaponDisplays(weaponRig, spear.transform, bowGroup.transform.Find("Bow")!);
        var quiver = bowGroup.AddChild("Arrows");
        var plain = WeaponModels.ArrowModel(quiver.transform, "ArrowDefault", WeaponModels.IronHead);
        var blast = WeaponModels.ArrowModel(quiver.transform, "ArrowExplosive", WeaponModels.ExplosiveHead);
        plain.SetActive(false);
        blast.SetActive(false);
        rig.currentArrow[BulletType.DefaultBullet] = plain;
        rig.currentArrow[BulletType.ExplosiveBullet] = blast;
        rig.dummyArrow = plain;
        rig.DrawTarget = drawPoint;
        rig.AimTarget = arrowRest;
        rig.chinTarget.chinTarget = chin.gameObject;
        // The chin draw pulls the arrow 0.4 down its mount; starting that far above the rest, it ends nocked on
        // the string, its head just past the grip.
        rig.chinTarget.manCharacterChinTransform.position = ChinMount;
        rig.chinTarget.womanCharacterChinTransform.position = ChinMount;
        rig.BowAnimation = bowGroup.transform.Find("Bow")!.GetComponent<Animator>();
        rig.bowGroup = bowGroup;
        rig.spearGroup = spearGroup;
        rig.spearTarget.spear = spear;
        // The hand holds the spear near its butt; the mount already points it ahead.
        rig.spearTarget.manCharacterSpearTransform.position = SpearGrip;
        rig.spearTarget.womanCharacterSpearTransform.position = SpearGrip;

        var fpsRig = root.AddChild("FPSRig");
        fpsRig.AddComponent<AudioSource>();
        fpsRig.AddComponent<FPSInputController>();
        var aim = fpsRig.AddComponent<FPSController>();
        var pivot = fpsRig.AddChild("FPSMain");
        pivot.transform.localPosition = AimPivot;
        aim.FPSmain = pivot;
        aim.minimumX = -YawLimit;
        aim.maximumX = YawLimit;
        var spearLook = Pivot(pivot.transform, "SpearFPSLookAt", Vector3.Zero);
        var bowLook = Pivot(pivot.transform, "SarvelFPSLookAt", Vector3.Zero);
        var duelLook = Pivot(pivot.transform, "1v1FPSLookAt", new Vector3(0f, 0.3f, -1.5f));
        var handdle = pivot.AddChild("GunHanddle").AddComponent<GunHanddle>();
        var gunObject = handdle.gameObject.AddChild("Gun");
        gunObject.AddComponent<AudioSource>();
        gunObject.AddComponent<Animator>().runtimeAnimatorController = GunController();
        var gun = gunObject.AddComponent<GunAnimated>();
        var shotPoint = gunObject.AddChild("ShotPoint");
        shotPoint.transform.localPosition = ShotPointOffset;
        gun.shotPoint = shotPoint;
        gun.spearPointTransform.pointPosition = ShotPointOffset;
        gun.bowPointTransform.pointPosition = ShotPointOffset;
        gun.Bullets = Resources.Load(WeaponModels.SpearPath);
        var trajectory = root.AddChild("Trajectory").AddComponent<CurveTrajectoryRenderer>();
        gun.trajectoryRenderer = trajectory;
        rig.characterControl = gun;
        // The aim camera looks from the pivot, inside the hero: the body steps aside there and the weapons are
        // held in view.
        var firstPerson = tps.AddComponent<FirstPersonBody>();
        firstPerson.eye = pivot.transform;
        firstPerson.bowGroup = bowGroup.transform;
        firstPerson.spearGroup = spearGroup.transform;

        var player = root.AddComponent<PlayerController>();
        player.playerPath = mover;
        player._animationController = anim;
        player._AudioSource = steps;
        player.playerAimIK = aimIK;
        player.tpsCharacter = tps;
        player.characterControl = fpsRig;
        player.SpearFPSLookAt = spearLook;
        player.SarvelFPSLookAt = bowLook;
        player._1v1FPSLookAt = duelLook;
        player.CurrentBullet = gun.Bullets;

        var select = root.AddComponent<CharacterAssignmentControl>();
        select.manPlayer = man;
        select.woManPlayer = woman;
        select.wardenPlayer = warden;
        select.huntressPlayer = huntress;
        // Until a level picks the saved hero, the default body stands in.
        man.SetActive(true);
        select.CurrentModel = man;
        anim.animAll = man.GetComponent<Animator>();
        player._playerAnimator = anim.animAll;
        player.mainPlayer = man;

        root.SetActive(true);
        select.ValueAssignmentControl();
        return player;
    }

    static AnimatorController? gunController;

    /// <summary>The gun's chamber states; the shot itself is drawn by the hero's clips.</summary>
    static AnimatorController GunController()
    {
        if (gunController is { IsDestroyed: false }) return gunController;
        var c = new AnimatorController("GunController");
        foreach (var t in new[] { "Shoot", "Bolt", "Reload" }) c.AddTrigger(t);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle");
        layer.defaultState = idle;
        var shoot = layer.AddState("Shoot", AnimationClip.Create("GunShoot", 0.2f).Build());
        var bolt = layer.AddState("Bolt", AnimationClip.Create("GunBolt", 0.2f).Build());
        var reload = layer.AddState("Reload", AnimationClip.Create("GunReload", 0.5f).Build());
        layer.AddAnyStateTransition(shoot, 0f).When("Shoot");
        layer.AddAnyStateTransition(bolt, 0f).When("Bolt");
        layer.AddAnyStateTransition(reload, 0f).When("Reload").ToSelf(false);
        foreach (var s in new[] { shoot, bolt, reload }) s.AddTransition(idle, 0f).ExitTime(1f);
        return gunController = c;
    }

    /// <summary>
    /// The marks of the chosen weapon on the held ones: a collar of the spear's colour below its head and a
    /// wrap of the bow's colour on its grip, one per catalogue weapon, shown by the weapon display.
    /// </summary>
    static void WeaponDisplays(GameObject weaponRig, Transform spear, Transform bow)
    {
        var display = weaponRig.AddComponent<Views.WeaponViewControl>();
        display.dummyObject = spear.gameObject.AddChild("NoMark");
        foreach (var entry in Models.ShopCatalogue.Current.entries)
        {
            if (entry.item is not Models.WeaponItem w) continue;
            var paint = RigParts.Paint("Display-" + w.id, Game.Content.Showroom.ShowroomBuilder.Tint(entry.order));
            bool isSpear = entry.category == Enumerations.Enumerations.ItemCategory.Spear;
            var mark = isSpear
                ? RigParts.Part(spear, "Mark-" + w.id, PrimitiveType.Cylinder, new Vector3(0f, 0f, -0.02f), new Vector3(0.075f, 0.03f, 0.075f), paint, new Vector3(90f, 0f, 0f))
                : RigParts.Part(bow, "Mark-" + w.id, PrimitiveType.Cube, Vector3.Zero, new Vector3(0.075f, 0.1f, 0.075f), paint);
            if (mark.GetComponent<Collider>() is { } c) EngineObject.DestroyImmediate(c);
            mark.SetActive(false);
            (isSpear ? display.spearModels : display.Bowmodels)[w] = mark;
        }
    }
}
