using Engine;

namespace Game.Effects;

/// <summary>
/// Sits on the root of an impact effect: each time the effect is switched on (a fresh copy, or a pooled one
/// handed out again) its particle systems start their bursts from the beginning.
/// </summary>
public class EffectReplay : Behaviour
{
    [NonSerialized] ParticleSystem[]? systems;

    protected override void OnEnable()
    {
        systems ??= GetComponentsInChildren<ParticleSystem>(true);
        for (int i = 0; i < systems.Length; i++)
        {
            systems[i].Clear();
            systems[i].Play();
        }
    }
}
