/*
 * Checks how a CameraBrain picks one VirtualCamera, blends or cuts to it and writes the result to
 * its own transform and Camera. Tests make a brain with MakeBrain and cameras with Vcam, switch
 * cameras on or off, and step the host, since the brain's choice and picture are read after a
 * frame has run. Later tests add body and aim components, which place and turn a virtual camera
 * from its Follow and LookAt targets, and shake the result with impulses.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Cameras;

public class CameraRigTests : EngineTest
{
    /// <summary>
    /// Eight frames make one second, so a 1 s blend takes 8 steps. 0.125 is exact in binary, which
    /// keeps the times in the event strings free of rounding.
    /// </summary>
    public CameraRigTests() : base(new GameHostOptions { FrameSeconds = 0.125f }) { }

    CameraBrain MakeBrain(float blendSeconds = 1f)
    {
        var go = new GameObject("Main Camera");
        go.AddComponent<Camera>();
        var brain = go.AddComponent<CameraBrain>();
        brain.defaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, blendSeconds);
        return brain;
    }

    /// <summary>
    /// The object is active while it is being built and is switched off only at the end. Cameras of
    /// equal priority therefore rank by the order of these calls, the last one made being live,
    /// unless a test reactivates or prioritizes one.
    /// </summary>
    static VirtualCamera Vcam(string name, Vector3 at, int priority = 10, bool active = true)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var v = go.AddComponent<VirtualCamera>();
        v.Priority = priority;
        go.SetActive(active);
        return v;
    }

    [Fact]
    public void The_live_camera_is_the_highest_priority_then_the_latest_activated()
    {
        var brain = MakeBrain();
        var a = Vcam("A", Vector3.Zero);
        var b = Vcam("B", Vector3.One);
        Host.Step();
        Assert.Same(b, brain.ActiveVirtualCamera);
        b.gameObject.SetActive(false);
        Host.Step();
        Assert.Same(a, brain.ActiveVirtualCamera);
        b.gameObject.SetActive(true);
        Host.Step();
        Assert.Same(b, brain.ActiveVirtualCamera);
        // Prioritize counts as a fresh activation: A overtakes B although both keep priority 10.
        a.Prioritize();
        Host.Step();
        Assert.Same(a, brain.ActiveVirtualCamera);
        var c = Vcam("C", Vector3.UnitX, priority: 20, active: false);
        c.gameObject.SetActive(true);
        // B is now the latest activated, yet C's priority of 20 outranks it. Once C is disabled, B
        // wins over A because its activation came after A's Prioritize.
        b.gameObject.SetActive(false);
        b.gameObject.SetActive(true);
        Host.Step();
        Assert.Same(c, brain.ActiveVirtualCamera);
        Assert.True(c.IsLive);
        Assert.False(b.IsLive);
        c.enabled = false;
        Host.Step();
        Assert.Same(b, brain.ActiveVirtualCamera);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blend_that_would_pass_through_a_solid_layer_cuts_to_the_camera_blended_to(bool solid)
    {
        var brain = MakeBrain(1f);
        // The mask has bit 0 set, for layer 0, where the wall is left. Without the mask the brain
        // does not look for walls.
        if (solid) brain.blendSolidLayers = 1 << 0;
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(4, 0, 0);
        wall.AddComponent<BoxCollider>().size = new Vector3(1, 4, 4);
        var a = Vcam("A", Vector3.Zero);
        Host.Step();
        a.gameObject.SetActive(false);
        Vcam("B", new Vector3(8, 0, 0));
        var seen = new List<float>();
        // Ten frames outlast the 8-frame blend, so the last position is B's in both cases.
        for (int i = 0; i < 10; i++) { Host.Step(); seen.Add(brain.transform.position.X); }
        Assert.Equal(8f, seen[^1], 3);
        // The wall spans x from 3.5 to 4.5; the band adds 0.2 on each side, so a camera almost
        // touching it counts as inside. The plain blend is sure to be seen there, as its fourth
        // frame stands at x = 4.
        bool inside = seen.Any(x => x > 3.3f && x < 4.7f);
        // Without solid layers the blend goes its whole way, through the wall; with them it never stands in it.
        Assert.Equal(!solid, inside);
    }

    [Fact]
    public void A_blend_raises_its_start_and_end_and_passes_through_the_middle()
    {
        var brain = MakeBrain(1f);
        var events = new List<string>();
        brain.CameraActivated += (to, from) => events.Add($"activated {to.name} from {from?.name ?? "none"} @{Time.time}");
        brain.BlendCompleted += (to, from) => events.Add($"blended {to.name} from {from?.name ?? "none"} @{Time.time}");
        var a = Vcam("A", new Vector3(0, 0, 0));
        Host.Step();
        Assert.Equal(Vector3.Zero, brain.transform.position); // the first camera cuts
        Assert.False(brain.IsBlending);

        a.gameObject.SetActive(false);
        var b = Vcam("B", new Vector3(8, 0, 0));
        // The frame that activates B already moves the blend on by 0.125 s, so 4 frames make 0.5 s
        // of 1 s, and the symmetric easing gives exactly half of 8.
        Host.Step(4); // half the blend
        Assert.True(brain.IsBlending);
        Assert.Equal(4f, brain.transform.position.X, 3);
        Host.Step(4);
        Assert.False(brain.IsBlending);
        Assert.Equal(8f, brain.transform.position.X, 3);
        // Four frames more show that the end is raised once. It came at 0.25 + 7 * 0.125 = 1.125,
        // and A's opening cut raised no BlendCompleted.
        Host.Step(4);
        Assert.Equal(new[] { "activated A from none @0.125", "activated B from A @0.25", "blended B from A @1.125" }, events);
        Assert.Same(b, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Custom_blends_pick_the_most_exact_pair_and_a_cut_shows_at_once()
    {
        var brain = MakeBrain(2f);
        brain.customBlends.Add(new CustomCameraBlend { from = CustomCameraBlend.AnyCamera, to = "Kill", blend = new(CameraBlendStyle.Linear, 0.5f) });
        brain.customBlends.Add(new CustomCameraBlend { from = "Aim", to = "Kill", blend = new(CameraBlendStyle.Cut, 0f) });
        var aim = Vcam("Aim", Vector3.Zero);
        var follow = Vcam("Follow", Vector3.Zero, active: false);
        var kill = Vcam("Kill", new Vector3(0, 0, 10), active: false);
        // The exact pair Aim to Kill wins although the wildcard entry was added before it. Follow
        // to Kill falls to the wildcard, and Kill to Aim matches neither, so the default of 2 s
        // applies.
        Assert.Equal(CameraBlendStyle.Cut, brain.BlendFor(aim, kill).style);
        Assert.Equal(0.5f, brain.BlendFor(follow, kill).time);
        Assert.Equal(2f, brain.BlendFor(kill, aim).time);
        Host.Step();
        kill.gameObject.SetActive(true);
        Host.Step();
        Assert.False(brain.IsBlending);
        Assert.Equal(10f, brain.transform.position.Z, 4);
    }

    [Fact]
    public void A_blend_interrupted_by_another_camera_starts_from_the_picture_on_screen()
    {
        var brain = MakeBrain(1f);
        var a = Vcam("A", Vector3.Zero);
        Host.Step();
        // A stays active; B takes over as the later activation, and C does the same half way
        // through B's blend.
        var b = Vcam("B", new Vector3(8, 0, 0));
        Host.Step(4);
        var mid = brain.transform.position;
        var c = Vcam("C", new Vector3(0, 8, 0));
        Host.Step(1);
        Assert.True(brain.IsBlending);
        Assert.Same(b, brain.ActiveBlend!.From);
        // The picture stood at x = 4, so restarting from A or from B would jump by about 4. From
        // names B, but the movement starts at the interrupted position.
        Assert.True(Vector3.Distance(mid, brain.transform.position) < 1f, "no jump back to A");
        Host.Step(8);
        Assert.Equal(new Vector3(0, 8, 0), brain.transform.position);
    }

    [Fact]
    public void A_target_group_weighs_its_members_and_the_group_body_frames_them()
    {
        var brain = MakeBrain(0f);
        var groupGo = new GameObject("CoverStop");
        var group = groupGo.AddComponent<TargetGroup>();
        var player = new GameObject("Player").transform;
        var enemy = new GameObject("Enemy").transform;
        var far = new GameObject("Far").transform;
        enemy.position = new Vector3(4, 0, 0);
        far.position = new Vector3(100, 0, 0);
        group.AddMember(player, 1f, 0f);
        group.AddMember(enemy, 3f, 0.5f);
        group.AddMember(far, 0f, 0f); // no weight: left out
        // The weighted mean is (1 * 0 + 3 * 4) / (1 + 3) = 3.
        Assert.Equal(new Vector3(3, 0, 0), group.Position);
        Assert.Equal(3f, group.Radius, 4); // the player is 3 from the centre; the enemy 1 + 0.5

        var v = Vcam("Group", Vector3.Zero);
        v.Follow = groupGo.transform;
        v.LookAt = groupGo.transform;
        var body = v.gameObject.AddComponent<GroupFramingBody>();
        body.viewDirection = Vector3.UnitZ;
        Host.Step();
        // The distance at which the radius of 3 is 0.8 of d * tan 30°: 3 / (0.8 * 0.577) = 6.495.
        // The camera backs off that far from the centre against viewDirection, to z = -6.495.
        float d = 3f / (0.8f * MathF.Tan(30f * Mathf.Deg2Rad));
        Assert.Equal(new Vector3(3, 0, -d).X, brain.transform.position.X, 3);
        Assert.Equal(-d, brain.transform.position.Z, 3);
        // The group moves its own transform to the centre, which is what lets a camera follow it
        // like a plain target.
        Assert.Equal(new Vector3(3, 0, 0), groupGo.transform.position);

        foreach (var m in group.members) { m.weight = 0f; m.radius = 0f; }
        // With no weight left the last centre stands. It equals the transform's position here,
        // because the step above moved the transform there.
        Assert.True(group.IsEmpty);
        Assert.Equal(groupGo.transform.position, group.Position);
    }

    [Fact]
    public void Bodies_place_the_camera_from_the_follow_target()
    {
        // With a blend time of 0, each new camera below takes over and shows in the next frame, so
        // one brain can test the bodies in turn.
        var brain = MakeBrain(0f);
        var target = new GameObject("Target").transform;
        target.position = new Vector3(1, 0, 1);
        target.rotation = Rotation.Euler(0, 90, 0); // facing +X

        var fixedCam = Vcam("Fixed", Vector3.Zero);
        fixedCam.Follow = target;
        fixedCam.gameObject.AddComponent<FixedOffsetBody>().followOffset = new Vector3(0, 2, -10);
        Host.Step();
        // The offset turns with the target: 10 behind a target facing +X is x = 1 - 10, with z
        // unchanged.
        AssertNear(new Vector3(-9, 2, 1), brain.transform.position);

        var orbitCam = Vcam("Orbit", Vector3.Zero);
        orbitCam.Follow = target;
        orbitCam.LookAt = target;
        var orbit = orbitCam.gameObject.AddComponent<OrbitBody>();
        orbitCam.gameObject.AddComponent<AimComposer>();
        orbit.verticalAxis = 1f;
        Host.Step();
        // Axis 1 is the top ring, 1.75 behind the target and 4.5 up; the aim component turns the
        // camera to the target.
        AssertNear(new Vector3(1 - 1.75f, 4.5f, 1), brain.transform.position);
        Assert.True(Vector3.Dot(brain.transform.forward, Vector3.Normalize(target.position - brain.transform.position)) > 0.9999f);
        orbit.verticalAxis = 0.25f; // half way from the bottom ring to the middle one
        Host.Step();
        AssertNear(new Vector3(1 - (1.3f + 3f) / 2f, (0.4f + 2.5f) / 2f, 1), brain.transform.position);

        var shoulderCam = Vcam("Shoulder", Vector3.Zero);
        shoulderCam.Follow = target;
        var s = shoulderCam.gameObject.AddComponent<ShoulderBody>();
        s.shoulderOffset = new Vector3(0.5f, 0.2f, 0f);
        s.verticalArmLength = 0.3f;
        s.cameraSide = 0f; // left shoulder
        s.cameraDistance = 2f;
        // Side 0 mirrors the 0.5 shoulder offset, the height is 0.2 + 0.3 = 0.5, and the camera
        // sits 2 behind.
        Host.Step();
        // Facing +X, the target's right is -Z: the left shoulder is +Z.
        AssertNear(new Vector3(1 - 2f, 0.5f, 1 + 0.5f), brain.transform.position);
        Assert.True(Vector3.Dot(brain.transform.forward, Vector3.UnitX) > 0.9999f);

        var killCam = Vcam("Kill", new Vector3(0, 0, -5));
        killCam.Follow = target;
        killCam.LookAt = target;
        killCam.gameObject.AddComponent<FramingBody>().cameraDistance = 10f;
        killCam.gameObject.AddComponent<AimComposer>().trackedObjectOffset = Vector3.Zero;
        // The camera starts about 6.1 from the target, so a distance of 10 shows that the body
        // moved it back.
        Host.Step(3);
        Assert.Equal(10f, Vector3.Distance(brain.transform.position, target.position), 2);
    }

    [Fact]
    public void The_brain_writes_the_lens_and_an_impulse_shakes_then_dies_following_the_time_scale()
    {
        var brain = MakeBrain(0f);
        var v = Vcam("Aim", Vector3.Zero);
        v.fieldOfView = 30f;
        Host.Step();
        Assert.Equal(30f, brain.GetComponent<Camera>()!.fieldOfView);

        var source = new GameObject("Shake").AddComponent<ImpulseSource>();
        source.GenerateImpulse(0.3f);
        Host.Step(1);
        // The virtual camera stays at zero, so an offset here can come only from the shake.
        Assert.NotEqual(Vector3.Zero, brain.transform.position);
        Time.timeScale = 0f;
        // 20 frames are 2.5 s of real time but no game time. With ignoreTimeScale set, 8 frames, 1
        // s, are enough to end the shake.
        Host.Step(20);
        Assert.True(CameraImpulses.IsShaking, "a game-time shake waits while the game is paused");
        CameraImpulses.ignoreTimeScale = true;
        Host.Step(8);
        Assert.False(CameraImpulses.IsShaking);
        // The shake is added to each frame's picture and does not pile up, so the camera returns
        // exactly.
        Assert.Equal(Vector3.Zero, brain.transform.position);
    }

    /// <summary>
    /// Compares by distance, as rotations leave small rounding errors that exact equality would
    /// reject.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
