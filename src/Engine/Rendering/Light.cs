using System.Numerics;

namespace Engine;

/// <summary>Kinds of light. Only the directional sun is drawn.</summary>
public enum LightType { Directional }

/// <summary>The sun: a directional light shining along its object's forward axis, with colour and intensity.</summary>
public sealed class Light : Behaviour, IRegistered
{
    internal static readonly RegisteredSet<Light> active = new();
    [NonSerialized] int registryIndex = -1;
    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    public LightType type = LightType.Directional;
    public Color color = new(1f, 0.96f, 0.88f, 1f);
    public float intensity = 1f;

    /// <summary>The light the scene is lit by: the first enabled directional light (or <see cref="RenderSettings.sun"/> when set).</summary>
    public static Light? sun => RenderSettings.sun is { } s && s.Alive() && s.isActiveAndEnabled ? s : active.Count > 0 ? active.Items[0] : null;

    /// <summary>World direction the light travels in.</summary>
    public Vector3 direction => transform.forward;

    protected internal override void OnEnable() => active.Add(this);
    protected internal override void OnDisable() => active.Remove(this);
}
