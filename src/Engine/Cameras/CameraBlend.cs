namespace Engine;

/// <summary>The shape of a change from one virtual camera to another.</summary>
public enum CameraBlendStyle
{
    /// <summary>No blend: the new camera shows at once.</summary>
    Cut,
    EaseInOut,
    EaseIn,
    EaseOut,
    Linear,
}

/// <summary>A blend's shape and length in seconds.</summary>
[Serializable]
public struct CameraBlendDefinition
{
    public CameraBlendStyle style;
    public float time;

    public CameraBlendDefinition(CameraBlendStyle style, float time)
    {
        this.style = style;
        this.time = time;
    }

    public readonly float Evaluate(float t)
    {
        t = Mathf.Clamp01(t);
        return style switch
        {
            CameraBlendStyle.Cut => 1f,
            CameraBlendStyle.Linear => t,
            CameraBlendStyle.EaseIn => t * t,
            CameraBlendStyle.EaseOut => 1f - (1f - t) * (1f - t),
            _ => t * t * (3f - 2f * t),
        };
    }
}

/// <summary>A blend used between two cameras named here (by object name; <see cref="AnyCamera"/> matches every camera).</summary>
[Serializable]
public sealed class CustomCameraBlend
{
    public const string AnyCamera = "**ANY CAMERA**";
    public string from = AnyCamera;
    public string to = AnyCamera;
    public CameraBlendDefinition blend;
}

/// <summary>A blend under way: where it comes from and how far it has got.</summary>
public sealed class CameraBlend
{
    /// <summary>The camera left, or null when the blend started from a blend or from nothing.</summary>
    public VirtualCamera? From { get; internal set; }
    public VirtualCamera To { get; internal set; } = null!;
    public CameraBlendDefinition Definition { get; internal set; }
    public float Elapsed { get; internal set; }
    public float Duration => Definition.time;
    /// <summary>Progress 0..1 before easing.</summary>
    public float Progress => Duration <= 0f ? 1f : Mathf.Clamp01(Elapsed / Duration);
    internal CameraState fromState;
    internal bool fromIsLive;
}
