/*
 * Builds the stone fort pieces and low covers as static props. Register hands each builder to
 * GameContent.Prop under its "Props/..." name; a builder fills its own PropModel with boxes and
 * frustums, adds colliders, and returns the object tree from Build. Colliders are written by hand
 * and not derived from the faces, so a change of shape has to be made in both places. The palette
 * must have been created before a builder runs, because Palette.Get throws for a missing material.
 * Detail meant to be seen from the front sits on the −Z side.
 */
using System.Numerics;
using Engine;
using static Art.Palette;

namespace Art.Props;

/// <summary>Stone fort pieces (walls, a gate, a round tower) and the low covers the player hides behind.</summary>
public static class Fortifications
{
    internal static void Register()
    {
        Game.GameContent.Prop("Props/FortWall", FortWall);
        Game.GameContent.Prop("Props/FortGate", FortGate);
        Game.GameContent.Prop("Props/FortTower", FortTower);
        Game.GameContent.Prop("Props/StoneCover", StoneCover);
        Game.GameContent.Prop("Props/SandbagCover", SandbagCover);
    }

    /// <summary>An 8 m stretch of crenellated wall, 4 m high: segments placed side by side along X join up.</summary>
    static GameObject FortWall()
    {
        // The seed starts the shade sequence, and each face added takes the next shade, so
        // reordering or inserting shapes recolours those after them.
        var m = new PropModel(21);
        const float len = 8f, h = 4f, t = 1.6f;
        m.Box(Stone, new Vector3(0, h / 2, 0), new Vector3(len, h, t));
        m.Box(DarkStone, new Vector3(0, 0.4f, 0), new Vector3(len, 0.8f, t + 0.3f));
        m.Box(DarkStone, new Vector3(0, h - 0.1f, 0), new Vector3(len, 0.2f, t + 0.2f));
        Merlons(m, len, h, t);
        // A few set-in blocks break up the flat face.
        for (int i = 0; i < 6; i++)
            m.Box(DarkStone, new Vector3(-3.2f + i * 1.3f, 1.4f + (i % 3) * 0.8f, -t / 2 - 0.02f), new Vector3(0.9f, 0.4f, 0.06f));
        m.Collider(new Vector3(0, h / 2, 0), new Vector3(len, h, t));
        // One unbroken strip along the merlon row, so the gaps between merlons block as well; the
        // wall top behind it stays open.
        m.Collider(new Vector3(0, h + 0.35f, -t / 2 + 0.2f), new Vector3(len, 0.7f, 0.4f));
        return m.Build("FortWall");
    }

    /// <summary>
    /// Spaces merlons evenly along the front edge. For len 8, n is 5 and the centres fall at −3.2,
    /// −1.6, 0, 1.6 and 3.2. Each is 0.8 wide, leaving 0.4 free at both ends, so two segments side
    /// by side continue the 0.8 gap.
    /// </summary>
    static void Merlons(PropModel m, float len, float h, float t)
    {
        int n = (int)(len / 1.6f);
        for (int i = 0; i < n; i++)
        {
            float x = -len / 2 + 0.4f + i * len / n;
            m.Box(Stone, new Vector3(x + 0.4f, h + 0.35f, -t / 2 + 0.2f), new Vector3(0.8f, 0.7f, 0.4f));
        }
    }

