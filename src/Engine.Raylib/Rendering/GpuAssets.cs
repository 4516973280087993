using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of the engine's meshes and textures, uploaded on first use and again after an asset
/// changes. Also the way other drawing code (the UI) reaches the texture behind a <see cref="Engine.Texture"/>.
/// </summary>
public static class GpuAssets
{
    sealed class GpuMesh { public Raylib_cs.Mesh mesh; public int version; }
    sealed class GpuTexture { public Raylib_cs.Texture2D texture; public int version; }
    sealed class GpuTarget { public RenderTexture2D target; public int version; }

    static readonly List<Raylib_cs.Mesh> meshes = new();
    static readonly List<Raylib_cs.Texture2D> textures = new();
    static readonly List<RenderTexture2D> targets = new();
    static readonly HashSet<Engine.Mesh> refused = new();

    /// <summary>The uploaded mesh, or false for a mesh that cannot be drawn (empty, or too many vertices for 16-bit indices).</summary>
    public static unsafe bool TryGetMesh(Engine.Mesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (mesh.native is GpuMesh g && g.version == mesh.Version) { gpu = g.mesh; return true; }
        gpu = default;
        var v = mesh.vertices;
        var t = mesh.triangles;
        if (v.Length == 0 || t.Length == 0) return false;
        if (v.Length > ushort.MaxValue)
        {
            if (refused.Add(mesh)) Debug.LogWarning($"The mesh {mesh.name} has {v.Length} vertices; the renderer draws meshes of up to 65535.");
            return false;
        }
        if (mesh.native is GpuMesh old) { RL.UnloadMesh(old.mesh); meshes.Remove(old.mesh); }
        var m = new Raylib_cs.Mesh(v.Length, t.Length / 3);
        m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocIndices();
        var n = mesh.normals; var uv = mesh.uv; var c = mesh.colors;
        for (int i = 0; i < v.Length; i++)
        {
            m.Vertices[i * 3] = v[i].X; m.Vertices[i * 3 + 1] = v[i].Y; m.Vertices[i * 3 + 2] = v[i].Z;
            var nn = i < n.Length ? n[i] : System.Numerics.Vector3.UnitY;
            m.Normals[i * 3] = nn.X; m.Normals[i * 3 + 1] = nn.Y; m.Normals[i * 3 + 2] = nn.Z;
            var u = i < uv.Length ? uv[i] : default;
            // Image rows run top-down on the GPU; our uv origin is bottom-left.
            m.TexCoords[i * 2] = u.X; m.TexCoords[i * 2 + 1] = 1f - u.Y;
        }
        if (c.Length == v.Length)
        {
            m.AllocColors();
            for (int i = 0; i < c.Length; i++)
            {
                m.Colors[i * 4] = Byte(c[i].r); m.Colors[i * 4 + 1] = Byte(c[i].g); m.Colors[i * 4 + 2] = Byte(c[i].b); m.Colors[i * 4 + 3] = Byte(c[i].a);
            }
        }
        for (int i = 0; i < t.Length; i++) m.Indices[i] = (ushort)t[i];
        RL.UploadMesh(ref m, false);
        mesh.native = new GpuMesh { mesh = m, version = mesh.Version };
        meshes.Add(m);
        gpu = m;
        return true;
    }

    /// <summary>Frees the GPU copy of a mesh that is no longer drawn.</summary>
    public static void Release(Engine.Mesh mesh)
    {
        if (mesh.native is not GpuMesh g) return;
        RL.UnloadMesh(g.mesh);
        meshes.Remove(g.mesh);
        mesh.native = null;
    }

    /// <summary>
    /// The texture to sample for an engine texture. Render textures come back upside down (GL keeps
    /// rows bottom-up), which <paramref name="flipY"/> says; draw them with a negative source height.
    /// </summary>
    public static unsafe bool TryGetTexture(Engine.Texture texture, out Raylib_cs.Texture2D gpu, out bool flipY)
    {
        flipY = false;
        switch (texture)
        {
            case Engine.RenderTexture rt:
                gpu = GetTarget(rt).Texture;
                flipY = true;
                return true;
            case Engine.Texture2D t2:
                if (t2.native is GpuTexture g && g.version == t2.Version) { gpu = g.texture; return true; }
                var pixels = t2.Pixels;
                var bytes = new byte[pixels.Length * 4];
                for (int y = 0; y < t2.height; y++)
                    for (int x = 0; x < t2.width; x++)
                    {
                        // Engine rows start at the bottom; image rows at the top.
                        var p = pixels[(t2.height - 1 - y) * t2.width + x];
                        int o = (y * t2.width + x) * 4;
                        bytes[o] = Byte(p.r); bytes[o + 1] = Byte(p.g); bytes[o + 2] = Byte(p.b); bytes[o + 3] = Byte(p.a);
                    }
                if (t2.native is GpuTexture old && old.texture.Width == t2.width && old.texture.Height == t2.height)
                {
                    RL.UpdateTexture(old.texture, bytes);
                    old.version = t2.Version;
                    gpu = old.texture;
                    return true;
                }
                var img = RL.GenImageColor(t2.width, t2.height, Raylib_cs.Color.White);
                var tex = RL.LoadTextureFromImage(img);
                RL.UnloadImage(img);
                RL.UpdateTexture(tex, bytes);
                RL.SetTextureFilter(tex, t2.filterMode == Engine.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
                textures.Add(tex);
                t2.native = new GpuTexture { texture = tex, version = t2.Version };
                gpu = tex;
                return true;
            default:
                gpu = default;
                return false;
        }
    }

    /// <summary>The frame buffer behind a render texture (made or remade at its current size).</summary>
    public static RenderTexture2D GetTarget(Engine.RenderTexture rt)
    {
        if (rt.native is GpuTarget g && g.version == rt.Version) return g.target;
        if (rt.native is GpuTarget old) { RL.UnloadRenderTexture(old.target); targets.Remove(old.target); }
        var target = RL.LoadRenderTexture(rt.width, rt.height);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets.Add(target);
        rt.native = new GpuTarget { target = target, version = rt.Version };
        return target;
    }

    /// <summary>Frees every GPU copy (the window is closing).</summary>
    public static void UnloadAll()
    {
        foreach (var m in meshes) RL.UnloadMesh(m);
        foreach (var t in textures) RL.UnloadTexture(t);
        foreach (var t in targets) RL.UnloadRenderTexture(t);
        meshes.Clear(); textures.Clear(); targets.Clear(); refused.Clear();
    }

    internal static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
