using Engine;

/// <summary>What the crosshair rests on; the reticle's colour and shape follow it.</summary>
public enum CrosshairFocus
{
    None = 0,
    Enemy = 1,
    Explosion = 2,
    Trap = 3,
    MoneyChest = 4,
    Ally = 5,
    Hunter = 6,
}

/// <summary>
/// The aim reticle's state: a spread radius that aiming widens and that recovers to its rest value, the
/// focus (what the crosshair rests on) and whether it is on a target. Drawing it belongs to the HUD layer.
/// </summary>
public class Crosshair : Behaviour
{
    /// <summary>The live reticle.</summary>
    public static Crosshair? Instance;

    /// <summary>Spread radius now, in pixels.</summary>
    public float currentRadius = 20f;
    /// <summary>Radius the spread recovers to.</summary>
    public float restRadius = 20f;
    /// <summary>Widest spread.</summary>
    public float maxRadius = 60f;
    /// <summary>Pixels per second of recovery.</summary>
    public float recoverSpeed = 60f;
    /// <summary>What the crosshair rests on.</summary>
    public CrosshairFocus focus;
    /// <summary>The last crosshair test hit a target.</summary>
    public bool onTarget;
    /// <summary>Weapon in hand as the reticle shows it: 1 spear, 0 bow.</summary>
    public int weaponType;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Told every frame while aiming: on target or not, and the weapon type (1 spear, 0 bow).</summary>
    public void SetTarget(bool target, int weapon)
    {
        onTarget = target;
        weaponType = weapon;
        if (!target) focus = CrosshairFocus.None;
    }

    protected override void Update()
    {
        if (currentRadius > maxRadius) currentRadius = maxRadius;
        currentRadius = Mathf.MoveTowards(currentRadius, restRadius, recoverSpeed * Time.unscaledDeltaTime);
    }
}
