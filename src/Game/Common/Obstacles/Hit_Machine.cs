/*
 * Turns arrow hits on a destructible machine into lost health, a recoloured bar and one explosion
 * with a reward. OnHit lowers healthValue, refreshes the bar through ShowHealth and, at zero or
 * less, switches off the driver, calls Explode and pays the key. Both methods share the exploded
 * flag: OnHit reads it to stop counting damage, and Explode sets it first so that a second call
 * returns at once.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Managers;
using Miscellaneous;
using Utilities;

namespace Common;

/// <summary>
/// A war machine: each arrow takes 35 of its health (its world slider turns yellow, then red); the hit that
/// takes it below zero blows it up and pays a key. It explodes and pays once.
/// </summary>
public class Hit_Machine : AsBulletHiter
{
    public int healthValue = 100;
    public Slider? healthSlider;
    public bool move;
    public GameObject? rootObject;
    public GameObject? targetUI;
    public List<GameObject> explosionEffects = new();
    public GameObject? explosionFX;
    public Vector3 explosionPos;
    /// <summary>
    /// radius selects the colliders the blast reaches; radiusexp and explosionPower are only handed
    /// on to the throw of each one.
    /// </summary>
    public float radius = 5f, radiusexp = 7f, explosionPower = 300f;
    public Collider[] Colliders = [];
    public List<GameObject> explodedObj = new();
    public bool exploded;

    public static readonly Color Green = new(0f, 1f, 0f, 1f), Yellow = new(1f, 0.92156863f, 0.015686275f, 1f), Red = new(1f, 0f, 0f, 1f);

    Rigidbody? body;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        ShowHealth();
        if (move && body is not null) body.isKinematic = true;
        if (rootObject is not null) LevelBlast.ToLevel(rootObject.transform);
        InfoGUIManager.infoGUI?.InfoPanelControl(InfoGUIManager.infoState.Trap);
    }

    /// <summary>The fill colour of a health value: green above 74, yellow from 50, red below.</summary>
    public static Color BandOf(int health) => health > 74 ? Green : health >= 50 ? Yellow : Red;

    /// <summary>
    /// Has to follow each change of healthValue, because nothing else moves the bar. Without a
    /// slider it does nothing; without a fill image only the colour is skipped.
    /// </summary>
    void ShowHealth()
    {
        if (healthSlider is null) return;
        healthSlider.value = healthValue;
        if (healthSlider.fillRect?.GetComponent<Image>() is { } fill) fill.color = BandOf(healthValue);
    }

    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        // From 100 the hits leave 65 (yellow), 30 (red) and -5, so the third one explodes. Later
        // arrows skip this block but still run the steps after it.
        if (!exploded)
        {
            healthValue -= 35;
            ShowHealth();
            if (healthValue <= 0)
            {
                healthSlider?.gameObject.SetActive(false);
                if (GetComponent<Ostrevan.OnagreTest>() is { } driver) driver.actived = false;
                Explode();
                LevelBlast.PayKey();
                InfoGUIManager.infoGUI?.InfoPanelControl(InfoGUIManager.infoState.KeyCheck);
            }
        }
        if (LevelReceivers.EnemiesAlive) LevelReceivers.Alert(1f);
        if (body is not null) body.isKinematic = false;
        if (targetUI is not null) targetUI.SetActive(false);
        AddAudio(hit.point, 0);
        bullet.isHited = true;
        ArrowHit(hit, bullet, null);
    }

    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        // A zero vector counts as unset and centres the blast on the machine; another value is
        // used as a world position.
        if (explosionPos == Vector3.Zero) explosionPos = transform.position;
        explosionFX = LevelBlast.Effect(explosionEffects, transform);
        // The delay keeps the object alive for the steps below and leaves the wreck for 6 s; the
        // collected debris gets 10 s.
        Destroy(gameObject, 6f);
        Colliders = Physics.OverlapSphere(explosionPos, radius);
        // The wreck itself flies with the rest.
        foreach (var c in Colliders)
            if (c.gameObject.Alive()) LevelBlast.Throw(c, explosionPower, explosionPos, radiusexp, explodedObj, null);
        LevelBlast.ToLevel(transform);
        Controller.BookMissionsController.Existing?.UpdateCurrentProgress(1, MissionItem.TargetActions.ExplosiveKill);
        VibrationManager.Haptic(HapticPattern.MediumImpact);
        InfoGUIManager.infoGUI?.ShowIcon(InfoGUIManager.IconState.Explosion, 0f);
        foreach (var o in explodedObj) Destroy(o, 10f);
    }
}
