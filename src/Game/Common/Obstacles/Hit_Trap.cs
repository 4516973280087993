using System.Numerics;
using Engine;
using Managers;
using Miscellaneous;

namespace Common;

/// <summary>
/// A trap over a path enemies walk: inert until an arrow releases it; then its moving part falls, kills the
/// enemies it touches (<see cref="TrapEnemyDead"/>) and, when its smashing side lands, crushes every enemy
/// within twice <see cref="radius"/>. It counts towards the trap missions once.
/// </summary>
public class Hit_Trap : AsBulletHiter
{
    public float radius = 2f;
    public GameObject? smokeEffect;
    public Vector3 effectPos;
    public bool effectState;
    public List<Collider> humanObjList = new();
    /// <summary>The outline in the trap's children, and its own.</summary>
    public Outline? line, objLine;
    public Animator? anim;
    public bool move = true;
    public GameObject? mainObject;
    /// <summary>Released; read by <see cref="TrapEnemyDead"/>.</summary>
    public bool actived;
    public GameObject? targetUI;

    Rigidbody? body;

    protected override void Start()
    {
        effectState = false;
        actived = false;
        body = GetComponent<Rigidbody>();
        if (move && body is not null) body.isKinematic = true;
        if (anim is not null) anim.enabled = false;
        line = GetComponentsInChildren<Outline>(true).FirstOrDefault(o => o.gameObject != gameObject);
        objLine ??= GetComponent<Outline>();
        var shown = objLine ?? line;
        if (shown is not null)
        {
            shown.OutlineColor = new Color(0f, 1f, 0f, 1f);
            shown.OutlineWidth = 1f;
        }
        if (mainObject is not null) LevelBlast.ToLevel(mainObject.transform);
        InfoGUIManager.infoGUI?.InfoPanelControl(InfoGUIManager.infoState.Trap);
    }

    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        if (objLine is not null) objLine.OutlineWidth = 0f;
        if (!actived)
        {
            if (LevelReceivers.EnemiesAlive) LevelReceivers.Alert(1f);
            if (anim is not null) anim.enabled = true;
            if (move && body is not null) body.isKinematic = false;
            if (line is not null) line.OutlineWidth = 0f;
        }
        AddAudio(hit.point, 0);
        bullet.isHited = true;
        targetUI?.SetActive(false);
        GetComponent<Ostrevan.LogThrowerController>()?.Launch();
        GetComponent<Ostrevan.StoneThrowerController>()?.Launch();
        if (body is not null) body.isKinematic = false;
        // The mission counts the trap once, however many arrows find it.
        if (!actived) Controller.BookMissionsController.Existing?.UpdateCurrentProgress(1, Miscellaneous.MissionItem.TargetActions.Trap);
        actived = true;
        ArrowHit(hit, bullet, null);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("SmashSide") || !actived) return;
        if (!effectState)
        {
            effectState = true;
            LevelReceivers.Smoke(smokeEffect, transform, effectPos);
        }
        humanObjList = Physics.OverlapSphere(transform.position, 2f * radius).ToList();
        LevelReceivers.Smash(transform.position, 2f * radius, gameObject);
        foreach (var rb in other.GetComponentsInChildren<Rigidbody>()) rb.isKinematic = false;
        VibrationManager.Haptic(HapticPattern.Success);
        if (other.GetComponent<DamageManager>() is not null && GetComponent<Collider>() is { } own) own.enabled = false;
    }
}

/// <summary>The moving part of a trap: once the trap is released, an enemy it touches dies at once.</summary>
public class TrapEnemyDead : Behaviour
{
    protected override void OnCollisionEnter(Collision collision) => Touch(collision.gameObject);

    protected override void OnTriggerEnter(Collider other) => Touch(other.gameObject);

    void Touch(GameObject other)
    {
        if (other.layer != GameLayers.Enemy) return;
        var health = other.GetComponent<DamageManager>() ?? other.GetComponentInParent<DamageManager>();
        if (health is null) return;
        if (GetComponentInParent<Hit_Trap>() is { actived: true }) health.Dead();
    }
}
