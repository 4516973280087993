using System.Numerics;
using Engine;
using static Art.Palette;

namespace Art.Props;

/// <summary>Trees, bushes, rocks and a haystack. Trunks and rocks collide; foliage lets arrows through.</summary>
public static class Nature
{
    internal static void Register()
    {
        Game.GameContent.Prop("Props/TreeOak", TreeOak);
        Game.GameContent.Prop("Props/TreePine", () => TreePine(false));
        Game.GameContent.Prop("Props/TreePineSnow", () => TreePine(true));
        Game.GameContent.Prop("Props/TreeDead", TreeDead);
        Game.GameContent.Prop("Props/Bush", Bush);
        Game.GameContent.Prop("Props/RockSmall", () => Rock("RockSmall", 31, new Vector3(0.7f, 0.45f, 0.6f), 0));
        Game.GameContent.Prop("Props/Rock", () => Rock("Rock", 32, new Vector3(1.4f, 1.0f, 1.2f), 1));
        Game.GameContent.Prop("Props/RockLarge", () => Rock("RockLarge", 33, new Vector3(3.2f, 2.4f, 2.6f), 1));
        Game.GameContent.Prop("Props/Haystack", Haystack);
        Game.GameContent.Prop("Props/Palm", Palm);
    }

    /// <summary>A broad deciduous tree, about 7 m tall: a tapered trunk, two branches and a clumped crown.</summary>
    static GameObject TreeOak()
    {
        var m = new PropModel(41);
        m.Frustum(Bark, Vector3.Zero, 0.38f, 0.24f, 3.6f, 6);
        m.Frustum(Bark, new Vector3(0.1f, 2.6f, 0), 0.16f, 0.08f, 1.8f, 5, Rotation.Euler(0, 0, -40));
        m.Frustum(Bark, new Vector3(-0.1f, 2.9f, 0), 0.14f, 0.07f, 1.6f, 5, Rotation.Euler(30, 0, 38));
        m.Blob(Leaves, new Vector3(0, 5.0f, 0), new Vector3(2.4f, 1.9f, 2.3f), 1, 0.14f, 1);
        m.Blob(Leaves, new Vector3(1.5f, 4.1f, 0.4f), new Vector3(1.4f, 1.2f, 1.3f), 2, 0.16f, 0, new Color(0.92f, 1.02f, 0.9f));
        m.Blob(Leaves, new Vector3(-1.4f, 4.4f, -0.5f), new Vector3(1.3f, 1.1f, 1.3f), 3, 0.16f, 0, new Color(1.06f, 1.04f, 0.9f));
        m.CapsuleCollider(new Vector3(0, 1.8f, 0), 0.35f, 3.6f);
        return m.Build("TreeOak");
    }

    /// <summary>A pine of three stacked cones, about 8 m tall, with snow on its tiers when <paramref name="snow"/>.</summary>
    static GameObject TreePine(bool snow)
    {
        var m = new PropModel(snow ? 43 : 42);
        m.Frustum(Bark, Vector3.Zero, 0.28f, 0.18f, 2.2f, 6);
        float[] radius = [2.1f, 1.6f, 1.05f];
        float[] baseY = [1.4f, 3.3f, 5.0f];
        float[] height = [2.8f, 2.5f, 2.6f];
        for (int i = 0; i < 3; i++)
        {
            var tint = new Color(1f - i * 0.02f, 1f + i * 0.06f, 1f, 1f);
            m.Frustum(Pine, new Vector3(0, baseY[i], 0), radius[i], 0f, height[i], 7, null, tint, true, i * 0.45f);
            if (snow) m.Frustum(Snow, new Vector3(0, baseY[i] + height[i] * 0.55f, 0), radius[i] * 0.47f, 0f, height[i] * 0.47f, 7, null, null, true, i * 0.45f);
        }
        m.CapsuleCollider(new Vector3(0, 1.6f, 0), 0.3f, 3.2f);
        return m.Build(snow ? "TreePineSnow" : "TreePine");
    }

    /// <summary>A bare grey tree with crooked branches, about 5 m tall.</summary>
    static GameObject TreeDead()
    {
        var m = new PropModel(44);
        var grey = new Color(0.78f, 0.76f, 0.74f);
        m.Frustum(Bark, Vector3.Zero, 0.32f, 0.16f, 3.4f, 6, Rotation.Euler(0, 0, 5), grey);
        m.Frustum(Bark, new Vector3(0.15f, 3.2f, 0), 0.15f, 0.04f, 1.8f, 5, Rotation.Euler(0, 0, 25), grey);
        m.Frustum(Bark, new Vector3(0.05f, 2.2f, 0), 0.14f, 0.04f, 2.0f, 5, Rotation.Euler(0, 0, -55), grey);
        m.Frustum(Bark, new Vector3(0.1f, 2.7f, 0.05f), 0.12f, 0.03f, 1.6f, 5, Rotation.Euler(-50, 0, 10), grey);
        m.Frustum(Bark, new Vector3(0.0f, 1.6f, 0.0f), 0.11f, 0.03f, 1.3f, 5, Rotation.Euler(45, 0, 30), grey);
        m.Frustum(DarkWood, Vector3.Zero, 0.5f, 0.3f, 0.35f, 6, null, grey);
        m.CapsuleCollider(new Vector3(0, 1.7f, 0), 0.3f, 3.4f);
        return m.Build("TreeDead");
    }

