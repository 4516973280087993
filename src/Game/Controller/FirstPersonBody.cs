using System.Numerics;
using Engine;

namespace Controller;

/// <summary>
/// Keeps the hero's own head and trunk out of the first-person view. The aim camera sits at the hero's
/// eyes, inside the body the third-person views show, so while the drawing camera is that close the
/// whole body is not drawn, and the weapon groups are held where a player's weapon sits in a first-person view:
/// the bow upright and canted in the lower left with its arrow pointing at the aim, the spear's head below and
/// right of the crosshair with its shaft running out of the lower right corner. Nothing of either stands over
/// the crosshair. The body keeps animating throughout, since the bow draw's events come from its clips; once
/// the camera leaves the eye, the groups go back into the hands.
/// </summary>
public class FirstPersonBody : Behaviour
{
    /// <summary>The first-person eye: the aim pivot the aim camera follows.</summary>
    public Transform? eye;
    /// <summary>Closer than this to <see cref="eye"/> the drawing camera counts as looking from inside the hero.</summary>
    public float insideDistance = 0.8f;

    /// <summary>The bow and spear groups the hands hold (the arrow rides in the bow group).</summary>
    public Transform? bowGroup, spearGroup;

    /// <summary>
    /// Where the bow's grip and the spear's head are held: x and y as shares of the screen from its centre (right,
    /// up), z in metres ahead of the eye. Held at shares, they stay in place as the aim zooms.
    /// </summary>
    public static readonly Vector3 BowInView = new(-0.32f, -0.22f, 0.6f), SpearHeadInView = new(0.17f, -0.27f, 1.3f);
    /// <summary>The spear's heading in the eye's frame: ahead, rising towards the crosshair, so it reads as a spear and not as its butt.</summary>
    static readonly Vector3 SpearAhead = Vector3.Normalize(new Vector3(-0.15f, 0.35f, 1f));
    /// <summary>The field of view the weapons' sizes are made for; a zoomed view shows them as large.</summary>
    const float UnzoomedFov = 60f;
    /// <summary>The bow's lean to the left, in degrees, and its size in view (the full bow would fill the view this close).</summary>
    public const float BowCant = 22f, BowScale = 0.4f;
    /// <summary>The point ahead of the eye the held weapons point at.</summary>
    static readonly Vector3 AimInView = new(0f, 0f, 30f);
    /// <summary>The spear head's centre in the spear group's frame (the grip offset plus the head's place on the spear).</summary>
    public Vector3 spearHeadInGroup = new(0f, 0f, 1.45f);

    readonly List<MeshRenderer> found = new();
    readonly List<MeshRenderer> hiddenParts = new();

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
        if (BodyHidden) HoldInView(eye!, view!);
        if (BodyHidden) ShowOnly(PlayerController.Instance is { currentGunType: Enumerations.Enumerations.ItemCategory.Spear } ? spearGroup : bowGroup);
    }

    /// <summary>Places the weapon groups in the eye's frame (after the clips have posed the hands this frame).</summary>
    void HoldInView(Transform eye, Camera view)
    {
        var look = eye.rotation;
        float tan = MathF.Tan(view.fieldOfView * 0.5f * Mathf.Deg2Rad);
        // Sized to the zoom: a narrower view would magnify them.
        float zoom = tan / MathF.Tan(UnzoomedFov * 0.5f * Mathf.Deg2Rad);
        float aspect = (float)Screen.width / Screen.height;
        Vector3 InView(Vector3 share) => eye.TransformPoint(new Vector3(share.X * 2f * tan * aspect * share.Z, share.Y * 2f * tan * share.Z, share.Z));
        if (bowGroup is not null)
        {
            var at = InView(BowInView);
            var ahead = Vector3.Normalize(eye.TransformPoint(AimInView) - at);
            var up = Vector3.Transform(Vector3.UnitY, look * Rotation.AngleAxis(BowCant, Vector3.UnitZ));
            bowGroup.SetPositionAndRotation(at, Rotation.LookRotation(ahead, up));
            bowGroup.localScale = Vector3.One * (BowScale * zoom / Lossy(bowGroup.parent));
        }
        if (spearGroup is not null)
        {
            var head = InView(SpearHeadInView);
            var ahead = Vector3.Transform(SpearAhead, look);
            var rotation = Rotation.LookRotation(ahead, Vector3.Transform(Vector3.UnitY, look));
            spearGroup.localScale = Vector3.One * (zoom / Lossy(spearGroup.parent));
            spearGroup.SetPositionAndRotation(head - Vector3.Transform(spearHeadInGroup * zoom, rotation), rotation);
        }
    }

    readonly List<MeshRenderer> weaponParts = new();
    readonly List<MeshRenderer> offWeapon = new();
    Transform? shownWeapon;

    /// <summary>Of the two held weapons, only <paramref name="inHand"/> is drawn while the view is the eye's.</summary>
    void ShowOnly(Transform? inHand)
    {
        if (inHand == shownWeapon) return;
        RestoreOffWeapon();
        shownWeapon = inHand;
        var other = inHand == bowGroup ? spearGroup : bowGroup;
        if (other is null) return;
        other.gameObject.GetComponentsInChildren(true, weaponParts);
        foreach (var r in weaponParts)
        {
            if (!r.enabled) continue;
            r.enabled = false;
            offWeapon.Add(r);
        }
    }

    void RestoreOffWeapon()
    {
        foreach (var r in offWeapon)
            if (r.Alive()) r.enabled = true;
        offWeapon.Clear();
        shownWeapon = null;
    }

    static float Lossy(Transform? parent) => parent is null ? 1f : MathF.Max(1e-4f, parent.lossyScale.Y);

    /// <summary>The groups back in the hands' mounts, as the rig mounts them.</summary>
    void BackInHands()
    {
        RestoreOffWeapon();
        IntoMount(bowGroup);
        IntoMount(spearGroup);
    }

    static void IntoMount(Transform? group)
    {
        if (group is null) return;
        group.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        group.localScale = Vector3.One;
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
            BackInHands();
            foreach (var r in hiddenParts)
                if (r.Alive()) r.enabled = true;
            hiddenParts.Clear();
            return;
        }
        // Gathered at each switch: the hero model and its armour change between aims.
        gameObject.GetComponentsInChildren(true, found);
        foreach (var r in found)
        {
            if (!r.enabled || Held(r.transform)) continue;
            r.enabled = false;
            hiddenParts.Add(r);
        }
    }

    /// <summary>Whether <paramref name="part"/> belongs to a held weapon (the bow, its arrow, the spear).</summary>
    bool Held(Transform part) =>
        (bowGroup is not null && part.IsChildOf(bowGroup)) || (spearGroup is not null && part.IsChildOf(spearGroup));
}
