using System.Numerics;
using Engine;

namespace Game.Content.Characters;

/// <summary>What a figure wears on its head.</summary>
public enum Headgear { Hair, Helmet, Hood, Cap }

/// <summary>What a figure carries, merged into its torso or arm.</summary>
public enum Carried { None, Crossbow, HandCannon, Buckler }

/// <summary>
/// The clothes of one kind of figure: the colours of each layer, what it wears on its head and what it carries.
/// Enemies wear their colour on the tabard, the pauldrons and the helmet's crest; friends wear plain or their own
/// colours, so a player tells them apart at a glance.
/// </summary>
public sealed record Outfit(string Id, Color Tunic, Color Trim, Color Sleeves, Color Trousers, Color Boots, Color Hands, Color Hair,
    Headgear Head, Carried Gear = Carried.None, bool Pauldrons = false, bool Emblem = false, bool Bound = false)
{
    public static readonly Color Skin = new(0.87f, 0.68f, 0.52f, 1f), Steel = new(0.62f, 0.64f, 0.68f, 1f),
        Leather = new(0.36f, 0.23f, 0.13f, 1f), Wood = new(0.5f, 0.33f, 0.17f, 1f), Rope = new(0.78f, 0.66f, 0.42f, 1f);

    /// <summary>Neutral layers for a figure whose material gives the colour (the duel's opponents).</summary>
    public static readonly Outfit Plain = new("Plain", Color.white, new Color(0.8f, 0.8f, 0.8f, 1f), new Color(0.9f, 0.9f, 0.9f, 1f),
        new Color(0.72f, 0.72f, 0.72f, 1f), new Color(0.4f, 0.4f, 0.4f, 1f), new Color(0.9f, 0.9f, 0.9f, 1f), new Color(0.3f, 0.2f, 0.12f, 1f), Headgear.Hair);
}

/// <summary>
/// Shapes the parts of a standing figure (hips, torso, head, two arms, two legs at their places in the
/// soldier's rig) as low-poly meshes: a tapered torso and pelvis, limbs narrowing to hands and booted feet, a
/// head with a face, and the outfit's clothes and gear. Each part stays one object with one mesh, so a figure
/// costs a draw per part and its colliders, joints and hit receivers stay as they were.
/// </summary>
public static class HumanFigure
{
    static readonly Color Eye = new(0.08f, 0.07f, 0.06f, 1f), Lip = new(0.62f, 0.33f, 0.3f, 1f);

    /// <summary>Shapes <paramref name="part"/> (named Hips, Torso, Head, ArmL, ArmR, LegL or LegR) for <paramref name="o"/>.</summary>
    public static void Shape(GameObject part, Outfit o, Material material)
    {
        FigureMesh.Shape(part, "Figure/" + o.Id + "/" + part.name, material, f =>
        {
            switch (part.name)
            {
                case "Hips": Hips(f, o); break;
                case "Torso": Torso(f, o); break;
                case "Head": Head(f, o); break;
                case "ArmL": Arm(f, o, left: true); break;
                case "ArmR": Arm(f, o, left: false); break;
                default: Leg(f, o); break;
            }
        });
    }

    static void Leg(FigureMesh f, Outfit o) => Leg(f, 0.42f, 0.84f, o.Trousers, o.Boots);

    /// <summary>A leg hanging from <paramref name="top"/> for <paramref name="length"/>: thigh, shin, boot and foot.</summary>
    public static void Leg(FigureMesh f, float top, float length, Color trousers, Color boots)
    {
        float knee = top - 0.48f * length, sole = top - length;
        f.Limb(new(0f, top, 0f), new(0f, knee, 0.012f), 0.095f, 0.068f, trousers);
        f.Limb(new(0f, knee, 0.012f), new(0f, top - 0.86f * length, 0f), 0.066f, 0.052f, trousers);
        f.Limb(new(0f, top - 0.64f * length, 0f), new(0f, sole + 0.05f, 0f), 0.072f, 0.064f, boots);
        f.Block(new(0f, sole, 0.04f), new(0.11f, 0.23f), new(0.1f, 0.15f), 0.08f, boots, new(0f, 0f, -0.03f));
    }

