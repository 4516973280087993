using System.Numerics;
using Engine;

/// <summary>
/// Health of an enemy or a damageable prop. Only what the shot needs so far: health, the once-only death
/// that takes the enemy off the list and off the arrow's line count, and the alert; hit reactions,
/// ragdolls and the damage panel come with the enemies.
/// </summary>
public class DamageManager : Behaviour
{
    /// <summary>Current health.</summary>
    public int hp = 100;
    /// <summary>Set once by the death sequence.</summary>
    public bool m_isDead;
    /// <summary>The enemy controller of the same object, or none on props.</summary>
    public EnemyAdvancedContoller? _enemyAdvanced;

    protected override void Awake() => _enemyAdvanced = GetComponent<EnemyAdvancedContoller>();

    /// <summary>Takes <paramref name="damage"/>; returns true when the object was already at 0 health.</summary>
    public virtual bool ApplyDamage(int damage, Vector3 velosity, GameObject? hit)
    {
        if (hp <= 0) return true;
        hp -= damage;
        if (hp < 1) Dead();
        return false;
    }

    /// <summary>The death sequence; runs once.</summary>
    public void Dead()
    {
        if (m_isDead) return;
        m_isDead = true;
        EnemyManager.Instance?.enemyList.Remove(gameObject);
        if (AsBullet.Instance.Alive()) AsBullet.Instance.hitcount--;
    }

    /// <summary>The alert: the enemy opens fire after <paramref name="time"/> seconds of game time.</summary>
    public void EnemysEvent(float time)
    {
        if (_enemyAdvanced is null || m_isDead) return;
        Invoke(() => { if (_enemyAdvanced.Alive()) _enemyAdvanced.isFocus = true; }, time);
    }
}
