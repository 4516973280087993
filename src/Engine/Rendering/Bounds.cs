/*
 * Keeps an axis-aligned box as centre and full size and works out its corners on each read. Both
 * Encapsulate overloads grow it through SetMinMax, which turns two corners back into centre and
 * size. A default box is a point at the origin, so growing one keeps the origin inside.
 */
using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned box: centre and full size.</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 size;

    public Bounds(Vector3 center, Vector3 size) { this.center = center; this.size = size; }

    public readonly Vector3 extents => size * 0.5f;
    public readonly Vector3 min => center - size * 0.5f;
    public readonly Vector3 max => center + size * 0.5f;

    /// <summary>
    /// Expects lo at or below hi on each axis: 1 and 5 give centre 3, size 4.
    /// </summary>
    public void SetMinMax(Vector3 lo, Vector3 hi) { center = (lo + hi) * 0.5f; size = hi - lo; }

    /// <summary>Grows the box to hold <paramref name="point"/>.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds other) { Encapsulate(other.min); Encapsulate(other.max); }

    public readonly bool Contains(Vector3 p)
    {
        var lo = min; var hi = max;
        // Points on a face count as inside.
        return p.X >= lo.X && p.Y >= lo.Y && p.Z >= lo.Z && p.X <= hi.X && p.Y <= hi.Y && p.Z <= hi.Z;
    }

    /// <summary>The world box of this local box under <paramref name="m"/>.</summary>
    public readonly Bounds Transformed(Matrix4x4 m)
    {
        var c = Vector3.Transform(center, m);
        var e = extents;
        // Absolute values stop rotated axes from cancelling out; a quarter turn about Z takes
        // extents (1, 2, 3) to (2, 1, 3).
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, ext * 2f);
    }

    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
