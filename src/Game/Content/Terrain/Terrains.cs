using System.Numerics;
using Engine;

namespace Art.Terrain;

/// <summary>
/// Ground pieces under "Terrain/...": flat 10 m tiles, 80 m patches (meadow, forest floor, desert,
/// snowfield) that stay flat along their centre line where the play happens and roll up at the sides,
/// a river channel with its water, a cliff edge, open water, a dirt path strip and horizon backdrops.
/// </summary>
public static class Terrains
{
    static readonly Color GrassA = new(0.4f, 0.6f, 0.28f), GrassB = new(0.48f, 0.64f, 0.3f), GrassDark = new(0.32f, 0.52f, 0.27f);
    static readonly Color DirtA = new(0.58f, 0.46f, 0.32f), DirtB = new(0.5f, 0.39f, 0.28f);
    static readonly Color RockA = new(0.56f, 0.55f, 0.53f), RockB = new(0.46f, 0.46f, 0.47f);
    static readonly Color SandA = new(0.89f, 0.78f, 0.56f), SandB = new(0.82f, 0.7f, 0.5f);
    static readonly Color SnowA = new(0.93f, 0.95f, 0.99f), SnowB = new(0.84f, 0.88f, 0.95f);
    static readonly Color ForestA = new(0.3f, 0.46f, 0.25f), ForestB = new(0.38f, 0.5f, 0.27f);
    static readonly Color CliffA = new(0.74f, 0.69f, 0.62f), CliffB = new(0.6f, 0.57f, 0.53f);
    static readonly Color Paving = new(0.64f, 0.62f, 0.58f);

    internal static void Register()
    {
        Game.GameContent.Terrain("Terrain/GrassTile", () => Tile("GrassTile", GrassA, GrassB));
        Game.GameContent.Terrain("Terrain/DirtTile", () => Tile("DirtTile", DirtA, DirtB));
        Game.GameContent.Terrain("Terrain/SandTile", () => Tile("SandTile", SandA, SandB));
        Game.GameContent.Terrain("Terrain/SnowTile", () => Tile("SnowTile", SnowA, SnowB));
        Game.GameContent.Terrain("Terrain/StoneTile", () => Tile("StoneTile", Paving, Paving * 0.86f));
        Game.GameContent.Terrain("Terrain/Meadow", () => Patch("Meadow", 71, 3.5f, (p, slope) => Layered(p, slope, GrassA, GrassB, DirtA, RockA)));
        Game.GameContent.Terrain("Terrain/Forest", () => Patch("Forest", 72, 4.5f, (p, slope) => Layered(p, slope, ForestA, ForestB, DirtB, RockB)));
        Game.GameContent.Terrain("Terrain/Desert", Desert);
        Game.GameContent.Terrain("Terrain/Snowfield", () => Patch("Snowfield", 74, 6f, (p, slope) => Layered(p, slope, SnowA, SnowB, SnowB, RockB)));
        Game.GameContent.Terrain("Terrain/River", River);
        Game.GameContent.Terrain("Terrain/Cliff", Cliff);
        Game.GameContent.Terrain("Terrain/Water", Water);
        Game.GameContent.Terrain("Terrain/Path", Path);
        Game.GameContent.Terrain("Terrain/Hills", () => Backdrop("Hills", 81, new Color(0.4f, 0.58f, 0.34f), false));
        Game.GameContent.Terrain("Terrain/Mountains", () => Backdrop("Mountains", 82, new Color(0.5f, 0.53f, 0.58f), true));
    }

    static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>Ground colour by patch noise, then dirt on slopes and rock on steep faces.</summary>
    static Color Layered(Vector3 p, float slope, Color a, Color b, Color dirt, Color rock)
    {
        float patch = Noise.Fbm(p.X, p.Z, 9f, 5);
        var c = Mix(a, b, MathF.Round(patch * 3f) / 3f);
        if (slope > 0.45f) return Mix(rock, RockB, Noise.Value(p.X * 0.5f, p.Y, 9));
        if (slope > 0.22f) return Mix(c, dirt, 0.75f);
        return c;
    }

