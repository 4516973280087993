/*
 * Turns a building id into one finished model by stacking boxes, cylinders and roof shapes in a
 * PropModel. Build picks one private method by id; that method only adds parts, and Build then
 * closes the model under the same id. Each part gets the caller's reveal material and differs only
 * in its tint, read from the palette through C. Sizes are in local units with the ground at y = 0,
 * and box positions are centres while upright cylinders start at theirs. BaseSceneBuilder calls
 * this once per base item with a new material each time, then parents and hides the result.
 */
using System.Numerics;
using Art;
using Engine;
using static Art.Palette;

namespace Game.Content.Base;

/// <summary>
/// The base's buildings, each one mesh under one reveal material (colours in the vertices), so the reveal
/// cut rises through the whole building at once. Each stands on its origin with its front facing −Z.
/// </summary>
public static class BaseBuildingModels
{
    /// <summary>The model of the building with <paramref name="id"/>; an id without a model of its own gets a cottage-like hut.</summary>
    public static GameObject Build(string id, Material reveal)
    {
        // The number depends only on the length of the id, so it is the same on each run:
        // "Base-Keep" has 9 characters and gives 66. Ids of equal length share it, and a null id
        // throws here.
        var m = new PropModel(id.Length * 7 + 3);
        switch (id)
        {
            case "Base-LumberMill": LumberMill(m, reveal); break;
            case "Base-Forge": Forge(m, reveal); break;
            case "Base-Barracks": Barracks(m, reveal); break;
            case "Base-ArcheryRange": ArcheryRange(m, reveal); break;
            case "Base-Keep": Keep(m, reveal); break;
            // Matching is exact and case-sensitive, so a misspelt id lands here without an error
            // and the hut still carries the name it was asked for.
            default: Hut(m, reveal); break;
        }
        return m.Build(id);
    }

    /// <summary>
    /// Takes just the colour of a palette material. Passing the material itself to a part, as the
    /// island does, would leave that part out of the reveal.
    /// </summary>
    static Color C(Material palette) => palette.color;

    /// <summary>
    /// Quarter turns that lay an upright cylinder down, its axis along X or along Z.
    /// </summary>
    static readonly Quaternion LyingX = Rotation.Euler(0, 0, 90);
    static readonly Quaternion LyingZ = Rotation.Euler(90, 0, 0);

    static void LumberMill(PropModel m, Material r)
    {
        // The walls stand on a 0.4 foundation, so their top is at 0.4 + h = 3.0; heights below
        // that include the 0.4 have to move with it.
        const float w = 6f, d = 4.4f, h = 2.6f;
        m.Box(r, new Vector3(0, 0.2f, 0), new Vector3(w + 0.3f, 0.4f, d + 0.3f), tint: C(Stone));
        m.Box(r, new Vector3(0, 0.4f + h / 2, 0), new Vector3(w, h, d), tint: C(Wood));
        foreach (var x in new[] { -w / 2, w / 2 })
            foreach (var z in new[] { -d / 2, d / 2 })
                m.Box(r, new Vector3(x, 0.4f + h / 2, z), new Vector3(0.3f, h, 0.3f), tint: C(DarkWood));
        // Doors and windows sink slightly into the wall and stand out in front of it: this one
        // reaches 0.11 out and 0.01 in. A face level with the wall would flicker against it.
        m.Box(r, new Vector3(-1.2f, 1.45f, -d / 2 - 0.05f), new Vector3(1.4f, 2.1f, 0.12f), tint: C(DarkWood));
        m.Box(r, new Vector3(1.4f, 2.0f, -d / 2 - 0.05f), new Vector3(1.0f, 0.8f, 0.1f), tint: C(Window));
        m.Gable(r, new Vector3(0, 0.4f + h, 0), d, w, 1.6f, 90, C(Wood));
        // The rise is slope times half the span: 0.8 * 5.6 / 2 = 2.24. Starting 0.2 below the wall
        // top, the thatch peaks at 5.04, above the wooden gable's 4.6, and still clears the wall's
        // edge because of its overhang.
        m.Gable(r, new Vector3(0, 0.2f + h, 0), d + 1.2f, w + 0.8f, 0.8f * (d + 1.2f) / 2, 90, C(Thatch));
        // The saw wheel on its axle at the side, and the logs waiting for it.
        m.Cylinder(r, new Vector3(w / 2 + 0.2f, 1.9f, 0), 1.5f, 0.35f, 14, LyingX, C(DarkWood));
        m.Cylinder(r, new Vector3(w / 2 + 0.6f, 1.9f, 0), 0.25f, 0.5f, 8, LyingX, C(Iron));
        // The i % 2 shifts the middle log by 0.45 along its length, so the ends of the stack look
        // uneven. Each log rises 0.45, less than its 0.56 diameter, so the stack has no gaps.
        for (int i = 0; i < 3; i++)
            m.Cylinder(r, new Vector3(-w / 2 - 1.0f - i * 0.1f, 0.3f + i * 0.45f, -1.3f + (i % 2) * 0.45f), 0.28f, 2.6f, 8, LyingZ, C(Bark));
        m.Cylinder(r, new Vector3(-w / 2 - 1.6f, 0.3f, -1.1f), 0.28f, 2.6f, 8, LyingZ, C(Bark));
    }

