using Engine;
using Managers;

namespace Game.Effects;

/// <summary>
/// The hit-feedback data of a receiver template: its material, and as its own impact sound and hit effect
/// the first clip and the first effect of that material, so receivers that play their own sound or effect
/// sound and look like the material the hit-effect manager knows them by.
/// </summary>
public static class ReceiverDressing
{
    /// <summary>Sets <paramref name="receiver"/>'s material, impact sounds, hit effect and, for an enemy part, the mesh its flames follow.</summary>
    public static void Dress(AsBulletHiter receiver, HitObjectType material)
    {
        receiver._objectType = material;
        if (HitSounds.Build().Maps[0].TryGetValue(material, out var clip)) receiver.Sounds = [clip];
        if (HitEffects.Maps[0].TryGetValue(material, out var effect)) receiver.ParticleHit = HitEffects.Template(effect);
        var own = receiver.GetComponent<MeshRenderer>();
        if (receiver is Hit_Body body) body._fireMesh ??= own;
        if (receiver is Hit_Head head) head._fireMesh ??= own;
    }
}
