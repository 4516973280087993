/*
 * Keeps the shared lists that cameras, brains and groups join in OnEnable and leave in OnDisable.
 * After LateUpdate the module calls Update, which moves the groups before the brains run, so a
 * camera following a group sees this frame's centre. Each brain then calls Pick to choose its
 * camera.
 */
namespace Engine;

/// <summary>The enabled virtual cameras, brains and target groups.</summary>
static class CameraRig
{
    internal static readonly List<VirtualCamera> cameras = new();
    internal static readonly List<CameraBrain> brains = new();
    internal static readonly List<TargetGroup> groups = new();
    static long activations;

    internal static long NextActivation() => ++activations;

    /// <summary>The live camera: the highest priority, then the one activated last.</summary>
    internal static VirtualCamera? Pick()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            // Stamps come from one rising counter, so list order does not matter: priorities 10,
            // 10, 5 with stamps 3, 7, 9 pick stamp 7.
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.activation > best.activation)) best = c;
        }
        return best;
    }

    internal static void Update()
    {
        float scaled = Time.deltaTime, real = Time.unscaledDeltaTime;
        // Advanced once a frame, not per brain, so several brains show the same shake.
        CameraImpulses.Advance(CameraImpulses.ignoreTimeScale ? real : scaled);
        for (int i = 0; i < groups.Count; i++) groups[i].UpdatePlacement();
        for (int i = 0; i < brains.Count; i++)
        {
            var b = brains[i];
            // An exception, say from a CameraActivated handler, is logged and the remaining brains
            // still run.
            try { b.UpdateRig(b.ignoreTimeScale ? real : scaled); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal static void Clear()
    {
        cameras.Clear();
        brains.Clear();
        groups.Clear();
        activations = 0;
        CameraImpulses.Clear();
    }
}

/// <summary>Runs the camera rig after LateUpdate: target groups, impulses, then each brain places its camera.</summary>
public sealed class CameraRigModule : EngineModule
{
    protected internal override void Initialize() => CameraRig.Clear();

    protected internal override void AfterLateUpdate() => CameraRig.Update();

    protected internal override void Shutdown() => CameraRig.Clear();
}