    /// <summary>A gatehouse: two square towers, a lintel over a 3.4 m opening, and iron-banded doors. 12 m wide, like one and a half wall segments.</summary>
    static GameObject FortGate()
    {
        var m = new PropModel(22);
        const float tw = 3.6f, th = 6.5f, gap = 3.4f;
        // Tower centre: 1.7 + 1.8 = 3.5, so each tower runs from 1.7 to 5.3 m either side of the
        // middle.
        float cx = gap / 2 + tw / 2;
        foreach (var x in new[] { -cx, cx })
        {
            m.Box(Stone, new Vector3(x, th / 2, 0), new Vector3(tw, th, tw));
            m.Box(DarkStone, new Vector3(x, 0.45f, 0), new Vector3(tw + 0.3f, 0.9f, tw + 0.3f));
            m.Box(DarkStone, new Vector3(x, th - 0.1f, 0), new Vector3(tw + 0.3f, 0.25f, tw + 0.3f));
            for (int i = 0; i < 3; i++)
            {
                m.Box(Stone, new Vector3(x - tw / 2 + 0.5f + i * 1.3f, th + 0.35f, -tw / 2 + 0.2f), new Vector3(0.8f, 0.7f, 0.4f));
                m.Box(Stone, new Vector3(x - tw / 2 + 0.5f + i * 1.3f, th + 0.35f, tw / 2 - 0.2f), new Vector3(0.8f, 0.7f, 0.4f));
            }
            m.Box(Iron, new Vector3(x, 3.8f, -tw / 2 - 0.02f), new Vector3(0.25f, 1.1f, 0.06f));
        }
        // Spans 3.7 to 6.5 m, from the door tops to the tower tops, and runs 0.1 m into each tower
        // so no seam shows.
        m.Box(Stone, new Vector3(0, 5.1f, 0), new Vector3(gap + 0.2f, 2.8f, 2.4f));
        m.Box(DarkStone, new Vector3(0, 3.75f, -1.22f), new Vector3(gap + 0.4f, 0.25f, 0.1f));
        // The doors stand a little ajar behind the arch.
        m.Box(DarkWood, new Vector3(-gap / 4 - 0.02f, 1.85f, 0.3f), new Vector3(gap / 2, 3.7f, 0.25f), 6f);
        m.Box(DarkWood, new Vector3(gap / 4 + 0.02f, 1.85f, 0.3f), new Vector3(gap / 2, 3.7f, 0.25f), -6f);
        foreach (var y in new[] { 0.8f, 2.9f })
        {
            m.Box(Iron, new Vector3(-gap / 4, y, 0.12f), new Vector3(gap / 2 - 0.1f, 0.14f, 0.06f), 6f);
            m.Box(Iron, new Vector3(gap / 4, y, 0.12f), new Vector3(gap / 2 - 0.1f, 0.14f, 0.06f), -6f);
        }
        m.Box(ClothRed, new Vector3(0, 5.2f, -1.24f), new Vector3(1.0f, 1.8f, 0.04f));
        // Turned 45° about Z to make a diamond. Its front lies at −1.285, ahead of the cloth at
        // −1.26 and the lintel at −1.2; each layer must stay further out or it is buried.
        m.Box(Gold, new Vector3(0, 5.3f, -1.27f), new Vector3(0.4f, 0.4f, 0.03f), Rotation.Euler(0, 0, 45));
        foreach (var x in new[] { -cx, cx }) m.Collider(new Vector3(x, th / 2, 0), new Vector3(tw, th, tw));
        m.Collider(new Vector3(0, 5.1f, 0), new Vector3(gap + 0.2f, 2.8f, 2.4f));
        // A single straight box fills the opening, so the gate is closed to collisions although
        // the doors look ajar.
        m.Collider(new Vector3(0, 1.85f, 0.3f), new Vector3(gap, 3.7f, 0.25f));
        return m.Build("FortGate");
    }

    /// <summary>A round stone tower with a slate cone roof, 9 m to the eaves.</summary>
    static GameObject FortTower()
    {
        var m = new PropModel(23);
        const int sides = 10;
        m.Frustum(Stone, Vector3.Zero, 2.6f, 2.3f, 8f, sides);
        m.Frustum(DarkStone, Vector3.Zero, 2.8f, 2.65f, 1f, sides);
        m.Frustum(DarkStone, new Vector3(0, 7.8f, 0), 2.5f, 2.5f, 0.35f, sides);
        // Every second corner gets a merlon, five in all, standing on the ring's top at 8.15 m.
        for (int i = 0; i < sides; i += 2)
        {
            float a = i * MathF.Tau / sides;
            var at = new Vector3(MathF.Cos(a) * 2.3f, 8.5f, MathF.Sin(a) * 2.3f);
            // The yaw turns the box's local Z along the radius: at a = 0 it is 90°, pointing Z
            // along +X, so the 0.8 m side follows the rim.
            m.Box(Stone, at, new Vector3(0.8f, 0.7f, 0.45f), Rotation.Euler(0, -a * Mathf.Rad2Deg + 90, 0));
        }
        m.Frustum(RoofSlate, new Vector3(0, 8.9f, 0), 2.4f, 0f, 3.4f, sides);
        m.Box(DarkWood, new Vector3(0, 1.2f, -2.55f), new Vector3(1.1f, 2.2f, 0.2f));
        for (int i = 0; i < 3; i++)
        {
            // Gives 90°, 210° and 330°. With the negated sine below, 90° lands at the front (−Z),
            // and each slit sits 1.1 m higher than the last.
            float a = (i * 120 + 90) * Mathf.Deg2Rad;
            m.Box(DarkWood, new Vector3(MathF.Cos(a) * 2.42f, 4.5f + i * 1.1f, -MathF.Sin(a) * 2.42f), new Vector3(0.3f, 0.9f, 0.1f), Rotation.Euler(0, a * Mathf.Rad2Deg - 90, 0));
        }
        m.Box(ClothRed, new Vector3(0, 12.8f, 0.45f), new Vector3(0.04f, 0.6f, 0.9f));
        m.Box(DarkWood, new Vector3(0, 12.4f, 0), new Vector3(0.08f, 1.4f, 0.08f));
        // One constant radius, midway between the wall's 2.6 foot and 2.3 top, stands in for the
        // taper; roof and flag get no collider of their own.
        m.CapsuleCollider(new Vector3(0, 4.5f, 0), 2.45f, 9f);
        return m.Build("FortTower");
    }

