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

    /// <summary>
    /// A face on the front (+Z) of a head made from a unit sphere: two dark eyes under the brow and a nose, so a
    /// figure reads as a person and shows which way it looks. The parts are drawn only (no colliders): hits still
    /// meet the head itself.
    /// </summary>
    public static void Face(Transform head, Color skin)
    {
        var eye = Paint("Face-Eye", new Color(0.08f, 0.07f, 0.06f));
        var nose = Paint("Face-Nose-" + skin.r.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), new Color(skin.r * 0.85f, skin.g * 0.78f, skin.b * 0.72f));
        Part(head, "EyeL", PrimitiveType.Sphere, new Vector3(-0.17f, 0.08f, 0.44f), new Vector3(0.12f, 0.14f, 0.06f), eye);
        Part(head, "EyeR", PrimitiveType.Sphere, new Vector3(0.17f, 0.08f, 0.44f), new Vector3(0.12f, 0.14f, 0.06f), eye);
        Part(head, "Nose", PrimitiveType.Cube, new Vector3(0f, -0.06f, 0.5f), new Vector3(0.1f, 0.16f, 0.1f), nose, new Vector3(-12f, 0f, 0f));
    }

    /// <summary>An empty pivot child at a local position.</summary>
    public static Transform Pivot(Transform parent, string name, Vector3 position)
    {
        var t = parent.gameObject.AddChild(name).transform;
        t.localPosition = position;
        return t;
    }
}
