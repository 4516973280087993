namespace Engine;

/// <summary>
/// Draws a coloured rim around every mesh of its object and its children. Width is in screen pixels
/// (roughly); width 0 hides the rim without disabling the component.
/// </summary>
public sealed class Outline : Behaviour, IRegistered
{
    internal static readonly RegisteredSet<Outline> active = new();
    [NonSerialized] int registryIndex = -1;
    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    public float OutlineWidth = 2f;
    public Color OutlineColor = Color.white;

    /// <summary>The outlines currently drawn.</summary>
    public static IReadOnlyList<Outline> allActive => active.Items;

    protected internal override void OnEnable() => active.Add(this);
    protected internal override void OnDisable() => active.Remove(this);
}
