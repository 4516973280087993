using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A sprite (or a plain colour) drawn in the element's rectangle: stretched, sliced in nine around the
/// sprite's border, or partly filled (horizontal, vertical or radial) by <see cref="fillAmount"/>.
/// </summary>
public class Image : Graphic
{
    public enum Type { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    /// <summary>Where a horizontal fill starts.</summary>
    public enum OriginHorizontal { Left, Right }
    /// <summary>Where a vertical fill starts.</summary>
    public enum OriginVertical { Bottom, Top }
    /// <summary>Where a radial fill starts.</summary>
    public enum Origin360 { Bottom, Right, Top, Left }

    [SerializeField] Sprite? m_Sprite;
    [SerializeField] Type m_Type;
    [SerializeField] FillMethod m_FillMethod = FillMethod.Radial360;
    [SerializeField] int m_FillOrigin;
    [SerializeField] float m_FillAmount = 1f;
    [SerializeField] bool m_FillClockwise = true;
    [SerializeField] bool m_PreserveAspect;
    [SerializeField] float m_PixelsPerUnitMultiplier = 1f;

    public Sprite? sprite { get => m_Sprite; set { if (m_Sprite != value) { m_Sprite = value; SetVerticesDirty(); } } }
    public Type type { get => m_Type; set { if (m_Type != value) { m_Type = value; SetVerticesDirty(); } } }
    public FillMethod fillMethod { get => m_FillMethod; set { if (m_FillMethod != value) { m_FillMethod = value; SetVerticesDirty(); } } }
    /// <summary>Start of the fill: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value.</summary>
    public int fillOrigin { get => m_FillOrigin; set { if (m_FillOrigin != value) { m_FillOrigin = value; SetVerticesDirty(); } } }
    public float fillAmount
    {
        get => m_FillAmount;
        set { float v = Math.Clamp(value, 0f, 1f); if (m_FillAmount != v) { m_FillAmount = v; SetVerticesDirty(); } }
    }
    public bool fillClockwise { get => m_FillClockwise; set { if (m_FillClockwise != value) { m_FillClockwise = value; SetVerticesDirty(); } } }
    public bool preserveAspect { get => m_PreserveAspect; set { if (m_PreserveAspect != value) { m_PreserveAspect = value; SetVerticesDirty(); } } }
    /// <summary>Scales the sliced border (UI units per sprite pixel).</summary>
    public float pixelsPerUnitMultiplier { get => m_PixelsPerUnitMultiplier; set { m_PixelsPerUnitMultiplier = value; SetVerticesDirty(); } }

    public override object? mainTexture => m_Sprite?.texture;

    /// <summary>Sprites are shared assets, not copied data: a copy shows the same one.</summary>
    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        m_Sprite = ((Image)source).m_Sprite;
    }

