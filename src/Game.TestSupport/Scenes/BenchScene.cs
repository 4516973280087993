/*
 * Fills a scene with 2,000 objects in a fixed grid so that the renderer can be timed under the
 * same load on each run. Registering only hands over a delegate; when that runs, the builder sets
 * sky, fog, light and camera, then fetches the array of meshes once. The objects share those
 * meshes and four materials, and nothing is random, so the layout repeats exactly.
 */
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The renderer's load test, reachable with <c>--scene bench-meshes</c>: 2,000 static meshes of 20
/// kinds with 4 materials on a field under sky, sun and fog.
/// </summary>
public static class BenchScene
{
    public const string Name = "bench-meshes";

    public static void Register() => SceneManager.Register(Name, _ => Build());

    static Mesh[] Kinds()
    {
        var kinds = new List<Mesh>
        {
            PrimitiveMeshes.Get(PrimitiveType.Cube), PrimitiveMeshes.Get(PrimitiveType.Sphere), PrimitiveMeshes.Get(PrimitiveType.Capsule),
            PrimitiveMeshes.Get(PrimitiveType.Cylinder), PrimitiveMeshes.Get(PrimitiveType.Cone), PrimitiveMeshes.Get(PrimitiveType.Quad),
            PrimitiveMeshes.Sphere(0.5f, 12, 8), PrimitiveMeshes.Sphere(0.5f, 8, 6), PrimitiveMeshes.Cylinder(0.5f, 1f, 8),
            PrimitiveMeshes.Cylinder(0.3f, 2f, 12), PrimitiveMeshes.Cone(0.5f, 2f, 8), PrimitiveMeshes.Cone(0.5f, 0.5f, 16),
            PrimitiveMeshes.Capsule(0.3f, 1.5f, 12, 4),
        };
        // The list above holds 13 meshes, so this loop adds seven, with i from 0 to 6. The first
        // box of each grows from 0.5 to 2 units high.
        for (int i = 0; kinds.Count < 20; i++)
        {
            // Crates and walls: boxes of a few proportions merged into one mesh each.
            var b = new MeshBuilder();
            b.AddBox(Vector3.Zero, new Vector3(1, 0.5f + i * 0.25f, 1));
            b.AddBox(new Vector3(0, 0.4f + i * 0.125f, 0), new Vector3(0.6f, 0.3f, 0.6f));
            kinds.Add(b.ToMesh("Box" + i));
        }
        return kinds.ToArray();
    }

    static void Build()
    {
        RenderSettings.skybox = Sky.Day();
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 25;
        RenderSettings.fogEndDistance = 90;
        new GameObject("Sun").AddComponent<Light>().transform.rotation = Rotation.Euler(50f, -30f, 0f);
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.AddComponent<Camera>();
        camGo.transform.position = new Vector3(0, 14, -12);
        camGo.transform.rotation = Rotation.Euler(35, 0, 0);

        var kinds = Kinds();
        Material[] mats =
        [
            new() { name = "Red", color = new Color(0.62f, 0.25f, 0.17f) },
            new() { name = "Blue", color = new Color(0.2f, 0.42f, 0.9f) },
            new() { name = "Gold", color = new Color(1f, 0.78f, 0.2f) },
            new() { name = "Stone", color = new Color(0.7f, 0.7f, 0.72f) },
        ];
        // 50 × 40 grid in front of the camera, spread so most of it is in view.
        for (int i = 0; i < 2000; i++)
        {
            int x = i % 50, z = i / 50;
            var go = new GameObject("M" + i);
            go.AddComponent<MeshFilter>().sharedMesh = kinds[i % kinds.Length];
            // The material changes only after a full round of the 20 kinds, so each kind meets
            // each material: 80 pairs, 25 objects apiece. Object 25 is kind 5 in Blue. This 20
            // must follow the number of kinds.
            go.AddComponent<MeshRenderer>().sharedMaterial = mats[(i / 20) % mats.Length];
            // Subtracting 24.5 centres the 50 columns on x = 0. Object 1234 has x 34 and z 24,
            // which places it at (15.2, 0.6, 38.4).
            go.transform.position = new Vector3((x - 24.5f) * 1.6f, 0.6f, z * 1.6f);
            go.transform.rotation = Rotation.Euler(0, i * 37 % 360, 0);
            go.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
        }
    }
}
