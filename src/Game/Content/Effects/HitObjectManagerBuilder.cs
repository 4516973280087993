using Engine;
using Managers;

namespace Game.Effects;

/// <summary>Puts a fully wired hit-effect manager into the scene: the sound maps, the effect maps and both fallbacks.</summary>
public static class HitObjectManagerBuilder
{
    /// <summary>Creates "HitObjectManager" under <paramref name="parent"/>, its tables filled before it wakes.</summary>
    public static HitObjectManager Create(Transform? parent = null)
    {
        HitEffects.Register();
        var sounds = HitSounds.Build();

        var go = new GameObject("HitObjectManager", parent);
        go.SetActive(false);
        var manager = go.AddComponent<HitObjectManager>();
        foreach (var map in sounds.Maps)
        {
            var copy = new Dictionary<HitObjectType, AudioClip?>();
            foreach (var (material, clip) in map) copy[material] = clip;
            manager.hitSound.Add(copy);
        }
        manager.dummyClip.AddRange(sounds.Fallback);
        foreach (var map in HitEffects.Maps)
        {
            var copy = new Dictionary<HitObjectType, GameObject?>();
            foreach (var (material, name) in map) copy[material] = HitEffects.Template(name);
            manager.hitFx.Add(copy);
        }
        foreach (var name in HitEffects.Fallback) manager.dummyFx.Add(HitEffects.Template(name));
        go.SetActive(true);
        return manager;
    }
}