    /// <summary>A round shrub of three clumps, knee to waist high. No collider: arrows fly through leaves.</summary>
    static GameObject Bush()
    {
        var m = new PropModel(45);
        m.Blob(Leaves, new Vector3(0, 0.5f, 0), new Vector3(0.9f, 0.7f, 0.85f), 5, 0.18f, 0, null, 0.5f);
        m.Blob(Leaves, new Vector3(0.7f, 0.35f, 0.2f), new Vector3(0.6f, 0.5f, 0.6f), 6, 0.2f, 0, new Color(0.9f, 1.04f, 0.9f), 0.35f);
        m.Blob(Leaves, new Vector3(-0.6f, 0.32f, -0.15f), new Vector3(0.55f, 0.45f, 0.55f), 7, 0.2f, 0, new Color(1.08f, 1.06f, 0.9f), 0.32f);
        return m.Build("Bush");
    }

    /// <summary>A faceted boulder sunk a little into the ground.</summary>
    static GameObject Rock(string name, int seed, Vector3 radii, int detail)
    {
        var m = new PropModel(seed) { Variation = 0.1f };
        m.Blob(Palette.Rock, new Vector3(0, radii.Y * 0.55f, 0), radii, seed, 0.22f, detail, null, radii.Y * 0.55f);
        if (detail > 0) m.Blob(Palette.Rock, new Vector3(radii.X * 0.7f, radii.Y * 0.25f, -radii.Z * 0.4f), radii * 0.4f, seed + 9, 0.25f, 0, new Color(0.9f, 0.9f, 0.92f), radii.Y * 0.1f);
        m.Collider(new Vector3(0, radii.Y * 0.7f, 0), new Vector3(radii.X * 1.6f, radii.Y * 1.4f, radii.Z * 1.6f));
        return m.Build(name);
    }

    /// <summary>A rounded haystack with a pole through its top.</summary>
    static GameObject Haystack()
    {
        var m = new PropModel(46) { Variation = 0.08f };
        // A straw skirt at the foot, the dome above, and a darker weathered cap.
        m.Frustum(Hay, Vector3.Zero, 1.55f, 1.35f, 0.5f, 9, null, new Color(0.9f, 0.88f, 0.85f));
        m.Blob(Hay, new Vector3(0, 0.5f, 0), new Vector3(1.4f, 1.6f, 1.4f), 8, 0.08f, 1, null, 0f);
        m.Frustum(Thatch, new Vector3(0, 1.75f, 0), 0.75f, 0.1f, 0.5f, 7);
        m.Frustum(DarkWood, new Vector3(0, 1.9f, 0), 0.06f, 0.04f, 0.8f, 5);
        m.Collider(new Vector3(0, 1.0f, 0), new Vector3(2.6f, 2.0f, 2.6f));
        return m.Build("Haystack");
    }

    /// <summary>A desert palm: a leaning trunk of stacked rings and a crown of drooping fronds, about 6 m tall.</summary>
    static GameObject Palm()
    {
        var m = new PropModel(47);
        var top = Vector3.Zero;
        for (int i = 0; i < 6; i++)
        {
            // Each ring leans a little further, so the trunk curves.
            var q = Rotation.Euler(0, 0, -4f - i * 2.5f);
            m.Frustum(Bark, top, 0.24f - i * 0.015f, 0.2f - i * 0.015f, 1.0f, 6, q, new Color(1.1f - i * 0.03f, 1.05f, 0.95f));
            top += Vector3.Transform(new Vector3(0, 1.0f, 0), q);
        }
        for (int i = 0; i < 7; i++)
        {
            float yaw = i * 360f / 7 + 10;
            var q = Rotation.Euler(0, yaw, 0);
            var outward = Vector3.Transform(Vector3.UnitZ, q);
            m.Box(Leaves, top + outward * 0.8f + new Vector3(0, 0.05f, 0), new Vector3(0.5f, 0.06f, 1.7f), q * Rotation.Euler(-18, 0, 0), new Color(0.95f, 1.05f, 0.9f));
            m.Box(Leaves, top + outward * 2.0f - new Vector3(0, 0.45f, 0), new Vector3(0.4f, 0.05f, 1.1f), q * Rotation.Euler(35, 0, 0), new Color(0.85f, 1f, 0.85f));
        }
        m.Blob(Bark, top, new Vector3(0.3f, 0.25f, 0.3f), 13, 0.2f, 0, new Color(0.8f, 0.7f, 0.6f));
        m.CapsuleCollider(new Vector3(0.6f, 2.8f, 0), 0.3f, 5.6f);
        return m.Build("Palm");
    }
}
