using System.Numerics;
using Controller;
using Engine;
using Managers;
using Miscellaneous.Camera;
using Models;
using Utilities;

namespace Miscellaneous;

/// <summary>
/// Scenery that blows up when a projectile hits it or an explosive arrow bursts on it: bodies around it fly,
/// what has health in range takes damage, the player earns a key, and the kill camera's slow motion is held
/// back for the blast. It explodes once: a second arrow (or the arrow's own burst after its hit) finds it
/// spent, so it pays one key only.
/// </summary>
public class ExplosionObjects : AsBulletHiter
{
    public List<GameObject> explosionEffects = new();
    public GameObject? explosionFX;
    /// <summary>Blast centre; the object's own position when left at zero.</summary>
    public Vector3 explosionPos;
    public float radius = 6f, radiusexp = 8f, explosionPower = 40f;
    public Collider[] Colliders = [];
    public List<DamageManager> humanObjList = new();
    public int explodeObjDestroyTime = 10;
    public List<GameObject> explodedObj = new();
    /// <summary>Set by the first blast; later hits only stick.</summary>
    public bool exploded;

    AudioSource? voice;

    protected override void Start()
    {
        LevelBlast.ToLevel(transform);
        voice = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        AudioManager.Existing?.Register(voice);
    }

    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        ArrowHit(hit, bullet, null);
        Explode();
        var director = CameraFollow.Instance;
        if (director is not null && director.FullFollowActive && director.FullFollowCamera is { } follow)
        {
            follow.Follow = null;
            follow.LookAt = null;
        }
        bullet.isHited = true;
        LevelBlast.HideOutline(gameObject);
    }

    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        var director = CameraFollow.Instance;
        if (director is not null)
        {
            director.SlowMotion = false;
            director.exSlowMotion = true;
        }
        if (explosionPos == Vector3.Zero) explosionPos = transform.position;
        explosionFX = LevelBlast.Effect(explosionEffects, transform);
        // The barrel itself is gone in the flash; the object stays a few seconds for its sound and effect.
        foreach (var r in GetComponentsInChildren<MeshRenderer>()) r.enabled = false;
        foreach (var c in GetComponentsInChildren<Collider>()) c.enabled = false;
        Destroy(gameObject, 6f);

        Colliders = Physics.OverlapSphere(explosionPos, radius);
        LevelBlast.ToLevel(transform);
        humanObjList = FindObjectsOfType<DamageManager>().Where(d => d.isActiveAndEnabled).ToList();
        foreach (var c in Colliders)
        {
            if (!c.gameObject.Alive() || !LevelBlast.Throw(c, explosionPower, explosionPos, radiusexp, explodedObj, gameObject)) continue;
            // A barrel or tank beside it is set off: that is how a level starts a chain.
            if (c.GetComponentInParent<ExplosiveBarrelScript>() is { } barrel) barrel.explode = true;
            if (c.GetComponentInParent<GasTankScript>() is { isHit: false } tank) tank.isHit = true;
            foreach (var human in humanObjList) if (human.Alive()) LevelBlast.ToLevel(human.transform);
            c.GetComponent<DamageManager>()?.ApplyDamage(2 * (int)explosionPower, Vector3.UnitZ, gameObject);
        }
        Controller.BookMissionsController.Existing?.UpdateCurrentProgress(1, MissionItem.TargetActions.ExplosiveKill);
        if (AudioManager.Existing is { } audio && audio._explosionAudios.Length > 0)
            audio.ExplosionSound(Engine.Random.Range(0, audio._explosionAudios.Length));
        VibrationManager.Haptic(HapticPattern.MediumImpact);
        if (VictoryModel.Current is { } tallies) tallies.ExplosionCount.Value += 1;
        InfoGUIManager.infoGUI?.ShowIcon(InfoGUIManager.IconState.Explosion, 0f);
        LevelBlast.PayKey();
        foreach (var o in explodedObj) Destroy(o, explodeObjDestroyTime);
    }

    /// <summary>Caught in another's blast: it is thrown and bangs, but does not explode or pay.</summary>
    public void ExplodeSelfOnly()
    {
        var clips = AudioManager.Existing?._explosionAudios;
        if (voice is null || clips is not { Length: > 0 }) return;
        voice.clip = clips[0];
        AudioManager.Existing!.Play(voice);
    }

    protected override void OnDestroy()
    {
        var director = CameraFollow.Existing;
        if (director is not null && exploded) director.exSlowMotion = false;
        if (voice is not null) AudioManager.Existing?.Unregister(voice);
        if (explosionFX.Alive() && explosionFX!.activeSelf) ObjectPool.Existing?.Recycle(explosionFX);
        LevelBlast.HideOutline(gameObject);
    }
}
