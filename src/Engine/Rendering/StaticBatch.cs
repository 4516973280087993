using System.Numerics;

namespace Engine;

/// <summary>
/// Scenery that never moves, merged into a few large meshes: one per material, layer and patch of ground,
/// in world space. A software rasterizer pays the driver's vertex set-up per draw call, so a level's
/// hundred-odd props drawn as a dozen meshes is much cheaper than drawing each alone, and the look is
/// the same (the same triangles, colours and materials).
/// The original renderers stay as they are (queries, colliders and tests still see them); the renderer
/// skips them while their batch stands. Hiding one of them breaks the batch up, so the members are drawn
/// one by one again; moving one is not noticed (members are scenery that stays put).
/// </summary>
public sealed class StaticBatch : Behaviour, IRegistered
{
    internal static readonly RegisteredSet<StaticBatch> active = new();
    [NonSerialized] int registryIndex = -1;
    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    /// <summary>One merged mesh: what it draws with, on which layer, and its world box.</summary>
    public readonly record struct Part(Mesh mesh, Material material, int layer, Bounds bounds);

    [NonSerialized] Part[] partList = [];
    [NonSerialized] int members;

    /// <summary>Merged meshes larger than this many vertices are split (the renderer indexes with 16 bits).</summary>
    public const int MaxVertices = 65535;

    /// <summary>The batches currently drawn.</summary>
    public static IReadOnlyList<StaticBatch> allActive => active.Items;

    /// <summary>The merged meshes.</summary>
    public IReadOnlyList<Part> parts => partList;

    /// <summary>How many renderers this batch draws in their place.</summary>
    public int memberCount => members;

    /// <summary>True while the batch draws its members (none of them has been hidden since it was made).</summary>
    public bool intact => isIntact;
    [NonSerialized] bool isIntact;

    protected internal override void OnEnable()
    {
        if (isIntact) active.Add(this);
    }
    protected internal override void OnDisable() => active.Remove(this);

    // The merged meshes belong to this batch alone; the renderer lets their GPU copies go once they are destroyed.
    protected internal override void OnDestroy()
    {
        foreach (var p in partList) p.mesh.DestroyNow();
        partList = [];
    }

    /// <summary>A member was hidden or destroyed: draw the members one by one from now on.</summary>
    internal void BreakUp()
    {
        if (!isIntact) return;
        isIntact = false;
        active.Remove(this);
    }

    /// <summary>
    /// Merges the opaque meshes under <paramref name="root"/> (active, enabled, one material, no body, no
    /// outline) into a batch placed on <paramref name="root"/>, grouped by material, layer and square ground
    /// cells of <paramref name="cellSize"/> metres so the camera still leaves out what is behind it.
    /// Returns null when there is nothing worth merging.
    /// </summary>
    public static StaticBatch? Combine(GameObject root, float cellSize = 80f)
    {
        ArgumentNullException.ThrowIfNull(root);
        var groups = new Dictionary<(Material, int, int, int), List<(MeshRenderer r, Mesh m, Matrix4x4 model)>>();
        var order = new List<(Material, int, int, int)>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.isActiveAndEnabled || r.staticBatch is not null || r.mesh is not { } mesh || mesh.vertexCount == 0) continue;
            var slots = r.MaterialSlots;
            if (slots.Length != 1 || slots[0] is not { } mat || mat.transparent || mat.reveal) continue;
            if (r.GetComponentInParent<Rigidbody>() is not null || r.GetComponentInParent<Outline>() is not null) continue;
            var model = r.transform.localToWorldMatrix;
            var c = mesh.bounds.Transformed(model).center;
            // Cells centred on the origin, where the player's path runs, so it is not cut down the middle.
            var key = (mat, r.gameObject.layer, (int)MathF.Floor(c.X / cellSize + 0.5f), (int)MathF.Floor(c.Z / cellSize + 0.5f));
            if (!groups.TryGetValue(key, out var list)) { groups[key] = list = new(); order.Add(key); }
            list.Add((r, mesh, model));
        }
        int total = 0;
        foreach (var g in groups.Values) total += g.Count;
        // Merging pays once a group holds several meshes; a level with barely any is left as it is.
        if (total < 2) return null;

        var batch = root.AddComponent<StaticBatch>();
        var made = new List<Part>();
        foreach (var key in order)
        {
            var list = groups[key];
            int start = 0;
            while (start < list.Count)
            {
                int end = start, vertices = 0;
                while (end < list.Count && (end == start || vertices + list[end].m.vertexCount <= MaxVertices))
                    vertices += list[end++].m.vertexCount;
                var merged = Merge(list, start, end, vertices, key.Item1.name);
                if (merged is not null) made.Add(new Part(merged, key.Item1, key.Item2, merged.bounds));
                for (int i = start; i < end; i++) list[i].r.staticBatch = batch;
                batch.members += end - start;
                start = end;
            }
        }
        batch.partList = made.ToArray();
        batch.isIntact = true;
        if (batch.isActiveAndEnabled) active.Add(batch);
        return batch;
    }

    static Mesh? Merge(List<(MeshRenderer r, Mesh m, Matrix4x4 model)> list, int start, int end, int vertexCount, string name)
    {
        if (vertexCount > MaxVertices) return null;
        int indexCount = 0;
        for (int i = start; i < end; i++) indexCount += list[i].m.triangles.Length;
        var v = new Vector3[vertexCount];
        var n = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var col = new Color[vertexCount];
        var tri = new int[indexCount];
        int vo = 0, io = 0;
        for (int i = start; i < end; i++)
        {
            var (_, m, model) = list[i];
            var mv = m.vertices; var mn = m.normals; var mu = m.uv; var mc = m.colors;
            for (int k = 0; k < mv.Length; k++)
            {
                v[vo + k] = Vector3.Transform(mv[k], model);
                var nn = k < mn.Length ? mn[k] : Vector3.UnitY;
                // Turned as the lit shader turns a drawn mesh's normals, so the shading stays the same.
                n[vo + k] = Vector3.TransformNormal(nn, model).Normalized();
                uv[vo + k] = k < mu.Length ? mu[k] : default;
                // A mesh without colours is drawn white; the merged mesh says so per vertex.
                col[vo + k] = mc.Length == mv.Length ? mc[k] : Color.white;
            }
            // The same triangles in the same order: mirrored copies keep the winding they were drawn with.
            foreach (int t in m.triangles) tri[io++] = t + vo;
            vo += mv.Length;
        }
        var merged = new Mesh(name + " (static batch)") { vertices = v, normals = n, uv = uv, colors = col, triangles = tri };
        return merged;
    }
}
