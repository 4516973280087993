using System.Numerics;
using Controller;
using Engine;
using ViewModels;

/// <summary>
/// Turns finger drags into the local rotation of the aim pivot <see cref="FPSmain"/>: smoothed yaw and pitch
/// offsets from a base rotation, within limits, with edge turning near the screen's sides.
/// </summary>
public class FPSController : Behaviour
{
    /// <summary>The live aim component.</summary>
    public static FPSController? fpsController;

    public AimMode aimMode = AimMode.Free;
    /// <summary>This frame's pointer motion ("Mouse X", "Mouse Y").</summary>
    public Vector2 mouseDirection;
    /// <summary>The first-person camera, when the rig has one of its own.</summary>
    public Engine.Camera? FPSCamera;
    /// <summary>The pivot whose local rotation is the aim.</summary>
    public GameObject? FPSmain;
    public float sensitivityXMult = 1f, sensitivityYMult = 1f;
    public float sensitivityX = 15f, sensitivityY = 15f;
    /// <summary>Yaw limits in degrees, and the yaw targets of edge turning.</summary>
    public float minimumX = -360f, maximumX = 360f;
    /// <summary>Pitch limits in degrees.</summary>
    public float minimumY = -60f, maximumY = 60f;
    /// <summary>Smoothing and turning rate.</summary>
    public float Speed = 30f;
    /// <summary>Smoothed yaw and pitch offsets from the base rotation.</summary>
    public float rotationX, rotationY;
    /// <summary>Target offsets the drag accumulates.</summary>
    public float rotationXtemp, rotationYtemp;
    /// <summary>Base local rotation of the pivot to which the offsets apply.</summary>
    public Quaternion originalRotation = Quaternion.Identity;
    /// <summary>Pointer y and x at touch-down: the origin of the dead zone.</summary>
    public float vertical, horizontal;

    /// <summary>Pixels from a screen side within which the view keeps turning towards that side.</summary>
    const float EdgeWidth = 75f;
    /// <summary>Degrees to the right that the vertical-only aim keeps the view turned.</summary>
    public const float VerticalOnlyYaw = 0.6f;
    static readonly Vector3 Left = new(-1f, 0f, 0f);

    protected override void Awake() => fpsController = this;

    protected override void Start()
    {
        FPSCamera ??= GetComponentInChildren<Engine.Camera>();
        if (FPSCamera is not null) FPSCamera.enabled = true;
    }

    protected override void OnDisable()
    {
        rotationX = rotationY = rotationXtemp = rotationYtemp = 0f;
        mouseDirection = Vector2.Zero;
    }

    /// <summary>Zeroes the angles, straightens the rig's own object and clears the pointer motion.</summary>
    public void FpsControllerReset()
    {
        rotationX = rotationY = rotationXtemp = rotationYtemp = 0f;
        transform.rotation = Quaternion.Identity;
        mouseDirection = Vector2.Zero;
    }

    /// <summary>Sets this frame's aim motion directly.</summary>
    public void Aim(Vector2 direction) => mouseDirection = direction;

    /// <summary>Wraps the angle once into [−360, 360], then clamps it to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathf.Clamp(angle, min, max);
    }

    static bool AimAllowed()
    {
        var p = PlayerController.Instance;
        return p is not null && p.isGunControl && (p.shotState & ShotState.FpsisReady) != 0;
    }

    protected override void FixedUpdate()
    {
        if (!AimAllowed() || !Input.GetMouseButtonDown(0)) return;
        var m = Input.mousePosition;
        if (MathF.Abs(m.Y - vertical) > 1f || MathF.Abs(m.X - horizontal) > 1f)
        {
            vertical = m.Y;
            horizontal = m.X;
        }
    }

    protected override void Update()
    {
        if (!AimAllowed() || FPSmain is null) return;
        switch (aimMode)
        {
            case AimMode.VerticalOnly: VerticalAim(); break;
            case AimMode.Free: FreeAim(); break;
        }
    }

    float Smoothing => Mathf.Clamp(Speed * Time.fixedDeltaTime, 0f, 1f);

    void FreeAim()
    {
        var m = Input.mousePosition;
        if (!Input.GetMouseButton(0) || !(MathF.Abs(m.Y - vertical) > 2f || MathF.Abs(m.X - horizontal) > 2f)) return;
        rotationXtemp += mouseDirection.X * sensitivityX * sensitivityXMult;
        rotationYtemp += mouseDirection.Y * sensitivityY * sensitivityYMult;
        float t = Smoothing;
        rotationX = rotationXtemp + (rotationX - rotationXtemp) * t;
        rotationY = rotationYtemp + (rotationY - rotationYtemp) * t;

        var reticle = Crosshair.Instance;
        if (reticle is not null)
        {
            if (mouseDirection.X != 0f) reticle.currentRadius += 1.5f * MathF.Abs(mouseDirection.X);
            else if (mouseDirection.Y > 0f) reticle.currentRadius += 1.5f * MathF.Abs(mouseDirection.Y);
        }

        if (rotationX >= 360f || rotationX <= -360f) rotationX = rotationXtemp = 0f;
        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationXtemp = ClampAngle(rotationXtemp, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        rotationYtemp = ClampAngle(rotationYtemp, minimumY, maximumY);

        var yaw = Rotation.AngleAxis(rotationX, Vector3.UnitY);
        var pitch = Rotation.AngleAxis(rotationY, Left);
        var pivot = FPSmain!.transform;
        var bar = TopBarViewModel.Current;
        if (m.X <= EdgeWidth) EdgeTurn(pivot, minimumX, left: true, bar);
        else if (m.X >= Screen.width - EdgeWidth) EdgeTurn(pivot, maximumX, left: false, bar);
        else
        {
            if (bar is not null) { bar.LeftTouchLine.Value = false; bar.RightTouchLine.Value = false; }
            pivot.localRotation = Rotation.Slerp(pivot.localRotation, originalRotation * yaw * pitch, Time.deltaTime * Speed);
        }
        var e = Rotation.ToEuler(pivot.localRotation);
        pivot.localRotation = Rotation.Euler(e.X, e.Y, 0f);
    }

    void EdgeTurn(Transform pivot, float yawTarget, bool left, Models.TopBarModel? bar)
    {
        if (bar is not null) { bar.LeftTouchLine.Value = left; bar.RightTouchLine.Value = !left; }
        originalRotation = pivot.localRotation;
        var e = Rotation.ToEuler(pivot.localRotation);
        pivot.localRotation = Rotation.Slerp(pivot.localRotation, Rotation.Euler(e.X, yawTarget, e.Z), Time.deltaTime * Speed / 10f);
        var q = pivot.localRotation;
        rotationX = rotationXtemp = q.Y;
        rotationY = rotationYtemp = q.X;
    }

    void VerticalAim()
    {
        var m = Input.mousePosition;
        if (!Input.GetMouseButton(0) || !(MathF.Abs(m.Y - vertical) > 2f)) return;
        rotationYtemp += mouseDirection.Y * sensitivityY * sensitivityYMult;
        rotationY = rotationYtemp + (rotationY - rotationYtemp) * Smoothing;
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        rotationYtemp = ClampAngle(rotationYtemp, minimumY, maximumY);
        var pivot = FPSmain!.transform;
        pivot.localRotation = Rotation.Slerp(pivot.localRotation, originalRotation * Rotation.AngleAxis(rotationY, Left), Time.deltaTime * Speed);
        var e = Rotation.ToEuler(pivot.localRotation);
        pivot.localRotation = Rotation.Euler(e.X, VerticalOnlyYaw, 0f);
    }
}
