using System.Collections;
using Engine;

/// <summary>Kinds of enemy soldier.</summary>
public enum EnemyType
{
    RifleEnemy = 0,
    RocketEnemy = 1,
    /// <summary>Never shoots.</summary>
    CowardEnemy = 2,
    /// <summary>Wears armour plates and a helmet.</summary>
    ArmoredEnemy = 3,
}

/// <summary>
/// One enemy soldier. So far it only walks its path and stops or pauses at its covers; animations, aiming
/// and firing come with the rest of the soldier.
/// </summary>
public class EnemyAdvancedContoller : Behaviour
{
    /// <summary>The enemy's own path mover, disabled until its spawn point gives it a path.</summary>
    public splineMove? enemyMoveSystem;

    /// <summary>The enemy has started firing; it then stays at its cover.</summary>
    public bool isFocus;

    /// <summary>What kind of soldier this is.</summary>
    public EnemyType enemyType;

    /// <summary>The soldier's animator, when it has one.</summary>
    public Animator? animator;

    /// <summary>Sets the soldier's animation speed (the follow camera slows the enemies down).</summary>
    public void AnimSpeed(float value)
    {
        animator ??= GetComponentInChildren<Animator>();
        if (animator is not null) animator.speed = value;
    }

    /// <summary>Sets the time scale of the soldier's walk along its path (1 is normal).</summary>
    public void PathSpeed(float value)
    {
        if (enemyMoveSystem?.tween is { } t) t.timeScale = value;
    }

    protected override void Awake()
    {
        enemyMoveSystem = GetComponent<splineMove>();
        if (enemyMoveSystem is not null) enemyMoveSystem.enabled = false;
    }

    /// <summary>Listener of a stopping cover without animations: stops the walk for good.</summary>
    public void Stop() => enemyMoveSystem?.Stop();

    /// <summary>Listener of the other covers: pauses <paramref name="pause"/> seconds, then walks on at <paramref name="speed"/>.</summary>
    public void Pause(float pause, float speed) => StartRoutine(PauseWalk(pause, speed));

    /// <summary>Holds the walk for <paramref name="pauseTime"/> seconds of game time; an enemy that started firing stays.</summary>
    public IEnumerator PauseWalk(float pauseTime, float speed)
    {
        enemyMoveSystem?.EnemyPause(0f);
        yield return new WaitForSeconds(pauseTime);
        if (isFocus || enemyMoveSystem is null) yield break;
        enemyMoveSystem.ChangeSpeed(speed);
        enemyMoveSystem.Resume();
    }
}
