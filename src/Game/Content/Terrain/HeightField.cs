using System.Numerics;
using Engine;

namespace Art.Terrain;

/// <summary>
/// A low-poly height field: a grid of cells over X and Z, each cell two flat-shaded triangles coloured
/// by their own height and slope. It draws with the white <see cref="Palette.Terrain"/> material (the
/// colour lives in the vertices) and collides through a static mesh of the same grid.
/// </summary>
public sealed class HeightField
{
    /// <summary>Size along X and Z in metres; the grid is centred on the origin unless <see cref="Origin"/> moves it.</summary>
    public float SizeX = 40f, SizeZ = 40f;
    public int CellsX = 20, CellsZ = 20;
    /// <summary>Where the grid's (−X, −Z) corner sits; by default the grid is centred.</summary>
    public Vector2? Origin;
    /// <summary>Ground height at a point (x, z).</summary>
    public Func<float, float, float> Height = (_, _) => 0f;
    /// <summary>Face colour from the face's centre, height and slope (0 flat .. 1 vertical).</summary>
    public Func<Vector3, float, Color> Colour = (_, _) => new Color(0.45f, 0.66f, 0.32f);
    /// <summary>Adds a static mesh collider of the ground.</summary>
    public bool Collide = true;
    /// <summary>Grid points are nudged sideways by up to this fraction of a cell, so the facets do not look like graph paper.</summary>
    public float Wobble = 0.3f;
    public int Seed = 1;

    public GameObject Build(string name)
    {
        var origin = Origin ?? new Vector2(-SizeX / 2, -SizeZ / 2);
        float dx = SizeX / CellsX, dz = SizeZ / CellsZ;
        int stride = CellsX + 1;
        var grid = new Vector3[(CellsX + 1) * (CellsZ + 1)];
        for (int j = 0; j <= CellsZ; j++)
            for (int i = 0; i <= CellsX; i++)
            {
                float x = origin.X + i * dx, z = origin.Y + j * dz;
                // The rim stays on the grid so neighbouring tiles meet.
                if (i > 0 && i < CellsX) x += (PropModel.Hash(Seed, i * 7919 + j) - 0.5f) * Wobble * dx;
                if (j > 0 && j < CellsZ) z += (PropModel.Hash(Seed + 1, i * 7919 + j) - 0.5f) * Wobble * dz;
                grid[j * stride + i] = new Vector3(x, Height(x, z), z);
            }

        var b = new MeshBuilder();
        var indices = new List<int>(CellsX * CellsZ * 6);
        for (int j = 0; j < CellsZ; j++)
            for (int i = 0; i < CellsX; i++)
            {
                int a = j * stride + i, c = a + 1, d = a + stride, e = d + 1;
                // Alternate the diagonal so slopes read as facets rather than stripes.
                bool flip = ((i + j) & 1) == 0;
                if (flip) { Tri(b, grid[a], grid[d], grid[e]); Tri(b, grid[a], grid[e], grid[c]); indices.AddRange([a, d, e, a, e, c]); }
                else { Tri(b, grid[a], grid[d], grid[c]); Tri(b, grid[c], grid[d], grid[e]); indices.AddRange([a, d, c, c, d, e]); }
            }

        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = b.ToMesh(name);
        go.AddComponent<MeshRenderer>().sharedMaterial = Palette.Terrain;
        if (Collide) go.AddComponent<MeshCollider>().SetMesh(grid, indices.ToArray());
        return go;
    }

    void Tri(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (n.Y < 0) n = -n;
        n = Vector3.Normalize(n);
        var centre = (p0 + p1 + p2) / 3f;
        var c = Colour(centre, 1f - n.Y);
        int i0 = b.AddVertex(p0, n, new Vector2(p0.X, p0.Z), c), i1 = b.AddVertex(p1, n, new Vector2(p1.X, p1.Z), c), i2 = b.AddVertex(p2, n, new Vector2(p2.X, p2.Z), c);
        b.AddTriangle(i0, i1, i2, n);
    }
}

/// <summary>Smooth repeatable noise for terrain shapes and colour patches.</summary>
public static class Noise
{
    /// <summary>Value noise in 0..1 at (x, z), smooth between whole-number grid points.</summary>
    public static float Value(float x, float z, int seed)
    {
        int xi = (int)MathF.Floor(x), zi = (int)MathF.Floor(z);
        float fx = x - xi, fz = z - zi;
        fx = fx * fx * (3 - 2 * fx); fz = fz * fz * (3 - 2 * fz);
        float a = Lattice(xi, zi, seed), b = Lattice(xi + 1, zi, seed), c = Lattice(xi, zi + 1, seed), d = Lattice(xi + 1, zi + 1, seed);
        return a + (b - a) * fx + (c - a) * fz + (a - b - c + d) * fx * fz;
    }

    /// <summary>Three octaves of <see cref="Value"/> at a base wavelength, in 0..1.</summary>
    public static float Fbm(float x, float z, float wavelength, int seed)
    {
        float sum = 0, amp = 0.5f, f = 1f / wavelength, norm = 0;
        for (int o = 0; o < 3; o++) { sum += Value(x * f, z * f, seed + o * 31) * amp; norm += amp; amp *= 0.5f; f *= 2.1f; }
        return sum / norm;
    }

    static float Lattice(int x, int z, int seed) => PropModel.Hash(seed, x * 73856093 ^ z * 19349663);
}
