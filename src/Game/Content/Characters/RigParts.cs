using System.Numerics;
using Engine;

namespace Game.Content.Characters;

/// <summary>Small helpers for primitive rigs: coloured materials and shaped parts.</summary>
public static class RigParts
{
    static readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);

    /// <summary>A shared lit material of that colour, made once per name.</summary>
    public static Material Paint(string name, Color color)
    {
        if (materials.TryGetValue(name, out var m) && m.Alive()) return m;
        m = new Material { name = name, color = color };
        materials[name] = m;
        return m;
    }

    /// <summary>A primitive child of <paramref name="parent"/> at a local position and scale, painted.</summary>
    public static GameObject Part(Transform parent, string name, PrimitiveType shape, Vector3 position, Vector3 scale, Material material, Vector3 euler = default)
    {
        var go = Primitives.Create(shape);
        go.name = name;
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localEulerAngles = euler;
        go.transform.localScale = scale;
        go.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        return go;
    }

    /// <summary>An empty pivot child at a local position.</summary>
    public static Transform Pivot(Transform parent, string name, Vector3 position)
    {
        var t = parent.gameObject.AddChild(name).transform;
        t.localPosition = position;
        return t;
    }
}
