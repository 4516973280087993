using System.Collections;
using System.Numerics;
using Controller;
using Engine;
using Managers;
using Miscellaneous.Camera;
using Models;
using Utilities;
using ViewModels;

/// <summary>
/// Health of an enemy soldier or a damageable prop: takes hits, plays the hit reaction and the floating damage
/// number, and when health runs out turns the soldier into a ragdoll, counts the kill and hands the player on
/// (back to the cover, or to the enemy manager when the open spawn point is cleared). Also raises the alert
/// that makes idle enemies open fire.
/// </summary>
public class DamageManager : Behaviour
{
    /// <summary>Current health.</summary>
    public int hp = 100;
    /// <summary>Force of the last hit that found the object alive; the ragdoll's impulse at death.</summary>
    public Vector3 hitvelocity;
    /// <summary>The receiver object of that hit.</summary>
    public GameObject? hitobject;
    /// <summary>Damage of that hit; shown again when the panel closes.</summary>
    public int currentDamage;
    /// <summary>The floating damage panel, when the object has one.</summary>
    public EnemyHealthControl? damageBgUI;
    /// <summary>Set once by the death sequence.</summary>
    public bool m_isDead;
    /// <summary>Every rigid body of the object and its children.</summary>
    public Rigidbody[] m_ragdollBodies = [];
    /// <summary>The enemy controller of the same object, or none on props.</summary>
    public EnemyAdvancedContoller? _enemyAdvanced;
    /// <summary>Hit-reaction variants; the first five are drawn by the alert.</summary>
    public int[] rndVale = [2, 3, 4, 4, 4, 4];
    /// <summary>Current reaction variant: the animator's "GetHit" and the key of the alert delay.</summary>
    public int rnd;

    protected override void Awake()
    {
        _enemyAdvanced = GetComponent<EnemyAdvancedContoller>();
        if (damageBgUI is not null) damageBgUI.gameObject.SetActive(true);
    }

    protected override void Start()
    {
        try
        {
            m_ragdollBodies = OwnBodies();
            if (m_ragdollBodies.Length > 0) RagdollBodiesIsKinematic(true);
        }
        catch (Exception e)
        {
            Debug.Log(e.Message + "RagdollBodiesNFCrash");
        }
        rnd = 4;
    }

    protected override void FixedUpdate()
    {
        if (hp <= 0 && !CompareTag("Target")) Dead();
    }

    bool HasHealthBar => _enemyAdvanced is not null && _enemyAdvanced.canHealth;

    /// <summary>Takes <paramref name="damage"/>; returns true when the object was already at 0 health or below.</summary>
    public virtual bool ApplyDamage(int damage, Vector3 velosity, GameObject? hit)
    {
        if (hp <= 0)
        {
            // A falling obstacle starts to fall when hit again after its health ran out.
            SendMessage("TakeDamage");
            return true;
        }
        hitvelocity = velosity;
        hitobject = hit;
        currentDamage = damage;
        hp -= damage;
        if (hp >= 1)
        {
            if (HasHealthBar)
            {
                var anim = EnemyAnimator();
                if (anim is not null)
                {
                    anim.SetTrigger("Hit");
                    anim.SetInteger("GetHit", rnd);
                }
                if (damageBgUI is not null)
                {
                    ShowPanel(true, damage);
                    var player = PlayerController.Instance;
                    if (player is not null) StartRoutine(player.OpenTpsShot(1f));
                }
            }
        }
        else if (!HasHealthBar && damageBgUI is not null)
        {
            ShowPanel(false, damage);
        }
        return false;
    }

    void ShowPanel(bool warning, int damage)
    {
        damageBgUI!.gameObject.SetActive(true);
        if (damageBgUI.warningImage is not null) damageBgUI.warningImage.gameObject.SetActive(warning);
        if (damageBgUI.damageText is not null) damageBgUI.damageText.gameObject.SetActive(true);
        damageBgUI.SetHealthText(hp, damage);
    }

    Animator? EnemyAnimator() =>
        _enemyAdvanced?.animController?.animAll ?? _enemyAdvanced?.enemyAnimator;

