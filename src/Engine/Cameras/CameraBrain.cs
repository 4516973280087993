namespace Engine;

/// <summary>When the game expects the rig to run; the engine always runs it after LateUpdate.</summary>
public enum BrainUpdateMethod { FixedUpdate = 0, LateUpdate = 1, SmartUpdate = 2 }

/// <summary>
/// Sits on the rendering camera and shows the live virtual camera: on a change it raises
/// <see cref="CameraActivated"/> (new camera, old camera) and blends from the old view to the new one,
/// raising <see cref="BlendCompleted"/> at the end. Each frame after LateUpdate it writes its camera's
/// position, rotation and field of view, plus any camera shake.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    public CameraBlendDefinition defaultBlend = new(CameraBlendStyle.EaseInOut, 2f);
    public List<CustomCameraBlend> customBlends = new();

    /// <summary>
    /// Layers a blend must not pass through (none by default): a blended picture that would stand within
    /// <see cref="blendClearance"/> of one of their colliders cuts to the camera blended to, rather than show
    /// the inside of a wall on the way.
    /// </summary>
    public int blendSolidLayers;
    public float blendClearance = 0.2f;

    /// <summary>Blends in real time instead of game time.</summary>
    public bool ignoreTimeScale;

    public BrainUpdateMethod updateMethod = BrainUpdateMethod.SmartUpdate;

    /// <summary>A camera went live: the new one, then the one left (null for the first).</summary>
    public event Action<VirtualCamera, VirtualCamera?>? CameraActivated;

    /// <summary>A blend ended: the camera blended to, then the one blended from (null when unknown).</summary>
    public event Action<VirtualCamera, VirtualCamera?>? BlendCompleted;

    VirtualCamera? active;
    CameraBlend? blend;
    CameraState output;
    bool hasOutput;

    /// <summary>The virtual camera shown (or being blended to).</summary>
    public VirtualCamera? ActiveVirtualCamera => active.Alive() ? active : null;

    public bool IsBlending => blend is not null;

    public CameraBlend? ActiveBlend => blend;

    /// <summary>What the brain wrote last.</summary>
    public CameraState CurrentState => output;

    protected internal override void OnEnable() => CameraRig.brains.Add(this);

    protected internal override void OnDisable() => CameraRig.brains.Remove(this);

    /// <summary>The blend for a change from <paramref name="from"/> to <paramref name="to"/>: a matching custom blend, else the default.</summary>
    public CameraBlendDefinition BlendFor(VirtualCamera? from, VirtualCamera to)
    {
        string f = from?.name ?? "", t = to.name;
        CustomCameraBlend? best = null;
        int bestScore = -1;
        foreach (var cb in customBlends)
        {
            bool fromExact = cb.from == f, toExact = cb.to == t;
            bool fromOk = fromExact || cb.from == CustomCameraBlend.AnyCamera;
            bool toOk = toExact || cb.to == CustomCameraBlend.AnyCamera;
            if (!fromOk || !toOk) continue;
            int score = (fromExact ? 2 : 0) + (toExact ? 1 : 0) + (fromExact && toExact ? 4 : 0);
            if (score > bestScore) { best = cb; bestScore = score; }
        }
        return best?.blend ?? defaultBlend;
    }

    internal void UpdateRig(float dt)
    {
        var live = CameraRig.Pick();
        if (live is null)
        {
            active = null;
            blend = null;
            return;
        }

        if (live != active)
        {
            var previous = active.Alive() ? active : null;
            var def = previous is null && !hasOutput ? new CameraBlendDefinition(CameraBlendStyle.Cut, 0f) : BlendFor(previous, live);
            if (def.style == CameraBlendStyle.Cut || def.time <= 0f) blend = null;
            else
            {
                // An interrupted blend, or a left camera that is gone, blends from the last picture shown.
                bool fromLive = blend is null && previous is not null && previous.isActiveAndEnabled;
                blend = new CameraBlend
                {
                    From = previous,
                    To = live,
                    Definition = def,
                    fromState = hasOutput ? output : previous?.State ?? live.State,
                    fromIsLive = fromLive,
                };
            }
            active = live;
            CameraActivated?.Invoke(live, previous);
        }

        var state = live.Evaluate(dt);
        if (blend is not null)
        {
            if (blend.fromIsLive && blend.From.Alive() && blend.From.isActiveAndEnabled) blend.fromState = blend.From.Evaluate(dt);
            blend.Elapsed += dt;
            float w = blend.Definition.Evaluate(blend.Progress);
            var blended = CameraState.Lerp(blend.fromState, state, w);
            bool through = blendSolidLayers != 0 && Physics.CheckSphere(blended.position, blendClearance, blendSolidLayers, QueryTriggerInteraction.Ignore);
            if (!through) state = blended;
            if (blend.Progress >= 1f || through)
            {
                var done = blend;
                blend = null;
                BlendCompleted?.Invoke(done.To, done.From);
            }
        }

        output = state;
        hasOutput = true;
        var shaken = state.position + CameraImpulses.Displacement();
        transform.SetPositionAndRotation(shaken, state.rotation);
        var cam = GetComponent<Camera>();
        if (cam is not null) cam.fieldOfView = state.fieldOfView;
    }
}
