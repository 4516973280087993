using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

using Shader = Raylib_cs.Shader;

/// <summary>
/// The window camera's mesh draws of one frame, as the scene renderer issued them, and a plain Raylib-cs
/// replay of them: one <c>DrawMesh</c> a mesh copy with the same shaders, colours, textures and matrices,
/// none of the engine's batching, culling or game code. The render benchmark times both in one run, so
/// the figure it prints is how far the game's frame is from what raylib itself costs for the same picture.
/// </summary>
public sealed class DrawList
{
    /// <summary>How a recorded mesh is drawn: the opaque scene, the sky on the far plane, or blended.</summary>
    public enum Kind { Opaque, Sky, Transparent }

    public struct Item
    {
        public Raylib_cs.Mesh mesh;
        public Raylib_cs.Color color;
        public Raylib_cs.Texture2D texture;
        public bool textured;
        public int mode;
        public Vector3 emission;
        public Vector4 uvTransform;
        public Matrix4x4 transposedModel;
        public Kind kind;
    }

    readonly List<Item> items = new();
    Matrix4x4 view, projection;
    Raylib_cs.Color clear;
    Vector3 sunDir, sunColor, ambient, viewPos, fogColor, fogParams;
    // The game's two builds of the scene shader: with a texture, and the untextured one.
    readonly Program[] programs = new Program[2];
    bool loaded;

    struct Program
    {
        public Shader shader;
        public Raylib_cs.Material material;
        public int locMode, locTextured, locEmission, locUv, locFar, locSunDir, locSunColor, locAmbient, locViewPos, locFogColor, locFogParams;
    }

    public IReadOnlyList<Item> Items => items;

    internal void Begin(Raylib_cs.Color clearColor, in Matrix4x4 glModelView, in Matrix4x4 glProjection,
        Vector3 sunDirection, Vector3 sun, Vector3 ambientLight, Vector3 eye, Vector3 fog, Vector3 fogRange)
    {
        items.Clear();
        clear = clearColor; view = glModelView; projection = glProjection;
        sunDir = sunDirection; sunColor = sun; ambient = ambientLight; viewPos = eye; fogColor = fog; fogParams = fogRange;
    }

    internal void Add(in Item item) => items.Add(item);

    /// <summary>Draws the recorded frame the plain way (inside BeginDrawing/EndDrawing, which the caller does).</summary>
    public void Replay()
    {
        if (!loaded) Load();
        RL.ClearBackground(clear);
        RL.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        foreach (ref readonly var p in programs.AsSpan())
        {
            RL.SetShaderValue(p.shader, p.locSunDir, sunDir, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(p.shader, p.locSunColor, sunColor, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(p.shader, p.locAmbient, ambient, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(p.shader, p.locViewPos, viewPos, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(p.shader, p.locFogColor, fogColor, ShaderUniformDataType.Vec3);
        }
        foreach (var it in items)
        {
            ref readonly var p = ref programs[it.textured ? 0 : 1];
            var shader = p.shader;
            bool sky = it.kind == Kind.Sky, blend = it.kind == Kind.Transparent;
            if (sky || blend) { Rlgl.DisableDepthMask(); } else Rlgl.EnableDepthMask();
            if (sky) Rlgl.DisableBackfaceCulling(); else { Rlgl.EnableBackfaceCulling(); Rlgl.SetCullFace(0); }
            RL.SetShaderValue(shader, p.locFogParams, sky ? Vector3.Zero : fogParams, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(shader, p.locFar, sky ? 1f : 0f, ShaderUniformDataType.Float);
            RL.SetShaderValue(shader, p.locMode, it.mode, ShaderUniformDataType.Int);
            RL.SetShaderValue(shader, p.locTextured, it.textured ? 1 : 0, ShaderUniformDataType.Int);
            RL.SetShaderValue(shader, p.locEmission, it.emission, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(shader, p.locUv, it.uvTransform, ShaderUniformDataType.Vec4);
            unsafe
            {
                p.material.Maps[0].Color = it.color;
                p.material.Maps[0].Texture = it.texture;
            }
            RL.DrawMesh(it.mesh, p.material, it.transposedModel);
        }
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetCullFace(1);
        RL.EndMode3D();
    }

    void Load()
    {
        programs[0] = Compile(SceneShaders.Vertex, SceneShaders.Fragment);
        programs[1] = Compile(SceneShaders.VertexUntextured, SceneShaders.FragmentUntextured);
        loaded = true;
    }

    static Program Compile(string vertex, string fragment)
    {
        var shader = RL.LoadShaderFromMemory(vertex, fragment);
        var material = RL.LoadMaterialDefault();
        material.Shader = shader;
        return new Program
        {
            shader = shader,
            material = material,
            locMode = RL.GetShaderLocation(shader, "mode"),
            locTextured = RL.GetShaderLocation(shader, "textured"),
            locEmission = RL.GetShaderLocation(shader, "emission"),
            locUv = RL.GetShaderLocation(shader, "uvTransform"),
            locFar = RL.GetShaderLocation(shader, "farDepth"),
            locSunDir = RL.GetShaderLocation(shader, "sunDir"),
            locSunColor = RL.GetShaderLocation(shader, "sunColor"),
            locAmbient = RL.GetShaderLocation(shader, "ambient"),
            locViewPos = RL.GetShaderLocation(shader, "viewPos"),
            locFogColor = RL.GetShaderLocation(shader, "fogColor"),
            locFogParams = RL.GetShaderLocation(shader, "fogParams"),
        };
    }

    /// <summary>Frees the replay's shader (the window is closing).</summary>
    public void Unload()
    {
        if (!loaded) return;
        foreach (var p in programs) RL.UnloadShader(p.shader);
        loaded = false;
    }
}