    static void Forge(PropModel m, Material r)
    {
        const float w = 5.2f, d = 5f, h = 3f;
        m.Box(r, new Vector3(0, h / 2, 0), new Vector3(w, h, d), tint: C(Stone));
        m.Box(r, new Vector3(0, 0.25f, 0), new Vector3(w + 0.3f, 0.5f, d + 0.3f), tint: C(DarkStone));
        m.Pyramid(r, new Vector3(0, h, 0), w + 0.7f, d + 0.7f, 1.9f, 0, C(RoofSlate));
        // The chimney runs from y = 2.5 to 6.7: it starts inside the walls so no gap shows where
        // it passes the sloping roof, and ends well over the roof's peak at 4.9.
        m.Box(r, new Vector3(1.5f, h + 1.6f, 1.4f), new Vector3(1.2f, 4.2f, 1.2f), tint: C(DarkStone));
        m.Box(r, new Vector3(1.5f, h + 3.8f, 1.4f), new Vector3(1.4f, 0.25f, 1.4f), tint: C(Stone));
        // The glowing mouth of the hearth and the smithy's yard in front.
        m.Box(r, new Vector3(-0.6f, 1.1f, -d / 2 - 0.03f), new Vector3(1.8f, 1.8f, 0.08f), tint: C(Flame));
        m.Box(r, new Vector3(-0.6f, 2.1f, -d / 2 - 0.06f), new Vector3(2.2f, 0.25f, 0.14f), tint: C(DarkWood));
        m.Box(r, new Vector3(1.6f, 1.8f, -d / 2 - 0.03f), new Vector3(0.8f, 0.8f, 0.08f), tint: C(Window));
        m.Box(r, new Vector3(-1.2f, 0.35f, -3.4f), new Vector3(0.5f, 0.7f, 0.4f), tint: C(DarkWood));
        m.Box(r, new Vector3(-1.2f, 0.8f, -3.4f), new Vector3(1.0f, 0.22f, 0.45f), tint: C(Iron));
        m.Cylinder(r, new Vector3(1.2f, 0, -3.3f), 0.45f, 0.9f, 10, tint: C(Wood));
        // A thin disc on top of the 0.9 high barrel, 0.05 narrower in radius, so a wooden rim
        // stays visible round the water.
        m.Cylinder(r, new Vector3(1.2f, 0.9f, -3.3f), 0.4f, 0.05f, 10, tint: C(Water));
    }