    static void Hips(FigureMesh f, Outfit o)
    {
        f.Block(new(0f, -0.13f, 0f), new(0.33f, 0.21f), new(0.37f, 0.24f), 0.24f, o.Trousers);
        f.Block(new(0f, 0.05f, 0f), new(0.39f, 0.26f), new(0.39f, 0.26f), 0.065f, Outfit.Leather);
        f.Box(new(0f, 0.082f, 0.133f), new(0.06f, 0.05f, 0.018f), new Color(0.85f, 0.7f, 0.3f, 1f));
        // The tunic's skirt hangs over the belt front and back, to mid-thigh.
        f.Block(new(0f, -0.32f, 0.13f), new(0.27f, 0.025f), new(0.3f, 0.025f), 0.39f, o.Tunic);
        f.Block(new(0f, -0.32f, -0.13f), new(0.27f, 0.025f), new(0.3f, 0.025f), 0.39f, o.Tunic);
        if (o.Emblem) f.Block(new(0f, -0.32f, 0.144f), new(0.27f, 0.006f), new(0.27f, 0.006f), 0.05f, o.Trim);
    }

    static void Torso(FigureMesh f, Outfit o)
    {
        f.Block(new(0f, -0.27f, 0f), new(0.35f, 0.22f), new(0.47f, 0.26f), 0.46f, o.Tunic, new(0f, 0f, 0.01f));
        f.Limb(new(0f, 0.18f, 0f), new(0f, 0.34f, 0.01f), 0.058f, 0.052f, Outfit.Skin);
        foreach (var s in new[] { -1f, 1f })
            f.Ball(new(0.215f * s, 0.15f, 0f), new(0.085f, 0.085f, 0.11f), o.Sleeves, 6, 4);
        if (o.Emblem)
        {
            // The enemy's mark on the chest: a dark diamond with a pale edge.
            var diamond = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
            f.Box(new(0f, 0.0f, 0.123f), new(0.13f, 0.13f, 0.012f), new Color(0.95f, 0.85f, 0.6f, 1f), diamond);
            f.Box(new(0f, 0.0f, 0.13f), new(0.1f, 0.1f, 0.012f), o.Trim, diamond);
        }
        else f.Box(new(0f, 0.13f, 0.12f), new(0.12f, 0.1f, 0.02f), o.Trim);
        switch (o.Gear)
        {
            case Carried.Crossbow:
                // Held across the chest, its head at the muzzle on the right.
                f.Box(new(0.15f, 0.05f, 0.11f), new(0.05f, 0.05f, 0.34f), Outfit.Wood);
                f.Box(new(0.15f, 0.06f, 0.25f), new(0.36f, 0.03f, 0.035f), Outfit.Leather, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.15f));
                f.Box(new(0.15f, 0.06f, 0.225f), new(0.34f, 0.01f, 0.01f), Outfit.Rope);
                break;
            case Carried.HandCannon:
                f.Limb(new(0.17f, 0.12f, -0.3f), new(0.15f, 0.07f, 0.24f), 0.05f, 0.07f, new Color(0.24f, 0.24f, 0.26f, 1f), 8);
                f.Limb(new(0.15f, 0.07f, 0.2f), new(0.15f, 0.07f, 0.25f), 0.085f, 0.085f, new Color(0.78f, 0.6f, 0.25f, 1f), 8);
                break;
        }
    }

    static void Arm(FigureMesh f, Outfit o, bool left)
    {
        Arm(f, 0.3f, 0.6f, o.Sleeves, o.Gear == Carried.None && !o.Pauldrons ? o.Sleeves : Outfit.Leather, o.Hands);
        if (o.Pauldrons) f.Ball(new(0f, 0.27f, 0f), new(0.1f, 0.075f, 0.11f), o.Tunic, 6, 3, upperOnly: true);
        if (o.Bound) f.Limb(new(0f, -0.16f, 0.01f), new(0f, -0.205f, 0.01f), 0.058f, 0.058f, Outfit.Rope);
        if (left && o.Gear == Carried.Buckler)
        {
            f.Limb(new(-0.06f, -0.12f, 0.02f), new(-0.09f, -0.12f, 0.02f), 0.15f, 0.15f, Outfit.Wood, 8);
            f.Ball(new(-0.1f, -0.12f, 0.02f), new(0.03f, 0.04f, 0.04f), Outfit.Steel, 6, 3);
        }
    }

    /// <summary>
    /// An arm hanging from <paramref name="top"/> for <paramref name="length"/> to the middle of the hand: sleeve,
    /// forearm and hand.
    /// </summary>
    public static void Arm(FigureMesh f, float top, float length, Color sleeve, Color forearm, Color hand)
    {
        float elbow = top - 0.47f * length, wrist = top - 0.84f * length;
        f.Limb(new(0f, top, 0f), new(0f, elbow, 0f), 0.068f, 0.056f, sleeve);
        f.Limb(new(0f, elbow, 0f), new(0f, wrist, 0.01f), 0.055f, 0.045f, forearm);
        f.Ball(new(0f, top - 0.925f * length, 0.012f), new(0.044f, 0.062f, 0.05f), hand, 6, 4);
    }

    /// <summary>A head about its centre: skull, jaw, ears, eyes under the brows, nose and mouth, facing +Z.</summary>
    public static void Face(FigureMesh f, Color skin, Color brows)
    {
        f.Ball(Vector3.Zero, new(0.122f, 0.15f, 0.132f), skin, 8, 6);
        f.Block(new(0f, -0.135f, 0.035f), new(0.1f, 0.08f), new(0.17f, 0.13f), 0.08f, skin);
        foreach (var s in new[] { -1f, 1f })
        {
            f.Ball(new(0.122f * s, 0f, -0.01f), new(0.022f, 0.04f, 0.03f), skin, 5, 3);
            f.Box(new(0.045f * s, 0.02f, 0.122f), new(0.032f, 0.036f, 0.02f), Eye);
            f.Box(new(0.047f * s, 0.056f, 0.124f), new(0.048f, 0.013f, 0.02f), brows);
        }
        f.Block(new(0f, -0.04f, 0.124f), new(0.036f, 0.04f), new(0.016f, 0.014f), 0.055f, new Color(skin.r * 0.92f, skin.g * 0.85f, skin.b * 0.85f, 1f));
        f.Box(new(0f, -0.08f, 0.118f), new(0.05f, 0.012f, 0.02f), Lip);
    }

    /// <summary>Hair over the crown and down the back of the head.</summary>
    public static void Hair(FigureMesh f, Color hair)
    {
        f.Ball(new(0f, 0.035f, -0.012f), new(0.132f, 0.13f, 0.145f), hair, 8, 3, upperOnly: true);
        HairBack(f, hair);
    }

    static void Head(FigureMesh f, Outfit o)
    {
        Face(f, Outfit.Skin, o.Hair);
        switch (o.Head)
        {
            case Headgear.Helmet:
                // A kettle hat with a brim, and the enemy's crest along its top.
                f.Ball(new(0f, 0.03f, 0f), new(0.145f, 0.14f, 0.155f), Outfit.Steel, 8, 3, upperOnly: true);
                f.Limb(new(0f, 0.015f, 0f), new(0f, 0.04f, 0f), 0.2f, 0.19f, Outfit.Steel, 8);
                f.Box(new(0f, 0.175f, -0.01f), new(0.035f, 0.06f, 0.22f), o.Trim);
                break;
            case Headgear.Hood:
                f.Ball(new(0f, 0.02f, -0.012f), new(0.152f, 0.172f, 0.158f), o.Trim, 8, 3, upperOnly: true);
                f.Ball(new(0f, -0.03f, -0.06f), new(0.145f, 0.14f, 0.11f), o.Trim, 8, 4);
                break;
            case Headgear.Cap:
                f.Ball(new(0f, 0.04f, -0.005f), new(0.14f, 0.11f, 0.148f), o.Trim, 8, 3, upperOnly: true);
                f.Box(new(0f, 0.045f, 0.15f), new(0.2f, 0.015f, 0.08f), o.Trim);
                HairBack(f, o.Hair);
                break;
            default:
                Hair(f, o.Hair);
                break;
        }
    }

    static void HairBack(FigureMesh f, Color hair) => f.Ball(new(0f, -0.01f, -0.05f), new(0.128f, 0.115f, 0.1f), hair, 8, 4);

    /// <summary>The turn that points a part's down axis from <paramref name="from"/> towards <paramref name="to"/>.</summary>
    public static Quaternion Hang(Vector3 from, Vector3 to)
    {
        var d = Vector3.Normalize(to - from);
        var axis = Vector3.Cross(-Vector3.UnitY, d);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(-Vector3.UnitY, d), -1f, 1f));
        return axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }
}
