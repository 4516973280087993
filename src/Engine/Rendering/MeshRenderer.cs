namespace Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh;

    /// <summary>The mesh (shared; meshes are not copied per object).</summary>
    public Mesh? mesh { get => sharedMesh; set => sharedMesh = value; }
}

/// <summary>Draws its object's <see cref="MeshFilter"/> mesh with its materials, lit by the sun, ambient and fog.</summary>
public sealed class MeshRenderer : Renderer, IRegistered
{
    internal static readonly RegisteredSet<MeshRenderer> active = new();
    [NonSerialized] int registryIndex = -1;
    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }
    [NonSerialized] MeshFilter? filter;

    /// <summary>The batch that draws this renderer's mesh merged with its neighbours', if any.</summary>
    [NonSerialized] internal StaticBatch? staticBatch;

    /// <summary>True while a standing <see cref="StaticBatch"/> draws this mesh, so the renderer leaves it out.</summary>
    public bool DrawnByBatch => staticBatch is { intact: true } b && b.isActiveAndEnabled;

    /// <summary>The renderers currently drawn (enabled, on active objects).</summary>
    public static IReadOnlyList<MeshRenderer> allActive => active.Items;

    /// <summary>The mesh to draw, from the object's <see cref="MeshFilter"/>.</summary>
    public Mesh? mesh
    {
        get
        {
            if (filter is null || filter.IsDestroyed) filter = GetComponent<MeshFilter>();
            return filter?.sharedMesh;
        }
    }

    /// <summary>The world box around the drawn mesh.</summary>
    public Bounds bounds => mesh is { } m ? m.bounds.Transformed(transform.localToWorldMatrix) : new Bounds(transform.position, default);

    protected internal override void OnEnable() => active.Add(this);
    protected internal override void OnDisable()
    {
        active.Remove(this);
        // A hidden member would still show in the merged mesh: its neighbours go back to being drawn alone.
        staticBatch?.BreakUp();
    }
}
