using System.Numerics;
using Controller;
using Engine;
using Managers;
using Miscellaneous.Camera;
using ViewModels;

/// <summary>
/// An enemy's shot: each physics step it sweeps the stretch it is about to fly (at least 5 ahead), and when
/// that meets the player it takes a level-scaled amount off the player's health once.
/// </summary>
public class EnemyBullet : Behaviour
{
    public Rigidbody? rigidBody;
    public GameObject? GroundHitFX;
    public GameObject? BodyHitFX;
    public int minDamage = 1, maxDamage = 1;
    /// <summary>The enemy that fired it has a health bar.</summary>
    public bool canHealth;
    public bool hastHit;
    // The dust shows once a flight: the sweep looks ahead, so it meets the same ground or wall on several steps.
    bool groundHit;
    AudioSource? source;

    /// <summary>Length of the look-ahead ray when the shot is slow.</summary>
    public const float RayLength = 5f;
    /// <summary>Seconds a dust or body-hit effect stays out before it goes back to the pool.</summary>
    public const float EffectLifetime = 1f;

    protected override void Start()
    {
        var bar = TopBarViewModel.Current;
        if (bar is not null) bar.DamageEffect.Value = false;
        rigidBody = GetComponent<Rigidbody>();
        ShootRay();
        source = GetComponent<AudioSource>();
        if (source is not null) AudioManager.Instance?.Register(source);
    }

    protected override void OnEnable()
    {
        hastHit = groundHit = false;
        source ??= GetComponent<AudioSource>();
        if (source is not null) AudioManager.Instance?.Register(source);
        var c = GetComponent<Collider>();
        if (c is not null)
        {
            c.enabled = true;
            c.isTrigger = false;
        }
    }

    protected override void OnDisable()
    {
        if (source is null) return;
        source.clip = null;
        AudioManager.Instance?.Unregister(source);
    }

    // The sweep runs per physics step and covers the whole step, so a hit does not depend on the frame rate.
    protected override void FixedUpdate() => ShootRay();

    /// <summary>Casts along the flight; the player loses health on the first meeting, the ground shows dust.</summary>
    public void ShootRay()
    {
        Vector3 d;
        float length = RayLength;
        if (rigidBody is not null)
        {
            var v = rigidBody.velocity;
            float speed = v.Length();
            d = speed > 1e-5f ? v / speed : Vector3.Zero;
            length = MathF.Max(RayLength, speed * Time.fixedDeltaTime);
        }
        else d = transform.forward;
        if (d == Vector3.Zero) return;
        if (!Physics.Raycast(transform.position, d, out var hit, length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) return;
        if (hit.collider.gameObject == gameObject) return;
        if (hit.collider.CompareTag("Player"))
        {
            if (BodyHitFX is null || hastHit) return;
            hastHit = true;
            AsBulletHiter.SpawnEffect(BodyHitFX, hit.point, Rotation.LookRotation(hit.normal), null, EffectLifetime);
            Destroy(gameObject, 3f);
            var bar = TopBarViewModel.Current;
            if (bar is not null) bar.DamageEffect.Value = true;
            VibrationManager.Haptic(canHealth ? HapticPattern.MediumImpact : HapticPattern.LightImpact);
            CameraFollow.Instance?.TriggerImpulse(canHealth ? 0.15f : 0.1f);
            if (bar is not null) bar.Health.Value -= Engine.Random.Range(minDamage, maxDamage);
            var director = CameraFollow.Instance;
            if (director is null || !director.FpsActive)
                PlayerController.Instance?._animationController?.AnyStateAnimControl("Hit", "Hit", false, 0);
            gameObject.SetActive(false);
        }
        else if (GroundHitFX is not null && !groundHit)
        {
            groundHit = true;
            AsBulletHiter.SpawnEffect(GroundHitFX, hit.point, Rotation.LookRotation(hit.normal), null, EffectLifetime);
        }
    }
}
