using System.Collections;
using Engine;
using Managers;
using Models;

namespace Miscellaneous;

/// <summary>
/// A chain barrel: once <see cref="explode"/> is set (by a blast beside it or by a tank of its chain) it bursts
/// after a short random delay of game time, throws the bodies around it and sets off the gas tanks in reach.
/// </summary>
public class ExplosiveBarrelScript : Behaviour
{
    public int layerMask = Physics.AllLayers;
    public float randomTime;
    public bool routineStarted;
    /// <summary>The trigger.</summary>
    public bool explode;
    public GameObject? explosionPrefab, destroyedBarrelPrefab;
    public float minTime = 0.05f, maxTime = 0.25f;
    public float explosionRadius = 12.5f, explosionForce = 4000f;
    public GameObject? explosionTarget;

    protected override void FixedUpdate()
    {
        randomTime = Engine.Random.Range(minTime, maxTime);
        if (explode && !routineStarted)
        {
            routineStarted = true;
            StartRoutine(Explode());
        }
    }

    public IEnumerator Explode()
    {
        yield return new WaitForSeconds(randomTime);
        LevelBlast.Leave(destroyedBarrelPrefab, transform.position, transform.rotation, 10f);
        LevelBlast.ChainBlast(transform.position, explosionRadius, explosionForce, layerMask, gameObject);
        VibrationManager.Haptic(HapticPattern.MediumImpact);
        InfoGUIManager.infoGUI?.ShowIcon(InfoGUIManager.IconState.Explosion, 0f);
        PlayerData.ExplosionShotCount += 1;
        LevelBlast.Leave(explosionPrefab, transform.position, transform.rotation, 5f);
        explosionTarget?.SetActive(false);
        Destroy(gameObject);
    }
}
