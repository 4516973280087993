using System.Numerics;
using Engine;
using Miscellaneous.Camera;

namespace Game.Content.Cameras;

/// <summary>
/// Builds the camera rig of the main scene: the rendering camera with its brain and blend helpers, the
/// director and its virtual cameras (third person, first-person aim, full and half follow, kill camera,
/// cover view, cover-stop group), the crosshair and the camera shake.
/// </summary>
public static class CameraRigBuilder
{
    /// <summary>Blend into the aim view; control is handed over when it completes.</summary>
    public const float AimBlend = 0.25f;

    public static CameraFollow Create(Transform? parent = null)
    {
        var root = new GameObject("CameraRig", parent);
        root.SetActive(false);

        var main = root.AddChild("Main Camera");
        main.tag = "MainCamera";
        var camera = main.AddComponent<Engine.Camera>();
        camera.fieldOfView = 60f;
        camera.cullingMask = ~(1 << GameLayers.BaseScene);
        main.AddComponent<AudioListener>();
        var brain = main.AddComponent<CameraBrain>();
        brain.defaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 0.6f);
        // A blend that would pass through a wall or a cover cuts instead; the hero's own body (the aim camera
        // stands in it) does not count.
        brain.blendSolidLayers = Physics.DefaultRaycastLayers & ~(1 << GameLayers.Player);
        brain.customBlends.Add(new CustomCameraBlend { to = "FPSCamera", blend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, AimBlend) });
        brain.customBlends.Add(new CustomCameraBlend { to = "HalfFollowCamera", blend = new CameraBlendDefinition(CameraBlendStyle.Cut, 0f) });
        brain.customBlends.Add(new CustomCameraBlend { to = "FullFollowCamera", blend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 0.15f) });
        brain.customBlends.Add(new CustomCameraBlend { to = "EnemyShowDead", blend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 0.4f) });
        var helper = main.AddComponent<CameraBrainHelper>();
        helper.brain = brain;
        var simple = main.AddComponent<SimplifiedCameraBrainHelper>();
        simple.brain = brain;
        simple.cameraBrainHelper = helper;
        simple.onCameraBlendToCompleteEvent += _ => CameraFollow.Instance?.Closed();

        var tps = Virtual(root, "TPSFollowCamera", 50f);
        tps.gameObject.AddComponent<FixedOffsetBody>().followOffset = new Vector3(0.8f, 3f, -5.5f);
        tps.gameObject.AddComponent<AimComposer>().trackedObjectOffset = new Vector3(0f, 1.6f, 4f);
        // The cameras that move with the hero or a projectile keep out of walls, trees and falling bodies.
        tps.gameObject.AddComponent<CameraDeoccluder>().targetOffset = new Vector3(0f, 1.6f, 0f);

        var fps = Virtual(root, "FPSCamera", 60f);
        var shoulder = fps.gameObject.AddComponent<ShoulderBody>();
        shoulder.shoulderOffset = Vector3.Zero;
        shoulder.verticalArmLength = 0f;
        shoulder.cameraDistance = 0f;

        var full = Virtual(root, "FullFollowCamera", 55f);
        var fullOrbit = full.gameObject.AddComponent<OrbitBody>();
        fullOrbit.top = new OrbitRing(1.2f, 2.2f);
        fullOrbit.middle = new OrbitRing(0.5f, 2.6f);
        fullOrbit.bottom = new OrbitRing(-0.2f, 2f);
        fullOrbit.space = OffsetSpace.Target;
        fullOrbit.horizontalAxis = 60f; // beside the projectile, seeing its whole flight
        full.gameObject.AddComponent<AimComposer>();
        full.gameObject.AddComponent<CameraDeoccluder>();

        var half = Virtual(root, "HalfFollowCamera", 60f);
        var halfOrbit = half.gameObject.AddComponent<OrbitBody>();
        halfOrbit.top = new OrbitRing(0.6f, 3f);
        halfOrbit.middle = new OrbitRing(0.5f, 2.5f);
        halfOrbit.bottom = new OrbitRing(0.2f, 3f);
        halfOrbit.space = OffsetSpace.Target;
        halfOrbit.horizontalAxis = 25f; // behind and a little beside it
        half.gameObject.AddComponent<AimComposer>();
        half.gameObject.AddComponent<CameraDeoccluder>();

        var kill = Virtual(root, "EnemyShowDead", 50f);
        kill.transform.rotation = Rotation.Euler(20f, 200f, 0f);
        kill.gameObject.AddComponent<FramingBody>().trackedObjectOffset = new Vector3(0f, 1f, 0f);
        kill.gameObject.AddComponent<AimComposer>().trackedObjectOffset = new Vector3(0f, 1f, 0f);
        kill.gameObject.AddComponent<CameraDeoccluder>().targetOffset = new Vector3(0f, 1f, 0f);

        var cover = Virtual(root, "CoverCamera", 50f);

        // The group stays put and the framing camera moves under it: a camera that framed its own object
        // would chase itself whenever the group has no weighted member.
        var groupObject = root.AddChild("CoverStopCamera");
        var group = groupObject.AddComponent<TargetGroup>();
        var groupCamObject = groupObject.AddChild("CoverStopView");
        var groupCam = groupCamObject.AddComponent<VirtualCamera>();
        groupCam.fieldOfView = 50f;
        groupCam.Follow = groupObject.transform;
        var framing = groupCamObject.AddComponent<GroupFramingBody>();
        framing.viewDirection = new Vector3(-0.25f, -0.35f, 1f);
        framing.minimumDistance = 17f;
        groupObject.SetActive(false);

        var crosshair = root.AddChild("Crosshair");
        crosshair.AddComponent<Crosshair>();
        var shake = root.AddComponent<ImpulseSource>();

        var director = root.AddComponent<CameraFollow>();
        director.PlayerMainCamera = camera;
        director.CoverStopCamera = group;
        director.CoverCamera = cover;
        director.TPSFollowCamera = tps;
        director.FPSCamera = fps;
        director.crosshairCanvas = crosshair;
        director.FullFollowCamera = full;
        director.HalfFollowCamera = half;
        director.EnemyShowDead = kill;
        director.impulseSource = shake;
        root.SetActive(true);
        return director;
    }

    /// <summary>A virtual camera (off) of <paramref name="fov"/> degrees on a new child of <paramref name="root"/>.</summary>
    internal static VirtualCamera Virtual(GameObject root, string name, float fov)
    {
        var go = root.AddChild(name);
        var vc = go.AddComponent<VirtualCamera>();
        vc.fieldOfView = fov;
        go.SetActive(false);
        return vc;
    }
}
