using Engine;

namespace Controls;

/// <summary>
/// Plays its particle system from the start each time it is shown, on real time: the screens that show it
/// pause the game, and a paused game's particles would hang in the air.
/// </summary>
public class RealTimeBurst : Behaviour
{
    [NonSerialized] ParticleSystem? particles;

    protected override void OnEnable()
    {
        particles ??= GetComponent<ParticleSystem>();
        particles?.Clear();
        particles?.Play();
    }

    // The system itself advances by game time; this adds what game time left out.
    protected override void Update() => particles?.Simulate(Time.unscaledDeltaTime - Time.deltaTime);
}
