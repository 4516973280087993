/*
 * Keeps the opponent's health and turns it into a ragdoll on death. Start caches the player's
 * weapon and the child rigidbodies, which it holds kinematic while the opponent lives. ApplyDamage
 * then lowers the health, refreshes the display and either ends the player's turn through the
 * enemy controller or calls Dead. Dead releases the bodies with the force of the last hit, raises
 * OnDeath and schedules the object's destruction.
 */
using System.Numerics;
using Controller;
using Engine;
using Managers;
using Engine.UI;
using Miscellaneous.Camera;
using Models;

/// <summary>The duel opponent's health: each hit takes the player's weapon damage (twice on the head); at none left it falls as a ragdoll.</summary>
public class MiniGameDamageManager : Behaviour
{
    public EnemyMinigameController? enemyController;
    [NonSerialized] public Rigidbody[] m_ragdollBodies = [];
    public Vector3 hitvelocity;
    public GameObject? hitobject;
    /// <summary>The opponent's picture on the versus panel.</summary>
    public Sprite? _enemyImg;
    public bool m_isDead;
    public float health = 100f;
    public float DeadBodyLifeTime = 10f;
    /// <summary>Raised once, when the opponent dies.</summary>
    public event Action? OnDeath;
    [NonSerialized] public WeaponItem? _PlayerWeaponItem;

    protected override void Start()
    {
        try
        {
            // Looked up once, so a weapon selected later is not noticed; without a player it stays
            // null and hits take no health.
            _PlayerWeaponItem = PlayerController.Existing is { } player ? player.GetSelectedWeapon(player.currentGunType) : null;
            enemyController ??= GetComponent<EnemyMinigameController>();
            m_ragdollBodies = GetComponentsInChildren<Rigidbody>(true);
            if (m_ragdollBodies.Length > 0) RagdollBodiesIsKinematic(true);
        }
        catch (Exception e)
        {
            // The opponent still plays, standing, without a ragdoll.
            Debug.LogError("RagdollBodies initialization error: " + e.Message);
            // The empty array makes Dead skip its ragdoll branch.
            m_ragdollBodies = [];
        }
    }

    /// <summary>Damage of the player's weapon at its upgrade level.</summary>
    public float WeaponDamage()
    {
        var w = _PlayerWeaponItem;
        if (w is null || w.weaponDamages.Count == 0) return 0f;
        // The index is read at each hit and clamped to the list, so one past the end uses the last
        // damage.
        return w.weaponDamages[Math.Clamp(w.upgradeIndex, 0, w.weaponDamages.Count - 1)];
    }

    public void ApplyDamage(Vector3 force, GameObject? hitPart, bool head)
    {
        if (m_isDead) return;
        // Stored before Dead can run, because the ragdoll impulse is computed from it.
        hitvelocity = force;
        hitobject = hitPart;
        float w = WeaponDamage();
        health -= head ? 2f * w : w;
        var view = MinigameManager.Existing?._ChallengeViewModel?.View;
        MinigameManager.ShowHealth(view?.enemyHealth, view?.enemySlider, health);
        enemyController?.Hit();
        VibrationManager.Haptic(HapticPattern.Success);
        CameraFollow.Existing?.TriggerImpulse(0.1f);
        // Less than one point counts as dead. From 100 with weapon damage 30, a head hit leaves
        // 40, a body hit 10, and the next body hit gives -20 and kills. Only a survivor calls
        // OnEventHit, so a killing hit does not end the player's turn here.
        if (health < 1f) Dead();
        else enemyController?.OnEventHit(force);
    }

    public void Dead()
    {
        if (m_isDead) return;
        // Must be set before the bodies are released: RagdollBodiesIsKinematic adds the impulse
        // only when this is true, and it also stops a second death.
        m_isDead = true;
        if (m_ragdollBodies.Length > 0)
        {
            // A running animator would keep posing the bones against the physics.
            if (enemyController?.animator is { } animator) animator.enabled = false;
            RagdollBodiesIsKinematic(false);
            enemyController?.FakeProjectile(false);
        }
        CameraFollow.Existing?.DoSlowMotion(true);
        enemyController?.OnEventDeath();
        OnDeath?.Invoke();
        Destroy(gameObject, DeadBodyLifeTime);
    }

    public void RagdollBodiesIsKinematic(bool activate)
    {
        foreach (var body in m_ragdollBodies)
        {
            if (!body.Alive()) continue;
            body.isKinematic = activate;
            if (!activate)
            {
                body.useGravity = true;
                if (m_isDead && !body.CompareTag("Untagged"))
                {
                    // Each tagged body draws its own divisor, so the parts fly apart unevenly: a
                    // force of 700 divided by 7 pushes with 100.
                    body.AddForce(hitvelocity / Engine.Random.Range(7, 10), ForceMode.Impulse);
                    body.gameObject.layer = GameLayers.IgnoreRaycast;
                }
            }
            // Clearing the tag after the push means that another release would not push the same
            // body again.
            if (m_isDead) body.gameObject.tag = "Untagged";
        }
    }
}