    /// <summary>The death sequence; runs once, and only on an enemy soldier.</summary>
    public void Dead()
    {
        if (m_isDead || _enemyAdvanced is null) return;
        m_isDead = true;
        var level = LevelManager.Instance?.CurrentLevel;
        if (level.Alive()) transform.SetParent(level!.transform, true);
        _enemyAdvanced.enemyMoveSystem?.Stop();
        var outline = GetComponent<Outline>();
        if (outline is not null) outline.OutlineWidth = 0f;
        if (m_ragdollBodies.Length == 0) m_ragdollBodies = OwnBodies();
        if (m_ragdollBodies.Length > 0) RagdollBodiesIsKinematic(false);
        // The kill may come from anything (a blast, a trap, an older arrow): the last arrow may be gone.
        var arrow = AsBullet.Instance;
        if (arrow.Alive()) arrow!.hitcount--;
        var anim = EnemyAnimator();
        if (anim is not null) anim.enabled = false;
        _enemyAdvanced.enabled = false;
        if (VictoryModel.Current is { } tally) tally.TotalKill.Value++;
        var bar = TopBarViewModel.Current;
        if (bar is not null) bar.DamageEffect.Value = false;
        VibrationManager.Haptic(HapticPattern.Success);
        var director = CameraFollow.Instance;
        director?.TriggerImpulse(0.3f);
        var manager = EnemyManager.Instance;
        manager?.enemyList.Remove(gameObject);
        float t = director is not null && director.EnemyShowDead is not null && director.EnemyShowDead.gameObject.activeInHierarchy && director.EnemyShowDead.enabled ? 1f : 0.5f;

        var player = PlayerController.Instance;
        var cover = CurrentCover(player);
        bool wait = cover is not null && cover.waitCover;
        Hit_Obstacle? obstacle = null;
        if (cover is not null && cover.missionAdd && cover.missionObj.Alive())
        {
            var o = cover.missionObj!.GetComponent<Hit_Obstacle>();
            if (o is not null && !o.missionState) obstacle = o;
        }
        bool left = manager is not null && manager.enemyList.Count > 0;
        if (left || obstacle is not null)
        {
            if (obstacle is not null) InfoGUIManager.infoGUI?.InfoPanelControl(obstacle.Sinfo);
            if (player is not null) StartRoutine(player.OpenTpsShot(t));
        }
        else manager?.EnemyDead(t);
        if (bar is not null) bar.LCurrentCount.Value++;
        if (wait && player is not null) StartRoutine(player.OpenTpsShot(t));
        if (damageBgUI is not null) StartRoutine(CloseHealthInfo(2f));
    }

    // Arrows stuck in the body are not part of it: they keep hanging where they stuck.
    Rigidbody[] OwnBodies() =>
        GetComponentsInChildren<Rigidbody>(true).Where(b => b.GetComponentInParent<AsBullet>() is null).ToArray();

    static PlayerCover? CurrentCover(PlayerController? player)
    {
        if (player is null) return null;
        var list = PlayerController.playerWaypoint?.CoverPrefabList;
        int i = player.playerPath?.currentPoint ?? -1;
        return list is not null && i >= 0 && i < list.Count ? list[i] : player.currentCover;
    }

    /// <summary>Switches every collected body between animation-driven (true) and physical (false).</summary>
    public void RagdollBodiesIsKinematic(bool activate)
    {
        foreach (var body in m_ragdollBodies)
        {
            if (!body.Alive()) continue;
            body.isKinematic = activate;
            if (!activate) body.useGravity = true;
            if (m_isDead)
            {
                if (!body.CompareTag("Untagged"))
                {
                    body.AddForce(hitvelocity / Engine.Random.Range(7, 10), ForceMode.Impulse);
                    body.gameObject.layer = GameLayers.IgnoreRaycast;
                }
                body.gameObject.tag = "Untagged";
            }
        }
        if (!activate)
        {
            var anim = _enemyAdvanced?.enemyAnimator;
            if (anim is not null) anim.enabled = false;
        }
    }

    /// <summary>Closes the damage panel after <paramref name="time"/> seconds of game time.</summary>
    public IEnumerator CloseHealthInfo(float time)
    {
        if (damageBgUI is null) yield break;
        if (damageBgUI.warningImage is not null) damageBgUI.warningImage.gameObject.SetActive(false);
        damageBgUI.SetHealthText(hp, currentDamage);
        yield return new WaitForSeconds(time);
        if (damageBgUI.Alive()) damageBgUI.gameObject.SetActive(false);
    }

    /// <summary>
    /// The alert: after a delay in real time every living enemy that is not firing yet opens fire. An enemy
    /// with a health bar draws its own delay (0, 1 or 3.5 s).
    /// </summary>
    public void EnemysEvent(float time)
    {
        var all = FindObjectsOfType<DamageManager>();
        var manager = EnemyManager.Instance;
        var point = manager?.OpenSpawner();
        if (HasHealthBar)
        {
            rnd = rndVale[Engine.Random.Range(0, 5)];
            time = rnd switch { 2 => 0f, 3 => 1f, _ => 3.5f };
        }
        try
        {
            var waits = WaitUtils.Instance;
            if (waits is null) return;
            // Run on this component so the alert ends with its level, never with every delayed action of the game.
            StartRoutine(waits.ExecuteRT(time, () => Alert(all, point)));
        }
        catch (Exception e)
        {
            Debug.Log(e.Message + ": WaitandDoNFCrash");
        }
    }

    static void Alert(List<DamageManager> all, EnemySpawner? point)
    {
        try
        {
            if (point.Alive() && point!.allyAdd && point.allyHuman.Alive()) point.allyHuman!.anim?.Play("AllyRelease");
        }
        catch (Exception e)
        {
            Debug.Log(e.Message + ": SpawnNFCrash");
        }
        try
        {
            foreach (var d in all)
            {
                if (!d.Alive() || d.m_isDead) continue;
                var soldier = d._enemyAdvanced;
                if (!soldier.Alive() || soldier!._enemyState == EnemyStates.OnFire) continue;
                soldier.PathSpeed(1f);
                soldier.AnimSpeed(1f);
                soldier.GunActionChange();
            }
        }
        catch (Exception e)
        {
            Debug.Log(e.Message + ": EnemysNFCrash");
        }
    }
}
