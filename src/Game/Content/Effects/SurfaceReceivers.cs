using Engine;
using Managers;

namespace Game.Effects;

/// <summary>
/// Gives the scenery's solid colliders (the ground, buildings, walls, rocks, trunks) a plain receiver, so an arrow
/// or spear sticks where it lands with the burst of what it hit, instead of flying on through.
/// </summary>
public static class SurfaceReceivers
{
    /// <summary>
    /// Adds a dressed <see cref="Hit_Normal"/> to every solid collider under <paramref name="root"/> that has no
    /// receiver yet: of <paramref name="material"/>, or of what most of the piece is made of.
    /// </summary>
    public static GameObject Add(GameObject root, HitObjectType? material = null)
    {
        var kind = material ?? MadeOf(root);
        foreach (var collider in root.GetComponentsInChildren<Collider>(true))
        {
            if (collider.isTrigger || collider.GetComponent<AsBulletHiter>() is not null) continue;
            var surface = collider.gameObject.AddComponent<Hit_Normal>();
            // Scenery is never what a flight homes in on: the aim's prediction would lock on to the ground behind a soldier.
            surface.HasAction = false;
            ReceiverDressing.Dress(surface, kind);
        }
        return root;
    }

    /// <summary>The material of the most triangles of the piece, by its palette name.</summary>
    static HitObjectType MadeOf(GameObject root)
    {
        var counts = new Dictionary<HitObjectType, int>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.sharedMaterial is not { } mat || r.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh) continue;
            var kind = Kind(mat.name);
            counts[kind] = counts.GetValueOrDefault(kind) + mesh.triangles.Length / 3;
        }
        return counts.Count == 0 ? HitObjectType.Wood : counts.MaxBy(c => c.Value).Key;
    }

    static HitObjectType Kind(string material) => material switch
    {
        "Stone" or "DarkStone" or "Plaster" or "RoofSlate" or "RoofTiles" => HitObjectType.Wall,
        "Rock" => HitObjectType.Rock,
        "Iron" or "Gold" => HitObjectType.Metal,
        "Grass" or "Dirt" or "Sand" or "Snow" or "Hay" or "Sandbag" => HitObjectType.Ground,
        _ => HitObjectType.Wood,
    };
}
