using System.Numerics;
using Engine;

/// <summary>
/// Reads the pointer every frame for the aim rig: feeds the drag into <see cref="FPSController"/> and fires
/// through <see cref="GunHanddle.Shoot"/> when the finger lifts.
/// </summary>
public class FPSInputController : Behaviour
{
    /// <summary>The finger is down.</summary>
    public bool touchHold;
    /// <summary>The rig's own audio source.</summary>
    public AudioSource? audiosource;
    /// <summary>The fire entry among the rig's children.</summary>
    public GunHanddle? gunHanddle;
    /// <summary>The aim component of the same object.</summary>
    public FPSController? FPSmotor;
    /// <summary>A running zoom tween, killed when the finger lifts.</summary>
    public Tween? zoomTween;

    protected override void Awake()
    {
        gunHanddle = GetComponentInChildren<GunHanddle>(true);
        FPSmotor = GetComponent<FPSController>();
    }

    protected override void Start()
    {
        audiosource ??= GetComponent<AudioSource>();
        // Registered so that the rig's sounds follow the sound setting.
        if (audiosource is not null) Managers.AudioManager.Existing?.Register(audiosource);
    }

    protected override void Update()
    {
        if (FPSmotor is not null) FPSmotor.mouseDirection = new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"));
        if (Input.GetMouseButton(0)) touchHold = true;
        else if (!touchHold) return;
        if (!Input.GetMouseButtonUp(0)) return;
        touchHold = false;
        if (Input.touchBeganOverUI) return;
        if (zoomTween is not null && zoomTween.IsActive()) zoomTween.Kill(false);
        gunHanddle?.Shoot();
    }
}
