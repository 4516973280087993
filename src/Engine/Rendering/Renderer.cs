namespace Engine;

/// <summary>Whether a renderer casts shadows. The renderer draws no shadows, so only Off is honoured.</summary>
public enum ShadowCastingMode { Off, On }

/// <summary>
/// Base of everything that puts a surface in the world (meshes, lines, trails). Holds the materials:
/// <see cref="sharedMaterial"/> is the asset as given; <see cref="material"/> first makes a private
/// copy, so changing it touches this renderer only.
/// </summary>
public abstract class Renderer : Behaviour
{
    [SerializeField] Material?[] m_Materials = [];
    [NonSerialized] bool ownsInstance;

    /// <summary>Shadows are not drawn; kept so scene data can state it.</summary>
    public ShadowCastingMode shadowCastingMode = ShadowCastingMode.Off;

    /// <summary>The first material as given (shared with every renderer using it).</summary>
    public Material? sharedMaterial
    {
        get => m_Materials.Length > 0 ? m_Materials[0] : null;
        set
        {
            if (m_Materials.Length == 0) m_Materials = new Material?[1];
            m_Materials[0] = value;
            ownsInstance = false;
        }
    }

    /// <summary>All materials as given (a copy of the array).</summary>
    public Material?[] sharedMaterials
    {
        get => (Material?[])m_Materials.Clone();
        set { m_Materials = (Material?[])(value ?? []).Clone(); ownsInstance = false; }
    }

    /// <summary>This renderer's own copy of its first material, made on first use.</summary>
    public Material material
    {
        get
        {
            if (!ownsInstance || m_Materials.Length == 0 || m_Materials[0] is null)
            {
                var source = sharedMaterial;
                var copy = source is null ? new Material() : new Material(source);
                copy.name = (source?.name ?? "Default") + " (Instance)";
                sharedMaterial = copy;
                ownsInstance = true;
            }
            return m_Materials[0]!;
        }
        set => sharedMaterial = value;
    }

    /// <summary>Private copies of every material (made on first use).</summary>
    public Material?[] materials
    {
        get
        {
            if (!ownsInstance)
            {
                for (int i = 0; i < m_Materials.Length; i++)
                    if (m_Materials[i] is { } m) m_Materials[i] = new Material(m) { name = m.name + " (Instance)" };
                ownsInstance = true;
            }
            return (Material?[])m_Materials.Clone();
        }
        set => sharedMaterials = value;
    }

    /// <summary>Material slots without copying (for the drawing backend).</summary>
    internal Material?[] MaterialSlots => m_Materials;

    /// <summary>True when the renderer is enabled on an active object.</summary>
    public bool isVisibleInHierarchy => enabled && gameObject.activeInHierarchy;

    protected internal override void OnCloned(Component source)
    {
        // A copy shares the materials it was given; it makes its own instance when it asks for one.
        ownsInstance = false;
    }
}
