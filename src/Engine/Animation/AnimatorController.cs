namespace Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>How a transition condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true or a trigger is set.</summary>
    If,
    /// <summary>A bool is false.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>A named value the controller's transitions read.</summary>
public sealed class AnimatorParameter
{
    public string name = "";
    public AnimatorParameterType type;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;
    public int nameHash;
}

public readonly record struct AnimatorCondition(AnimatorConditionMode mode, int parameter, float threshold);

/// <summary>A move from a state (or from any state) to <see cref="destination"/>.</summary>
public sealed class AnimatorTransition
{
    public AnimatorState destination = null!;
    public readonly List<AnimatorCondition> conditions = new();
    /// <summary>The transition also waits for the source state's normalized time to reach <see cref="exitTime"/>.</summary>
    public bool hasExitTime;
    public float exitTime = 1f;
    /// <summary>Seconds of the cross-fade (0 cuts).</summary>
    public float duration = 0.25f;
    /// <summary>Normalized time at which the destination starts.</summary>
    public float offset;
    /// <summary>For any-state transitions: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf = true;
    internal AnimatorController controller = null!;

    /// <summary>Adds a condition on the parameter named <paramref name="parameter"/>.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        int index = controller.ParameterIndex(Animator.StringToHash(parameter));
        if (index < 0) throw new ArgumentException($"The controller has no parameter {parameter}.", nameof(parameter));
        conditions.Add(new AnimatorCondition(mode, index, threshold));
        return this;
    }

    /// <summary>Fires on a trigger (or a true bool).</summary>
    public AnimatorTransition When(string parameter) => When(parameter, AnimatorConditionMode.If);

    public AnimatorTransition ExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition Duration(float seconds)
    {
        duration = MathF.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition Offset(float normalizedTime)
    {
        offset = normalizedTime;
        return this;
    }

    public AnimatorTransition ToSelf(bool allowed)
    {
        canTransitionToSelf = allowed;
        return this;
    }
}

/// <summary>A state of a layer: the clip it plays, at what speed, whether it wraps, and where it may go next.</summary>
public sealed class AnimatorState
{
    public string name = "";
    public AnimationClip? motion;
    public float speed = 1f;
    public bool loop;
    public string tag = "";
    public readonly List<AnimatorTransition> transitions = new();
    internal AnimatorController controller = null!;
    internal int index;
    internal int shortNameHash, fullPathHash, tagHash;

    /// <summary>Seconds of one pass (a state without a clip lasts one second).</summary>
    public float Length => motion is { length: > 0f } m ? m.length : 1f;

    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0.25f)
    {
        var t = new AnimatorTransition { destination = destination, duration = duration, controller = controller };
        transitions.Add(t);
        return t;
    }

    public AnimatorState Speed(float value) { speed = value; return this; }
    public AnimatorState Tag(string value) { tag = value ?? ""; tagHash = Animator.StringToHash(tag); return this; }
    public AnimatorState Loop(bool value = true) { loop = value; return this; }
}

/// <summary>A layer of states. Layers above the first blend over it by their weight.</summary>
public sealed class AnimatorLayer
{
    public string name = "";
    public float defaultWeight = 1f;
    public readonly List<AnimatorState> states = new();
    public readonly List<AnimatorTransition> anyStateTransitions = new();
    /// <summary>Where the layer starts: the first state added unless set.</summary>
    public AnimatorState? defaultState;
    internal AnimatorController controller = null!;

    /// <summary>Adds a state playing <paramref name="clip"/> (looping when the clip loops).</summary>
    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        var s = new AnimatorState
        {
            name = stateName,
            motion = clip,
            loop = clip?.isLooping ?? false,
            controller = controller,
            index = states.Count,
            shortNameHash = Animator.StringToHash(stateName),
            fullPathHash = Animator.StringToHash(name + "." + stateName),
            tagHash = Animator.StringToHash(""),
        };
        states.Add(s);
        defaultState ??= s;
        return s;
    }

    /// <summary>A transition that can leave whatever state the layer is in.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.25f)
    {
        var t = new AnimatorTransition { destination = destination, duration = duration, controller = controller };
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(int hash)
    {
        foreach (var s in states) if (s.shortNameHash == hash || s.fullPathHash == hash) return s;
        return null;
    }
}

/// <summary>
/// The data behind animators: parameters, layers, states and transitions. One controller is shared by
/// every animator that uses it; each animator keeps its own state and parameter values.
/// </summary>
public sealed class AnimatorController : EngineObject
{
    public readonly List<AnimatorParameter> parameters = new();
    public readonly List<AnimatorLayer> layers = new();
    readonly Dictionary<int, int> parameterIndex = new();

    public AnimatorController() { }

    public AnimatorController(string name) => this.name = name;

    public AnimatorParameter AddParameter(string parameterName, AnimatorParameterType type)
    {
        var p = new AnimatorParameter { name = parameterName, type = type, nameHash = Animator.StringToHash(parameterName) };
        if (parameterIndex.ContainsKey(p.nameHash)) throw new ArgumentException($"Parameter {parameterName} already exists.", nameof(parameterName));
        parameterIndex[p.nameHash] = parameters.Count;
        parameters.Add(p);
        return p;
    }

    public AnimatorParameter AddFloat(string parameterName, float value = 0f)
    {
        var p = AddParameter(parameterName, AnimatorParameterType.Float);
        p.defaultFloat = value;
        return p;
    }

    public AnimatorParameter AddInt(string parameterName, int value = 0)
    {
        var p = AddParameter(parameterName, AnimatorParameterType.Int);
        p.defaultInt = value;
        return p;
    }

    public AnimatorParameter AddBool(string parameterName, bool value = false)
    {
        var p = AddParameter(parameterName, AnimatorParameterType.Bool);
        p.defaultBool = value;
        return p;
    }

    public AnimatorParameter AddTrigger(string parameterName) => AddParameter(parameterName, AnimatorParameterType.Trigger);

    public AnimatorLayer AddLayer(string layerName, float weight = 1f)
    {
        var l = new AnimatorLayer { name = layerName, defaultWeight = weight, controller = this };
        layers.Add(l);
        return l;
    }

    /// <summary>Index of the parameter with that name hash, or -1.</summary>
    public int ParameterIndex(int hash) => parameterIndex.TryGetValue(hash, out var i) ? i : -1;

    internal override void DestroyNow() => MarkDestroyed();
}
