/*
 * Issues the draws for one camera: culled opaque meshes, outlines, the sky, lines, trails,
 * transparent meshes and particles. DrawCamera sets the rlgl matrices and the frame uniforms
 * first, then calls the steps in that order. CollectAndDrawOpaque must come before
 * DrawTransparent, because its culling pass also fills the sorted list that DrawTransparent
 * consumes. Mesh draws pick a shader build through Bind, while lines, trails and particles push
 * quads through Vertex into rlgl's own batch. The steps share GL state and uniforms that outlive a
 * draw, so a step that changes cull face, depth mask, blend mode or a scene uniform has to leave
 * it fit for the next one.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EColor = Engine.Color;

namespace Engine.Raylib;

using Shader = Raylib_cs.Shader;

public sealed partial class ScenePass
{
    /// <summary>
    /// Opaque objects whose material has a reveal. The reveal uniforms depend on the object's own
    /// world bounds, so copies cannot share one batch; the list is refilled for each camera.
    /// </summary>
    readonly List<DrawItem> singles = new();

    /// <summary>
    /// The opaque scene is handed to the rasterizer in parts of about this many triangles, so that a software
    /// rasterizer's workers shade the nearer part while the rest is still being binned; 0 sends it whole at the
    /// swap. Whether it pays on this machine right now is timed by <see cref="SubmitChooser"/>.
    /// </summary>
    public int FlushEveryTriangles { get; set; } = 3000;

    /// <summary>
    /// Draw feeds this a timestamp at the start of each frame, and the opaque loop reads Split from
    /// it before sending a part early.
    /// </summary>
    readonly SplitSubmitChooser submit = new();

    /// <summary>Times the frames and says whether the opaque scene goes to the rasterizer in parts.</summary>
    public SplitSubmitChooser SubmitChooser => submit;

    /// <summary>
    /// Tests the bounding sphere of a world box against the view frustum. It errs towards keeping:
    /// the sphere is larger than the box, and near a frustum corner it can pass while lying
    /// outside.
    /// </summary>
    static bool InView(in Matrix4x4 glView, Bounds world, float tanY, float tanX, float near, float far)
    {
        var c = Vector3.Transform(world.center, glView);
        float r = world.extents.Length();
        // The GL view looks down negative Z, so the sign is turned to make depth grow away from
        // the camera.
        float depth = -c.Z;
        if (depth + r < near || depth - r > far) return false;
        // The side plane leans, so the radius is stretched by the square root of 1 + tan² to
        // measure its reach along X. With tanX 1, r 1 and depth 10, an object is dropped once |X|
        // passes about 11.41 rather than 10.
        if (MathF.Abs(c.X) - r * MathF.Sqrt(1 + tanX * tanX) > depth * tanX) return false;
        if (MathF.Abs(c.Y) - r * MathF.Sqrt(1 + tanY * tanY) > depth * tanY) return false;
        return true;
    }

    /// <summary>
    /// Culls renderers and static parts, sorts the survivors into batches, singles and the
    /// transparent list, then draws the first two. The sorted list is left filled for
    /// DrawTransparent, so it holds this camera's objects only until the next camera is collected.
    /// </summary>
    void CollectAndDrawOpaque(Camera cam, in Matrix4x4 glView, float aspect, int viewportHeight)
    {
        // Only the counts are reset; batches and their transform arrays are kept, so a steady
        // scene allocates nothing here.
        foreach (var b in batchList) b.count = 0;
        sorted.Clear();
        singles.Clear();
        float tanY = MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad * 0.5f), tanX = tanY * aspect;
        var camPos = cam.transform.position;
        var list = MeshRenderer.active.Items;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            // Renderers marked DrawnByBatch are left out here, otherwise scenery that is also in a
            // static batch would be drawn twice.
            if (r.DrawnByBatch || !cam.DrawsLayer(r.gameObject.layer)) continue;
            var mesh = r.mesh;
            var slots = r.MaterialSlots;
            // Only the first material slot is drawn; a renderer without a mesh or without a
            // material in that slot is skipped before it counts as drawn.
            if (mesh is null || slots.Length == 0 || slots[0] is not { } mat) continue;
            var model = r.transform.localToWorldMatrix;
            var wb = mesh.bounds.Transformed(model);
            if (!InView(glView, wb, tanY, tanX, cam.nearClipPlane, cam.farClipPlane)) continue;
            ObjectsDrawn++;
            // Transparent wins over reveal: a material with both goes to the sorted list, where
            // DrawTransparent still draws it with the reveal build.
            if (mat.transparent || mat.reveal)
            {
                var item = new DrawItem { renderer = r, mesh = mesh, material = mat, model = model, distance = Vector3.DistanceSquared(wb.center, camPos) };
                (mat.transparent ? sorted : singles).Add(item);
                continue;
            }
            // Batches store matrices already transposed, since System.Numerics uses row vectors
            // and raylib column vectors. A DrawItem keeps the plain model instead, because its
            // bounds are still to be transformed with it.
            AddCopy(mesh, mat, Matrix4x4.Transpose(model), Vector3.DistanceSquared(wb.center, camPos));
        }
        // Merged scenery: already in world space.
        var statics = StaticBatch.active.Items;
        for (int i = 0; i < statics.Count; i++)
        {
            var parts = statics[i].parts;
            for (int k = 0; k < parts.Count; k++)
            {
                var p = parts[k];
                if (!cam.DrawsLayer(p.layer) || !InView(glView, p.bounds, tanY, tanX, cam.nearClipPlane, cam.farClipPlane)) continue;
                ObjectsDrawn++;
                // The identity equals its own transpose, so it can be stored as it is.
                AddCopy(p.mesh, p.material, Matrix4x4.Identity, Vector3.DistanceSquared(p.bounds.center, camPos));
            }
        }
        // Nearest first: the rasterizer tests depth before it shades, so what is hidden behind nearer things is skipped.
        batchList.Sort(nearestFirst);

        // Triangles handed over since the last early submit.
        int sinceFlush = 0;
        foreach (var b in batchList)
        {
            if (b.count == 0) continue;
            if (!GpuAssets.TryGetMesh(b.mesh, out var gm)) continue;
            // The check runs before a batch is added, so a batch is never cut in two and a part
            // may exceed the limit. With 3000 and batches of 2000, 2000 and 500 triangles, the
            // submit falls before the third, after 4000.
            if (submit.Split && FlushEveryTriangles > 0 && sinceFlush >= FlushEveryTriangles)
            {
                // rlgl's pending vertices are turned into GL calls first, so that they are part of
                // what is submitted.
                Rlgl.DrawRenderBatchActive();
                GlFlush.Submit();
                sinceFlush = 0;
            }
            sinceFlush += gm.TriangleCount * b.count;
            // Without the scene shader the instance attribute and the uniforms of the direct path
            // cannot be relied on, so each copy takes raylib's ordinary mesh draw.
            if (fallback)
            {
                var plain = Bind(Program.Lit, b.material).material;
                for (int k = 0; k < b.count; k++) { RL.DrawMesh(gm, plain, b.transforms[k]); Record(gm, b.material, b.transforms[k], DrawList.Kind.Opaque); DrawCalls++; }
                TrianglesDrawn += gm.TriangleCount * b.count;
            }
            else if (b.count >= InstancingThreshold)
            {
                // Load pointed this build's model matrix location at the per-instance attribute,
                // which DrawMeshInstanced fills from the array. At the default threshold 63 copies
                // still go one by one and 64 go out as a single call.
                var mat = Bind(Program.Instanced, b.material).material;
                RL.DrawMeshInstanced(gm, mat, b.transforms, b.count);
                for (int k = 0; k < b.count; k++) Record(gm, b.material, b.transforms[k], DrawList.Kind.Opaque);
                DrawCalls++;
                TrianglesDrawn += gm.TriangleCount * b.count;
            }
            else
            {
                // The span stops at count because the array's tail holds spare room or matrices
                // from earlier frames. DrawDirect updates the draw and triangle counters itself.
                DrawDirect(Bind(Program.Lit, b.material), gm, b.material, b.transforms.AsSpan(0, b.count));
            }
        }

        foreach (var s in singles)
        {
            if (!GpuAssets.TryGetMesh(s.mesh, out var gm)) continue;
            var mat = Bind(Program.Reveal, s.material).material;
            // Must be set again per object: the height range comes from its world bounds, and the
            // reveal build is shared by all of them.
            SetReveal(s.material, s.mesh.bounds.Transformed(s.model));
            RL.DrawMesh(gm, mat, Matrix4x4.Transpose(s.model));
            Record(gm, s.material, Matrix4x4.Transpose(s.model), DrawList.Kind.Opaque);
            DrawCalls++;
        }
        // Runs after the batches are drawn, because it removes entries from the list that the loop
        // above walks.
        PruneBatches();
    }

    /// <summary>
    /// Ascending, the reverse of backToFront. Batches with no copies keep an old distance, which is
    /// harmless as the draw loop skips them.
    /// </summary>
    readonly Comparison<Batch> nearestFirst = (a, b) => a.nearest.CompareTo(b.nearest);

    /// <summary>
    /// Appends one copy to the batch of this mesh and material pair, creating the batch on first
    /// use. The dictionary finds it and batchList gives the draw order, so the two must always hold
    /// the same batches.
    /// </summary>
    void AddCopy(Engine.Mesh mesh, Engine.Material mat, in Matrix4x4 transposedModel, float distanceSquared)
    {
        if (!batches.TryGetValue((mesh, mat), out var batch))
        {
            batch = new Batch { mesh = mesh, material = mat };
            batches[(mesh, mat)] = batch;
            batchList.Add(batch);
        }
        // The first copy overwrites the distance unconditionally, since the field still holds the
        // value of an earlier camera or frame.
        if (batch.count == 0 || distanceSquared < batch.nearest) batch.nearest = distanceSquared;
        // Grows before the write: the 17th copy turns the initial 16 places into 32.
        if (batch.count == batch.transforms.Length) Array.Resize(ref batch.transforms, batch.count * 2);
        batch.transforms[batch.count++] = transposedModel;
    }

    /// <summary>
    /// Vertex colour given to meshes that have no colour data of their own.
    /// </summary>
    static readonly float[] opaqueWhite = [1f, 1f, 1f, 1f];

    /// <summary>
    /// Draws copies of one mesh with one material straight through rlgl: the shader, colour, texture and
    /// vertex array are bound once, then only the model matrix changes per copy. Much cheaper per object
    /// than a full mesh draw, which recomputes and re-sends every matrix each time.
    /// </summary>
    unsafe void DrawDirect(SceneProgram prog, Raylib_cs.Mesh gm, Engine.Material m, ReadOnlySpan<Matrix4x4> transposedModels)
    {
        // Expects Bind to have run just before for the same material: mode, emission and texture
        // transform are taken from there and not set again here.
        var locs = prog.shader.Locs;
        Rlgl.EnableShader(prog.shader.Id);
        // The view and projection are those DrawCamera loaded into rlgl; they stay the same for
        // the whole batch and so are sent once.
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixView], Rlgl.GetMatrixModelview());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixProjection], Rlgl.GetMatrixProjection());
        var c = m.color;
        var col = stackalloc float[4] { c.r, c.g, c.b, c.a };
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], col, (int)ShaderUniformDataType.Vec4, 1);
        // A missing texture, or one that cannot be fetched, falls back to the white one.
        uint tex = m.mainTexture is { } t && GpuAssets.TryGetTexture(t, out var gt, out _) ? gt.Id : white.Id;
        int unit = 0;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(tex);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(gm.VaoId);
        // With no colour array the shader reads the attribute's constant value, which is context
        // state and could be left over from something else, so it is set to white.
        if (gm.Colors == null)
            fixed (float* w = opaqueWhite) Rlgl.SetVertexAttributeDefault(locs[(int)ShaderLocationIndex.VertexColor], w, (int)ShaderAttributeDataType.Vec4, 4);
        int modelLoc = locs[(int)ShaderLocationIndex.MatrixModel];
        // Three indices per triangle; the draw below is an indexed one and reads them from the
        // buffer bound with the vertex array.
        int indices = gm.TriangleCount * 3;
        foreach (ref readonly var model in transposedModels)
        {
            Rlgl.SetUniformMatrix(modelLoc, model);
            Rlgl.DrawVertexArrayElements(0, indices, null);
            Record(gm, m, model, DrawList.Kind.Opaque);
            DrawCalls++;
            TrianglesDrawn += gm.TriangleCount;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// Counts calls of PruneBatches, which come once per drawn camera: with two cameras the sweep
    /// runs every 300 frames, not 600.
    /// </summary>
    int pruneCountdown = 600;

    /// <summary>Drops batches of meshes or materials that are gone, now and then, so the table does not grow forever.</summary>
    void PruneBatches()
    {
        if (--pruneCountdown > 0) return;
        pruneCountdown = 600;
        // Walks backwards so that RemoveAt does not shift an unvisited entry into a place already
        // passed.
        for (int i = batchList.Count - 1; i >= 0; i--)
        {
            var b = batchList[i];
            // A batch in use by this camera is kept whatever its state. Materials that turned
            // transparent or gained a reveal count as gone, because renderers using them now go to
            // the other lists.
            if (b.count == 0 && (b.mesh.IsDestroyed || b.material.IsDestroyed || b.material.transparent || b.material.reveal))
            {
                // Only a destroyed mesh gives up its GPU copy; a live one may still be used with
                // another material.
                if (b.mesh.IsDestroyed) GpuAssets.Release(b.mesh);
                batches.Remove((b.mesh, b.material));
                batchList.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Draws the meshes under each outlined object a second time in a flat colour, pushed outwards
    /// by the outlineOffset uniform.
    /// </summary>
    void DrawOutlines(Camera cam, int viewportHeight)
    {
        var outlines = Outline.active.Items;
        if (outlines.Count == 0) return;
        // World size of one pixel at distance 1. With a 90 degree field of view and 1000 pixels of
        // height it is 0.002, so a 3 pixel outline on an object 10 units away is 0.06 units wide.
        float pixelToWorld = 2f * MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad * 0.5f) / Math.Max(1, viewportHeight);
        var camPos = cam.transform.position;
        // Only the back faces of the grown hull: the object itself covers its middle.
        Rlgl.SetCullFace(1);
        for (int oi = 0; oi < outlines.Count; oi++)
        {
            var o = outlines[oi];
            if (o.OutlineWidth <= 0 || !cam.DrawsLayer(o.gameObject.layer)) continue;
            outlineRenderers.Clear();
            o.gameObject.GetComponentsInChildren(false, outlineRenderers);
            foreach (var r in outlineRenderers)
            {
                if (!r.isActiveAndEnabled || r.mesh is not { } mesh || !GpuAssets.TryGetMesh(mesh, out var gm)) continue;
                var model = r.transform.localToWorldMatrix;
                // Measured to the object's origin and kept at 0.1 or more, so the outline does not
                // shrink to nothing when the camera reaches that point.
                float dist = MathF.Max(0.1f, Vector3.Distance(camPos, model.Translation));
                // A flat colour has no texture, so this is always the untextured build.
                var prog = Bind(Program.Lit, r.MaterialSlots.Length > 0 && r.MaterialSlots[0] is { } m0 ? m0 : Primitives.DefaultMaterial, o.OutlineColor);
                float scale = MathF.Max(1e-4f, new Vector3(model.M11, model.M12, model.M13).Length());
                RL.SetShaderValue(prog.shader, prog.loc.outlineOffset, o.OutlineWidth * pixelToWorld * dist / scale * scale, ShaderUniformDataType.Float);
                RL.DrawMesh(gm, prog.material, Matrix4x4.Transpose(model));
                DrawCalls++;
            }
        }
        // The uniform stays in the program after the draw, and the sky and transparent meshes may
        // use this same build later; without the reset they would be inflated too.
        RL.SetShaderValue(untextured.shader, untextured.loc.outlineOffset, 0f, ShaderUniformDataType.Float);
        // Back to the cull face DrawCamera chose for the opaque scene.
        Rlgl.SetCullFace(0);
    }

    /// <summary>
    /// Draws the sky as a sphere around the camera with its colours baked into the vertices.
    /// </summary>
    unsafe void DrawSky(Engine.Material sky, Camera cam, Vector3 camPos)
    {
        // The baked sphere is reused until another sky material is set or the Version of this one
        // changes.
        if (skyMesh is null || !ReferenceEquals(skyMeshFor, sky) || skyMeshVersion != sky.Version)
        {
            var m = PrimitiveMeshes.Sphere(1f, 32, 24);
            var v = m.vertices;
            var colors = new EColor[v.Length];
            // The colour depends only on the vertex height, which on this sphere of radius 1 runs
            // from -1 to 1.
            for (int i = 0; i < v.Length; i++) colors[i] = Sky.Sample(sky, v[i].Y);
            m.colors = colors;
            skyMesh = m;
            skyMeshFor = sky;
            skyMeshVersion = sky.Version;
        }
        if (!GpuAssets.TryGetMesh(skyMesh, out var gm)) return;
        // The camera is inside the sphere and has to see its inner side.
        Rlgl.DisableBackfaceCulling();
        // The sky writes no depth, so lines, trails and the rest drawn after it cannot end up
        // hidden behind it.
        Rlgl.DisableDepthMask();
        var prog = Bind(Program.Lit, sky);
        var mat = prog.material;
        var s = prog.shader;
        ref readonly var l = ref prog.loc;
        // Replaces the material colour that Bind just stored, which would tint the baked colours.
        // Maps is a pointer, so the write reaches the shared material even through this copy; the
        // next Bind stores its own colour again.
        mat.Maps[0].Color = Raylib_cs.Color.White;
        // The value Bind uses for unlit materials, forced here whatever the sky material says.
        RL.SetShaderValue(s, l.mode, 1, ShaderUniformDataType.Int);
        RL.SetShaderValue(s, l.emission, Vector3.Zero, ShaderUniformDataType.Vec3);
        // The third component is the fog switch, so zero turns fog off for the sky.
        RL.SetShaderValue(s, l.fogParams, Vector3.Zero, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, l.farDepth, 1f, ShaderUniformDataType.Float);
        // Halfway between the clip planes, so neither cuts the sphere: planes at 1 and 999 give a
        // radius of 500.
        float radius = (cam.nearClipPlane + cam.farClipPlane) * 0.5f;
        var model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(camPos);
        RL.DrawMesh(gm, mat, Matrix4x4.Transpose(model));
        Record(gm, sky, Matrix4x4.Transpose(model), DrawList.Kind.Sky, Raylib_cs.Color.White);
        DrawCalls++;
        // Later draws can use the same build, and SetFrameUniforms does not run again for this
        // camera, so the depth and fog values are put back here.
        RL.SetShaderValue(s, l.farDepth, 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(s, l.fogParams, new Vector3(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fog ? 1 : 0), ShaderUniformDataType.Vec3);
        // Anything pending in rlgl is drawn while depth writes are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Opens a run of quads with the material's texture, or white when there is none. The caller
    /// must close it with Rlgl.End and reset the texture.
    /// </summary>
    void BeginStrip(Engine.Material? m)
    {
        uint tex = white.Id;
        if (m?.mainTexture is { } t && GpuAssets.TryGetTexture(t, out var gt, out _)) tex = gt.Id;
        Rlgl.SetTexture(tex);
        Rlgl.Begin(7);
    }

    /// <summary>
    /// Colour and texture coordinate come before the position, because rlgl gives a vertex whatever
    /// values are current when its position arrives.
    /// </summary>
    static void Vertex(Vector3 p, float u, float v, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Draws each line as quads turned towards the camera, one per segment, with width and colour
    /// taken at both ends of the segment.
    /// </summary>
    void DrawLines(Camera cam, Vector3 camPos)
    {
        var lines = LineRenderer.active.Items;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            int n = line.positionCount;
            if (n < 2 || !cam.DrawsLayer(line.gameObject.layer)) continue;
            var m = line.MaterialSlots.Length > 0 ? line.MaterialSlots[0] : null;
            var tint = m?.color ?? EColor.white;
            float total = 0;
            for (int i = 1; i < n; i++) total += Vector3.Distance(line.GetWorldPosition(i - 1), line.GetWorldPosition(i));
            // Points that all coincide give no length to divide by.
            if (total <= 0) continue;
            var scale = m?.mainTextureScale ?? Vector2.One;
            var offset = m?.mainTextureOffset ?? Vector2.Zero;
            BeginStrip(m);
            // A loop gets one more segment, which the modulo below leads back to the first point:
            // 4 points make 4 segments instead of 3.
            int segments = line.loop ? n : n - 1;
            float along = 0;
            for (int i = 0; i < segments; i++)
            {
                var a = line.GetWorldPosition(i);
                var b = line.GetWorldPosition((i + 1) % n);
                float len = Vector3.Distance(a, b);
                float t0 = along / total, t1 = (along + len) / total;
                // Tile repeats the texture by world length, other modes spread it by fraction. For
                // a line of 10 units in two equal segments with scale 2, u runs 0, 10, 20 when
                // tiled and 0, 1, 2 otherwise.
                float u0 = line.textureMode == LineTextureMode.Tile ? along * scale.X + offset.X : t0 * scale.X + offset.X;
                float u1 = line.textureMode == LineTextureMode.Tile ? (along + len) * scale.X + offset.X : t1 * scale.X + offset.X;
                along += len;
                var side = Side(a, b, camPos);
                var c0 = ToRl(EColor.Lerp(line.startColor, line.endColor, t0) * tint);
                var c1 = ToRl(EColor.Lerp(line.startColor, line.endColor, t1) * tint);
                float w0 = line.WidthAt(t0) * 0.5f, w1 = line.WidthAt(t1) * 0.5f;
                Vertex(a - side * w0, u0, 1, c0);
                Vertex(b - side * w1, u1, 1, c1);
                Vertex(b + side * w1, u1, 0, c1);
                Vertex(a + side * w0, u0, 0, c0);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            DrawCalls++;
        }
    }

    /// <summary>
    /// Unit vector across the segment and square to the line of sight from its midpoint, which
    /// makes the quad face the camera.
    /// </summary>
    static Vector3 Side(Vector3 a, Vector3 b, Vector3 camPos)
    {
        var dir = b - a;
        var toCam = camPos - (a + b) * 0.5f;
        var side = Vector3.Cross(dir, toCam);
        // The cross product vanishes when the segment has no length or points straight at the
        // camera; normalizing it would give NaN, so a fixed axis is used.
        return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
    }

    /// <summary>
    /// Like DrawLines, but width, colour and u follow the age of the points instead of the length.
    /// </summary>
    void DrawTrails(Camera cam, Vector3 camPos)
    {
        var trails = TrailRenderer.active.Items;
        for (int ti = 0; ti < trails.Count; ti++)
        {
            var trail = trails[ti];
            int n = trail.positionCount;
            // One stored point is enough, because the last segment joins it to the object's
            // current position.
            if (n < 1 || !cam.DrawsLayer(trail.gameObject.layer)) continue;
            var m = trail.MaterialSlots.Length > 0 ? trail.MaterialSlots[0] : null;
            var tint = m?.color ?? EColor.white;
            var head = trail.transform.position;
            BeginStrip(m);
            for (int i = 0; i < n; i++)
            {
                var a = trail.GetPosition(i);
                var b = i + 1 < n ? trail.GetPosition(i + 1) : head;
                // Skips segments shorter than about 0.00001 units, such as the last one when the
                // object has not moved since its newest point.
                if (Vector3.DistanceSquared(a, b) < 1e-10f) continue;
                // Age 1 is the tail end, 0 the head.
                float ta = trail.AgeAt(i), tb = i + 1 < n ? trail.AgeAt(i + 1) : 0f;
                var side = Side(a, b, camPos);
                // Half the width, since the quad extends to both sides. Widths from 2 to 0 give
                // 1.5 at age 0.25, so 0.75 each way.
                float wa = (trail.startWidth + (trail.endWidth - trail.startWidth) * ta) * 0.5f;
                float wb = (trail.startWidth + (trail.endWidth - trail.startWidth) * tb) * 0.5f;
                var ca = ToRl(EColor.Lerp(trail.startColor, trail.endColor, ta) * tint);
                var cb = ToRl(EColor.Lerp(trail.startColor, trail.endColor, tb) * tint);
                Vertex(a - side * wa, ta, 1, ca);
                Vertex(b - side * wb, tb, 1, cb);
                Vertex(b + side * wb, tb, 0, cb);
                Vertex(a + side * wa, ta, 0, ca);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            DrawCalls++;
        }
    }

    /// <summary>
    /// Draws the list CollectAndDrawOpaque filled for this camera. Its distances are squared and
    /// measured to the centre of the bounds, which orders whole objects, not their triangles.
    /// </summary>
    void DrawTransparent(Vector3 camPos)
    {
        if (sorted.Count == 0) return;
        sorted.Sort(backToFront);
        // Depth is still tested against the opaque scene but not written, so a transparent surface
        // does not block another one.
        Rlgl.DisableDepthMask();
        // DrawCamera switched culling off after the outlines, so it is turned on for these meshes
        // and off again for the particle quads.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        foreach (var s in sorted)
        {
            if (!GpuAssets.TryGetMesh(s.mesh, out var gm)) continue;
            var mat = Bind(s.material.reveal ? Program.Reveal : Program.Lit, s.material).material;
            if (s.material.reveal) SetReveal(s.material, s.mesh.bounds.Transformed(s.model));
            RL.DrawMesh(gm, mat, Matrix4x4.Transpose(s.model));
            Record(gm, s.material, Matrix4x4.Transpose(s.model), DrawList.Kind.Transparent);
            DrawCalls++;
        }
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Draws particles as quads spanned by the camera's right and up axes, so they face the screen.
    /// </summary>
    void DrawParticles(Camera cam, Vector3 camPos)
    {
        var right = cam.transform.right;
        var up = cam.transform.up;
        Rlgl.DisableDepthMask();
        // All systems go into rlgl's one vertex batch: it starts a new draw only where the texture changes, and
        // a change of blend mode sends what came before. Sending each system on its own cost a draw and a
        // buffer upload apiece.
        uint lastTexture = 0;
        // Assumes alpha blending on entry; the end of the method restores it for whoever draws
        // next.
        bool lastAdditive = false;
        var systems = ParticleSystem.active.Items;
        for (int si = 0; si < systems.Count; si++)
        {
            var ps = systems[si];
            var parts = ps.particles;
            if (parts.Length == 0 || !cam.DrawsLayer(ps.gameObject.layer)) continue;
            var m = ps.material;
            uint tex = particleTexture.Id;
            if (m?.mainTexture is { } t && GpuAssets.TryGetTexture(t, out var gt, out _)) tex = gt.Id;
            var tint = m?.color ?? EColor.white;
            bool local = ps.simulationSpace == ParticleSimulationSpace.Local;
            // Local particles are stored relative to the system and follow its transform; others
            // are already in world space.
            var toWorld = local ? ps.transform.localToWorldMatrix : Matrix4x4.Identity;
            // Counts a draw only where texture or blend mode changes, matching how rlgl groups the
            // quads.
            if (ps.additive != lastAdditive || tex != lastTexture) DrawCalls++;
            if (ps.additive != lastAdditive) Rlgl.SetBlendMode(ps.additive ? BlendMode.Additive : BlendMode.Alpha);
            lastAdditive = ps.additive;
            lastTexture = tex;
            // Sends the batch first when these quads would not fit in what is left of it.
            Rlgl.CheckRenderBatchLimit(parts.Length * 4);
            Rlgl.SetTexture(tex);
            Rlgl.Begin(7);
            for (int i = 0; i < parts.Length; i++)
            {
                ref readonly var p = ref parts[i];
                float life = p.age / p.lifetime;
                var c = ToRl(ps.ColorAt(life) * tint);
                // Half the size, as the corners lie at plus and minus this from the centre.
                float h = p.size * ps.SizeAt(life) * 0.5f;
                var pos = local ? Vector3.Transform(p.position, toWorld) : p.position;
                float rad = p.rotation * Mathf.Deg2Rad;
                // Turns the two axes within the screen plane: at 0 degrees rx is right and ry is
                // up, at 90 degrees rx is up and ry is minus right.
                float cs = MathF.Cos(rad) * h, sn = MathF.Sin(rad) * h;
                var rx = right * cs + up * sn;
                var ry = up * cs - right * sn;
                Vertex(pos - rx - ry, 0, 1, c);
                Vertex(pos + rx - ry, 1, 1, c);
                Vertex(pos + rx + ry, 1, 0, c);
                Vertex(pos - rx + ry, 0, 0, c);
            }
            Rlgl.End();
        }
        // The quads must leave while depth writes are off and the last blend mode is still set, so
        // this comes before both are restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        if (lastAdditive) Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }
}
