using System.Numerics;
using Art;
using Engine;
using static Art.Palette;

namespace Game.Content.Level;

/// <summary>
/// Raised ground a level builds its climbs from: terraces the hero walks onto up a ramp or a flight of
/// steps, a mound and a rock ledge, and high places soldiers stand on (a flat roof behind a parapet, a
/// timber lookout). Every piece stands on its origin, facing −Z like the props, with its walkable top at
/// the height its constant names, so a level puts the path's waypoints and the soldiers' spawn points
/// straight on it. Each is a template under "Level/".
/// </summary>
public static class RaisedGround
{
    /// <summary>A 6 × 6 m stone-walled terrace, its earth top 1.5 m up.</summary>
    public const string Terrace = "Level/Terrace";
    /// <summary>A 4 m wide, 12 m long terrace along Z, its top 1.5 m up: a raised stretch of path.</summary>
    public const string TerraceLong = "Level/TerraceLong";
    /// <summary>An earth ramp 3.2 m wide from the ground at z = 0 up to 1.5 m at z = 6: onto a terrace.</summary>
    public const string Ramp = "Level/Ramp";
    /// <summary>Six stone steps 3 m wide from the ground at z = 0 up to 1.5 m at z = 3.</summary>
    public const string Stairs = "Level/Stairs";
    /// <summary>A grassy hillock about 10 m across with a flat top 2 m up.</summary>
    public const string Mound = "Level/Mound";
    /// <summary>A rock shelf 8 m wide and 4 m deep, its top 3 m up.</summary>
    public const string Ledge = "Level/Ledge";
    /// <summary>A flat-roofed stone house 6 × 5 m with a door on its −Z face; its roof, 3.2 m up, behind a knee-high parapet.</summary>
    public const string RoofHouse = "Level/RoofHouse";
    /// <summary>A timber lookout on four posts with a ladder, its 3 × 3 m deck 3 m up.</summary>
    public const string Scaffold = "Level/Scaffold";

    /// <summary>Heights of the walkable tops, for the waypoints and spawn points put on them.</summary>
    public const float TerraceTop = 1.5f, MoundTop = 2f, LedgeTop = 3f, RoofTop = 3.2f, ScaffoldTop = 3f;

    public static void Register()
    {
        Solid(Terrace, () => BuildTerrace("Terrace", 6f, 6f));
        Solid(TerraceLong, () => BuildTerrace("TerraceLong", 4f, 12f));
        Solid(Ramp, BuildRamp);
        Solid(Stairs, BuildStairs);
        Solid(Mound, BuildMound);
        Solid(Ledge, BuildLedge);
        Solid(RoofHouse, BuildRoofHouse);
        Solid(Scaffold, BuildScaffold);
    }

    // Arrows stick in raised ground as in the rest of the scenery.
    static void Solid(string path, Func<GameObject> build) => Resources.Register(path, () => Game.Effects.SurfaceReceivers.Add(build()));

    /// <summary>A box of earth behind dry-stone walls; the top is a little wider than the walls' foot is tall, so a path runs on it.</summary>
    static GameObject BuildTerrace(string name, float width, float depth)
    {
        const float h = TerraceTop;
        var m = new PropModel(41) { Variation = 0.08f };
        m.Box(Stone, new Vector3(0, h / 2 - 0.05f, 0), new Vector3(width, h - 0.1f, depth));
        m.Box(Dirt, new Vector3(0, h - 0.05f, 0), new Vector3(width - 0.1f, 0.1f, depth - 0.1f));
        // Coping stones along the edges and a darker foot break up the walls.
        m.Box(DarkStone, new Vector3(0, 0.2f, 0), new Vector3(width + 0.2f, 0.4f, depth + 0.2f));
        int n = (int)(depth / 1.5f);
        for (int i = 0; i < n; i++)
        {
            float z = -depth / 2 + (i + 0.5f) * depth / n;
            m.Box(DarkStone, new Vector3(-width / 2 - 0.02f, 0.6f + (i % 3) * 0.3f, z), new Vector3(0.06f, 0.3f, 0.8f));
            m.Box(DarkStone, new Vector3(width / 2 + 0.02f, 0.5f + ((i + 1) % 3) * 0.3f, z), new Vector3(0.06f, 0.3f, 0.8f));
        }
        m.Collider(new Vector3(0, h / 2, 0), new Vector3(width, h, depth));
        return m.Build(name);
    }

