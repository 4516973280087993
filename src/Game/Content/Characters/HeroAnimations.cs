using System.Numerics;
using Controller;
using Engine;

namespace Game.Content.Characters;

/// <summary>
/// The hero's animator controller and clips. Clips turn the named bones of a hero model; the draw clips call
/// the bow rig's events (DrawArrow, AimArrow, ChinDrawArrow, then ShotAnimIsDone at the release frame).
/// </summary>
public static class HeroAnimations
{
    /// <summary>Seconds from the draw clip's start to the release frame (ShotAnimIsDone).</summary>
    public const float BowReleaseFrame = 0.7f;
    public const float SpearReleaseFrame = 0.4f;

    /// <summary>
    /// The bow arm at full draw: reaching ahead and a little inwards from the left shoulder, so the bow hand
    /// stands in the lower left of the first-person view, out of the crosshair's way.
    /// </summary>
    public static readonly Vector3 BowArmDrawn = new(-95f, 20f, 0f);
    /// <summary>
    /// The spear arm at the ready: straight ahead from the right shoulder, a little low, the hand just right of
    /// the first-person view (an arm reaching across would pass under the eye).
    /// </summary>
    public static readonly Vector3 SpearArmReady = new(-75f, 0f, 0f);

    const string ArmL = "Pelvis/Spine/ArmL", ArmR = "Pelvis/Spine/ArmR", LegL = "Pelvis/LegL", LegR = "Pelvis/LegR", Spine = "Pelvis/Spine";

    static AnimatorController? shared;

    /// <summary>The one controller every hero model uses.</summary>
    public static AnimatorController Controller()
    {
        if (shared is { IsDestroyed: false }) return shared;
        var c = new AnimatorController("HeroController");
        c.AddInt("AnimType");
        var layer = c.AddLayer("Base");

        var idle = layer.AddState("Idle", Idle()).Loop();
        var walk = layer.AddState("Walk", Walk(0.8f, 35f)).Loop();
        var run = layer.AddState("Run", Walk(0.5f, 55f)).Loop();
        var jump = layer.AddState("Jump", Jump());
        var fpsBow = layer.AddState("FpsBow", DrawBow());
        var fpsSpear = layer.AddState("FpsSpear", AimSpear());
        var shotBow = layer.AddState("ShotBow", Release(new Vector3(-90f, 0f, 0f)));
        var shotSpear = layer.AddState("ShotSpear", Release(SpearArmReady));
        var fps2Tps = layer.AddState("Fps2Tps", Lower());
        var weaponSwitch = layer.AddState("WeaponSwitch", Lower());
        var dying = layer.AddState("Dying", Dying());
        layer.defaultState = idle;

        foreach (var t in new[] { "Fps", "Fps2Tps", "Stop", "Walk", "WeaponSwitch", "Dying", "Shot", "SpearIdle" }) c.AddTrigger(t);
        foreach (var name in Enum.GetNames<PlayerCover.AnimationType>()) if (c.ParameterIndex(Animator.StringToHash(name)) < 0) c.AddTrigger(name);
        // An enemy shot sets "Hit". The hit shows as the red damage overlay; a body flinch would cut the draw
        // short and with it the shot's readiness, so no state answers the trigger.
        c.AddTrigger("Hit");

        layer.AddAnyStateTransition(fpsBow, 0.1f).When("Fps").When("AnimType", AnimatorConditionMode.Equals, 3);
        layer.AddAnyStateTransition(fpsSpear, 0.1f).When("Fps").When("AnimType", AnimatorConditionMode.NotEqual, 3);
        layer.AddAnyStateTransition(shotBow, 0.05f).When("Shot").When("AnimType", AnimatorConditionMode.Equals, 3);
        layer.AddAnyStateTransition(shotSpear, 0.05f).When("Shot").When("AnimType", AnimatorConditionMode.NotEqual, 3);
        layer.AddAnyStateTransition(fps2Tps, 0.2f).When("Fps2Tps");
        layer.AddAnyStateTransition(weaponSwitch, 0.1f).When("WeaponSwitch");
        layer.AddAnyStateTransition(dying, 0.2f).When("Dying");
        layer.AddAnyStateTransition(idle, 0.2f).When("SpearIdle");
        foreach (var name in Enum.GetNames<PlayerCover.AnimationType>())
        {
            var to = name switch
            {
                "Walk" or "UpStairs" or "CrouchWalk" or "SlowWalk" or "BalanceWalk" or "StartSwing" => walk,
                "Run" => run,
                "JumpForward" or "Jump" or "ArtJump" or "Backflip" or "LeapOfFaith" or "FrontTwistFlip" or "EndSwing" => jump,
                _ => idle,
            };
            layer.AddAnyStateTransition(to, 0.2f).When(name);
        }
        jump.AddTransition(walk, 0.2f).ExitTime(1f);
        fps2Tps.AddTransition(idle, 0.2f).ExitTime(1f);
        weaponSwitch.AddTransition(idle, 0.2f).ExitTime(1f);
        shotSpear.AddTransition(idle, 0.2f).ExitTime(1f);
        shotBow.AddTransition(idle, 0.2f).ExitTime(1f);
        return shared = c;
    }

    static AnimationClip Idle() => AnimationClip.Create("HeroIdle", 2f).Loop()
        .Rotation(Spine, 0f, Vector3.Zero).Rotation(Spine, 1f, new Vector3(2f, 0f, 0f)).Rotation(Spine, 2f, Vector3.Zero)
        .Rotation(ArmL, 0f, new Vector3(0f, 0f, 8f)).Rotation(ArmR, 0f, new Vector3(0f, 0f, -8f))
        .Rotation(LegL, 0f, Vector3.Zero).Rotation(LegR, 0f, Vector3.Zero).Build();