    static void Barracks(PropModel m, Material r)
    {
        const float w = 8f, d = 4.2f, h = 2.8f;
        m.Box(r, new Vector3(0, 0.2f, 0), new Vector3(w + 0.3f, 0.4f, d + 0.3f), tint: C(Stone));
        m.Box(r, new Vector3(0, 0.4f + h / 2, 0), new Vector3(w, h, d), tint: C(Plaster));
        for (int i = 0; i < 5; i++)
        {
            // Five posts a quarter of the width apart: x = -4, -2, 0, 2 and 4.
            float x = -w / 2 + i * w / 4;
            m.Box(r, new Vector3(x, 0.4f + h / 2, -d / 2), new Vector3(0.26f, h, 0.26f), tint: C(DarkWood));
            m.Box(r, new Vector3(x, 0.4f + h / 2, d / 2), new Vector3(0.26f, h, 0.26f), tint: C(DarkWood));
        }
        m.Box(r, new Vector3(0, 0.4f + h - 0.1f, -d / 2), new Vector3(w + 0.1f, 0.2f, 0.14f), tint: C(DarkWood));
        foreach (var x in new[] { -2f, 2f })
        {
            m.Box(r, new Vector3(x, 1.35f, -d / 2 - 0.05f), new Vector3(1.1f, 1.9f, 0.12f), tint: C(DarkWood));
            // Half the door's x puts the inner windows at -1 and 1; with the two at -3 and 3
            // below, each bay between posts has one. These positions are fixed numbers, so they
            // don't follow a change of w.
            m.Box(r, new Vector3(x * 0.5f, 2.1f, -d / 2 - 0.04f), new Vector3(0.8f, 0.7f, 0.1f), tint: C(Window));
        }
        m.Box(r, new Vector3(3f, 2.1f, -d / 2 - 0.04f), new Vector3(0.8f, 0.7f, 0.1f), tint: C(Window));
        m.Box(r, new Vector3(-3f, 2.1f, -d / 2 - 0.04f), new Vector3(0.8f, 0.7f, 0.1f), tint: C(Window));
        m.Gable(r, new Vector3(0, 0.4f + h, 0), d, w, 1.6f, 90, C(Plaster));
        // Same roof rule as the mill with a slope of 0.85: a rise of 2.295 from y = 2.9 peaks near
        // 5.2, over the plaster gable's 4.8.
        m.Gable(r, new Vector3(0, 0.1f + h, 0), d + 1.2f, w + 0.8f, 0.85f * (d + 1.2f) / 2, 90, C(RoofTiles));
        // The banner beside the door, in the allies' blue.
        m.Cylinder(r, new Vector3(w / 2 + 0.8f, 0, -d / 2 - 0.6f), 0.09f, 6.2f, 6, tint: C(DarkWood));
        // The cloth starts at x = 4.85, inside the pole's radius round 4.8, so the two join
        // without a gap.
        m.Box(r, new Vector3(w / 2 + 1.45f, 5.5f, -d / 2 - 0.6f), new Vector3(1.2f, 0.8f, 0.05f), tint: C(ClothBlue));
    }

    static void ArcheryRange(PropModel m, Material r)
    {
        m.Box(r, new Vector3(0, 0.15f, 1.2f), new Vector3(7f, 0.3f, 3.2f), tint: C(Plank));
        // The posts span y = 0.3 to 2.9, from the top of the floor to the base of the roof; change
        // one height and the others must follow.
        foreach (var x in new[] { -3.2f, 3.2f })
            foreach (var z in new[] { -0.2f, 2.6f })
                m.Box(r, new Vector3(x, 1.6f, z), new Vector3(0.26f, 2.6f, 0.26f), tint: C(DarkWood));
        m.Gable(r, new Vector3(0, 2.9f, 1.2f), 3.8f, 7.6f, 1.3f, 90, C(Thatch));
        // The rack of bows under the roof.
        m.Box(r, new Vector3(0, 1.2f, 2.6f), new Vector3(4f, 0.12f, 0.12f), tint: C(DarkWood));
        for (int i = 0; i < 5; i++) m.Box(r, new Vector3(-1.6f + i * 0.8f, 1.3f, 2.5f), new Vector3(0.08f, 1.5f, 0.08f), tint: C(Wood));
        // Three straw targets out in front, facing the shooters' line.
        for (int i = 0; i < 3; i++)
        {
            float x = -2.6f + i * 2.6f, z = -3f;
            m.Box(r, new Vector3(x - 0.45f, 0.7f, z + 0.25f), new Vector3(0.12f, 1.4f, 0.12f), Rotation.Euler(-15, 0, 0), C(Wood));
            m.Box(r, new Vector3(x + 0.45f, 0.7f, z + 0.25f), new Vector3(0.12f, 1.4f, 0.12f), Rotation.Euler(-15, 0, 0), C(Wood));
            // Tips the discs from lying flat to nearly upright, 15 degrees short of vertical.
            var face = Rotation.Euler(-75, 0, 0);
            var c = new Vector3(x, 1.35f, z);
            m.Cylinder(r, c, 0.75f, 0.3f, 14, face, C(Hay));
            // The rings are equally thick, so each smaller one is moved a further 0.04 or more
            // towards −Z to show in front of the last.
            m.Cylinder(r, c + new Vector3(0, -0.02f, -0.08f), 0.55f, 0.3f, 14, face, C(ClothRed));
            m.Cylinder(r, c + new Vector3(0, -0.03f, -0.12f), 0.35f, 0.3f, 14, face, C(Canvas));
            m.Cylinder(r, c + new Vector3(0, -0.04f, -0.16f), 0.16f, 0.3f, 10, face, C(ClothRed));
        }
    }

