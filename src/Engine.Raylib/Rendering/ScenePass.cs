using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EColor = Engine.Color;

namespace Engine.Raylib;

using Shader = Raylib_cs.Shader;

/// <summary>
/// Draws the scene for every enabled camera (render-texture cameras first, then the window's by depth):
/// sky or clear colour, opaque meshes batched by mesh and material (instanced when a batch holds several),
/// outlines, then lines, trails, particles and transparent meshes back to front.
/// </summary>
public sealed partial class ScenePass : IDrawPass
{
    /// <summary>The scene draws before the UI (which draws at 100).</summary>
    public int Order => 0;

    /// <summary>Draw calls issued in the last frame (meshes, instanced batches, immediate-mode strips).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Objects drawn in the last frame (after culling).</summary>
    public int ObjectsDrawn { get; private set; }

    /// <summary>Mesh triangles submitted in the last frame (what a software rasterizer pays for).</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>
    /// Batches with at least this many copies are drawn instanced; smaller ones one by one with the
    /// shader and buffers bound once. On Mesa's software renderer instancing measured no faster than
    /// the direct path, so only very large batches use it.
    /// </summary>
    public int InstancingThreshold { get; set; } = 64;

    /// <summary>When set, the first window camera's mesh draws of each frame are written into it (the render benchmark's replay).</summary>
    public DrawList? Recording { get; set; }
    bool recording;

    // The builds of the scene shader a draw can use; untextured draws (nearly all of the low-poly art) take the
    // one that hands the fragment stage a single colour.
    SceneProgram lit = null!, untextured = null!, instanced = null!, revealing = null!;
    Raylib_cs.Texture2D white, particleTexture;
    Engine.Mesh? skyMesh;
    Engine.Material? skyMeshFor;
    int skyMeshVersion = -1;
    bool loaded, fallback;

    readonly Dictionary<(Engine.Mesh, Engine.Material), Batch> batches = new();
    readonly List<Batch> batchList = new();
    readonly List<DrawItem> sorted = new();
    readonly List<Camera> cameras = new();
    readonly Comparison<DrawItem> backToFront = (a, b) => b.distance.CompareTo(a.distance);
    readonly Comparison<Camera> byDepth = (a, b) => a.depth.CompareTo(b.depth);
    readonly List<MeshRenderer> outlineRenderers = new();

    sealed class Batch
    {
        public Engine.Mesh mesh = null!;
        public Engine.Material material = null!;
        public Matrix4x4[] transforms = new Matrix4x4[16];
        public int count;
        /// <summary>This frame: the squared distance from the camera to its nearest copy's centre.</summary>
        public float nearest;
    }

    struct DrawItem
    {
        public MeshRenderer renderer;
        public Engine.Mesh mesh;
        public Engine.Material material;
        public Matrix4x4 model;
        public float distance;
    }

    struct Locations
    {
        public int sunDir, sunColor, ambient, emission, viewPos, fogColor, fogParams, mode, textured, reveal, revealEdge, uvTransform, outlineOffset, farDepth;
    }

    /// <summary>One compiled build of the scene shader, with the raylib material that draws with it and its uniforms' places.</summary>
    sealed class SceneProgram
    {
        public Shader shader;
        public Raylib_cs.Material material;
        public Locations loc;

        public SceneProgram(string vertex, string fragment)
        {
            shader = RL.LoadShaderFromMemory(vertex, fragment);
            loc = Find(shader);
            material = RL.LoadMaterialDefault();
            material.Shader = shader;
        }
    }