    static GameObject BuildRamp()
    {
        const float w = 3.2f, len = 6f, h = TerraceTop;
        var m = new PropModel(42) { Variation = 0.06f };
        float x = w / 2;
        // An earth wedge: the sloping top, the two side triangles and the high back face.
        Vector3 a = new(-x, 0, 0), b = new(x, 0, 0), c = new(x, h, len), d = new(-x, h, len), e = new(-x, 0, len), f = new(x, 0, len);
        var inside = new Vector3(0, h / 3, len * 2 / 3);
        m.Face(Dirt, [a, b, c, d], inside, Color.white);
        m.Face(Stone, [a, d, e], inside, Color.white);
        m.Face(Stone, [b, c, f], inside, Color.white);
        m.Face(Stone, [d, c, f, e], inside, Color.white);
        // Kerbs of stone along both sides of the slope.
        float tilt = MathF.Atan2(h, len) * Mathf.Rad2Deg;
        float slope = MathF.Sqrt(h * h + len * len);
        foreach (var sx in new[] { -x, x })
            m.Box(DarkStone, new Vector3(sx, h / 2 + 0.08f, len / 2), new Vector3(0.25f, 0.16f, slope), Rotation.Euler(-tilt, 0, 0));
        var root = m.Build("Ramp");
        // The slope's collider is a thin slab turned to the ramp's angle, its top on the walking surface.
        var slab = new GameObject("Slope");
        slab.transform.SetParent(root.transform, false);
        slab.transform.localPosition = new Vector3(0, h / 2, len / 2);
        slab.transform.localRotation = Rotation.Euler(-tilt, 0, 0);
        var box = slab.AddComponent<BoxCollider>();
        box.size = new Vector3(w, 0.3f, slope);
        box.center = new Vector3(0, -0.15f, 0);
        return root;
    }

    static GameObject BuildStairs()
    {
        const float w = 3f, run = 0.5f;
        const int steps = 6;
        float rise = TerraceTop / steps;
        var m = new PropModel(43) { Variation = 0.1f };
        for (int i = 0; i < steps; i++)
        {
            // Each step is a block from the ground up to its tread, so the flight reads as solid stone.
            float top = rise * (i + 1);
            var centre = new Vector3(0, top / 2, run * (i + 0.5f));
            m.Box(i % 2 == 0 ? Stone : DarkStone, centre, new Vector3(w, top, run));
            m.Collider(centre, new Vector3(w, top, run));
        }
        return m.Build("Stairs");
    }

