using System.Collections;
using System.Numerics;
using Engine;
using Managers;
using Models;

namespace Miscellaneous;

/// <summary>
/// A gas tank of a chain: once <see cref="isHit"/> is set it burns and spins off like a rocket, its light and
/// flame sound rising, and bursts after <see cref="explosionTimer"/> seconds, setting off the barrels in reach.
/// </summary>
public class GasTankScript : Behaviour
{
    public int layerMask = Physics.AllLayers;
    /// <summary>Spin about the tank's x axis in degrees per second; grows by one each second of burn.</summary>
    public float randomRotationValue;
    public float randomValue;
    public bool routineStarted;
    /// <summary>The trigger.</summary>
    public bool isHit;
    public GameObject? explosionPrefab, destroyedGasTankPrefab;
    public float explosionTimer = 1.5f;
    public float rotationSpeed = 2f, maxRotationSpeed = 360f, moveSpeed = 40f;
    public float audioPitchIncrease = 0.5f;
    public float explosionRadius = 12.5f, explosionForce = 4000f;
    public FlareLight? lightObject;
    public ParticleSystem? flameParticles, smokeParticles;
    public AudioSource? flameSound, impactSound;
    public bool audioHasPlayed;
    public GameObject? explosionTarget;

    Rigidbody? body;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        if (lightObject is not null) lightObject.intensity = 0f;
        randomValue = Engine.Random.Range(-50, 50);
    }

    protected override void Update()
    {
        if (!isHit) return;
        float dt = Time.deltaTime;
        randomRotationValue = MathF.Min(randomRotationValue + dt, maxRotationSpeed);
        if (body is not null)
        {
            body.isKinematic = false;
            body.AddRelativeForce(-Vector3.UnitY * moveSpeed * 50f * dt);
        }
        // Degrees per second, so the spin is the same at any frame rate.
        transform.Rotate(new Vector3(randomRotationValue * dt, 0f, randomValue * rotationSpeed * dt));
        if (flameParticles is not null && !flameParticles.isPlaying) flameParticles.Play();
        if (smokeParticles is not null && !smokeParticles.isPlaying) smokeParticles.Play();
        if (flameSound is not null)
        {
            flameSound.pitch += audioPitchIncrease * dt;
            if (!audioHasPlayed) { audioHasPlayed = true; flameSound.Play(); }
        }
        if (!routineStarted)
        {
            routineStarted = true;
            StartRoutine(Explode());
            if (lightObject is not null) lightObject.intensity = 3f;
        }
    }

    public IEnumerator Explode()
    {
        yield return new WaitForSeconds(explosionTimer);
        LevelBlast.Leave(destroyedGasTankPrefab, transform.position, transform.rotation, 10f);
        LevelBlast.ChainBlast(transform.position, explosionRadius, explosionForce, layerMask, gameObject);
        if (VictoryModel.Current is { } tallies) tallies.ExplosionCount.Value += 1;
        InfoGUIManager.infoGUI?.ShowIcon(InfoGUIManager.IconState.Explosion, 0f);
        PlayerData.ExplosionShotCount += 1;
        VibrationManager.Haptic(HapticPattern.MediumImpact);
        LevelBlast.Leave(explosionPrefab, transform.position, transform.rotation, 5f);
        if (AudioManager.Existing is { } audio && audio._explosionAudios.Length > 0)
            audio.ExplosionSound(Engine.Random.Range(0, audio._explosionAudios.Length));
        explosionTarget?.SetActive(false);
        Destroy(gameObject);
    }

    protected override void OnCollisionEnter(Collision collision) => impactSound?.Play();
}
