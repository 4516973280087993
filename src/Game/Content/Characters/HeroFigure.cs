using System.Numerics;
using Engine;

namespace Game.Content.Characters;

/// <summary>
/// The shapes of a hero body's parts, each in its bone's frame (see <see cref="HeroModels"/>): the hips with the
/// belt, the torso up to the neck, the head with its face and hair (a braid for the women), the arms down to the
/// hands at the hand mounts, the legs down to the boots; and each armour skin as one piece over the torso.
/// <paramref name="w"/> narrows the women's bodies.
/// </summary>
public static class HeroFigure
{
    static Color Trousers(HeroModels.Look l) => new(l.cloth.r * 0.55f, l.cloth.g * 0.55f, l.cloth.b * 0.55f, 1f);

    public static void Hips(FigureMesh f, HeroModels.Look l, float w)
    {
        f.Block(new(0f, -0.13f, 0f), new(0.34f * w, 0.22f), new(0.39f * w, 0.25f), 0.25f, Trousers(l));
        f.Block(new(0f, 0.07f, 0f), new(0.41f * w, 0.265f), new(0.41f * w, 0.265f), 0.06f, Outfit.Leather);
        f.Box(new(0f, 0.1f, 0.135f), new(0.06f, 0.045f, 0.018f), new Color(0.85f, 0.7f, 0.3f, 1f));
    }

    public static void Torso(FigureMesh f, HeroModels.Look l, float w)
    {
        f.Block(new(0f, 0.0f, 0f), new(0.36f * w, 0.22f), new(0.46f * w, 0.26f), 0.52f, l.cloth, new(0f, 0f, 0.01f));
        f.Limb(new(0f, 0.5f, 0f), new(0f, 0.66f, 0.01f), 0.056f, 0.05f, l.skin);
        foreach (var s in new[] { -1f, 1f })
            f.Ball(new(0.225f * w * s, 0.47f, 0f), new(0.085f, 0.085f, 0.11f), l.cloth, 6, 4);
    }

    public static void Head(FigureMesh f, HeroModels.Look l, bool woman)
    {
        HumanFigure.Face(f, l.skin, l.hair);
        HumanFigure.Hair(f, l.hair);
        if (!woman) return;
        f.Ball(new(0f, -0.06f, -0.07f), new(0.13f, 0.13f, 0.09f), l.hair, 8, 4);
        f.Limb(new(0f, -0.08f, -0.14f), new(0f, -0.36f, -0.17f), 0.045f, 0.025f, l.hair);
    }

    public static void Arm(FigureMesh f, HeroModels.Look l, float w)
    {
        HumanFigure.Arm(f, 0f, 0.562f, l.cloth, l.skin, l.skin);
        f.Limb(new(0f, -0.34f, 0.005f), new(0f, -0.46f, 0.01f), 0.054f * (0.5f + 0.5f * w), 0.05f, Outfit.Leather);
    }

    public static void Leg(FigureMesh f, HeroModels.Look l, float w) => HumanFigure.Leg(f, 0f, 0.9f, Trousers(l), Outfit.Leather);

    /// <summary>The armour <paramref name="id"/> (its last word picks the cut) in <paramref name="c"/>, over the torso.</summary>
    public static void Armour(FigureMesh f, string id, Color c, float w)
    {
        var dark = new Color(c.r * 0.65f, c.g * 0.65f, c.b * 0.65f, 1f);
        string cut = id[(id.LastIndexOf('-') + 1)..];
        f.Block(new(0f, 0.04f, 0f), new(0.39f * w, 0.25f), new(0.49f * w, 0.29f), 0.5f, c, new(0f, 0f, 0.012f));
        bool pauldrons = cut is "Chain" or "Scale" or "Plate";
        if (pauldrons)
            foreach (var s in new[] { -1f, 1f })
                f.Ball(new(0.26f * w * s, 0.5f, 0f), new(0.11f, 0.09f, 0.13f), cut == "Chain" ? c : dark, 6, 3, upperOnly: true);
        switch (cut)
        {
            case "Scale":
                for (int i = 0; i < 3; i++)
                {
                    float y = 0.1f + i * 0.14f, k = y / 0.5f;
                    f.Block(new(0f, y, 0.005f), new((0.4f + 0.1f * k) * w, 0.27f + 0.04f * k), new((0.41f + 0.1f * k) * w, 0.275f + 0.04f * k), 0.03f, dark);
                }
                break;
            case "Plate":
                f.Block(new(0f, 0.06f, 0.14f), new(0.05f, 0.02f), new(0.06f, 0.02f), 0.44f, new Color(MathF.Min(1f, c.r * 1.1f), MathF.Min(1f, c.g * 1.1f), MathF.Min(1f, c.b * 1.1f), 1f));
                f.Limb(new(0f, 0.52f, 0f), new(0f, 0.6f, 0f), 0.12f, 0.09f, dark, 8);
                break;
            case "Leather":
                foreach (var s in new[] { -1f, 1f })
                    f.Box(new(0.05f * s, 0.3f, 0.14f), new(0.04f, 0.55f, 0.015f), dark, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.45f * s));
                break;
            case "Hunt":
                // A hooded cloak down the back.
                f.Block(new(0f, -0.5f, -0.16f), new(0.5f * w, 0.04f), new(0.44f * w, 0.05f), 1.06f, dark);
                f.Ball(new(0f, 0.58f, -0.12f), new(0.16f, 0.1f, 0.1f), dark, 6, 4);
                break;
            default:
                f.Block(new(0f, 0.26f, 0.005f), new(0.45f * w, 0.28f), new(0.46f * w, 0.285f), 0.04f, dark);
                break;
        }
    }
}
