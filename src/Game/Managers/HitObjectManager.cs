using Engine;
using Utilities;

namespace Managers;

/// <summary>
/// Which impact sounds and which impact effects belong to a surface material. Every hit receiver asks
/// here, picks one entry of the answer and plays or spawns it. The tables are scene data; a material that
/// no table knows gets the fallback list.
/// </summary>
public class HitObjectManager : SingletonBehaviour<HitObjectManager>
{
    /// <summary>Impact sounds: each map gives at most one clip per material; a material may be in several maps.</summary>
    public List<Dictionary<HitObjectType, AudioClip?>> hitSound = new();
    /// <summary>The working list every sound lookup refills and returns.</summary>
    public List<AudioClip?> dummyClipList = new();
    /// <summary>What a sound lookup returns when no map has the material.</summary>
    public List<AudioClip?> dummyClip = new();
    /// <summary>Impact effect templates, by the same rules as <see cref="hitSound"/>.</summary>
    public List<Dictionary<HitObjectType, GameObject?>> hitFx = new();
    /// <summary>The working list every effect lookup refills and returns.</summary>
    public List<GameObject?> dummyFxList = new();
    /// <summary>What an effect lookup returns when no map has the material.</summary>
    public List<GameObject?> dummyFx = new();

    /// <summary>
    /// The impact sounds of <paramref name="objectType"/>: one clip per map that knows it, in map order, or
    /// the fallback list. The working list is refilled by the next lookup, so use it at once.
    /// </summary>
    public List<AudioClip?> ObjectTypeSoundSelect(HitObjectType objectType) => Select(hitSound, dummyClipList, dummyClip, objectType);

    /// <summary>The impact effect templates of <paramref name="objectType"/>, by the same rule as the sounds.</summary>
    public List<GameObject?> ObjectTypeFx(HitObjectType objectType) => Select(hitFx, dummyFxList, dummyFx, objectType);

    // Reuses the working list on every hit rather than allocating a result.
    static List<T?> Select<T>(List<Dictionary<HitObjectType, T?>> maps, List<T?> working, List<T?> fallback, HitObjectType objectType) where T : class
    {
        working.Clear();
        for (int i = 0; i < maps.Count; i++)
            if (maps[i].TryGetValue(objectType, out var entry)) working.Add(entry);
        return working.Count > 0 ? working : fallback;
    }
}