    public void Load()
    {
        lit = new SceneProgram(SceneShaders.Vertex, SceneShaders.Fragment);
        untextured = new SceneProgram(SceneShaders.VertexUntextured, SceneShaders.FragmentUntextured);
        instanced = new SceneProgram(SceneShaders.VertexInstanced, SceneShaders.Fragment);
        revealing = new SceneProgram(SceneShaders.Vertex, SceneShaders.FragmentReveal);
        unsafe
        {
            instanced.shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(instanced.shader, "instanceTransform");
        }
        var img = RL.GenImageColor(2, 2, Raylib_cs.Color.White);
        white = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        particleTexture = MakeSoftDot(32);
        // Without GLSL 330 raylib hands back its default shader: draw flat-coloured meshes instead of failing.
        uint plain = Rlgl.GetShaderIdDefault();
        fallback = lit.shader.Id == plain || untextured.shader.Id == plain || instanced.shader.Id == plain || revealing.shader.Id == plain;
        if (fallback) Debug.LogWarning("The lit scene shader did not compile on this GPU; the scene is drawn without lighting and fog.");
        loaded = true;
    }

    public void Unload()
    {
        if (!loaded) return;
        loaded = false;
        foreach (var p in (ReadOnlySpan<SceneProgram>)[lit, untextured, instanced, revealing]) RL.UnloadShader(p.shader);
        RL.UnloadTexture(white);
        RL.UnloadTexture(particleTexture);
        GpuAssets.UnloadAll();
    }

    static Locations Find(Shader s) => new()
    {
        sunDir = RL.GetShaderLocation(s, "sunDir"),
        sunColor = RL.GetShaderLocation(s, "sunColor"),
        ambient = RL.GetShaderLocation(s, "ambient"),
        emission = RL.GetShaderLocation(s, "emission"),
        viewPos = RL.GetShaderLocation(s, "viewPos"),
        fogColor = RL.GetShaderLocation(s, "fogColor"),
        fogParams = RL.GetShaderLocation(s, "fogParams"),
        mode = RL.GetShaderLocation(s, "mode"),
        textured = RL.GetShaderLocation(s, "textured"),
        reveal = RL.GetShaderLocation(s, "reveal"),
        revealEdge = RL.GetShaderLocation(s, "revealEdge"),
        uvTransform = RL.GetShaderLocation(s, "uvTransform"),
        outlineOffset = RL.GetShaderLocation(s, "outlineOffset"),
        farDepth = RL.GetShaderLocation(s, "farDepth"),
    };

