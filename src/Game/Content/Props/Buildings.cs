using System.Numerics;
using Engine;
using static Art.Palette;

namespace Art.Props;

/// <summary>
/// Houses and the watchtower. Every building stands on its origin with its front (door, ladder)
/// facing −Z, towards a player looking down +Z.
/// </summary>
public static class Buildings
{
    internal static void Register()
    {
        Game.GameContent.Prop("Props/House", House);
        Game.GameContent.Prop("Props/Cottage", Cottage);
        Game.GameContent.Prop("Props/StoneHouse", StoneHouse);
        Game.GameContent.Prop("Props/Watchtower", Watchtower);
    }

    /// <summary>A plastered, timber-framed house with a clay-tile roof and a chimney.</summary>
    static GameObject House()
    {
        var m = new PropModel(11);
        const float w = 6f, d = 5f, h = 3.2f;
        m.Box(Plaster, new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        m.Gable(Plaster, new Vector3(0, h, 0), d, w, 2.2f, 90);
        // Frame: corner posts, a band at the upper floor and one under the eaves.
        foreach (var x in new[] { -w / 2, w / 2 })
            foreach (var z in new[] { -d / 2, d / 2 })
                m.Box(DarkWood, new Vector3(x, h / 2, z), new Vector3(0.28f, h, 0.28f));
        foreach (var y in new[] { 1.55f, h - 0.1f })
        {
            m.Box(DarkWood, new Vector3(0, y, -d / 2), new Vector3(w + 0.1f, 0.2f, 0.12f));
            m.Box(DarkWood, new Vector3(0, y, d / 2), new Vector3(w + 0.1f, 0.2f, 0.12f));
        }
        m.Box(DarkWood, new Vector3(0.4f, 2.35f, -d / 2 - 0.02f), new Vector3(0.16f, 1.5f, 0.1f));
        m.Box(DarkWood, new Vector3(-1.4f, 1.05f, -d / 2 - 0.04f), new Vector3(1.1f, 2.1f, 0.12f));
        Window(m, new Vector3(1.6f, 1.0f, -d / 2), 0);
        Window(m, new Vector3(-1.6f, 2.35f, -d / 2), 0);
        Window(m, new Vector3(1.6f, 2.35f, -d / 2), 0);
        Window(m, new Vector3(-w / 2, 1.6f, 0), 90);
        Window(m, new Vector3(w / 2, 1.6f, 0), 90);
        // Roof: same slope as the gable, a little overhang all round.
        m.Gable(RoofTiles, new Vector3(0, 2.85f, 0), d + 1.2f, w + 0.8f, 0.88f * (d + 1.2f) / 2, 90);
        m.Box(Stone, new Vector3(1.9f, 5.0f, 1.0f), new Vector3(0.7f, 1.8f, 0.7f));
        m.Box(DarkStone, new Vector3(1.9f, 5.95f, 1.0f), new Vector3(0.85f, 0.15f, 0.85f));
        m.Collider(new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        m.Collider(new Vector3(0, h + 1.1f, 0), new Vector3(w + 0.8f, 2.2f, d * 0.6f));
        return m.Build("House");
    }

    /// <summary>A small log cottage under a steep thatched roof.</summary>
    static GameObject Cottage()
    {
        var m = new PropModel(12);
        const float w = 4.6f, d = 4f, h = 2.5f;
        m.Box(Wood, new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        // Log courses: darker rings sticking out at the corners read as stacked logs.
        for (int i = 0; i < 5; i++)
        {
            float y = 0.25f + i * 0.5f;
            foreach (var x in new[] { -w / 2, w / 2 })
                foreach (var z in new[] { -d / 2, d / 2 })
                    m.Box(DarkWood, new Vector3(x, y, z), new Vector3(0.36f, 0.34f, 0.36f));
        }
        m.Box(Stone, new Vector3(0, 0.15f, 0), new Vector3(w + 0.2f, 0.3f, d + 0.2f));
        m.Gable(Wood, new Vector3(0, h, 0), w, d, 1.8f, 0);
        m.Box(DarkWood, new Vector3(0, 0.95f, -d / 2 - 0.04f), new Vector3(0.95f, 1.9f, 0.12f));
        Window(m, new Vector3(w / 2, 1.4f, 0), 90);
        Window(m, new Vector3(-w / 2, 1.4f, 0), 90);
        m.Gable(Thatch, new Vector3(0, h - 0.45f, 0), w + 1.4f, d + 0.9f, 0.78f * (w + 1.4f), 0);
        m.Collider(new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        m.Collider(new Vector3(0, h + 0.9f, 0), new Vector3(w * 0.7f, 1.8f, d + 0.8f));
        return m.Build("Cottage");
    }

    /// <summary>A two-storey stone house with a slate hip roof and a wooden balcony.</summary>
    static GameObject StoneHouse()
    {
        var m = new PropModel(13);
        const float w = 6f, d = 6f, h = 5.6f;
        m.Box(Stone, new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        m.Box(DarkStone, new Vector3(0, 0.35f, 0), new Vector3(w + 0.25f, 0.7f, d + 0.25f));
        // Corner quoins in the darker stone.
        foreach (var x in new[] { -w / 2, w / 2 })
            foreach (var z in new[] { -d / 2, d / 2 })
                for (int i = 0; i < 4; i++)
                    m.Box(DarkStone, new Vector3(x, 1.2f + i * 1.2f, z), new Vector3(0.5f, 0.45f, 0.5f));
        m.Box(DarkWood, new Vector3(0, 1.1f, -d / 2 - 0.04f), new Vector3(1.2f, 2.2f, 0.14f));
        m.Box(DarkStone, new Vector3(0, 2.3f, -d / 2 - 0.06f), new Vector3(1.5f, 0.22f, 0.2f));
        Window(m, new Vector3(-1.9f, 1.5f, -d / 2), 0);
        Window(m, new Vector3(1.9f, 1.5f, -d / 2), 0);
        Window(m, new Vector3(-1.5f, 4.1f, -d / 2), 0);
        Window(m, new Vector3(1.5f, 4.1f, -d / 2), 0);
        Window(m, new Vector3(w / 2, 4.1f, 0), 90);
        Window(m, new Vector3(-w / 2, 4.1f, 0), 90);
        // Balcony on the upper floor.
        m.Box(Plank, new Vector3(0, 3.2f, -d / 2 - 0.6f), new Vector3(2.4f, 0.15f, 1.2f));
        m.Box(Wood, new Vector3(0, 3.75f, -d / 2 - 1.15f), new Vector3(2.4f, 0.1f, 0.1f));
        for (int i = 0; i < 5; i++) m.Box(Wood, new Vector3(-1.1f + i * 0.55f, 3.48f, -d / 2 - 1.15f), new Vector3(0.08f, 0.5f, 0.08f));
        m.Box(DarkWood, new Vector3(0, 3.3f, -d / 2 - 0.04f), new Vector3(0.9f, 0.1f, 0.1f));
        m.Pyramid(RoofSlate, new Vector3(0, h - 0.1f, 0), w + 0.9f, d + 0.9f, 2.6f);
        m.Box(DarkStone, new Vector3(-1.8f, h + 1.6f, 1.5f), new Vector3(0.7f, 2f, 0.7f));
        m.Collider(new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        m.Collider(new Vector3(0, h + 0.9f, 0), new Vector3(w * 0.6f, 1.8f, d * 0.6f));
        m.Collider(new Vector3(0, 3.2f, -d / 2 - 0.6f), new Vector3(2.4f, 0.15f, 1.2f));
        return m.Build("StoneHouse");
    }

    /// <summary>A wooden watchtower: four braced legs, a railed platform 5.5 m up (an archer's post), a thatched hood and a ladder.</summary>
    static GameObject Watchtower()
    {
        var m = new PropModel(14);
        const float top = 5.5f, half = 1.4f;
        foreach (var x in new[] { -half, half })
            foreach (var z in new[] { -half, half })
                m.Box(Wood, new Vector3(x, (top + 2.4f) / 2, z), new Vector3(0.28f, top + 2.4f, 0.28f));
        // Cross braces on every side, two storeys of them.
        float braceLen = MathF.Sqrt(4 * half * half + 2.6f * 2.6f);
        float braceTilt = MathF.Atan2(2 * half, 2.6f) * Mathf.Rad2Deg;
        for (int level = 0; level < 2; level++)
        {
            float y = 1.4f + level * 2.6f;
            for (int side = 0; side < 4; side++)
            {
                float yaw = side * 90f;
                var q = Rotation.Euler(0, yaw, 0);
                var off = Vector3.Transform(new Vector3(0, 0, -half), q);
                var sign = (side + level) % 2 == 0 ? 1f : -1f;
                m.Box(DarkWood, new Vector3(off.X, y, off.Z), new Vector3(0.14f, braceLen, 0.12f), q * Rotation.Euler(0, 0, sign * braceTilt));
            }
        }
        m.Box(Plank, new Vector3(0, top, 0), new Vector3(2 * half + 0.8f, 0.22f, 2 * half + 0.8f));
        // Waist-high plank walls round the platform, open at the back.
        float r = half + 0.4f;
        m.Box(Plank, new Vector3(0, top + 0.55f, -r), new Vector3(2 * r, 0.9f, 0.1f));
        m.Box(Plank, new Vector3(-r, top + 0.55f, 0), new Vector3(0.1f, 0.9f, 2 * r));
        m.Box(Plank, new Vector3(r, top + 0.55f, 0), new Vector3(0.1f, 0.9f, 2 * r));
        m.Box(DarkWood, new Vector3(0, top + 1.02f, -r), new Vector3(2 * r + 0.1f, 0.1f, 0.16f));
        m.Pyramid(Thatch, new Vector3(0, top + 2.3f, 0), 2 * r + 1f, 2 * r + 1f, 1.6f);
        // Ladder up the front.
        foreach (var x in new[] { -0.3f, 0.3f })
            m.Box(DarkWood, new Vector3(x, top / 2, -half - 0.35f), new Vector3(0.08f, top + 0.4f, 0.08f), Rotation.Euler(-8, 0, 0));
        for (int i = 0; i < 11; i++)
        {
            float y = 0.4f + i * 0.5f;
            float z = -half - 0.35f - (y - top / 2) * MathF.Tan(8 * Mathf.Deg2Rad);
            m.Box(Wood, new Vector3(0, y, z), new Vector3(0.6f, 0.06f, 0.06f));
        }
        foreach (var x in new[] { -half, half })
            foreach (var z in new[] { -half, half })
                m.Collider(new Vector3(x, (top + 2.4f) / 2, z), new Vector3(0.28f, top + 2.4f, 0.28f));
        m.Collider(new Vector3(0, top, 0), new Vector3(2 * half + 0.8f, 0.22f, 2 * half + 0.8f));
        m.Collider(new Vector3(0, top + 0.55f, -r), new Vector3(2 * r, 0.9f, 0.1f));
        m.Collider(new Vector3(-r, top + 0.55f, 0), new Vector3(0.1f, 0.9f, 2 * r));
        m.Collider(new Vector3(r, top + 0.55f, 0), new Vector3(0.1f, 0.9f, 2 * r));
        return m.Build("Watchtower");
    }

    /// <summary>A glazed window with a dark frame and sill, set into the wall face at <paramref name="at"/> (yaw 0 faces −Z, 90 faces ±X).</summary>
    internal static void Window(PropModel m, Vector3 at, float yaw)
    {
        var q = Rotation.Euler(0, yaw, 0);
        m.Box(Palette.Window, at, new Vector3(0.8f, 0.8f, 0.1f), q);
        m.Box(DarkWood, at + new Vector3(0, -0.45f, 0), new Vector3(1.0f, 0.1f, 0.2f), q);
        m.Box(DarkWood, at + new Vector3(0, 0.42f, 0), new Vector3(1.0f, 0.08f, 0.16f), q);
        m.Box(DarkWood, at, new Vector3(0.07f, 0.8f, 0.14f), q);
    }
}
