/*
 * Converts vectors and quaternions component by component between System.Numerics and Jitter, and
 * supplies the sphere shape that the physics queries sweep and test for overlap.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>Conversions between System.Numerics and Jitter's maths types (same layout, same conventions).</summary>
static class JitterMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector J(this Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 N(this in JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion J(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion N(this in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix Matrix(Quaternion q) => JMatrix.CreateFromQuaternion(q.J());

    public static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    /// <summary>
    /// The largest component by magnitude, so (-3, 2, 1) gives 3.
    /// </summary>
    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}

/// <summary>A sphere as a support map, for casts and overlap tests.</summary>
readonly struct SphereSupport : Jitter2.Collision.ISupportMappable
{
    readonly float radius;
    public SphereSupport(float radius) => this.radius = radius;

    public void SupportMap(in JVector direction, out JVector result)
    {
        float len = direction.Length();
        // The farthest point of the sphere along the direction, which need not be unit length:
        // radius 2 and (0, 3, 4) give (0, 1.2, 1.6). A near-zero direction yields the centre,
        // avoiding a division by zero.
        result = len > 1e-12f ? JVector.Multiply(direction, radius / len) : JVector.Zero;
    }

    /// <summary>
    /// The sphere is centred on its own origin; callers pass its world position separately.
    /// </summary>
    public void GetCenter(out JVector point) => point = JVector.Zero;
}