    static void Keep(PropModel m, Material r)
    {
        const float s = 5f, h = 6f;
        m.Box(r, new Vector3(0, h / 2, 0), new Vector3(s, h, s), tint: C(Stone));
        m.Box(r, new Vector3(0, 0.3f, 0), new Vector3(s + 0.4f, 0.6f, s + 0.4f), tint: C(DarkStone));
        for (int i = 0; i < 4; i++)
        {
            // Spaces four battlements evenly, 0.6 in from each corner: t = -1.9, -0.63, 0.63 and
            // 1.9. The same t serves all four sides.
            float t = -s / 2 + 0.6f + i * (s - 1.2f) / 3;
            m.Box(r, new Vector3(t, h + 0.35f, -s / 2 + 0.2f), new Vector3(0.6f, 0.7f, 0.4f), tint: C(Stone));
            m.Box(r, new Vector3(t, h + 0.35f, s / 2 - 0.2f), new Vector3(0.6f, 0.7f, 0.4f), tint: C(Stone));
            m.Box(r, new Vector3(-s / 2 + 0.2f, h + 0.35f, t), new Vector3(0.4f, 0.7f, 0.6f), tint: C(Stone));
            m.Box(r, new Vector3(s / 2 - 0.2f, h + 0.35f, t), new Vector3(0.4f, 0.7f, 0.6f), tint: C(Stone));
        }
        foreach (var x in new[] { -s / 2, s / 2 })
            foreach (var z in new[] { -s / 2, s / 2 })
            {
                m.Cylinder(r, new Vector3(x, 0, z), 0.95f, h + 1.4f, 10, tint: C(DarkStone));
                // A top radius of 0 makes the frustum a cone, and its 1.2 base overhangs the 0.95
                // tower.
                m.Frustum(r, new Vector3(x, h + 1.4f, z), 1.2f, 0f, 2f, 10, tint: C(RoofSlate));
            }
        m.Box(r, new Vector3(0, 1.3f, -s / 2 - 0.05f), new Vector3(1.6f, 2.6f, 0.14f), tint: C(DarkWood));
        m.Box(r, new Vector3(0, 2.7f, -s / 2 - 0.06f), new Vector3(2.0f, 0.3f, 0.16f), tint: C(DarkStone));
        foreach (var x in new[] { -1.2f, 1.2f })
            m.Box(r, new Vector3(x, 4.3f, -s / 2 - 0.04f), new Vector3(0.5f, 0.9f, 0.1f), tint: C(Window));
        m.Cylinder(r, new Vector3(0, h, 0), 0.08f, 3f, 6, tint: C(DarkWood));
        m.Box(r, new Vector3(0.65f, h + 2.5f, 0), new Vector3(1.2f, 0.75f, 0.05f), tint: C(ClothBlue));
        // Offset towards −Z, the emblem stands 0.03 proud of the flag's front and stays within its
        // thickness at the back.
        m.Box(r, new Vector3(0.65f, h + 2.5f, -0.03f), new Vector3(0.5f, 0.3f, 0.05f), tint: C(Gold));
    }

    static void Hut(PropModel m, Material r)
    {
        m.Box(r, new Vector3(0, 1.2f, 0), new Vector3(4f, 2.4f, 3.6f), tint: C(Wood));
        // Unlike the other gables this one has no quarter turn, so its 4.8 span lies across the 4
        // wide front. It starts 0.2 below the wall top, which closes the eaves.
        m.Gable(r, new Vector3(0, 2.2f, 0), 4.8f, 4.2f, 1.8f, 0, C(Thatch));
        m.Box(r, new Vector3(0, 0.9f, -1.85f), new Vector3(0.9f, 1.8f, 0.1f), tint: C(DarkWood));
    }
}
