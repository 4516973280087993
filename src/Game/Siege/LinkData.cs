using System.Numerics;
using Engine;

namespace Ostrevan;

/// <summary>
/// A rope drawn as a two-point line between two transforms. Its texture repeats per unit of length and scrolls
/// as the rope lengthens or shortens, so the fibres seem to run over the winch.
/// </summary>
public class LinkData : Behaviour
{
    public Transform? from, to;
    /// <summary>Texture repeats per unit of length.</summary>
    public float scaler = 1f;
    public LineRenderer? liner;
    /// <summary>The last length the texture scroll was set for.</summary>
    public float lastWidth;

    protected override void Awake() => liner ??= GetComponent<LineRenderer>();

    protected override void Start() => UpdateScalingRuntime();

    protected override void Update() => UpdateLiner();

    /// <summary>Puts the line's ends on the rope's ends.</summary>
    public void UpdateLiner()
    {
        if (liner is null || from is null || to is null) return;
        liner.positionCount = 2;
        liner.SetPosition(0, to.position);
        liner.SetPosition(1, from.position);
    }

    /// <summary>The rope's length, 0 with an end missing.</summary>
    public float GetWidth() => from is null || to is null ? 0f : Vector3.Distance(from.position, to.position);

    /// <summary>The shared material's repeat for the current length.</summary>
    public void UpdateScaling()
    {
        if (from is null || to is null || liner?.sharedMaterial is not { } m) return;
        m.mainTextureScale = new Vector2(GetWidth() * scaler, 1f);
    }

    public void UpdateScaling(float dist)
    {
        if (liner?.sharedMaterial is { } m) m.mainTextureScale = new Vector2(scaler * dist, 1f);
    }

    /// <summary>Gives the line its own copy of its material, repeated for the last length.</summary>
    public void UpdateScalingRuntime()
    {
        if (liner is null) return;
        var m = liner.material;
        m.mainTextureScale = new Vector2(lastWidth * scaler, 1f);
    }

    public void UpdateRuntime() => UpdateRuntime(GetWidth());

    /// <summary>Repeats the texture for <paramref name="value"/> and scrolls it by the change in length.</summary>
    public void UpdateRuntime(float value)
    {
        if (liner?.sharedMaterial is { } m) m.mainTextureScale = new Vector2(scaler * value, 1f);
        UpdateRuntimeOther(value);
    }

    /// <summary>Only the scroll by the change in length, and the length kept.</summary>
    public void UpdateRuntimeOther(float value)
    {
        if (liner?.sharedMaterial is { } m) m.mainTextureOffset = new Vector2(m.mainTextureOffset.X - (value - lastWidth) * scaler, m.mainTextureOffset.Y);
        lastWidth = value;
    }
}
