using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws: a colour, whether it catches the pointer, and the triangles it is made of.
/// The colour shown is <see cref="color"/> × the selectable's tint × the alpha of the canvas groups above.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] Vector4 m_Color = UIColors.White;
    /// <summary>Whether the pointer hits this graphic (and is stopped by it).</summary>
    public bool raycastTarget = true;

    RectTransform? rectCache;
    int meshStamp = -1;
    bool meshDirty = true;
    internal readonly UIMesh mesh = new();
    Vector4 tint = UIColors.White;

    public Vector4 color { get => m_Color; set => m_Color = value; }

    /// <summary>Multiplied into the colour; buttons use it for their state colours.</summary>
    public Vector4 tintColor { get => tint; set => tint = value; }

    public RectTransform rectTransform => rectCache.Alive() ? rectCache : rectCache = gameObject.GetRectTransform();

    /// <summary>The texture drawn (null: plain colour).</summary>
    public virtual object? mainTexture => null;

    /// <summary>Asks for the triangles to be rebuilt before the next draw (a property that shapes them changed).</summary>
    public void SetVerticesDirty() => meshDirty = true;

    /// <summary>True when a canvas-space point falls on this graphic (the rectangle, unless a subclass says more).</summary>
    public virtual bool Raycast(Vector2 canvasPoint)
    {
        var rt = rectTransform;
        return rt.CanvasToLocal(canvasPoint, out var local) && rt.rect.Contains(local);
    }

    /// <summary>The graphic's triangles in canvas space, rebuilt only when its geometry or shape changed.</summary>
    public UIMesh GetMesh()
    {
        if (rectTransform.GeometryChangedSince(ref meshStamp) | meshDirty)
        {
            meshDirty = false;
            mesh.Clear();
            OnPopulateMesh(mesh);
        }
        return mesh;
    }

    /// <summary>Fills <paramref name="m"/> with the graphic's triangles (canvas space).</summary>
    protected virtual void OnPopulateMesh(UIMesh m)
    {
        var rt = rectTransform;
        var r = rt.rect;
        m.AddQuad(rt.localToCanvas, r, new Rect(0, 0, 1, 1));
    }

    protected internal override void OnEnable()
    {
        rectTransform.InvalidateComponents();
        meshDirty = true;
    }

    protected internal override void OnCloned(Component source) => meshDirty = true;
}

/// <summary>One corner of a UI triangle: canvas-space position and texture coordinate (0,0 top-left of the texture).</summary>
public struct UIVertex
{
    public Vector2 position;
    public Vector2 uv;
    public UIVertex(Vector2 position, Vector2 uv) { this.position = position; this.uv = uv; }
}

/// <summary>A reusable list of triangles (three vertices each), kept between frames so drawing allocates nothing.</summary>
public sealed class UIMesh
{
    UIVertex[] vertices = new UIVertex[6];
    int count;

    public int VertexCount => count;
    public ReadOnlySpan<UIVertex> Vertices => vertices.AsSpan(0, count);

    public void Clear() => count = 0;

    public void Add(UIVertex v)
    {
        if (count == vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[count++] = v;
    }

    public void AddTriangle(UIVertex a, UIVertex b, UIVertex c) { Add(a); Add(b); Add(c); }

    /// <summary>A rectangle of the element's space, with texture rectangle <paramref name="uv"/> (x, y top-left, width, height).</summary>
    public void AddQuad(Matrix3x2 toCanvas, Rect local, Rect uv)
    {
        if (local.width <= 0 || local.height <= 0) return;
        var bl = new UIVertex(Vector2.Transform(new Vector2(local.xMin, local.yMin), toCanvas), new Vector2(uv.x, uv.y + uv.height));
        var tl = new UIVertex(Vector2.Transform(new Vector2(local.xMin, local.yMax), toCanvas), new Vector2(uv.x, uv.y));
        var tr = new UIVertex(Vector2.Transform(new Vector2(local.xMax, local.yMax), toCanvas), new Vector2(uv.x + uv.width, uv.y));
        var br = new UIVertex(Vector2.Transform(new Vector2(local.xMax, local.yMin), toCanvas), new Vector2(uv.x + uv.width, uv.y + uv.height));
        AddTriangle(bl, tr, tl);
        AddTriangle(bl, br, tr);
    }

    /// <summary>The sum of the triangles' areas (used by tests to check fills).</summary>
    public float Area()
    {
        float a = 0;
        for (int i = 0; i + 2 < count; i += 3)
        {
            var p = vertices[i].position; var q = vertices[i + 1].position; var r = vertices[i + 2].position;
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) * 0.5f;
        }
        return a;
    }
}
