/*
 * Turns Euler angles into quaternions and back, and checks directions by rotating the unit axes.
 * Several angle triples can describe one rotation, so the round-trip tests compare rotations by
 * angle and use exact triples only where the reading is unambiguous or the chosen form is itself
 * the rule. All the helpers under test are static and work on their arguments, so the tests need
 * no host.
 */
using System.Numerics;

namespace Engine.Tests.Maths;

/// <summary>Euler angles (Z, then X, then Y; read back in [0, 360)), look rotations and the axes of the left-handed world.</summary>
public class RotationTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Gives 4 x 4 x 4 = 64 cases, including X at 90 and 270, where Y and Z turn about the same
    /// axis.
    /// </summary>
    public static TheoryData<float, float, float> Quarters()
    {
        var data = new TheoryData<float, float, float>();
        foreach (var x in new[] { 0f, 90f, 180f, 270f })
            foreach (var y in new[] { 0f, 90f, 180f, 270f })
                foreach (var z in new[] { 0f, 90f, 180f, 270f })
                    data.Add(x, y, z);
        return data;
    }

    [Theory]
    [MemberData(nameof(Quarters))]
    public void Quarter_turns_read_back_as_the_same_rotation_in_range(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var e = Rotation.ToEuler(q);
        // The upper bound of 359.999 also catches a tiny negative angle that was wrapped to a full
        // 360.
        Assert.InRange(e.X, 0f, 359.999f);
        Assert.InRange(e.Y, 0f, 359.999f);
        Assert.InRange(e.Z, 0f, 359.999f);
        Assert.True(Rotation.Angle(q, Rotation.Euler(e)) < 0.01f, $"({x},{y},{z}) read back as {e}");
        // X is read back in [0, 90] ∪ [270, 360): 180 on X comes back as a turn of Y and Z instead.
        Assert.True(e.X <= 90.001f || e.X >= 269.999f, $"pitch {e.X}");
    }

    /// <summary>
    /// Three input angles, then the three expected. A turn of 180 on X lies outside the range for
    /// X, so it reads back as (0, 180, 180), the same rotation; 370 on Y becomes 10.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Exact => new()
    {
        { 30, 45, 60, 30, 45, 60 },
        { -30, -45, -60, 330, 315, 300 },
        { 0, 370, 0, 0, 10, 0 },
        { 180, 0, 0, 0, 180, 180 },
        { 10, 200, 350, 10, 200, 350 },
    };

    [Theory]
    [MemberData(nameof(Exact))]
    public void Ordinary_angles_come_back_as_given_within_range(float x, float y, float z, float ex, float ey, float ez)
        => Near(new Vector3(ex, ey, ez), Rotation.ToEuler(Rotation.Euler(x, y, z)), 0.01f);

    /// <summary>
    /// At X = 90 or -90 only a combination of Y and Z is fixed, so the single angles may differ
    /// from the input. The test asks only that they rebuild the rotation, with a wider tolerance of
    /// 0.05 degrees because rounding weighs more there.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(90f, 30f, 20f)]
    [InlineData(-90f, 200f, 45f)]
    [InlineData(89.9f, 30f, 20f)]
    [InlineData(89.99f, 120f, 75f)]
    [InlineData(-89.95f, 10f, 300f)]
    [InlineData(89.5f, 0f, 10f)]
    public void Near_the_poles_the_reading_is_still_the_same_rotation(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var e = Rotation.ToEuler(q);
        Assert.True(Rotation.Angle(q, Rotation.Euler(e)) < 0.05f, $"({x},{y},{z}) read back as {e}, off by {Rotation.Angle(q, Rotation.Euler(e))}°");
    }

    [Fact]
    public void Axes_follow_the_left_handed_world()
    {
        // Pitch about +X tips forward down; yaw about +Y turns forward to the right; roll about +Z turns up to the left.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotation.Euler(90, 0, 0)));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, 90, 0)));
        Near(-Vector3.UnitX, Vector3.Transform(Vector3.UnitY, Rotation.Euler(0, 0, 90)));
        // Z is applied first, then X, then Y.
        var q = Rotation.Euler(30, 40, 50);
        // In a quaternion product the right factor acts first, so Z stands last and Y first.
        var composed = Rotation.Euler(0, 40, 0) * Rotation.Euler(30, 0, 0) * Rotation.Euler(0, 0, 50);
        Assert.True(Rotation.Angle(q, composed) < 0.01f);
    }

    /// <summary>
    /// The last two rows look straight up and down, where the given up vector is parallel to the
    /// view and can't fix the roll.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-3f, -2f, 0.5f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    public void LookRotation_points_forward_and_keeps_up_above(float x, float y, float z)
    {
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        var q = Rotation.LookRotation(dir, Vector3.UnitY);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        var up = Vector3.Transform(Vector3.UnitY, q);
        var right = Vector3.Transform(Vector3.UnitX, q);
        // Up must be perpendicular to the view in every row, the vertical ones included.
        Assert.True(MathF.Abs(Vector3.Dot(up, dir)) < 1e-4f);
        // Skips the vertical directions: there the resulting up lies level, so neither check below
        // could hold as a rule.
        if (MathF.Abs(dir.Y) < 0.99f)
        {
            Assert.True(up.Y > 0f, $"up {up}");
            Assert.True(MathF.Abs(right.Y) < 1e-4f, $"right {right} should stay level");
        }
        // A zero vector has no direction to look in, and the answer is no rotation.
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero));
    }

    [Fact]
    public void LookRotation_and_euler_agree_on_yaw_and_pitch()
    {
        // Looking right and 30° down is a yaw of 90 and a pitch of 30.
        var dir = new Vector3(MathF.Cos(30 * Mathf.Deg2Rad), -MathF.Sin(30 * Mathf.Deg2Rad), 0);
        // The direction is about (0.866, -0.5, 0). Pitch counts downward as positive, so the drop
        // gives +30.
        Near(new Vector3(30, 90, 0), Rotation.ToEuler(Rotation.LookRotation(dir)), 0.01f);
    }

    [Fact]
    public void FromTo_and_angle_helpers()
    {
        var q = Rotation.FromToRotation(Vector3.UnitX, Vector3.UnitZ);
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, q));
        // Opposite vectors leave the turning axis open, so only the result of the half turn is
        // checked, not the axis.
        var opposite = Rotation.FromToRotation(Vector3.UnitX, -Vector3.UnitX);
        Near(-Vector3.UnitX, Vector3.Transform(Vector3.UnitX, opposite));
        Assert.Equal(90f, Rotation.Angle(Quaternion.Identity, Rotation.Euler(0, 90, 0)), 0.01f);
        // The last argument caps the step in degrees, so a 90 degree turn stops halfway at 45.
        Assert.Equal(45f, Rotation.Angle(Quaternion.Identity, Rotation.RotateTowards(Quaternion.Identity, Rotation.Euler(0, 90, 0), 45f)), 0.01f);
        // The sign follows yaw about Y: forward to the right is positive, so forward to the left
        // is -90.
        Assert.Equal(-90f, Vectors.SignedAngle(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), 0.01f);
    }
}