    static GameObject BuildMound()
    {
        const float h = MoundTop;
        var m = new PropModel(44) { Variation = 0.1f };
        m.Frustum(Dirt, Vector3.Zero, 5.2f, 3.4f, h - 0.1f, 12);
        m.Frustum(Grass, new Vector3(0, h - 0.1f, 0), 3.4f, 3.3f, 0.1f, 12);
        // A few stones poke out of the flanks.
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5 + 0.4f;
            m.Blob(Rock, new Vector3(MathF.Cos(a) * 4.4f, 0.45f, MathF.Sin(a) * 4.4f), new Vector3(0.7f, 0.5f, 0.6f), 44 + i);
        }
        m.Collider(new Vector3(0, h / 2, 0), new Vector3(6.6f, h, 6.6f));
        m.Collider(new Vector3(0, h / 4, 0), new Vector3(9f, h / 2, 9f));
        return m.Build("Mound");
    }

    static GameObject BuildLedge()
    {
        const float w = 8f, d = 4f, h = LedgeTop;
        var m = new PropModel(45) { Variation = 0.12f };
        m.Box(Rock, new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        // Boulders heaped against the front soften the block into a shelf of the hillside.
        m.Blob(Rock, new Vector3(-2.6f, 0.9f, -d / 2), new Vector3(1.6f, 1.2f, 1.1f), 451);
        m.Blob(Rock, new Vector3(1.2f, 0.6f, -d / 2 - 0.2f), new Vector3(1.3f, 0.8f, 0.9f), 452);
        m.Blob(Rock, new Vector3(3.3f, 1.4f, -d / 2 + 0.2f), new Vector3(1.0f, 1.5f, 0.9f), 453);
        m.Box(Grass, new Vector3(0, h + 0.03f, 0.2f), new Vector3(w - 0.6f, 0.06f, d - 0.8f));
        m.Collider(new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        return m.Build("Ledge");
    }

    static GameObject BuildRoofHouse()
    {
        const float w = 6f, d = 5f, h = RoofTop, wall = 0.25f, parapet = 0.55f;
        var m = new PropModel(46);
        m.Box(Plaster, new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        m.Box(Stone, new Vector3(0, 0.3f, 0), new Vector3(w + 0.1f, 0.6f, d + 0.1f));
        m.Box(Plank, new Vector3(0, h + 0.04f, 0), new Vector3(w - 2 * wall, 0.08f, d - 2 * wall));
        // The parapet round the roof: low enough for a soldier to shoot over, and for the player to hit him.
        m.Box(Stone, new Vector3(0, h + parapet / 2, -d / 2 + wall / 2), new Vector3(w, parapet, wall));
        m.Box(Stone, new Vector3(0, h + parapet / 2, d / 2 - wall / 2), new Vector3(w, parapet, wall));
        m.Box(Stone, new Vector3(-w / 2 + wall / 2, h + parapet / 2, 0), new Vector3(wall, parapet, d - 2 * wall));
        m.Box(Stone, new Vector3(w / 2 - wall / 2, h + parapet / 2, 0), new Vector3(wall, parapet, d - 2 * wall));
        // The door soldiers come out of, and the windows beside it.
        m.Box(DarkWood, new Vector3(-1.2f, 1.05f, -d / 2 - 0.04f), new Vector3(1.2f, 2.1f, 0.1f));
        m.Box(Iron, new Vector3(-0.75f, 1.05f, -d / 2 - 0.1f), new Vector3(0.1f, 0.1f, 0.05f));
        m.Box(Window, new Vector3(1.4f, 1.7f, -d / 2 - 0.03f), new Vector3(0.9f, 0.8f, 0.05f));
        m.Box(Window, new Vector3(-w / 2 - 0.03f, 1.7f, 0.5f), new Vector3(0.05f, 0.8f, 0.9f));
        m.Box(Window, new Vector3(w / 2 + 0.03f, 1.7f, 0.5f), new Vector3(0.05f, 0.8f, 0.9f));
        // Beam ends under the roof line.
        for (int i = 0; i < 5; i++)
            m.Box(DarkWood, new Vector3(-w / 2 + 0.7f + i * 1.15f, h - 0.25f, -d / 2 - 0.08f), new Vector3(0.2f, 0.2f, 0.2f));
        m.Collider(new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        m.Collider(new Vector3(0, h + parapet / 2, -d / 2 + wall / 2), new Vector3(w, parapet, wall));
        m.Collider(new Vector3(0, h + parapet / 2, d / 2 - wall / 2), new Vector3(w, parapet, wall));
        m.Collider(new Vector3(-w / 2 + wall / 2, h + parapet / 2, 0), new Vector3(wall, parapet, d - 2 * wall));
        m.Collider(new Vector3(w / 2 - wall / 2, h + parapet / 2, 0), new Vector3(wall, parapet, d - 2 * wall));
        return m.Build("RoofHouse");
    }

    static GameObject BuildScaffold()
    {
        const float half = 1.5f, top = ScaffoldTop;
        var m = new PropModel(47);
        foreach (var x in new[] { -half + 0.15f, half - 0.15f })
            foreach (var z in new[] { -half + 0.15f, half - 0.15f })
                m.Box(Wood, new Vector3(x, (top + 1f) / 2, z), new Vector3(0.22f, top + 1f, 0.22f));
        m.Box(Plank, new Vector3(0, top - 0.08f, 0), new Vector3(2 * half, 0.16f, 2 * half));
        // A knee rail on three sides; the ladder comes up the back.
        m.Box(DarkWood, new Vector3(0, top + 0.9f, -half + 0.15f), new Vector3(2 * half, 0.1f, 0.1f));
        m.Box(DarkWood, new Vector3(-half + 0.15f, top + 0.9f, 0), new Vector3(0.1f, 0.1f, 2 * half));
        m.Box(DarkWood, new Vector3(half - 0.15f, top + 0.9f, 0), new Vector3(0.1f, 0.1f, 2 * half));
        foreach (var y in new[] { 1f, 2f })
        {
            m.Box(DarkWood, new Vector3(0, y, -half + 0.15f), new Vector3(2 * half - 0.3f, 0.12f, 0.1f), Rotation.Euler(0, 0, y == 1f ? 25f : -25f));
            m.Box(DarkWood, new Vector3(-half + 0.15f, y, 0), new Vector3(0.1f, 0.12f, 2 * half - 0.3f), Rotation.Euler(y == 1f ? 25f : -25f, 0, 0));
            m.Box(DarkWood, new Vector3(half - 0.15f, y, 0), new Vector3(0.1f, 0.12f, 2 * half - 0.3f), Rotation.Euler(y == 1f ? -25f : 25f, 0, 0));
        }
        foreach (var x in new[] { -0.35f, 0.35f })
            m.Box(Wood, new Vector3(x, top / 2, half + 0.35f), new Vector3(0.09f, top, 0.09f), Rotation.Euler(-8f, 0, 0));
        for (int i = 1; i < 6; i++)
            m.Box(Wood, new Vector3(0, i * top / 6, half + 0.35f - i * 0.07f), new Vector3(0.7f, 0.06f, 0.06f));
        m.Collider(new Vector3(0, top - 0.08f, 0), new Vector3(2 * half, 0.16f, 2 * half));
        foreach (var x in new[] { -half + 0.15f, half - 0.15f })
            foreach (var z in new[] { -half + 0.15f, half - 0.15f })
                m.Collider(new Vector3(x, top / 2, z), new Vector3(0.22f, top, 0.22f));
        return m.Build("Scaffold");
    }
}