    /// <summary>Sizes the element to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (m_Sprite is not null) rectTransform.sizeDelta = m_Sprite.size;
    }

    protected override void OnPopulateMesh(UIMesh m)
    {
        var rt = rectTransform;
        var toCanvas = rt.localToCanvas;
        var r = rt.rect;
        var uv = m_Sprite?.uv ?? new Rect(0, 0, 1, 1);
        if (m_Type == Type.Sliced && m_Sprite is not null && m_Sprite.border != Vector4.Zero)
        {
            AddSliced(m, toCanvas, r, uv, m_Sprite);
            return;
        }
        if (m_PreserveAspect && m_Sprite is not null) r = FitAspect(r, m_Sprite.size);
        if (m_Type != Type.Filled) { m.AddQuad(toCanvas, r, uv); return; }
        if (m_FillAmount <= 0f) return;
        switch (m_FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.width * m_FillAmount, uw = uv.width * m_FillAmount;
                if (m_FillOrigin == (int)OriginHorizontal.Left) m.AddQuad(toCanvas, new Rect(r.x, r.y, w, r.height), new Rect(uv.x, uv.y, uw, uv.height));
                else m.AddQuad(toCanvas, new Rect(r.xMax - w, r.y, w, r.height), new Rect(uv.x + uv.width - uw, uv.y, uw, uv.height));
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.height * m_FillAmount, vh = uv.height * m_FillAmount;
                // Texture rows run downwards, so the bottom of the element is the end of the texture rectangle.
                if (m_FillOrigin == (int)OriginVertical.Bottom) m.AddQuad(toCanvas, new Rect(r.x, r.y, r.width, h), new Rect(uv.x, uv.y + uv.height - vh, uv.width, vh));
                else m.AddQuad(toCanvas, new Rect(r.x, r.yMax - h, r.width, h), new Rect(uv.x, uv.y, uv.width, vh));
                break;
            }
            default:
                AddRadial(m, toCanvas, r, uv);
                break;
        }
    }

    static Rect FitAspect(Rect r, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || r.width <= 0 || r.height <= 0) return r;
        float aspect = spriteSize.X / spriteSize.Y;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }

    void AddSliced(UIMesh m, Matrix3x2 toCanvas, Rect r, Rect uv, Sprite s)
    {
        var b = s.border * m_PixelsPerUnitMultiplier;
        // Borders that do not fit shrink together so the corners never overlap.
        float sx = b.X + b.Z > r.width && b.X + b.Z > 0 ? r.width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > r.height && b.Y + b.W > 0 ? r.height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.xMin, r.xMin + b.X * sx, r.xMax - b.Z * sx, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + b.Y * sy, r.yMax - b.W * sy, r.yMax];
        float tw = s.texture.width, th = s.texture.height;
        Span<float> us = [uv.x, uv.x + s.border.X / tw, uv.x + uv.width - s.border.Z / tw, uv.x + uv.width];
        // v runs from the top of the texture: ys[0] (bottom) maps to the largest v.
        Span<float> vs = [uv.y + uv.height, uv.y + uv.height - s.border.Y / th, uv.y + s.border.W / th, uv.y];
        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
                m.AddQuad(toCanvas, Rect.MinMax(xs[ix], ys[iy], xs[ix + 1], ys[iy + 1]),
                    new Rect(us[ix], vs[iy + 1], us[ix + 1] - us[ix], vs[iy] - vs[iy + 1]));
    }

    void AddRadial(UIMesh m, Matrix3x2 toCanvas, Rect r, Rect uv)
    {
        float start = m_FillOrigin switch { (int)Origin360.Right => 0f, (int)Origin360.Top => 90f, (int)Origin360.Left => 180f, _ => 270f };
        float sweep = 360f * m_FillAmount;
        float dir = m_FillClockwise ? -1f : 1f;
        var centre = Vertex(toCanvas, r, uv, Vector2.Zero);
        var prev = Vertex(toCanvas, r, uv, OnSquare(start));
        // Corners of the square lie at 45° + k·90°: visit those inside the sweep so each piece lies on one edge.
        float firstCorner = dir < 0 ? MathF.Floor((start - 45f) / 90f) * 90f + 45f : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
        if (firstCorner == start) firstCorner += dir * 90f;
        for (float a = firstCorner; (a - start) * dir < sweep; a += dir * 90f)
        {
            var next = Vertex(toCanvas, r, uv, OnSquare(a));
            m.AddTriangle(centre, prev, next);
            prev = next;
        }
        m.AddTriangle(centre, prev, Vertex(toCanvas, r, uv, OnSquare(start + dir * sweep)));
    }

    /// <summary>The point of the square [-1, 1]² in direction <paramref name="degrees"/> from its centre.</summary>
    static Vector2 OnSquare(float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        float k = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(c / k, s / k);
    }

    static UIVertex Vertex(Matrix3x2 toCanvas, Rect r, Rect uv, Vector2 square)
    {
        var f = (square + Vector2.One) * 0.5f;
        var local = new Vector2(r.x + f.X * r.width, r.y + f.Y * r.height);
        return new UIVertex(Vector2.Transform(local, toCanvas), new Vector2(uv.x + f.X * uv.width, uv.y + (1f - f.Y) * uv.height));
    }
}

/// <summary>Any texture in the element's rectangle: a code-made <see cref="UITexture"/> or a render texture of a 3D view.</summary>
public sealed class RawImage : Graphic
{
    object? m_Texture;
    [SerializeField] Rect m_UVRect = new(0, 0, 1, 1);

    /// <summary>The texture: a <see cref="UITexture"/>, or any object the window's texture lookup knows (render textures).</summary>
    public object? texture { get => m_Texture; set { m_Texture = value; SetVerticesDirty(); } }

    /// <summary>The part of the texture shown, in 0..1 (x, y from the top-left).</summary>
    public Rect uvRect { get => m_UVRect; set { m_UVRect = value; SetVerticesDirty(); } }

    public override object? mainTexture => m_Texture;

    /// <summary>Textures are shared: a copy shows the same one.</summary>
    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        m_Texture = ((RawImage)source).m_Texture;
    }

    protected override void OnPopulateMesh(UIMesh m)
    {
        var rt = rectTransform;
        m.AddQuad(rt.localToCanvas, rt.rect, m_UVRect);
    }
}