    static Raylib_cs.Texture2D MakeSoftDot(int size)
    {
        var img = RL.GenImageColor(size, size, Raylib_cs.Color.Blank);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                RL.ImageDrawPixel(ref img, x, y, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, GpuAssets.Byte(a * a * (3 - 2 * a))));
            }
        var tex = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        RL.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    public void Draw()
    {
        if (!loaded) return;
        submit.FrameStarted(System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency);
        DrawCalls = 0;
        ObjectsDrawn = 0;
        TrianglesDrawn = 0;
        cameras.Clear();
        // Index loops over the engine's read-only lists: a foreach through the interface would allocate.
        var all = Camera.allCameras;
        for (int i = 0; i < all.Count; i++)
            if (all[i].isActiveAndEnabled) cameras.Add(all[i]);
        cameras.Sort(byDepth);
        // Cameras that draw into textures go first, so the window's cameras and the UI can show them this frame.
        foreach (var c in cameras)
            if (c.targetTexture is { } rt)
            {
                var target = GpuAssets.GetTarget(rt);
                RL.BeginTextureMode(target);
                DrawCamera(c, rt.width, rt.height, fullTarget: true);
                RL.EndTextureMode();
                rt.framesRendered++;
            }
        bool first = true;
        foreach (var c in cameras)
            if (c.targetTexture is null)
            {
                recording = first && Recording is not null;
                first = false;
                DrawCamera(c, Screen.width, Screen.height, fullTarget: false);
                recording = false;
            }
    }

    void DrawCamera(Camera cam, int targetW, int targetH, bool fullTarget)
    {
        int vx = 0, vy = 0, vw = targetW, vh = targetH;
        if (!fullTarget)
        {
            vx = (int)(cam.rect.X * targetW); vy = (int)(cam.rect.Y * targetH);
            vw = Math.Max(1, (int)(cam.rect.Z * targetW)); vh = Math.Max(1, (int)(cam.rect.W * targetH));
        }
        bool whole = vx == 0 && vy == 0 && vw == targetW && vh == targetH;
        var sky = RenderSettings.skybox;
        var clear = cam.clearFlags switch
        {
            CameraClearFlags.Skybox => sky is not null ? sky.GetColor("_HorizonColor") : cam.backgroundColor,
            CameraClearFlags.SolidColor => cam.backgroundColor,
            _ => (EColor?)null,
        };
        if (clear is { } cc)
        {
            // A camera covering part of the window clears only its rectangle (colour and depth).
            if (!whole) RL.BeginScissorMode(vx, targetH - vy - vh, vw, vh);
            RL.ClearBackground(ToRl(cc));
            if (!whole) RL.EndScissorMode();
        }

        var camera3d = new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, cam.fieldOfView, CameraProjection.Perspective);
        RL.BeginMode3D(camera3d);
        if (!whole || !fullTarget) Rlgl.Viewport(vx, vy, vw, vh);
        float aspect = vw / (float)Math.Max(1, vh);
        var view = cam.worldToCameraMatrix * Matrix4x4.CreateScale(1, 1, -1);
        var proj = Projection(cam, aspect);
        Rlgl.SetMatrixProjection(proj);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        var camPos = cam.transform.position;
        if (recording) BeginRecording(clear is { } rc ? ToRl(rc) : Raylib_cs.Color.Black, camPos);
        SetFrameUniforms(lit, camPos);
        SetFrameUniforms(untextured, camPos);
        SetFrameUniforms(instanced, camPos);
        SetFrameUniforms(revealing, camPos);

        Rlgl.EnableBackfaceCulling();
        // The view flips handedness, so faces wound clockwise in our world reach GL as its back faces.
        Rlgl.SetCullFace(0);
        CollectAndDrawOpaque(cam, view, aspect, vh);
        DrawOutlines(cam, vh);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // After the opaque scene, so the software rasterizer shades only the sky the scene left uncovered.
        if (cam.clearFlags == CameraClearFlags.Skybox && sky is not null) DrawSky(sky, cam, camPos);
        DrawLines(cam, camPos);
        DrawTrails(cam, camPos);
        DrawTransparent(camPos);
        DrawParticles(cam, camPos);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        RL.EndMode3D();
        if (!whole || !fullTarget) Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
    }

    /// <summary>GL clip-space projection (column-vector form, as raylib takes it).</summary>
    static Matrix4x4 Projection(Camera cam, float aspect)
    {
        float n = cam.nearClipPlane, f = cam.farClipPlane;
        float t = 1f / MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad * 0.5f);
        return new Matrix4x4(t / aspect, 0, 0, 0, 0, t, 0, 0, 0, 0, (f + n) / (n - f), 2 * f * n / (n - f), 0, 0, -1, 0);
    }

    static void SetFrameUniforms(SceneProgram p, Vector3 camPos)
    {
        var s = p.shader;
        ref readonly var l = ref p.loc;
        var sun = Light.sun;
        var dir = sun is not null ? sun.direction : Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));
        var sc = sun is not null ? sun.color * sun.intensity : EColor.black;
        var amb = RenderSettings.ambientLight * RenderSettings.ambientIntensity;
        RL.SetShaderValue(s, l.sunDir, dir, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, l.sunColor, new Vector3(sc.r, sc.g, sc.b), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, l.ambient, new Vector3(amb.r, amb.g, amb.b), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, l.viewPos, camPos, ShaderUniformDataType.Vec3);
        var fc = RenderSettings.fogColor;
        RL.SetShaderValue(s, l.fogColor, new Vector3(fc.r, fc.g, fc.b), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, l.fogParams, new Vector3(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fog ? 1 : 0), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, l.outlineOffset, 0f, ShaderUniformDataType.Float);
    }

    void BeginRecording(Raylib_cs.Color clearColor, Vector3 camPos)
    {
        var sun = Light.sun;
        var dir = sun is not null ? sun.direction : Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));
        var sc = sun is not null ? sun.color * sun.intensity : EColor.black;
        var amb = RenderSettings.ambientLight * RenderSettings.ambientIntensity;
        var fc = RenderSettings.fogColor;
        Recording!.Begin(clearColor, Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection(), dir, new Vector3(sc.r, sc.g, sc.b),
            new Vector3(amb.r, amb.g, amb.b), camPos, new Vector3(fc.r, fc.g, fc.b),
            new Vector3(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fog ? 1 : 0));
    }

    /// <summary>Notes one mesh draw for the replay, while recording.</summary>
    void Record(in Raylib_cs.Mesh gm, Engine.Material m, in Matrix4x4 transposedModel, DrawList.Kind kind, Raylib_cs.Color? color = null)
    {
        if (!recording) return;
        var gt = white;
        bool textured = m.mainTexture is { } t && GpuAssets.TryGetTexture(t, out gt, out _);
        Recording!.Add(new DrawList.Item
        {
            mesh = gm,
            color = color ?? ToRl(m.color),
            textured = textured,
            texture = textured ? gt : white,
            mode = m.isUnlit || kind == DrawList.Kind.Sky ? 1 : 0,
            emission = kind == DrawList.Kind.Sky ? Vector3.Zero : new Vector3(m.emissionColor.r, m.emissionColor.g, m.emissionColor.b),
            uvTransform = new Vector4(m.mainTextureScale, m.mainTextureOffset.X, m.mainTextureOffset.Y),
            transposedModel = transposedModel,
            kind = kind,
        });
    }

    /// <summary>How a draw is shaded: plain, instanced, or cut by the reveal.</summary>
    enum Program { Lit, Instanced, Reveal }

    /// <summary>Per-material uniforms; returns the shader build to draw with (the untextured one for a plain draw without a texture).</summary>
    unsafe SceneProgram Bind(Program p, Engine.Material m, EColor? flat = null)
    {
        var t = white;
        bool textured = m.mainTexture is { } tex && flat is null && GpuAssets.TryGetTexture(tex, out t, out _);
        var prog = p switch { Program.Instanced => instanced, Program.Reveal => revealing, _ => textured ? lit : untextured };
        var s = prog.shader;
        ref readonly var l = ref prog.loc;
        ref var mat = ref prog.material;
        mat.Maps[0].Color = ToRl(flat ?? m.color);
        mat.Maps[0].Texture = textured ? t : white;
        int mode = flat is not null ? 2 : m.isUnlit ? 1 : 0;
        RL.SetShaderValue(s, l.mode, mode, ShaderUniformDataType.Int);
        RL.SetShaderValue(s, l.textured, textured ? 1 : 0, ShaderUniformDataType.Int);
        var e = m.emissionColor;
        RL.SetShaderValue(s, l.emission, new Vector3(e.r, e.g, e.b), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, l.uvTransform, new Vector4(m.mainTextureScale, m.mainTextureOffset.X, m.mainTextureOffset.Y), ShaderUniformDataType.Vec4);
        return prog;
    }

    void SetReveal(Engine.Material m, Bounds worldBounds)
    {
        RL.SetShaderValue(revealing.shader, revealing.loc.reveal, new Vector4(1, worldBounds.min.Y, worldBounds.max.Y, Math.Clamp(m.revealProgress, 0f, 1f)), ShaderUniformDataType.Vec4);
        var e = m.revealEdgeColor;
        RL.SetShaderValue(revealing.shader, revealing.loc.revealEdge, new Vector3(e.r, e.g, e.b), ShaderUniformDataType.Vec3);
    }

    internal static Raylib_cs.Color ToRl(EColor c) => new(GpuAssets.Byte(c.r), GpuAssets.Byte(c.g), GpuAssets.Byte(c.b), GpuAssets.Byte(c.a));
}
