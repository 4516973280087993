using System.Numerics;
using Engine;
using static Art.Palette;

namespace Art.Props;

/// <summary>A plank bridge and a harbour dock. Both run along +Z from their origin's edge at the bank.</summary>
public static class Waterside
{
    internal static void Register()
    {
        Game.GameContent.Prop("Props/Bridge", Bridge);
        Game.GameContent.Prop("Props/Dock", Dock);
        Game.GameContent.Prop("Props/Boat", Boat);
    }

    /// <summary>A 14 m plank bridge, 3 m wide, centred on its origin, deck at 0.6 m, with railings and piles down to −2.5 m.</summary>
    static GameObject Bridge()
    {
        var m = new PropModel(61) { Variation = 0.1f };
        const float len = 14f, w = 3f, deck = 0.6f;
        int planks = 20;
        for (int i = 0; i < planks; i++)
        {
            float z = -len / 2 + (i + 0.5f) * len / planks;
            m.Box(i % 3 == 0 ? Plank : Wood, new Vector3(0, deck, z), new Vector3(w, 0.12f, len / planks - 0.05f), (PropModel.Hash(61, i) - 0.5f) * 3f);
        }
        foreach (var x in new[] { -w / 2 + 0.1f, w / 2 - 0.1f })
        {
            m.Box(DarkWood, new Vector3(x, deck - 0.18f, 0), new Vector3(0.2f, 0.24f, len));
            m.Box(Wood, new Vector3(x * 1.02f, deck + 0.95f, 0), new Vector3(0.1f, 0.1f, len));
            for (int i = 0; i <= 4; i++)
            {
                float z = -len / 2 + i * len / 4;
                m.Box(DarkWood, new Vector3(x * 1.02f, deck + 0.5f, z), new Vector3(0.14f, 1.0f, 0.14f));
                if (i is 1 or 3) m.Box(DarkWood, new Vector3(x, (deck - 2.5f) / 2, z), new Vector3(0.24f, 2.5f + deck, 0.24f));
            }
        }
        m.Collider(new Vector3(0, deck, 0), new Vector3(w, 0.2f, len));
        m.Collider(new Vector3(-w / 2 + 0.1f, deck + 0.6f, 0), new Vector3(0.14f, 1.0f, len));
        m.Collider(new Vector3(w / 2 - 0.1f, deck + 0.6f, 0), new Vector3(0.14f, 1.0f, len));
        return m.Build("Bridge");
    }

    /// <summary>A 12 m harbour pier, 3.5 m wide, from its origin out along +Z, deck at 0.8 m, piles into the water, bollards and a coil of rope.</summary>
    static GameObject Dock()
    {
        var m = new PropModel(62) { Variation = 0.1f };
        const float len = 12f, w = 3.5f, deck = 0.8f;
        int planks = 16;
        for (int i = 0; i < planks; i++)
        {
            float z = (i + 0.5f) * len / planks;
            m.Box(i % 4 == 1 ? Plank : Wood, new Vector3(0, deck, z), new Vector3(w, 0.12f, len / planks - 0.05f));
        }
        for (int i = 0; i <= 3; i++)
            foreach (var x in new[] { -w / 2, w / 2 })
            {
                float z = 0.3f + i * (len - 0.6f) / 3;
                m.Cylinder(DarkWood, new Vector3(x, -3f, z), 0.16f, 4.2f, 6);
            }
        foreach (var x in new[] { -w / 2 + 0.3f, w / 2 - 0.3f })
            m.Frustum(Iron, new Vector3(x, deck + 0.06f, len - 0.6f), 0.14f, 0.18f, 0.35f, 7);
        m.Frustum(Rope, new Vector3(0.8f, deck + 0.06f, len - 2f), 0.35f, 0.3f, 0.16f, 8);
        m.Box(DarkWood, new Vector3(0, deck - 0.16f, len / 2), new Vector3(w + 0.2f, 0.2f, 0.25f));
        m.Collider(new Vector3(0, deck, len / 2), new Vector3(w, 0.2f, len));
        return m.Build("Dock");
    }

    /// <summary>A 5 m rowing boat, bow towards +Z, sitting with its waterline at its origin.</summary>
    static GameObject Boat()
    {
        var m = new PropModel(63);
        // The hull: a keel-up frustum run along Z, pinched at bow and stern by two cones.
        var along = Rotation.Euler(90, 0, 0);
        m.Frustum(Wood, new Vector3(0, 0.15f, -1.5f), 0.75f, 0.75f, 3f, 8, along, null, false, 0.5f);
        m.Frustum(Wood, new Vector3(0, 0.15f, 1.5f), 0.75f, 0.05f, 1.1f, 8, along, null, false, 0.5f);
        m.Frustum(Wood, new Vector3(0, 0.15f, -1.5f), 0.75f, 0.1f, 0.7f, 8, Rotation.Euler(-90, 0, 0), null, false, 0.5f);
        // The deck hides the hull's upper half, so it reads as an open boat from the shore.
        m.Box(Plank, new Vector3(0, 0.5f, 0), new Vector3(1.3f, 0.06f, 3.2f));
        m.Box(DarkWood, new Vector3(0, 0.62f, 0), new Vector3(1.5f, 0.1f, 0.3f));
        m.Box(DarkWood, new Vector3(0, 0.62f, -1.1f), new Vector3(1.4f, 0.1f, 0.3f));
        foreach (var x in new[] { -0.72f, 0.72f }) m.Box(DarkWood, new Vector3(x, 0.62f, 0), new Vector3(0.08f, 0.12f, 3.3f));
        m.Box(Wood, new Vector3(0.9f, 0.6f, 0.3f), new Vector3(0.06f, 0.06f, 2.2f), Rotation.Euler(0, 14, 6));
        m.Collider(new Vector3(0, 0.2f, 0), new Vector3(1.5f, 0.9f, 4.6f));
        return m.Build("Boat");
    }
}
