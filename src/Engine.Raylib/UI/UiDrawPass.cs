using System.Numerics;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

// Inside Engine.Raylib the engine's own Color and Texture2D would hide raylib's.
using Color = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

/// <summary>
/// Draws every canvas over the 3D scene, lowest sorting order first, each tree in hierarchy order:
/// images (sliced, filled, tinted), raw images, text with its rich-text colours and weights, faded by
/// canvas groups and clipped by rectangular masks (scissor).
/// </summary>
public sealed class UiDrawPass : IDrawPass
{
    public int Order => 100;

    readonly UiFonts fonts = new();
    readonly Dictionary<UITexture, (Texture2D gpu, int version)> uploaded = new(ReferenceEqualityComparer.Instance);
    readonly List<Canvas> sorted = new();
    Canvas? worldCanvas;
    Camera? worldCamera;
    (int x, int y, int w, int h)? scissor;
    bool loaded;

    public UiFonts Fonts => fonts;

    public void Load()
    {
        fonts.Load();
        TextMetrics.Current = fonts;
        loaded = true;
    }

    public void Unload()
    {
        if (!loaded) return;
        TextMetrics.Current = ApproximateMetrics.Instance;
        foreach (var (_, t) in uploaded) RL.UnloadTexture(t.gpu);
        uploaded.Clear();
        fonts.Unload();
        loaded = false;
    }