    /// <summary>A low dry-stone wall, 3 m long and chest high: cover for the player.</summary>
    static GameObject StoneCover()
    {
        var m = new PropModel(24) { Variation = 0.1f };
        for (int row = 0; row < 3; row++)
        {
            float y = 0.2f + row * 0.36f;
            int n = row == 2 ? 4 : 5;
            float step = 3f / n;
            for (int i = 0; i < n; i++)
            {
                // The middle row shifts by 0.12 so its joints do not line up with those of the row
                // below.
                float x = -1.5f + step * (i + 0.5f) + (row % 2) * 0.12f;
                // Hash is repeatable, so every build gives the same wall; the yaw stays within
                // ±5°.
                float yaw = (PropModel.Hash(row, i) - 0.5f) * 10f;
                var mat = PropModel.Hash(i, row + 7) > 0.7f ? DarkStone : Stone;
                m.Box(mat, new Vector3(x, y, 0), new Vector3(step - 0.06f, 0.38f, 0.7f - row * 0.08f), yaw);
            }
        }
        m.Box(DarkStone, new Vector3(0, 1.1f, 0), new Vector3(2.9f, 0.14f, 0.62f));
        // The 0.75 depth still covers a bottom stone at full yaw, about 0.74 deep.
        m.Collider(new Vector3(0, 0.6f, 0), new Vector3(3f, 1.2f, 0.75f));
        return m.Build("StoneCover");
    }

    /// <summary>A curved wall of stacked sandbags, 3 m long and chest high: cover for the player.</summary>
    static GameObject SandbagCover()
    {
        var m = new PropModel(25) { Variation = 0.08f };
        // Runs on across the rows, giving each of the 18 bags its own yaw offset.
        int seed = 0;
        for (int row = 0; row < 4; row++)
        {
            int n = row % 2 == 0 ? 5 : 4;
            for (int i = 0; i < n; i++)
            {
                // Odd rows hold one bag fewer and shift half a bag, so each bag rests over a
                // joint.
                float x = -1.2f + i * 0.6f + (row % 2) * 0.3f;
                // Bows the wall towards +Z: 0 in the middle, about 0.17 m at x = ±1.2.
                float z = 0.12f * x * x;
                var c = new Vector3(x, 0.125f + row * 0.25f, z);
                // A bag is a long box crossed with a taller, shorter one: a pillow at low poly.
                float yaw = MathF.Atan(0.24f * x) * Mathf.Rad2Deg + (PropModel.Hash(25, seed++) - 0.5f) * 8f;
                m.Box(Sandbag, c, new Vector3(0.58f, 0.18f, 0.34f), yaw);
                // Shares the yaw of the box above so the two stay aligned; the tint above 1
                // lightens the bulging part.
                m.Box(Sandbag, c, new Vector3(0.48f, 0.25f, 0.27f), yaw, new Color(1.05f, 1.04f, 1.02f));
            }
        }
        // A straight box stands in for the curve, moved 0.1 towards +Z to take in the swept-back
        // ends.
        m.Collider(new Vector3(0, 0.55f, 0.1f), new Vector3(3f, 1.1f, 0.7f));
        return m.Build("SandbagCover");
    }
}
