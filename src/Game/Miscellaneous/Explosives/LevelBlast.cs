using System.Numerics;
using Engine;
using Managers;
using Models;
using ViewModels;

namespace Miscellaneous;

/// <summary>
/// What the level's blasts share: the level root things are moved under, the key a blast pays, and the push
/// that throws loose bodies.
/// </summary>
public static class LevelBlast
{
    /// <summary>The current level's root, or null outside a level.</summary>
    public static Transform? LevelRoot
    {
        get
        {
            var level = LevelManager.Instance?.CurrentLevel;
            return level.Alive() ? level!.transform : null;
        }
    }

    /// <summary>Moves <paramref name="t"/> under the level root (kept where it is when there is no level).</summary>
    public static void ToLevel(Transform t)
    {
        var root = LevelRoot;
        if (root is not null && t.parent != root) t.SetParent(root, true);
    }

    /// <summary>One saved key: the hero's count, the top bar's counter and its label follow, and a key icon flies.</summary>
    public static void PayKey()
    {
        PlayerData.Bagount = PlayerData.AddCurrency(PlayerData.Bagount, 1);
        if (Controller.PlayerController.Existing is { } hero) hero.bagCount = PlayerData.Bagount;
        if (TopBarViewModel.Current is { } bar) bar.Bag.Value = PlayerData.Bagount;
        var label = Brasko.Core.UIModule.Get<TopBarViewModel>()?.View?.BagView?.count;
        if (label is not null) label.text = PlayerData.Bagount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        AsBulletHiter.Icons(1, CoinManager.StateImage.key, false);
    }

    /// <summary>The first outline on <paramref name="go"/> or its children, switched off.</summary>
    public static void HideOutline(GameObject go)
    {
        var o = go.GetComponentInChildren<Outline>(true);
        if (o is not null) o.OutlineWidth = 0f;
    }

    /// <summary>
    /// A barrel's or tank's blast: every body on <paramref name="layerMask"/> within <paramref name="radius"/>
    /// is freed and thrown; the chain members caught in it are set off.
    /// </summary>
    public static void ChainBlast(Vector3 centre, float radius, float force, int layerMask, GameObject self)
    {
        foreach (var c in Physics.OverlapSphere(centre, radius, layerMask))
        {
            if (c.gameObject == self || !c.gameObject.Alive()) continue;
            var body = c.attachedRigidbody;
            if (body is not null && !c.CompareTag("Player"))
            {
                c.isTrigger = false;
                ToLevel(body.transform);
                body.isKinematic = false;
                body.AddExplosionForce(force * 50f, centre, radius);
            }
            if (c.CompareTag("GasTank") && c.GetComponentInParent<GasTankScript>() is { } tank && !tank.isHit)
            {
                tank.isHit = true;
                tank.explosionTimer = 0.05f;
            }
            if (c.CompareTag("ExplosiveBarrel") && c.GetComponentInParent<ExplosiveBarrelScript>() is { } barrel)
                barrel.explode = true;
        }
    }

    /// <summary>The blast effect from the pool at <paramref name="at"/>, placed as its child and then left in the level; back in the pool after 5 s.</summary>
    public static GameObject? Effect(IReadOnlyList<GameObject> effects, Transform at)
    {
        if (effects.Count == 0 || effects[0] is not { } template) return null;
        var fx = AsBulletHiter.SpawnEffect(template, at.position, Quaternion.Identity, at, 5f);
        fx.transform.localPosition = Vector3.Zero;
        fx.transform.SetParent(LevelRoot, true);
        return fx;
    }

    /// <summary>
    /// One collider caught by an explosive object's or a machine's blast: a stuck arrow loses its collider (and
    /// nothing more happens to it, false); a loose body (not the hero's) turns solid, is thrown and noted.
    /// </summary>
    public static bool Throw(Collider c, float power, Vector3 centre, float radiusexp, List<GameObject> thrown, GameObject? self)
    {
        if (c.CompareTag("As_Arrow")) { c.enabled = false; return false; }
        var body = c.attachedRigidbody;
        if (body is not null && !body.CompareTag("Player") && body.gameObject != self)
        {
            c.isTrigger = false;
            body.GetComponent<ExplosionObjects>()?.ExplodeSelfOnly();
            body.isKinematic = false;
            body.AddExplosionForce(power, centre, radiusexp);
            thrown.Add(body.gameObject);
            HideOutline(body.gameObject);
        }
        if (c.GetComponent<Hit_Box>() is not null) ToLevel(c.transform);
        return true;
    }

    /// <summary>A copy of <paramref name="template"/> under the level root at the given placement, when one is set.</summary>
    public static GameObject? Leave(GameObject? template, Vector3 position, Quaternion rotation, float lifetime)
    {
        if (template is null) return null;
        var copy = EngineObject.Instantiate(template, position, rotation, LevelRoot);
        copy.SetActive(true);
        if (lifetime > 0f) EngineObject.Destroy(copy, lifetime);
        return copy;
    }
}
