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
    /// is freed and thrown; the chain members caught in it are set off. Returns the thrown objects.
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
