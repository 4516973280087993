using Behaviours;
using Engine;
using Managers;

namespace Controller;

/// <summary>
/// The trigger at the end of the hero's path: the hero reaching it loses the level. Only the hero counts
/// (a collider on the object of a <see cref="PlayerController"/> or below it); arrows, debris and ragdolls
/// that fall into the trigger do not, and the level is lost once at most.
/// </summary>
public class EndOfLine : Behaviour
{
    bool reached;

    protected override void OnTriggerEnter(Collider other)
    {
        if (reached || !other.Alive()) return;
        if (other.GetComponentInParent<PlayerController>(true) is null) return;
        var level = LevelManager.Instance?.CurrentLevel;
        if (!level.Alive()) return;
        reached = true;
        level.LevelCompleteState(false);
    }
}
