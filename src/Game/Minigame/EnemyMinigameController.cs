using System.Collections;
using System.Numerics;
using Controller;
using Engine;

/// <summary>
/// The duel opponent: on its turn it faces the player, aims with a spread that grows with the distance,
/// throws its spear on a ballistic curve when the throw clip lets go, follows it with the spear camera and
/// hands the turn back a second later.
/// </summary>
public class EnemyMinigameController : Behaviour
{
    public Transform? shotPoint;
    public GameObject? projectilePrefab;
    /// <summary>The spear in its hand, hidden while it throws.</summary>
    public GameObject? fakeProjectile;
    public Animator? animator;
    public AnimationController? animController;
    public float projectileSpeed = 20f;
    /// <summary>Health the player loses per hit.</summary>
    public int damageAmount = 10;
    public float baseAccuracy = 0.7f;
    public float spreadAmount = 2f;
    public float distanceSpreadMultiplier = 0.1f;
    /// <summary>State names: entry 1 of both lists are the throws, entry 4 of the first the idle.</summary>
    public List<string> animString = new(), animString2 = new();
    public string currentAnim = "";
    public bool reloadBool = true;
    public static readonly int SpeedAnim = Animator.StringToHash("Speed");
    public float baseSpeed = 14f;
    public float minHeight = 5f, maxHeight = 10f;
    public float accuracyMultiplier = 0.5f;
    public bool isTurnActive;
    public Vector3 dir;
    public Transform? bulletStartPos;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        animController ??= GetComponent<AnimationController>();
    }

    protected override void Start()
    {
        FakeProjectile(true);
        Idle();
    }

    protected override void OnDestroy()
    {
        if (fakeProjectile.Alive()) Destroy(fakeProjectile);
    }

    public void TakeTurn()
    {
        if (isTurnActive) return;
        isTurnActive = true;
        PrepareShot();
    }

    /// <summary>The player's aim rig, which the opponent aims at.</summary>
    static Vector3? Target() => PlayerController.Existing?.characterControl?.transform.position;

    /// <summary>Half-width of the spread at <paramref name="distance"/>.</summary>
    public float Spread(float distance) => accuracyMultiplier * (spreadAmount + distance * distanceSpreadMultiplier);

    /// <summary>Upward launch speed at <paramref name="distance"/>: from the minimum at 0 to the maximum at 30 and beyond.</summary>
    public float UpwardSpeed(float distance) => minHeight + MathF.Min(distance / 30f, 1f) * (maxHeight - minHeight);

    public void PrepareShot()
    {
        if (Target() is not { } p) return;
        var flat = p - transform.position;
        flat.Y = 0f;
        if (flat.LengthSquared() > 1e-6f) transform.rotation = Rotation.LookRotation(flat);
        float d = Vector3.Distance(transform.position, p);
        float s = Spread(d);
        float r = Engine.Random.Range(-s, s);
        dir = p + new Vector3(0f, 0f, r) - transform.position;
        bulletStartPos = shotPoint;
        AnimSpeed(1f);
        string a = animString.Count > 1 ? animString[1] : "", b = animString2.Count > 1 ? animString2[1] : a;
        currentAnim = Engine.Random.Range(0, 2) == 0 ? a : b;
        if (animController is not null) animController.ChangeAnimStateString(currentAnim);
        else animator?.Play(currentAnim);
    }

    /// <summary>Event of the throw clip: 0 takes a spear into the hand, anything else lets it go.</summary>
    public void AnimReload(float value)
    {
        reloadBool = value != 0f;
        FakeProjectile(value == 0f);
        if (value != 0f) ShootTarget();
    }

    public void ShootTarget()
    {
        if (bulletStartPos is not null && projectilePrefab is not null)
        {
            var spear = Instantiate(projectilePrefab, bulletStartPos.position, transform.rotation);
            spear.SetActive(true);
            MinigameManager.Existing?.AddProjectile(spear);
            if (spear.GetComponent<Rigidbody>() is { } body)
            {
                body.useGravity = true;
                body.isKinematic = false;
                body.mass = 1f;
                float distance = Target() is { } p ? Vector3.Distance(bulletStartPos.position, p) : 0f;
                var aim = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : transform.forward;
                body.velocity = aim * baseSpeed + Vector3.UnitY * UpwardSpeed(distance);
                spear.transform.rotation = Rotation.LookRotation(body.velocity);
                StartRoutine(TurnWithFlight(spear));
                SetupEnemyCamera(spear);
            }
        }
        StartRoutine(ReturnAfterThrow());
    }

    IEnumerator TurnWithFlight(GameObject spear)
    {
        float t = 0f;
        while (t < 4f && spear.Alive() && spear.activeInHierarchy && spear.GetComponent<Rigidbody>() is { } body)
        {
            if (Target() is { } p && Vector3.Distance(spear.transform.position, p) < 3f)
            {
                if (MinigameManager.Existing?.enemyBulletFollowCamera is { } cam)
                {
                    cam.Follow = null;
                    cam.LookAt = null;
                }
                yield break;
            }
            if (body.velocity.Length() > 0.1f) spear.transform.rotation = Rotation.LookRotation(body.velocity);
            t += Time.deltaTime;
            yield return null;
        }
    }

    IEnumerator ReturnAfterThrow()
    {
        yield return new WaitForSeconds(1f);
        Idle();
        isTurnActive = false;
        MinigameManager.Existing?.EndEnemyTurn();
    }

    public void FakeProjectile(bool show)
    {
        if (fakeProjectile.Alive()) fakeProjectile!.SetActive(show);
    }

    public void AnimSpeed(float value) => animator?.SetFloat(SpeedAnim, value);

    public void Idle()
    {
        AnimSpeed(1f);
        if (animString.Count > 4)
        {
            if (animController is not null) animController.ChangeAnimStateString(animString[4]);
            else animator?.Play(animString[4]);
        }
    }

    public void Hit()
    {
        int n = Engine.Random.Range(2, 5);
        Debug.Log("RND hit : " + n);
        if (animator is null) return;
        animator.SetTrigger("Hit");
        animator.SetInteger("GetHit", n);
    }

    /// <summary>A hit that did not kill: the player's turn is over.</summary>
    public void OnEventHit(Vector3 force) => MinigameManager.Existing?.EndPlayerTurn();

    public void OnEventDeath() { }

    public void SetupEnemyCamera(GameObject spear)
    {
        if (MinigameManager.Existing?.enemyBulletFollowCamera is not { } cam) return;
        cam.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        cam.gameObject.SetActive(true);
        cam.Follow = spear.transform;
        cam.LookAt = spear.transform;
    }
}
