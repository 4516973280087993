using Engine;

namespace Art;

/// <summary>
/// The shared materials every prop and terrain piece is painted with, registered as "Material/Name"
/// (templates write "asset:Material/Wood"). Colours keep out of the game's signal colours: nothing in
/// the scenery is the enemies' red-brown, the allies' saturated blue or the hostages' white, except the
/// hazard pair, which means explosives.
/// </summary>
public static class Palette
{
    static readonly Dictionary<string, Material> byName = new(StringComparer.Ordinal);

    /// <summary>Every palette material, in the order they were made.</summary>
    public static IReadOnlyCollection<Material> All => byName.Values;

    public static Material Wood => Get("Wood");
    public static Material DarkWood => Get("DarkWood");
    public static Material Plank => Get("Plank");
    public static Material Stone => Get("Stone");
    public static Material DarkStone => Get("DarkStone");
    public static Material Plaster => Get("Plaster");
    public static Material RoofTiles => Get("RoofTiles");
    public static Material RoofSlate => Get("RoofSlate");
    public static Material Thatch => Get("Thatch");
    public static Material Hay => Get("Hay");
    public static Material Grass => Get("Grass");
    public static Material Dirt => Get("Dirt");
    public static Material Sand => Get("Sand");
    public static Material Snow => Get("Snow");
    public static Material Leaves => Get("Leaves");
    public static Material Pine => Get("Pine");
    public static Material Bark => Get("Bark");
    public static Material Rock => Get("Rock");
    public static Material Water => Get("Water");
    public static Material Iron => Get("Iron");
    public static Material Rope => Get("Rope");
    public static Material Canvas => Get("Canvas");
    public static Material ClothOchre => Get("ClothOchre");
    public static Material ClothGreen => Get("ClothGreen");
    public static Material ClothRed => Get("ClothRed");
    public static Material ClothBlue => Get("ClothBlue");
    public static Material Sandbag => Get("Sandbag");
    public static Material Gold => Get("Gold");
    public static Material HazardRed => Get("HazardRed");
    public static Material HazardYellow => Get("HazardYellow");
    public static Material Flame => Get("Flame");
    public static Material Window => Get("Window");
    /// <summary>White and lit: terrain and anything else that carries its colours in its vertices.</summary>
    public static Material Terrain => Get("Terrain");

    /// <summary>The palette material called <paramref name="name"/>; throws for a name the palette does not have.</summary>
    public static Material Get(string name)
        => byName.TryGetValue(name, out var m) && !m.IsDestroyed ? m
            : throw new KeyNotFoundException($"The palette has no material \"{name}\" (is the art registered?).");

    /// <summary>True when <paramref name="m"/> is one of the palette's own materials (not a copy).</summary>
    public static bool Contains(Material? m) => m is not null && byName.TryGetValue(m.name, out var own) && ReferenceEquals(own, m);

    /// <summary>Makes the materials afresh and registers each as "Material/Name".</summary>
    internal static void Create()
    {
        byName.Clear();
        Lit("Wood", 0.68f, 0.52f, 0.34f);
        Lit("DarkWood", 0.40f, 0.29f, 0.20f);
        Lit("Plank", 0.63f, 0.57f, 0.47f);
        Lit("Stone", 0.66f, 0.65f, 0.61f);
        Lit("DarkStone", 0.46f, 0.47f, 0.49f);
        Lit("Plaster", 0.93f, 0.87f, 0.74f);
        Lit("RoofTiles", 0.80f, 0.48f, 0.30f);
        Lit("RoofSlate", 0.38f, 0.42f, 0.48f);
        Lit("Thatch", 0.70f, 0.56f, 0.33f);
        Lit("Hay", 0.86f, 0.70f, 0.36f);
        Lit("Grass", 0.4f, 0.6f, 0.28f);
        Lit("Dirt", 0.58f, 0.45f, 0.32f);
        Lit("Sand", 0.88f, 0.78f, 0.57f);
        Lit("Snow", 0.92f, 0.95f, 0.98f);
        Lit("Leaves", 0.38f, 0.62f, 0.27f);
        Lit("Pine", 0.20f, 0.44f, 0.31f);
        Lit("Bark", 0.45f, 0.33f, 0.23f);
        Lit("Rock", 0.56f, 0.56f, 0.55f);
        var water = Lit("Water", 0.26f, 0.55f, 0.68f, 0.72f);
        water.transparent = true;
        Lit("Iron", 0.32f, 0.33f, 0.36f);
        Lit("Rope", 0.80f, 0.70f, 0.50f);
        Lit("Canvas", 0.88f, 0.82f, 0.68f);
        Lit("ClothOchre", 0.84f, 0.62f, 0.26f);
        Lit("ClothGreen", 0.36f, 0.48f, 0.32f);
        Lit("ClothRed", 0.70f, 0.20f, 0.17f);
        Lit("ClothBlue", 0.24f, 0.40f, 0.72f);
        Lit("Sandbag", 0.62f, 0.55f, 0.4f);
        Lit("Gold", 1f, 0.80f, 0.22f).emissionColor = new Color(0.18f, 0.12f, 0f);
        Lit("HazardRed", 0.86f, 0.13f, 0.10f);
        Lit("HazardYellow", 0.98f, 0.82f, 0.10f);
        // The flame and lit windows carry their own light, so they glow at night and through fog.
        Lit("Flame", 1f, 0.62f, 0.2f).emissionColor = new Color(1f, 0.52f, 0.12f);
        Lit("Window", 0.42f, 0.36f, 0.28f).emissionColor = new Color(0.38f, 0.25f, 0.07f);
        Lit("Terrain", 1f, 1f, 1f);
        foreach (var (name, m) in byName) Resources.RegisterAsset("Material/" + name, m);
    }

    static Material Lit(string name, float r, float g, float b, float a = 1f)
    {
        var m = new Material(Material.StandardShader) { name = name, color = new Color(r, g, b, a) };
        byName[name] = m;
        return m;
    }
}
