using Engine;

namespace Game;

/// <summary>Registers the game's procedural assets with the engine.</summary>
public static partial class GameContent
{
    static GameHost? artRegisteredFor;
    static readonly List<string> propPaths = new();
    static readonly List<string> terrainPaths = new();

    /// <summary>Resource paths of every prop ("Props/House", ...), in registration order.</summary>
    public static IReadOnlyList<string> PropPaths => propPaths;

    /// <summary>Resource paths of every terrain piece ("Terrain/Meadow", ...).</summary>
    public static IReadOnlyList<string> TerrainPaths => terrainPaths;

    /// <summary>
    /// Makes the palette and sky materials, registers every prop and terrain builder and the art showcase
    /// scenes. Runs once per host: a new host (each test has its own) gets fresh materials.
    /// </summary>
    public static void RegisterArt()
    {
        if (artRegisteredFor is not null && ReferenceEquals(artRegisteredFor, GameHost.Current)) return;
        artRegisteredFor = GameHost.Current;
        propPaths.Clear();
        terrainPaths.Clear();
        Art.Palette.Create();
        Art.Environments.Create();
        Art.Props.Buildings.Register();
        Art.Props.Fortifications.Register();
        Art.Props.Village.Register();
        Art.Props.Nature.Register();
        Art.Props.Waterside.Register();
        Art.Terrain.Terrains.Register();
    }

    // Scenery is solid to arrows: each piece's colliders get a plain receiver of what it is made of, the ground's of earth.
    internal static void Prop(string path, Func<GameObject> build)
    {
        propPaths.Add(path);
        Resources.Register(path, () => Effects.SurfaceReceivers.Add(build()));
    }

    internal static void Terrain(string path, Func<GameObject> build)
    {
        terrainPaths.Add(path);
        Resources.Register(path, () => Effects.SurfaceReceivers.Add(build(), Managers.HitObjectType.Ground));
    }
}
