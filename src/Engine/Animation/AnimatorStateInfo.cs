namespace Engine;

/// <summary>What a layer of an animator is playing: which state, how far into it, how long it is.</summary>
public readonly struct AnimatorStateInfo
{
    readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float speedMultiplier)
    {
        this.state = state;
        this.normalizedTime = normalizedTime;
        speed = state?.speed ?? 0f;
        this.speedMultiplier = speedMultiplier;
    }

    /// <summary>Passes played: the integer part counts loops, the fraction is the progress in the current one.</summary>
    public readonly float normalizedTime;
    public readonly float speed;
    public readonly float speedMultiplier;

    public int shortNameHash => state?.shortNameHash ?? 0;
    public int fullPathHash => state?.fullPathHash ?? 0;
    /// <summary>Same as <see cref="fullPathHash"/>.</summary>
    public int nameHash => fullPathHash;
    public int tagHash => Animator.StringToHash(state?.tag ?? "");
    public float length => state?.Length ?? 0f;
    public bool loop => state?.loop ?? false;
    /// <summary>The state's name (empty when the layer plays nothing).</summary>
    public string name => state?.name ?? "";

    /// <summary>True for the state's short name or its "Layer.State" path.</summary>
    public bool IsName(string stateName)
    {
        if (state is null) return false;
        int h = Animator.StringToHash(stateName);
        return h == state.shortNameHash || h == state.fullPathHash;
    }

    public bool IsTag(string tag) => state is not null && string.Equals(state.tag, tag, StringComparison.Ordinal);
}
