using System.Numerics;
using Engine;

namespace Controller;

/// <summary>
/// Keeps the hero's own head and trunk out of the first-person view. The aim camera sits at the hero's
/// eyes, inside the body the third-person views show, so while the drawing camera is that close the
/// head, hair, torso, armour, hips and legs are not drawn; the arms and whatever the hands hold stay drawn.
/// The body keeps animating throughout, since the bow draw's events come from its clips.
/// </summary>
public class FirstPersonBody : Behaviour
{
    /// <summary>The first-person eye: the aim pivot the aim camera follows.</summary>
    public Transform? eye;
    /// <summary>Closer than this to <see cref="eye"/> the drawing camera counts as looking from inside the hero.</summary>
    public float insideDistance = 0.8f;

    readonly List<MeshRenderer> found = new();
    readonly List<MeshRenderer> hiddenParts = new();
    readonly List<RootController> heroes = new();

    /// <summary>Whether the head and trunk are hidden now.</summary>
    public bool BodyHidden { get; private set; }

    /// <summary>The parts hidden now (empty while the body shows).</summary>
    public IReadOnlyList<MeshRenderer> HiddenParts => hiddenParts;

    protected override void LateUpdate()
    {
        var view = Camera.main;
        bool inside = view is not null && eye is not null
            && Vector3.DistanceSquared(view.transform.position, eye.position) < insideDistance * insideDistance;
        if (inside != BodyHidden) SetHidden(inside);
    }

    protected override void OnDisable()
    {
        if (BodyHidden) SetHidden(false);
    }

    void SetHidden(bool hide)
    {
        BodyHidden = hide;
        if (!hide)
        {
            foreach (var r in hiddenParts)
                if (r.Alive()) r.enabled = true;
            hiddenParts.Clear();
            return;
        }
        // Gathered at each switch: the hero model, its armour and the weapons' mounts change between aims.
        gameObject.GetComponentsInChildren(true, heroes);
        gameObject.GetComponentsInChildren(true, found);
        foreach (var r in found)
        {
            if (!r.enabled || InHand(r.transform)) continue;
            r.enabled = false;
            hiddenParts.Add(r);
        }
    }

    /// <summary>Whether <paramref name="part"/> hangs from an arm of a hero: the arm, the hand, the bow or the spear.</summary>
    bool InHand(Transform part)
    {
        foreach (var hero in heroes)
        {
            if (Arm(hero.bowRoot) is { } left && part.IsChildOf(left)) return true;
            if (Arm(hero.spearRoot) is { } right && part.IsChildOf(right)) return true;
        }
        return false;
    }

    /// <summary>The shoulder pivot above a hand mount (mount, hand, arm).</summary>
    static Transform? Arm(GameObject? mount) => mount?.transform.parent?.parent;
}
