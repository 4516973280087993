using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Draws anti-aliased shapes into one cell of an RGBA texture, by signed distance: each pixel's coverage
/// is how far inside the shape its centre lies (half a pixel of softness on the edge). Coordinates are
/// cell pixels with +Y down, as the texture's rows run.
/// </summary>
public sealed class IconPainter
{
    readonly UITexture tex;
    int ox, oy, size;

    public IconPainter(UITexture texture) => tex = texture;

    /// <summary>Points further painting at the square cell with top-left (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Cell(int x, int y, int cellSize) { ox = x; oy = y; size = cellSize; }

    /// <summary>Paints every pixel of the cell where <paramref name="distance"/> is negative, blending over what is there.</summary>
    public void Fill(Func<Vector2, float> distance, Vector4 color)
    {
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float cover = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (cover <= 0f) continue;
                tex.Blend(ox + x, oy + y, color, cover);
            }
    }

    /// <summary>Like <see cref="Fill"/>, with a colour that varies over the cell (gradients, shading).</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Vector4> color)
    {
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float cover = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (cover <= 0f) continue;
                tex.Blend(ox + x, oy + y, color(p), cover);
            }
    }


    // ---------- distance functions ----------

    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Ring(Vector2 p, Vector2 c, float r, float thickness) => MathF.Abs(Vector2.Distance(p, c) - r) - thickness * 0.5f;

    public static float RoundedBox(Vector2 p, Vector2 c, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float thickness)
    {
        var pa = p - a; var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - thickness * 0.5f;
    }

    /// <summary>Signed distance to a closed polygon (any winding): negative inside.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }

    /// <summary>A regular star (or polygon when inner equals outer) around <paramref name="c"/>, first point straight up.</summary>
    public static Vector2[] Star(Vector2 c, int points, float outer, float inner, float turnDegrees = 0f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = (-90f + turnDegrees + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return v;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Subtract(float a, float b) => MathF.Max(a, -b);
}