    /// <summary>A flat 10 m tile, 5×5 cells in two alternating shades, with a thin box to stop arrows.</summary>
    static GameObject Tile(string name, Color a, Color b)
    {
        var f = new HeightField
        {
            SizeX = 10, SizeZ = 10, CellsX = 5, CellsZ = 5, Collide = false, Wobble = 0.25f,
            Colour = (p, _) => Mix(a, b, Noise.Value(p.X * 0.7f, p.Z * 0.7f, 3) > 0.5f ? 1f : 0.3f),
        };
        var go = f.Build(name);
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0, -0.1f, 0);
        box.size = new Vector3(10, 0.2f, 10);
        return go;
    }

    /// <summary>An 80 m patch: flat within 6 m of its centre line (X = 0), rolling up to <paramref name="hills"/> metres towards the sides.</summary>
    static GameObject Patch(string name, int seed, float hills, Func<Vector3, float, Color> colour)
    {
        var f = new HeightField
        {
            SizeX = 80, SizeZ = 80, CellsX = 32, CellsZ = 32, Seed = seed, Colour = colour,
            Height = (x, z) =>
            {
                float side = Smooth(Mathf.InverseLerp(6f, 32f, MathF.Abs(x)));
                // Bumps start a few metres off the centre line, so a path laid along it is never buried.
                float bumps = Smooth(Mathf.InverseLerp(2.5f, 6f, MathF.Abs(x)));
                return Noise.Fbm(x, z, 22f, seed) * hills * side + (Noise.Value(x * 0.3f, z * 0.3f, seed + 3) - 0.5f) * 0.25f * bumps - 0.02f;
            },
        };
        return f.Build(name);
    }

    /// <summary>Dunes: long ridges across X with sand ripples, the centre line kept low.</summary>
    static GameObject Desert()
    {
        var f = new HeightField
        {
            SizeX = 80, SizeZ = 80, CellsX = 32, CellsZ = 32, Seed = 73,
            Height = (x, z) =>
            {
                float side = Smooth(Mathf.InverseLerp(5f, 30f, MathF.Abs(x)));
                float dune = MathF.Pow(MathF.Abs(MathF.Sin((z + x * 0.4f) * 0.11f + Noise.Value(x * 0.05f, z * 0.05f, 73) * 2f)), 1.6f);
                return dune * 4.5f * side + Noise.Value(x * 0.25f, z * 0.25f, 74) * 0.3f * Smooth(Mathf.InverseLerp(2.5f, 6f, MathF.Abs(x))) - 0.02f;
            },
            Colour = (p, slope) => slope > 0.3f ? SandB : Mix(SandA, SandB, Noise.Value(p.X * 0.2f, p.Z * 0.2f, 75) > 0.55f ? 0.7f : 0f),
        };
        return f.Build("Desert");
    }

    /// <summary>A river channel 60 m long along Z: grassy banks 24 m wide in all, a muddy bed 2 m down, and water at −0.6 m.</summary>
    static GameObject River()
    {
        var f = new HeightField
        {
            SizeX = 24, SizeZ = 60, CellsX = 16, CellsZ = 24, Seed = 76,
            Height = (x, z) =>
            {
                float bend = MathF.Sin(z * 0.08f) * 1.2f;
                float t = Smooth(Mathf.InverseLerp(2.5f, 7f, MathF.Abs(x - bend)));
                return -2f + 2f * t + (Noise.Value(x * 0.5f, z * 0.5f, 77) - 0.5f) * 0.2f;
            },
            Colour = (p, slope) => p.Y < -1.2f ? Mix(DirtB, RockB, 0.4f) : p.Y < -0.35f ? Mix(DirtA, SandB, 0.5f) : Layered(p, slope, GrassA, GrassB, DirtA, RockA),
        };
        var go = f.Build("River");
        var water = WaterSheet("Water", 13f, 60f, 2, 8);
        water.transform.SetParent(go.transform, false);
        water.transform.localPosition = new Vector3(0, -0.6f, 0);
        return go;
    }

    /// <summary>
    /// A cliff edge 40 m wide: a grassy top at height 0 for Z below 0, a jagged rock face dropping 14 m
    /// over the next 4 m, and a flat bottom beyond (room for a river or a camp below).
    /// </summary>
    static GameObject Cliff()
    {
        var f = new HeightField
        {
            SizeX = 40, SizeZ = 44, CellsX = 24, CellsZ = 30, Seed = 78, Origin = new Vector2(-20, -12), Wobble = 0.15f,
            Height = (x, z) =>
            {
                float edge = z + (Noise.Value(x * 0.25f, 0, 78) - 0.5f) * 2.5f;
                float t = Mathf.InverseLerp(0f, 4f, edge);
                float drop = t <= 0 ? 0 : t >= 1 ? 1 : MathF.Pow(t, 0.7f);
                float ledges = (Noise.Value(x * 0.6f, z * 0.6f, 79) - 0.5f) * 1.2f * (1 - MathF.Abs(drop * 2 - 1));
                float top = Noise.Fbm(x, z, 12f, 80) * 0.6f * (1 - drop);
                return -14f * drop + ledges + top;
            },
            Colour = (p, slope) =>
            {
                if (slope > 0.35f)
                {
                    // Bands of strata down the face.
                    float band = MathF.Floor(-p.Y / 2.2f);
                    // Lighter than loose rock: a cliff face mostly faces away from the sun and must still read.
                    return ((int)band & 1) == 0 ? CliffA : CliffB;
                }
                return p.Y < -10f ? Layered(p, slope, GrassDark, GrassA, DirtA, RockB) : Layered(p, slope, GrassA, GrassB, DirtA, RockA);
            },
        };
        return f.Build("Cliff");
    }

    /// <summary>Open water, 60 m square, with no collider (arrows sink).</summary>
    static GameObject Water() => WaterSheet("Water", 60f, 60f, 6, 6);

    static GameObject WaterSheet(string name, float sizeX, float sizeZ, int cellsX, int cellsZ)
    {
        var b = new MeshBuilder();
        for (int j = 0; j <= cellsZ; j++)
            for (int i = 0; i <= cellsX; i++)
            {
                // A faint lighter/darker wash across the surface, so it reads as water and not glass.
                float shade = 0.92f + 0.16f * PropModel.Hash(91, i * 31 + j);
                b.AddVertex(new Vector3(sizeX * (i / (float)cellsX - 0.5f), 0, sizeZ * (j / (float)cellsZ - 0.5f)), Vector3.UnitY, Vector2.Zero, new Color(shade, shade, shade, 1f));
            }
        for (int j = 0; j < cellsZ; j++)
            for (int i = 0; i < cellsX; i++)
            {
                int a = j * (cellsX + 1) + i;
                b.AddTriangle(a, a + cellsX + 1, a + cellsX + 2, Vector3.UnitY);
                b.AddTriangle(a, a + cellsX + 2, a + 1, Vector3.UnitY);
            }
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = b.ToMesh(name + " " + sizeX + "x" + sizeZ);
        go.AddComponent<MeshRenderer>().sharedMaterial = Palette.Water;
        return go;
    }

    /// <summary>A dirt path 4 m wide and 40 m long along Z, laid a hair above flat ground.</summary>
    static GameObject Path()
    {
        var f = new HeightField
        {
            SizeX = 4, SizeZ = 40, CellsX = 3, CellsZ = 20, Seed = 83, Collide = false, Wobble = 0.4f,
            Height = (_, _) => 0.03f,
            Colour = (p, _) => Mix(DirtA, DirtB, Noise.Value(p.X, p.Z * 0.5f, 84)),
        };
        return f.Build("Path");
    }

    /// <summary>A ring of distant hills or peaks 140–220 m out, for the horizon; no colliders.</summary>
    static GameObject Backdrop(string name, int seed, Color colour, bool peaks)
    {
        var m = new PropModel(seed) { Variation = 0.08f };
        var terrain = Palette.Terrain;
        int count = peaks ? 18 : 22;
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count + PropModel.Hash(seed, i) * 0.2f;
            float r = 150f + PropModel.Hash(seed, i + 50) * 60f;
            var at = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            float size = 30f + PropModel.Hash(seed, i + 100) * 30f;
            var tint = Mix(colour, colour * 0.8f, PropModel.Hash(seed, i + 150));
            tint.a = 1;
            if (peaks)
            {
                float height = size * (0.9f + PropModel.Hash(seed, i + 200) * 0.6f);
                m.Frustum(terrain, at, size, 0f, height, 6, null, tint, false, PropModel.Hash(seed, i + 250) * 6f);
                m.Frustum(terrain, at + new Vector3(0, height * 0.64f, 0), size * 0.37f, 0f, height * 0.37f, 6, null, SnowA, false, PropModel.Hash(seed, i + 250) * 6f);
            }
            else m.Blob(terrain, at, new Vector3(size, size * 0.45f, size * 0.8f), seed + i, 0.15f, 0, tint, 0f);
        }
        return m.Build(name);
    }
}