    public void Draw()
    {
        CanvasOrder.Sorted(sorted);
        Rlgl.DisableBackfaceCulling();
        RectTransform.BeginReadPass();
        try
        {
            for (int i = 0; i < sorted.Count; i++)
            {
                var c = sorted[i];
                worldCanvas = c.renderMode == RenderMode.WorldSpace ? c : null;
                worldCamera = worldCanvas is null ? null : c.worldCamera ?? Camera.main;
                if (worldCanvas is not null && worldCamera is null) continue;
                DrawNode(c.rectTransform, 1f, null, true);
            }
        }
        finally { RectTransform.EndReadPass(); }
        SetScissor(null);
        // Send the batch now: a screenshot of this frame is read before the frame ends.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawNode(RectTransform rt, float alpha, Engine.UI.Rect? clip, bool sortRoot)
    {
        var go = rt.gameObject;
        if (!go.activeInHierarchy) return;
        var nested = rt.CanvasHere;
        if (!sortRoot && nested is not null && nested.isActiveAndEnabled && nested.overrideSorting) return;
        var group = rt.GroupHere;
        if (group is not null && group.isActiveAndEnabled) alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
        if (alpha <= 0.002f) return;
        if (clip is { } c0 && (c0.width <= 0 || c0.height <= 0)) return;

        var g = rt.GraphicHere;
        if (g is not null && g.isActiveAndEnabled) DrawGraphic(g, alpha, clip);

        var mask = rt.MaskHere;
        if (mask is not null && mask.isActiveAndEnabled)
        {
            var r = ScreenBounds(rt);
            clip = clip is { } c ? Engine.UI.Rect.Intersect(c, r) : r;
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!child.activeInHierarchy) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt is not null) DrawNode(crt, alpha, clip, false);
        }
    }

    /// <summary>Canvas space to raylib's window pixels (origin top-left).</summary>
    Vector2 ToWindow(Vector2 p)
    {
        if (worldCanvas is not null && worldCamera is not null)
        {
            var s = worldCamera.WorldToScreenPoint(worldCanvas.transform.TransformPoint(new Vector3(p, 0f)));
            return new Vector2(s.X, Screen.height - s.Y);
        }
        return new Vector2(p.X, Screen.height - p.Y);
    }

    /// <summary>An element's bounds in window pixels (origin top-left, +y down) as a rectangle.</summary>
    Engine.UI.Rect ScreenBounds(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetCanvasCorners(c);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var w = ToWindow(c[i]);
            x0 = MathF.Min(x0, w.X); x1 = MathF.Max(x1, w.X);
            y0 = MathF.Min(y0, w.Y); y1 = MathF.Max(y1, w.Y);
        }
        return Engine.UI.Rect.MinMax(x0, y0, x1, y1);
    }

    void SetScissor(Engine.UI.Rect? clip)
    {
        (int, int, int, int)? want = clip is { } c
            ? ((int)MathF.Floor(c.x), (int)MathF.Floor(c.y), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height))
            : null;
        if (want == scissor) return;
        if (scissor is not null) RL.EndScissorMode();
        scissor = want;
        if (want is { } s) RL.BeginScissorMode(s.Item1, s.Item2, Math.Max(0, s.Item3), Math.Max(0, s.Item4));
    }

    static Color ToColor(Vector4 c) => new(
        (byte)Math.Clamp((int)(c.X * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.Y * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.Z * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.W * 255f + 0.5f), 0, 255));

    void DrawGraphic(Graphic g, float alpha, Engine.UI.Rect? clip)
    {
        var color = g.color * g.tintColor;
        color.W *= alpha;
        if (color.W <= 0.002f) return;
        SetScissor(clip);
        if (g is Text t) { DrawText(t, color, alpha); return; }

        var mesh = g.GetMesh();
        if (mesh.VertexCount == 0) return;
        uint texId = Rlgl.GetTextureIdDefault();
        bool flipY = false;
        switch (g.mainTexture)
        {
            case null: break;
            case UITexture ut: texId = Upload(ut).Id; break;
            // A camera's render texture (a 3D view inside a screen) or a texture made in code.
            case Engine.Texture engineTexture:
                if (!GpuAssets.TryGetTexture(engineTexture, out var own, out flipY)) return;
                texId = own.Id;
                break;
            default: return;
        }
        var col = ToColor(color);
        var verts = mesh.Vertices;
        Rlgl.CheckRenderBatchLimit(verts.Length);
        // Beginning a new primitive kind resets the batch's texture, so the texture is set after it. A new
        // texture after triangles of another one opens a draw that keeps the batch's default kind (quads):
        // setting the texture first lets Begin give that draw its kind, then the texture is set again.
        Rlgl.SetTexture(texId);
        Rlgl.Begin(4); // triangles
        Rlgl.SetTexture(texId);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        for (int i = 0; i < verts.Length; i++)
        {
            var w = ToWindow(verts[i].position);
            Rlgl.TexCoord2f(verts[i].uv.X, flipY ? 1f - verts[i].uv.Y : verts[i].uv.Y);
            Rlgl.Vertex2f(w.X, w.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void DrawText(Text t, Vector4 color, float alpha)
    {
        var m = t.rectTransform.localToCanvas;
        var glyphs = t.Glyphs;
        var origin = ToWindow(Vector2.Transform(Vector2.Zero, m));
        float scale = Vector2.Distance(ToWindow(Vector2.Transform(Vector2.UnitX, m)), origin);
        var baseCol = ToColor(color);
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var gl = ref glyphs[i];
            var col = baseCol;
            if (gl.colored) col = ToColor(new Vector4(gl.color.X, gl.color.Y, gl.color.Z, gl.color.W * color.W));
            float px = gl.size * scale;
            // The line box is a little taller than the glyph box raylib draws; centre the glyph in it.
            var pos = ToWindow(Vector2.Transform(gl.topLeft - new Vector2(0, gl.size * 0.085f), m));
            if (gl.bold && fonts.HasBold) RL.DrawTextCodepoint(fonts.Bold, gl.codepoint, pos, px, col);
            else
            {
                RL.DrawTextCodepoint(fonts.Regular, gl.codepoint, pos, px, col);
                if (gl.bold) RL.DrawTextCodepoint(fonts.Regular, gl.codepoint, pos + new Vector2(1, 0), px, col);
            }
        }
    }

    unsafe Texture2D Upload(UITexture ut)
    {
        if (uploaded.TryGetValue(ut, out var e) && e.version == ut.version) return e.gpu;
        if (e.gpu.Id != 0) RL.UnloadTexture(e.gpu);
        Texture2D tex;
        fixed (byte* data = ut.pixels)
        {
            var img = new Raylib_cs.Image { Data = data, Width = ut.width, Height = ut.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = RL.LoadTextureFromImage(img);
        }
        RL.SetTextureFilter(tex, TextureFilter.Bilinear);
        uploaded[ut] = (tex, ut.version);
        return tex;
    }
}
