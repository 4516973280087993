/*
 * Drives bones from a shared controller, keeping this object's own playback state in one LayerRun
 * per layer and its parameter values in arrays indexed like the controller's list. EnsureBound
 * guards the entry points that use this state and calls Rebind when the assigned controller
 * differs from the bound one, which sizes those arrays and looks up the bones. Tick then does a
 * frame's work: for each layer it advances time, fires clip events, moves any fade along and looks
 * for a transition, and only afterwards does Pose write the bones. Play, the CrossFade methods and
 * transitions all end in Enter (a cut) or StartFade (a blend). Event handlers run in the middle of
 * Tick and may call back into this class, so Tick checks its state again after them.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones under its object: runs each layer's state
/// machine, samples the clips into the bones' local positions and rotations, and calls the clips' events
/// by name on this object's behaviours. Disabled, it leaves everything as it is (state, time and pose),
/// which is what a ragdoll taking over needs.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Assigning another controller takes effect at the next call that goes through EnsureBound,
    /// which resets layers and parameters to the new controller's defaults.
    /// </summary>
    public AnimatorController? runtimeAnimatorController;

    /// <summary>Multiplies the playback speed of every layer.</summary>
    public float speed = 1f;

    /// <summary>Whether the character's motion comes from its animation (read by movement code).</summary>
    public bool applyRootMotion;

    /// <summary>Plays on real time, so a popup's pieces keep moving while the game behind it is paused.</summary>
    public bool unscaledTime;

    /// <summary>
    /// Playback of one layer. It is a struct held in an array, so code that changes it must take it
    /// by ref; a plain local would change a copy. A null current means the layer is idle, and a
    /// non-null next means a fade is under way.
    /// </summary>
    struct LayerRun
    {
        public AnimatorState? current, next;
        /// <summary>
        /// Seconds into the state, not wrapped for loops: 5 in a looping 2-second state means the
        /// third pass. Event and exit checks compare the two values to see what the last step
        /// crossed.
        /// </summary>
        public float time, previousTime;
        /// <summary>
        /// Set on entry and cleared by the next Tick, it makes that first step include its own
        /// start time, so an event placed exactly there fires.
        /// </summary>
        public bool enteredThisFrame;
        public float nextTime, nextPreviousTime;
        public bool nextEntered;
        /// <summary>
        /// Both in seconds; elapsed time scales with the animator's speed but not with the speed of
        /// either state.
        /// </summary>
        public float fadeElapsed, fadeDuration;
        public float weight;
    }

    /// <summary>
    /// Replaced as a whole by Rebind, so a ref into it must not be kept across a rebind.
    /// </summary>
    LayerRun[] runs = [];
    /// <summary>
    /// The three parameter arrays have one slot per parameter whatever its type, so one index fits
    /// them all. Triggers live in bools.
    /// </summary>
    float[] floats = [];
    int[] ints = [];
    bool[] bools = [];
    Transform?[][][] bindings = []; // layer → state → curve → bone
    AnimatorController? boundController;
    internal int registryIndex = -1;

    /// <summary>A stable id of a name, as used for states, tags and parameters.</summary>
    public static int StringToHash(string name)
    {
        // The multiplication is meant to overflow and wrap at 32 bits. The result depends only on
        // the characters, so ids match between runs, which string.GetHashCode does not promise.
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    public int layerCount => runtimeAnimatorController?.layers.Count ?? 0;

    /// <summary>True once a controller is bound.</summary>
    public bool isInitialized => boundController is not null;

    protected internal override void Awake() => EnsureBound();

    /// <summary>
    /// Binds again because the controller may have been assigned after Awake; with the same
    /// controller already bound this changes nothing.
    /// </summary>
    protected internal override void OnEnable()
    {
        EnsureBound();
        AnimatorRegistry.Add(this);
    }

    /// <summary>
    /// Only leaves the registry. Runs, parameters and bindings are kept, so enabling again resumes
    /// where playback stopped.
    /// </summary>
    protected internal override void OnDisable() => AnimatorRegistry.Remove(this);

    /// <summary>
    /// Returns false only when no controller is assigned. Since it rebinds just on a change,
    /// parameters set before Awake are not reset by the later bind.
    /// </summary>
    bool EnsureBound()
    {
        if (runtimeAnimatorController is null) return false;
        if (boundController != runtimeAnimatorController) Rebind();
        return true;
    }

    /// <summary>Finds the bones again and restarts every layer in its default state with default parameters.</summary>
    public void Rebind()
    {
        var c = runtimeAnimatorController;
        boundController = c;
        if (c is null) { runs = []; return; }
        int pc = c.parameters.Count;
        // Sizes are fixed here, so a parameter, layer or state added to the controller afterwards
        // needs another Rebind before this animator can use it.
        floats = new float[pc];
        ints = new int[pc];
        bools = new bool[pc];
        for (int i = 0; i < pc; i++)
        {
            var p = c.parameters[i];
            floats[i] = p.defaultFloat;
            ints[i] = p.defaultInt;
            bools[i] = p.defaultBool;
        }
        runs = new LayerRun[c.layers.Count];
        bindings = new Transform?[c.layers.Count][][];
        for (int l = 0; l < c.layers.Count; l++)
        {
            var layer = c.layers[l];
            bindings[l] = new Transform?[layer.states.Count][];
            for (int s = 0; s < layer.states.Count; s++)
            {
                var clip = layer.states[s].motion;
                var curves = clip?.curves ?? [];
                // Filled in the order of the clip's curves, because Sample pairs the two by index.
                // An empty path means the animator's own transform.
                var bones = new Transform?[curves.Length];
                for (int k = 0; k < curves.Length; k++)
                    bones[k] = curves[k].path.Length == 0 ? transform : transform.Find(curves[k].path);
                bindings[l][s] = bones;
            }
            // The first layer is the base the others blend over, so its configured weight is
            // ignored.
            runs[l].weight = l == 0 ? 1f : layer.defaultWeight;
            // A layer without states has a null default state and stays idle: Tick and Pose skip
            // it until something is played on it.
            Enter(ref runs[l], layer.defaultState, 0f);
        }
    }

    /// <summary>
    /// Cuts to a state and drops any fade in progress. Both times start equal, so the next step's
    /// interval begins exactly at the entry time.
    /// </summary>
    static void Enter(ref LayerRun run, AnimatorState? state, float time)
    {
        run.current = state;
        run.time = time;
        run.previousTime = time;
        run.enteredThisFrame = true;
        run.next = null;
    }

    // ---------- parameters ----------

    int Param(int hash, AnimatorParameterType type, string? nameForLog)
    {
        // Without a controller the lookup fails silently; an unknown id or a parameter of another
        // type logs a warning. Callers treat -1 as "ignore the write" or "return the default".
        if (!EnsureBound()) return -1;
        int i = boundController!.ParameterIndex(hash);
        if (i < 0 || boundController.parameters[i].type != type)
        {
            Debug.LogWarning($"Parameter '{nameForLog ?? hash.ToString()}' does not exist.");
            return -1;
        }
        return i;
    }

    /// <summary>
    /// The string overloads hash the name on each call and pass it on only for the warning text.
    /// Code that runs often can keep the id from StringToHash and use the int overloads.
    /// </summary>
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);
    public void SetFloat(int id, float value) => SetFloat(id, value, null);
    void SetFloat(int id, float value, string? n) { int i = Param(id, AnimatorParameterType.Float, n); if (i >= 0) floats[i] = value; }
    public float GetFloat(string name) { int i = Param(StringToHash(name), AnimatorParameterType.Float, name); return i >= 0 ? floats[i] : 0f; }
    public float GetFloat(int id) { int i = Param(id, AnimatorParameterType.Float, null); return i >= 0 ? floats[i] : 0f; }

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);
    public void SetInteger(int id, int value) => SetInteger(id, value, null);
    void SetInteger(int id, int value, string? n) { int i = Param(id, AnimatorParameterType.Int, n); if (i >= 0) ints[i] = value; }
    public int GetInteger(string name) { int i = Param(StringToHash(name), AnimatorParameterType.Int, name); return i >= 0 ? ints[i] : 0; }
    public int GetInteger(int id) { int i = Param(id, AnimatorParameterType.Int, null); return i >= 0 ? ints[i] : 0; }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);
    public void SetBool(int id, bool value) => SetBool(id, value, null);
    void SetBool(int id, bool value, string? n) { int i = Param(id, AnimatorParameterType.Bool, n); if (i >= 0) bools[i] = value; }
    public bool GetBool(string name) { int i = Param(StringToHash(name), AnimatorParameterType.Bool, name); return i >= 0 && bools[i]; }
    public bool GetBool(int id) { int i = Param(id, AnimatorParameterType.Bool, null); return i >= 0 && bools[i]; }

    /// <summary>Sets a trigger: it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) { int i = Param(StringToHash(name), AnimatorParameterType.Trigger, name); if (i >= 0) bools[i] = true; }
    /// <summary>
    /// Shares the bools array with real bools; the type check in Param keeps SetBool from touching
    /// a trigger and the reverse.
    /// </summary>
    public void SetTrigger(int id) { int i = Param(id, AnimatorParameterType.Trigger, null); if (i >= 0) bools[i] = true; }
    public void ResetTrigger(string name) { int i = Param(StringToHash(name), AnimatorParameterType.Trigger, name); if (i >= 0) bools[i] = false; }
    public void ResetTrigger(int id) { int i = Param(id, AnimatorParameterType.Trigger, null); if (i >= 0) bools[i] = false; }

    /// <summary>True while the trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string name) { int i = Param(StringToHash(name), AnimatorParameterType.Trigger, name); return i >= 0 && bools[i]; }

    // ---------- layers and states ----------

    public int GetLayerIndex(string layerName)
    {
        var c = runtimeAnimatorController;
        if (c is null) return -1;
        for (int i = 0; i < c.layers.Count; i++) if (c.layers[i].name == layerName) return i;
        return -1;
    }

    public string GetLayerName(int layer) => runtimeAnimatorController?.layers[layer].name ?? "";

    public float GetLayerWeight(int layer) => EnsureBound() && layer < runs.Length ? runs[layer].weight : 0f;

    /// <summary>Sets how much a layer above the first covers the layers below it (the first is always 1).</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        // Layer 0 is refused because Pose uses 1 for it whatever is stored.
        if (!EnsureBound() || layer <= 0 || layer >= runs.Length) return;
        runs[layer].weight = Mathf.Clamp01(weight);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (!EnsureBound() || layer < 0 || layer >= runs.Length) return default;
        ref var r = ref runs[layer];
        // The normalized time keeps counting passes: 3 seconds into a 2-second state gives 1.5.
        return new AnimatorStateInfo(r.current, r.current is null ? 0f : r.time / r.current.Length, speed);
    }

    /// <summary>The state being faded to, or an empty info outside a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        if (!EnsureBound() || layer < 0 || layer >= runs.Length || runs[layer].next is null) return default;
        ref var r = ref runs[layer];
        return new AnimatorStateInfo(r.next, r.nextTime / r.next!.Length, speed);
    }

    public bool IsInTransition(int layer) => EnsureBound() && layer >= 0 && layer < runs.Length && runs[layer].next is not null;

    /// <summary>
    /// Accepts the hash of either the state's short name or its "Layer.State" path, as the layer's
    /// FindState does.
    /// </summary>
    public bool HasState(int layer, int stateHash)
        => EnsureBound() && layer >= 0 && layer < runs.Length && boundController!.layers[layer].FindState(stateHash) is not null;

    /// <summary>Switches to a state at once. Without a time, asking for the state already playing keeps it going.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Play(stateNameHash, layer, normalizedTime, null);

    void Play(int hash, int layer, float normalizedTime, string? nameForLog)
    {
        if (!FindState(hash, ref layer, out var state, nameForLog)) return;
        ref var r = ref runs[layer];
        // Negative infinity marks "no time given", which leaves 0 and other finite values free to
        // mean a real start time.
        if (float.IsNegativeInfinity(normalizedTime))
        {
            // During a fade this does not return: asking for the state being left drops the fade
            // and restarts that state from 0.
            if (r.current == state && r.next is null) return;
            normalizedTime = 0f;
        }
        // Normalized time becomes seconds here: 0.5 in a 2-second state starts at 1.
        Enter(ref r, state, normalizedTime * state.Length);
    }

    /// <summary>Fades to a state over a share of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        int l = layer;
        if (!FindState(StringToHash(stateName), ref l, out var state, stateName)) return;
        // A share of 0.25 while a 2-second state plays gives 0.5 seconds. With no current state
        // this is 0, so StartFade cuts.
        float seconds = normalizedTransitionDuration * (runs[l].current?.Length ?? 0f);
        StartFade(ref runs[l], state, seconds, float.IsNegativeInfinity(normalizedTimeOffset) ? 0f : normalizedTimeOffset);
    }

    /// <summary>Fades to a state over <paramref name="seconds"/>.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        int l = layer;
        if (!FindState(StringToHash(stateName), ref l, out var state, stateName)) return;
        StartFade(ref runs[l], state, seconds, float.IsNegativeInfinity(normalizedTimeOffset) ? 0f : normalizedTimeOffset);
    }

    /// <summary>
    /// A negative layer searches them all and the first match wins, with its index written back to
    /// layer. On false, state is null and must not be used.
    /// </summary>
    bool FindState(int hash, ref int layer, out AnimatorState state, string? nameForLog)
    {
        state = null!;
        if (!EnsureBound()) return false;
        var c = boundController!;
        // For a given layer the range covers just that one; an index past the end gives an empty
        // range and falls through to the warning.
        for (int l = layer < 0 ? 0 : layer; l < (layer < 0 ? c.layers.Count : Math.Min(layer + 1, c.layers.Count)); l++)
        {
            var s = c.layers[l].FindState(hash);
            if (s is null) continue;
            state = s;
            layer = l;
            return true;
        }
        Debug.LogWarning($"Animator on {name}: state '{nameForLog ?? hash.ToString()}' could not be found.");
        return false;
    }

    static void StartFade(ref LayerRun r, AnimatorState to, float seconds, float normalizedOffset)
    {
        // Nothing to blend over, or no time to do it in, so the switch is a cut.
        if (seconds <= 0f || r.current is null)
        {
            Enter(ref r, to, normalizedOffset * to.Length);
            return;
        }
        if (r.next is not null)
        {
            // A fade interrupted by another: the state being faded to becomes the base.
            r.current = r.next;
            // The half-faded old state is dropped and the fade's target carries on from its own
            // time, so the new fade starts from that state at full weight.
            r.time = r.previousTime = r.nextTime;
        }
        r.next = to;
        // Equal times give the target's first step a clean start, as Enter does for a cut.
        r.nextTime = r.nextPreviousTime = normalizedOffset * to.Length;
        r.nextEntered = true;
        r.fadeElapsed = 0f;
        r.fadeDuration = seconds;
    }

    // ---------- the frame ----------

    /// <summary>Advances every layer by <paramref name="dt"/> seconds and poses the bones.</summary>
    internal void Tick(float dt)
    {
        if (!EnsureBound()) return;
        var c = boundController!;
        // May be negative, which plays backwards; FireEvents then sends nothing.
        float step = dt * speed;
        for (int l = 0; l < runs.Length; l++)
        {
            var layer = c.layers[l];
            ref var r = ref runs[l];
            if (r.current is null) continue;

            r.previousTime = r.time;
            r.time += step * r.current.speed;
            // Read and cleared before events fire, so a handler that calls Play can set the flag
            // again and have it last until the next Tick.
            bool inclusive = r.enteredThisFrame;
            r.enteredThisFrame = false;
            FireEvents(r.current, r.previousTime, r.time, inclusive);
            // A changed controller also stops the frame here, since the runs and bindings no
            // longer belong to c. Bones are left unposed for this frame.
            if (!isActiveAndEnabled || boundController != c) return; // an event switched us off

            // Read after the events above, because a handler may have started or cancelled a fade.
            if (r.next is not null)
            {
                r.nextPreviousTime = r.nextTime;
                r.nextTime += step * r.next.speed;
                bool nextInclusive = r.nextEntered;
                r.nextEntered = false;
                FireEvents(r.next, r.nextPreviousTime, r.nextTime, nextInclusive);
                if (!isActiveAndEnabled || boundController != c) return;
                // The absolute value lets a fade finish during backward playback. At speed 2, a
                // 0.5-second fade ends after 0.25 seconds of dt.
                r.fadeElapsed += MathF.Abs(step);
                // The second null check covers a handler of the target's events that called Play
                // and so ended the fade.
                if (r.next is not null && r.fadeElapsed >= r.fadeDuration)
                {
                    r.current = r.next;
                    // The previous time moves along with the time, so the transition check below
                    // measures the step this state really made.
                    r.previousTime = r.nextPreviousTime;
                    r.time = r.nextTime;
                    r.next = null;
                }
            }
            // Transitions wait until a fade is over; only Play or a CrossFade call can interrupt
            // one.
            if (r.next is null) CheckTransitions(layer, ref r, inclusive);
        }
        // Runs after every layer has advanced, so a transition taken by cutting already shows its
        // new state this frame.
        Pose(c);
    }

    /// <summary>
    /// Takes at most one transition per layer and frame. Any-state transitions come before the
    /// state's own, and within a list the earlier one wins.
    /// </summary>
    void CheckTransitions(AnimatorLayer layer, ref LayerRun r, bool justEntered)
    {
        var any = layer.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.canTransitionToSelf && t.destination == r.current) continue;
            if (TryTake(t, ref r, justEntered)) return;
        }
        var own = r.current!.transitions;
        for (int i = 0; i < own.Count; i++)
            if (TryTake(own[i], ref r, justEntered)) return;
    }

    bool TryTake(AnimatorTransition t, ref LayerRun r, bool justEntered)
    {
        // With neither an exit time nor a condition nothing would hold it back, so it is treated
        // as never ready.
        if (!t.hasExitTime && t.conditions.Count == 0) return false;
        var conds = t.conditions;
        for (int i = 0; i < conds.Count; i++)
            if (!Holds(conds[i])) return false;
        // Tested before any trigger is cleared, so a transition still waiting for its exit time
        // leaves its triggers set.
        if (t.hasExitTime && !ExitReached(t.exitTime, r.current!, r.previousTime, r.time, justEntered)) return false;
        for (int i = 0; i < conds.Count; i++)
        {
            int p = conds[i].parameter;
            // Only triggers are used up; a bool condition stays true until code changes it.
            if (boundController!.parameters[p].type == AnimatorParameterType.Trigger) bools[p] = false;
        }
        StartFade(ref r, t.destination, t.duration, t.offset);
        return true;
    }

    static bool ExitReached(float exitTime, AnimatorState state, float t0, float t1, bool justEntered)
    {
        float len = state.Length;
        float n0 = t0 / len, n1 = t1 / len;
        // Here the exit stays open once reached, so conditions that become true later can still
        // use it.
        if (!state.loop || exitTime >= 1f) return n1 >= exitTime;
        // A looping state offers its exit once per pass, when the pass crosses the exit time.
        if (n1 < exitTime) return false;
        // Entry exactly at the exit time needs this case, since the floor test below sees no
        // crossing when the step starts on the mark.
        if (justEntered && n0 <= exitTime) return true;
        // With exit 0.75, a step from 1.7 to 1.8 gives floors 0 and 1 and passes; the next, 1.8 to
        // 1.9, gives 1 and 1 and fails. Conditions not met on that step wait for the next pass.
        return MathF.Floor(n1 - exitTime) > MathF.Floor(n0 - exitTime);
    }

    bool Holds(in AnimatorCondition c)
    {
        int p = c.parameter;
        switch (boundController!.parameters[p].type)
        {
            case AnimatorParameterType.Float:
                float f = floats[p];
                return c.mode switch
                {
                    AnimatorConditionMode.Greater => f > c.threshold,
                    AnimatorConditionMode.Less => f < c.threshold,
                    AnimatorConditionMode.Equals => f == c.threshold,
                    AnimatorConditionMode.NotEqual => f != c.threshold,
                    _ => false,
                };
            // Greater and Less keep the threshold's fraction, while Equals and NotEqual truncate
            // it: 2.7 compares as 2.
            case AnimatorParameterType.Int:
                int n = ints[p];
                return c.mode switch
                {
                    AnimatorConditionMode.Greater => n > c.threshold,
                    AnimatorConditionMode.Less => n < c.threshold,
                    AnimatorConditionMode.Equals => n == (int)c.threshold,
                    AnimatorConditionMode.NotEqual => n != (int)c.threshold,
                    _ => false,
                };
            // Bools and triggers. A numeric mode on either is false, just as If and IfNot are
            // false on numbers.
            default:
                return c.mode switch
                {
                    AnimatorConditionMode.If => bools[p],
                    AnimatorConditionMode.IfNot => !bools[p],
                    _ => false,
                };
        }
    }

    /// <summary>Calls each event the state's clip passed between <paramref name="t0"/> and <paramref name="t1"/>, once per pass.</summary>
    void FireEvents(AnimatorState state, float t0, float t1, bool inclusiveStart)
    {
        var clip = state.motion;
        if (clip is null || clip.events.Length == 0 || t1 < t0) return;
        float len = clip.length;
        var events = clip.events;
        if (!state.loop)
        {
            // A one-shot state's time runs on past its clip, so the end is capped; later steps
            // start beyond every event within the clip and send none.
            float end = MathF.Min(t1, len);
            for (int i = 0; i < events.Length; i++)
            {
                // The start is excluded and the end included, so an event on the border of two
                // steps fires once, in the earlier one.
                float e = events[i].time;
                if ((e > t0 || (inclusiveStart && e >= t0)) && e <= end) Send(events[i]);
            }
            return;
        }
        // Numbers of the passes touched. With a 2-second clip and a step from 1.5 to 4.1 these are
        // 0 and 2; an event at 0.5 is tried at 0.5, 2.5 and 4.5, and only 2.5 fires.
        long first = (long)MathF.Floor(t0 / len), last = (long)MathF.Floor(t1 / len);
        if (last - first > 64) first = last - 64; // a frame this long plays at most the last few passes' events
        for (long k = first; k <= last; k++)
        {
            float passStart = k * len;
            for (int i = 0; i < events.Length; i++)
            {
                float e = passStart + events[i].time;
                if ((e > t0 || (inclusiveStart && e >= t0)) && e <= t1) Send(events[i]);
            }
        }
    }

    void Send(AnimationEvent e)
    {
        // Several events can fall in one step, and an earlier handler may have destroyed the
        // object.
        if (!gameObject.Alive()) return;
        Messages.Send(gameObject, e.functionName, e.Argument, false);
    }

    /// <summary>
    /// Layer order matters: each layer blends over what the bones hold after the layers below it.
    /// </summary>
    void Pose(AnimatorController c)
    {
        for (int l = 0; l < runs.Length; l++)
        {
            ref var r = ref runs[l];
            if (r.current is null) continue;
            float w = l == 0 ? 1f : r.weight;
            if (w <= 0f) continue;
            // The current state gets the full layer weight even during a fade, and the next is
            // then laid over it. A quarter into a fade on the base layer, bones end up 75% current
            // and 25% next.
            Sample(r.current, r.time, bindings[l][r.current.index], w);
            if (r.next is not null)
            {
                float f = r.fadeDuration <= 0f ? 1f : Mathf.Clamp01(r.fadeElapsed / r.fadeDuration);
                Sample(r.next, r.nextTime, bindings[l][r.next.index], w * f);
            }
        }
    }

    static void Sample(AnimatorState state, float time, Transform?[] bones, float weight)
    {
        var clip = state.motion;
        if (clip is null) return;
        float len = clip.length;
        // The unwrapped state time is brought into the clip here: in a 2-second clip, 5 becomes 1
        // when looping and 2, the last pose, when not.
        float t = state.loop ? Mathf.Repeat(time, len) : Math.Clamp(time, 0f, len);
        var curves = clip.curves;
        for (int i = 0; i < curves.Length; i++)
        {
            var bone = bones[i];
            // A path that found no bone, or a bone destroyed since binding, is skipped and the
            // others still move.
            if (bone is null || bone.IsDestroyed) continue;
            var curve = curves[i];
            if (curve.HasPosition && curve.HasRotation)
            {
                var p = curve.SamplePosition(t);
                var q = curve.SampleRotation(t);
                // At full weight the bone's present pose is not read, so nothing from earlier
                // layers or frames remains in it.
                if (weight < 1f)
                {
                    p = Vector3.Lerp(bone.localPosition, p, weight);
                    q = Quaternion.Slerp(bone.localRotation, q, weight);
                }
                bone.SetLocalPositionAndRotation(p, q);
            }
            else if (curve.HasRotation)
            {
                var q = curve.SampleRotation(t);
                bone.localRotation = weight < 1f ? Quaternion.Slerp(bone.localRotation, q, weight) : q;
            }
            else if (curve.HasPosition)
            {
                // A channel the curve lacks is left as it is, here the rotation.
                var p = curve.SamplePosition(t);
                bone.localPosition = weight < 1f ? Vector3.Lerp(bone.localPosition, p, weight) : p;
            }
        }
    }
}