    static AnimationClip Walk(float period, float swing) => AnimationClip.Create(swing > 40f ? "HeroRun" : "HeroWalk", period).Loop()
        .Rotation(LegL, 0f, new Vector3(swing, 0f, 0f)).Rotation(LegL, period / 2f, new Vector3(-swing, 0f, 0f)).Rotation(LegL, period, new Vector3(swing, 0f, 0f))
        .Rotation(LegR, 0f, new Vector3(-swing, 0f, 0f)).Rotation(LegR, period / 2f, new Vector3(swing, 0f, 0f)).Rotation(LegR, period, new Vector3(-swing, 0f, 0f))
        .Rotation(ArmL, 0f, new Vector3(-swing * 0.6f, 0f, 0f)).Rotation(ArmL, period / 2f, new Vector3(swing * 0.6f, 0f, 0f)).Rotation(ArmL, period, new Vector3(-swing * 0.6f, 0f, 0f))
        .Rotation(ArmR, 0f, new Vector3(swing * 0.6f, 0f, 0f)).Rotation(ArmR, period / 2f, new Vector3(-swing * 0.6f, 0f, 0f)).Rotation(ArmR, period, new Vector3(swing * 0.6f, 0f, 0f))
        .Build();

    static AnimationClip Jump() => AnimationClip.Create("HeroJump", 0.6f)
        .Rotation(LegL, 0f, new Vector3(-40f, 0f, 0f)).Rotation(LegL, 0.3f, new Vector3(20f, 0f, 0f)).Rotation(LegL, 0.6f, Vector3.Zero)
        .Rotation(LegR, 0f, new Vector3(-40f, 0f, 0f)).Rotation(LegR, 0.3f, new Vector3(20f, 0f, 0f)).Rotation(LegR, 0.6f, Vector3.Zero)
        .Rotation(ArmL, 0f, new Vector3(-150f, 0f, 0f)).Rotation(ArmL, 0.6f, Vector3.Zero)
        .Rotation(ArmR, 0f, new Vector3(-150f, 0f, 0f)).Rotation(ArmR, 0.6f, Vector3.Zero).Build();

    /// <summary>The bow draw: reach for the quiver, nock, pull to the chin, hold at the release frame.</summary>
    static AnimationClip DrawBow() => AnimationClip.Create("HeroDrawBow", 0.8f)
        .Rotation(ArmL, 0f, new Vector3(0f, 0f, 8f)).Rotation(ArmL, 0.3f, BowArmDrawn).Rotation(ArmL, 0.8f, BowArmDrawn)
        .Rotation(ArmR, 0f, new Vector3(0f, 0f, -8f)).Rotation(ArmR, 0.1f, new Vector3(-160f, 0f, -20f)).Rotation(ArmR, 0.3f, new Vector3(-90f, 20f, 0f))
        .Rotation(ArmR, 0.6f, new Vector3(-95f, 60f, 0f)).Rotation(ArmR, 0.8f, new Vector3(-95f, 60f, 0f))
        .Event(0.1f, nameof(ArrowRigController.DrawArrow))
        .Event(0.3f, nameof(ArrowRigController.AimArrow))
        .Event(0.45f, nameof(ArrowRigController.ChinDrawArrow))
        .Event(BowReleaseFrame, nameof(ArrowRigController.ShotAnimIsDone)).Build();

    /// <summary>The spear brought up and levelled ahead, ready at the release frame.</summary>
    static AnimationClip AimSpear() => AnimationClip.Create("HeroAimSpear", 0.5f)
        .Rotation(ArmR, 0f, new Vector3(0f, 0f, -8f)).Rotation(ArmR, 0.4f, SpearArmReady).Rotation(ArmR, 0.5f, SpearArmReady)
        .Rotation(ArmL, 0f, new Vector3(0f, 0f, 8f)).Rotation(ArmL, 0.4f, new Vector3(0f, 0f, 8f))
        .Event(SpearReleaseFrame, nameof(ArrowRigController.ShotAnimIsDone)).Build();

    static AnimationClip Release(Vector3 arm) => AnimationClip.Create("HeroRelease", 0.3f)
        .Rotation(ArmR, 0f, arm).Rotation(ArmR, 0.15f, arm + new Vector3(60f, 0f, 0f)).Rotation(ArmR, 0.3f, new Vector3(0f, 0f, -8f)).Build();

    static AnimationClip Lower() => AnimationClip.Create("HeroLower", 0.3f)
        .Rotation(ArmL, 0f, new Vector3(-90f, 0f, 0f)).Rotation(ArmL, 0.3f, new Vector3(0f, 0f, 8f))
        .Rotation(ArmR, 0f, new Vector3(-90f, 0f, 0f)).Rotation(ArmR, 0.3f, new Vector3(0f, 0f, -8f)).Build();

    static AnimationClip Dying() => AnimationClip.Create("HeroDying", 1f)
        .Rotation("Pelvis", 0f, Vector3.Zero).Rotation("Pelvis", 1f, new Vector3(-85f, 0f, 0f))
        .Position("Pelvis", 0f, new Vector3(0f, 1f, 0f)).Position("Pelvis", 1f, new Vector3(0f, 0.3f, -0.4f))
        .Event(1f, nameof(PlayerController.DeadAnimEvent)).Build();
}
