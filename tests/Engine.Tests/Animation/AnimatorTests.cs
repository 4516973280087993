/*
 * Tests the animator by stepping a host in frames of 0.125 s and reading back states, parameters,
 * event calls and bone angles. Most tests build a controller in code, hand it to Rig, which puts
 * an animator on a hero with a Hips/Spine chain, and then step time. Swing clips turn the spine in
 * proportion to clip time, so an angle tells how far a clip has played. EventProbe records the
 * methods that clip events call. One test covers the aim constraint, which turns bones without an
 * animator.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Animation;

/// <summary>Counts the animation events a clip calls on its object.</summary>
public sealed class EventProbe : Behaviour
{
    public readonly List<string> calls = new();

    /// <summary>
    /// Clip events find these private methods by name, and each parameter type matches the value
    /// given to the event. Step notes the game time at the call, which shows when in the frame
    /// sequence it came.
    /// </summary>
    void Step() => calls.Add($"Step@{Time.time}");
    void Reload(float value) => calls.Add($"Reload {value}");
    void Count(int value) => calls.Add($"Count {value}");
    void Say(string value) => calls.Add($"Say {value}");
}

public class AnimatorTests : EngineTest
{
    /// <summary>
    /// An eighth of a second is exact in binary, so eight frames add up to exactly 1 and tests can
    /// land right on an exit time or event.
    /// </summary>
    public AnimatorTests() : base(new GameHostOptions { FrameSeconds = 0.125f }) { }

    readonly GameObject hero = new("Hero");
    /// <summary>
    /// Looked up by path at each use; it has a value once Rig has built the bones.
    /// </summary>
    Transform Spine => hero.transform.Find("Hips/Spine")!;

    /// <summary>
    /// Builds the bones the clips address as "Hips/Spine". Call it once per test, since each call
    /// adds another Hips and another animator to the same hero.
    /// </summary>
    Animator Rig(AnimatorController controller)
    {
        hero.AddChild("Hips").AddChild("Spine");
        var a = hero.AddComponent<Animator>();
        a.runtimeAnimatorController = controller;
        return a;
    }

    /// <summary>
    /// Turns the spine about Y from 0 to the given degrees over the clip's length. With length 1
    /// and 80 degrees, a quarter of the clip gives 20.
    /// </summary>
    static AnimationClip Swing(string name, float length, float degrees, bool loop) => AnimationClip.Create(name, length).Loop(loop)
        .Rotation("Hips/Spine", 0f, Vector3.Zero).Rotation("Hips/Spine", length, new Vector3(0, degrees, 0))
        .Build();

    [Fact]
    public void A_trigger_is_used_once_by_the_transition_it_fires()
    {
        var c = new AnimatorController("Hero");
        c.AddTrigger("Shoot");
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState("Idle", Swing("Idle", 1f, 10f, true));
        var shoot = layer.AddState("Shoot", Swing("Shoot", 0.5f, 90f, false)).Tag("Attack");
        layer.AddAnyStateTransition(shoot, 0f).When("Shoot").ToSelf(false);
        shoot.AddTransition(idle, 0f).ExitTime(1f);
        var a = Rig(c);

        a.SetTrigger("Shoot");
        a.SetTrigger("Shoot"); // twice before a frame is still one shot
        Host.Step(1);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Shoot"));
        Assert.True(info.IsName("Base Layer.Shoot"));
        Assert.True(info.IsTag("Attack"));
        Assert.False(a.IsTriggerSet("Shoot"));

        Host.Step(4); // the clip ends at 0.5 s: back to idle
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // Had the second SetTrigger been queued, Shoot would have started again and would show
        // here.
        Host.Step(4);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_trigger_no_transition_can_use_waits_set_and_reset_clears_it()
    {
        var c = new AnimatorController();
        c.AddTrigger("Go");
        var layer = c.AddLayer("Base Layer");
        var a1 = layer.AddState("A", Swing("A", 1f, 0f, true));
        var b = layer.AddState("B");
        // Needs both the trigger and a crossing of the exit time. Set at 0.625, the trigger has
        // missed the crossing at 0.5 and waits for the one at 1.5.
        a1.AddTransition(b, 0f).When("Go").ExitTime(0.5f);
        var an = Rig(c);
        Host.Step(5); // 0.625: past the exit time of this pass
        an.SetTrigger("Go");
        Host.Step(2); // 0.875
        Assert.True(an.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.True(an.IsTriggerSet("Go"));
        Host.Step(5); // 1.5: the next pass crosses the exit time
        Assert.True(an.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.False(an.IsTriggerSet("Go"));

        an.Play("A");
        an.SetTrigger("Go");
        an.ResetTrigger("Go");
        // Eight frames are a whole pass and cross 0.5 again, so what holds the state in A is the
        // cleared trigger.
        Host.Step(8);
        Assert.True(an.GetCurrentAnimatorStateInfo(0).IsName("A"));
    }

    [Theory]
    [InlineData(true, 0.5f, 4)]   // looping: the first crossing of half a pass
    [InlineData(false, 1f, 8)]    // one-shot: its end
    [InlineData(false, 2f, 16)]   // an exit time past the end waits on the clock
    public void Exit_time_transitions_leave_when_the_normalized_time_is_reached(bool loop, float exitTime, int frames)
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base Layer");
        var a = layer.AddState("A", Swing("A", 1f, 0f, loop));
        var b = layer.AddState("B");
        a.AddTransition(b, 0f).ExitTime(exitTime);
        var an = Rig(c);
        // Checked one frame before and on the frame itself, which pins the exact moment: 4, 8 and
        // 16 frames are 0.5, 1 and 2 s of a one-second clip.
        Host.Step(frames - 1);
        Assert.True(an.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Host.Step(1);
        Assert.True(an.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    [Fact]
    public void Conditions_on_floats_ints_and_bools()
    {
        var c = new AnimatorController();
        c.AddFloat("Speed", 1f);
        c.AddInt("AnimType");
        c.AddBool("Crouch");
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState("Idle");
        var run = layer.AddState("Run");
        var spear = layer.AddState("Spear");
        var crouch = layer.AddState("Crouch");
        idle.AddTransition(run, 0f).When("Speed", AnimatorConditionMode.Greater, 2f);
        run.AddTransition(spear, 0f).When("AnimType", AnimatorConditionMode.Equals, 2);
        spear.AddTransition(crouch, 0f).When("Crouch");
        var an = Rig(c);
        // Speed starts at its default of 1, not above 2, so nothing moves yet.
        Host.Step(2);
        Assert.True(an.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        an.SetFloat("Speed", 3f);
        an.SetInteger("AnimType", 2);
        // AnimType is already 2, yet this frame ends in Run and the next in Spear: a layer takes
        // one of these transitions per frame.
        Host.Step(1);
        Assert.True(an.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        Host.Step(1);
        Assert.True(an.GetCurrentAnimatorStateInfo(0).IsName("Spear"));
        an.SetBool("Crouch", true);
        Host.Step(1);
        Assert.True(an.GetCurrentAnimatorStateInfo(0).IsName("Crouch"));
        Assert.Equal(3f, an.GetFloat("Speed"));
        Assert.Equal(2, an.GetInteger("AnimType"));
        Assert.True(an.GetBool("Crouch"));
        // An unknown name is reported in the log and does not throw.
        an.SetFloat("Nope", 1f);
        Assert.Contains(Debug.Entries, e => e.Message.Contains("Parameter 'Nope' does not exist."));
    }

    [Fact]
    public void Events_fire_once_per_pass_even_when_a_frame_skips_several()
    {
        var clip = AnimationClip.Create("Walk", 1f).Loop()
            .Event(0.25f, "Step")
            .Event(0.5f, "Reload", 1.5f)
            .Event(0.75f, "Count", 7)
            .Event(1f, "Say", "end")
            .Build();
        var c = new AnimatorController();
        c.AddLayer("Base Layer").AddState("Walk", clip);
        var an = Rig(c);
        var probe = hero.AddComponent<EventProbe>();

        // The frame ends exactly on the event's time, and the event belongs to that frame. The
        // large frame below starts at 0.25 and must not fire it again.
        Host.Step(2); // 0.25
        Assert.Equal(new[] { "Step@0.25" }, probe.calls);
        probe.calls.Clear();

        // Raises the cap on a frame's length, so that the 2.5 s frame below counts in full.
        Time.maximumDeltaTime = 10f;
        Host.Frame(2.5f); // 0.25 → 2.75: passes the rest of pass 1, all of pass 2 and most of pass 3
        // Between 0.25 and 2.75, Reload falls at 0.5, 1.5 and 2.5 and Count at 0.75, 1.75 and
        // 2.75, while Say falls at 1 and 2 and Step at 1.25 and 2.25.
        Assert.Equal(3, probe.calls.Count(x => x.StartsWith("Reload")));
        Assert.Equal(3, probe.calls.Count(x => x.StartsWith("Count")));
        Assert.Equal(2, probe.calls.Count(x => x.StartsWith("Say")));
        Assert.Equal(2, probe.calls.Count(x => x.StartsWith("Step")));
        // Events come in clip order, but game time is already at the frame's end: the Step of clip
        // time 1.25 reads 2.75.
        Assert.Equal(new[] { "Reload 1.5", "Count 7", "Say end", "Step@2.75" }, probe.calls.Take(4));
    }

    [Fact]
    public void A_one_shot_clip_fires_its_events_once_and_an_event_at_zero_fires_on_entry()
    {
        var clip = AnimationClip.Create("Fire", 0.5f).Event(0f, "Count", 0).Event(0.5f, "Count", 1).Build();
        var c = new AnimatorController();
        var layer = c.AddLayer("Base Layer");
        layer.AddState("Idle");
        layer.AddState("Fire", clip);
        var an = Rig(c);
        var probe = hero.AddComponent<EventProbe>();
        // The layer starts in Idle, its first state, so Fire is entered by the Play call.
        Host.Step(1);
        an.Play("Fire");
        // 20 frames are 2.5 s, five times the clip's length, so a repeated event would show.
        Host.Step(20);
        Assert.Equal(new[] { "Count 0", "Count 1" }, probe.calls);
        an.Play("Fire", 0, 0f); // playing again from the start is a new pass
        Host.Step(20);
        Assert.Equal(4, probe.calls.Count);
    }

    [Fact]
    public void Clips_pose_the_bones_with_interpolation_speed_and_normalized_time()
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base Layer");
        layer.AddState("Turn", Swing("Turn", 1f, 80f, false)).Speed(2f);
        var an = Rig(c);
        Host.Step(1); // 0.125 s × 2 = a quarter
        Assert.Equal(20f, Spine.localEulerAngles.Y, 2);
        an.speed = 0.5f;
        // The animator's 0.5 times the state's 2 is normal speed: two frames add 0.25, reaching
        // half of 80 degrees.
        Host.Step(2); // another quarter
        Assert.Equal(40f, Spine.localEulerAngles.Y, 2);
        var info = an.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(0.5f, info.normalizedTime, 4);
        // The length is the clip's own, here not divided by the state's speed of 2.
        Assert.Equal(1f, info.length);
        an.Play("Turn", 0, 0.75f);
        an.speed = 0f;
        // At speed 0 no clip time passes, but the frame still poses the bone at the time Play set:
        // 0.75 of 80 is 60.
        Host.Step(1);
        Assert.Equal(60f, Spine.localEulerAngles.Y, 2);
    }

    [Fact]
    public void Disabling_keeps_state_time_and_pose_for_a_ragdoll()
    {
        var c = new AnimatorController();
        c.AddLayer("Base Layer").AddState("Turn", Swing("Turn", 1f, 80f, false));
        var an = Rig(c);
        Host.Step(4);
        an.enabled = false;
        Spine.localRotation = Rotation.Euler(0, 0, 30); // a body has taken the bone
        Host.Step(10);
        // Ten frames have left the foreign rotation alone, so a disabled animator does not write
        // to its bones.
        Assert.Equal(30f, Spine.localEulerAngles.Z, 2);
        Assert.Equal(0.5f, an.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        an.enabled = true;
        Host.Step(1);
        // 0.5 s plus 0.125 s is 0.625 of 80 degrees.
        Assert.Equal(50f, Spine.localEulerAngles.Y, 2); // picks up at 0.5 s, plus a frame
    }

    [Fact]
    public void A_cross_fade_blends_from_one_pose_to_the_other()
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base Layer");
        // With a single key each clip holds one fixed angle, so any angle between 0 and 60 comes
        // from the blend.
        layer.AddState("Still", AnimationClip.Create("Still", 1f).Rotation("Hips/Spine", 0f, Vector3.Zero).Build());
        layer.AddState("Turned", AnimationClip.Create("Turned", 1f).Rotation("Hips/Spine", 0f, new Vector3(0, 60, 0)).Build());
        var an = Rig(c);
        Host.Step(1);
        an.CrossFadeInFixedTime("Turned", 0.5f);
        Host.Step(2); // half the fade
        Assert.True(an.IsInTransition(0));
        Assert.True(an.GetNextAnimatorStateInfo(0).IsName("Turned"));
        // 0.25 s of the 0.5 s fade gives half of 60 degrees. Until the fade ends, Turned is
        // reported as the next state.
        Assert.Equal(30f, Spine.localEulerAngles.Y, 1);
        Host.Step(2);
        Assert.False(an.IsInTransition(0));
        Assert.True(an.GetCurrentAnimatorStateInfo(0).IsName("Turned"));
        Assert.Equal(60f, Spine.localEulerAngles.Y, 2);
    }

    [Fact]
    public void A_layer_covers_the_one_below_by_its_weight_and_rebind_restarts()
    {
        var c = new AnimatorController();
        c.AddBool("Flag");
        c.AddLayer("Base Layer").AddState("Base", AnimationClip.Create("B", 1f).Rotation("Hips/Spine", 0f, Vector3.Zero).Build());
        var top = c.AddLayer("Upper", 0.25f);
        top.AddState("Aim", AnimationClip.Create("A", 1f).Rotation("Hips/Spine", 0f, new Vector3(0, 80, 0)).Build());
        var an = Rig(c);
        Host.Step(1);
        // A weight of 0.25 takes the spine a quarter of the way from the base layer's 0 to the
        // upper layer's 80.
        Assert.Equal(20f, Spine.localEulerAngles.Y, 2);
        an.SetLayerWeight(an.GetLayerIndex("Upper"), 1f);
        an.SetBool("Flag", true);
        Host.Step(1);
        Assert.Equal(80f, Spine.localEulerAngles.Y, 2);
        // Rebind returns parameters and layer weights to the controller's own values, undoing both
        // the flag and the weight of 1 set above.
        an.Rebind();
        Assert.False(an.GetBool("Flag"));
        Assert.Equal(0.25f, an.GetLayerWeight(1));
    }

    [Fact]
    public void An_aim_constraint_turns_its_bones_to_the_target_by_weight_without_winding_up()
    {
        var body = new GameObject("Body");
        var spine = body.AddChild("Spine").transform;
        var target = new GameObject("Target").transform;
        target.position = new Vector3(10, 0, 0);
        var aim = body.AddComponent<AimConstraint>();
        aim.target = target;
        aim.bones.Add(new AimBone(spine, 1f));
        Host.Step(1);
        Assert.True(Vector3.Dot(spine.forward, Vector3.UnitX) > 0.9999f, $"{spine.forward}");
        aim.weight = 0.5f;
        Host.Step(5);
        // Half of the 90 degrees from forward to the target on +X. If each frame started from the
        // last result, five frames would creep past 45 to 67.5 and on towards 90.
        Assert.Equal(45f, spine.localEulerAngles.Y, 1);
        aim.offset = new Vector3(0, 10, 0);
        aim.weight = 1f;
        Host.Step(3);
        // The offset's 10 degrees about Y are added to the full 90.
        Assert.Equal(100f, spine.localEulerAngles.Y, 1);
    }

    [Fact]
    public void With_the_game_paused_only_an_animator_on_real_time_plays_on()
    {
        var c = new AnimatorController("Lid");
        c.AddLayer("Base Layer").AddState("Open", Swing("Open", 1f, 80f, false));
        var scaled = Rig(c);
        var other = new GameObject("Chest");
        other.AddChild("Hips").AddChild("Spine");
        var unscaled = other.AddComponent<Animator>();
        // Both animators share one controller but keep their own time, so one can stand still
        // while the other plays.
        unscaled.runtimeAnimatorController = c;
        unscaled.unscaledTime = true;
        Time.timeScale = 0f;
        Host.Step(4); // half a second of real time
        Assert.Equal(0f, Spine.localEulerAngles.Y, 2);
        // Half of the one-second clip gives 40 of its 80 degrees, although the time scale is 0.
        Assert.Equal(40f, other.transform.Find("Hips/Spine")!.localEulerAngles.Y, 1);
        Assert.Equal(0f, scaled.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }
}
